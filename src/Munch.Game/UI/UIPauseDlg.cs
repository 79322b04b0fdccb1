using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;

namespace Munch.Game.UI;

/// <summary>
/// The pause over a running stage: the stage logic and the spawners stand while it is open; resume (or the
/// back key) closes it, the menu button leaves the stage for the main menu. The settings change at once and
/// are saved: the music and effect volumes apart, the mute toggle (off mutes both, on brings back the
/// default volumes), the text language (every table text on the screens is shown again in it) and the
/// marks over prey.
/// </summary>
public class UIPauseDlg : UIDlgActiveBase
{
    public UIButton? btnReplay;
    public UIButton? btnMenu;
    public UIToggle? toggleSound;
    public UISlider? sliderBgm;
    public UISlider? sliderSound;
    public UIButton? btnLanguage;
    public UIToggle? togglePreyCue;

    /// <summary>The order the language button steps through.</summary>
    private static readonly eLANGUAGE[] s_languages = [eLANGUAGE.korean, eLANGUAGE.japanese, eLANGUAGE.english, eLANGUAGE.chinese];

    // Set while the controls are brought in line with the settings, so that doing so changes none.
    private bool m_isShowing;

    public override void AwakeLogic()
    {
        base.AwakeLogic();
        btnReplay?.Click.AddListener(OnClickRePlay);
        btnMenu?.Click.AddListener(OnClickMenu);
        toggleSound?.ValueChanged.AddListener(() => OnChangeSound(toggleSound.IsOn));
        sliderBgm?.ValueChanged.AddListener(() => OnChangeVolume(sliderBgm.Value, isBgm: true));
        sliderSound?.ValueChanged.AddListener(() => OnChangeVolume(sliderSound.Value, isBgm: false));
        btnLanguage?.Click.AddListener(OnClickLanguage);
        togglePreyCue?.ValueChanged.AddListener(() => OnChangePreyCue(togglePreyCue.IsOn));
    }

    public override void Open()
    {
        base.Open();
        GameLogicMgr.Instance.SetPause(true);
        SpawnManager.Instance?.SetPause(true);
        SoundMgr.Instance.PauseBGM(true);
        ShowSettings();
    }

    /// <summary>Sets the controls to the stored settings without changing any.</summary>
    public void ShowSettings()
    {
        m_isShowing = true;
        float bgm = GamePreferences.Bgm;
        float sound = GamePreferences.Sound;
        if (toggleSound is not null)
        {
            toggleSound.IsOn = bgm > 0f || sound > 0f;
        }
        if (sliderBgm is not null)
        {
            sliderBgm.Value = bgm;
        }
        if (sliderSound is not null)
        {
            sliderSound.Value = sound;
        }
        if (togglePreyCue is not null)
        {
            togglePreyCue.IsOn = GamePreferences.PreyCue;
        }
        m_isShowing = false;
    }

    public override void Close()
    {
        base.Close();
        GameLogicMgr.Instance.SetPause(false);
        SpawnManager.Instance?.SetPause(false);
        SoundMgr.Instance.PauseBGM(false);
    }

    public override void OnBackKey() => OnClickRePlay();

    public void OnClickRePlay()
    {
        SoundMgr.Instance.PlayBtnSound();
        Close();
    }

    /// <summary>
    /// Leaves the stage for the main menu. The stage's gold so far is banked and saved, and the stage is
    /// stopped, so that the creature's removal does not end it behind the menu with a hidden result.
    /// </summary>
    public void OnClickMenu()
    {
        SoundMgr.Instance.PlayBtnSound();
        Close();
        SoundMgr.Instance.StopBGM();
        if (GameBaseSystem.Instance?.GetComponent<GameLogic>() is { } logic)
        {
            logic.m_isPause = true;
        }
        var stage = GameLogicMgr.Instance;
        var info = GameInfoMgr.Instance;
        info.gameData.AddGold(Math.Max(0L, stage.getGold));
        stage.SetGold(0);
        info.SaveData();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
    }

    public static void OnClickSound(bool _isOn) => UIMainDlg.OnClick_Sound(_isOn);

    private void OnChangeSound(bool _isOn)
    {
        if (m_isShowing)
        {
            return;
        }
        OnClickSound(_isOn);
        ShowSettings();
    }

    private void OnChangeVolume(float _volume, bool isBgm)
    {
        if (m_isShowing)
        {
            return;
        }
        if (isBgm)
        {
            SoundMgr.Instance.SetBgmVolume(_volume, true);
        }
        else
        {
            SoundMgr.Instance.SetEffectSoundVolume(_volume, true);
        }
        ShowSettings();
    }

    private void OnChangePreyCue(bool _isOn)
    {
        if (m_isShowing)
        {
            return;
        }
        GamePreferences.PreyCue = _isOn;
        GamePreferences.Save();
    }

    /// <summary>Steps to the next language, stores it and shows every table text again in it.</summary>
    public void OnClickLanguage()
    {
        SoundMgr.Instance.PlayBtnSound();
        if (TableMgr.Instance.stringTable is not { } table)
        {
            return;
        }
        int at = Array.IndexOf(s_languages, table.getStringType);
        table.SetStringType(s_languages[(at + 1) % s_languages.Length]);
        var objects = SceneObject.Runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            objects[i].GetComponent<UIShowText>()?.ResetText();
        }
    }
}
