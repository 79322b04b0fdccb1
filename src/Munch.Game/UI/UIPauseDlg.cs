using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Services;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// The pause over a running stage: the stage logic and the spawners stand while it is open; resume (the back
/// key or the pause key) closes it, the menu button leaves the stage for the main menu. The settings button
/// opens the settings dialog over it; the sound switch stays here as the quick way to silence the game, and
/// shows what the settings dialog shows.
/// </summary>
public class UIPauseDlg : UIDlgActiveBase
{
    public UIButton? btnReplay;
    public UIButton? btnMenu;
    public UIToggle? toggleSound;
    public UIButton? btnSettings;
    public UISettingsDlg? settingsDlg;

    // Set while the controls are brought in line with the settings, so that doing so changes none.
    private bool m_isShowing;

    public override void AwakeLogic()
    {
        base.AwakeLogic();
        btnReplay?.Click.AddListener(OnClickRePlay);
        btnMenu?.Click.AddListener(OnClickMenu);
        toggleSound?.ValueChanged.AddListener(() => OnChangeSound(toggleSound.IsOn));
        btnSettings?.Click.AddListener(OnClickSettings);
        if (settingsDlg is not null)
        {
            settingsDlg.onClose = ShowSettings;
        }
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
        toggleSound?.SetIsOnWithoutNotify(SoundMgr.Instance.isSoundOn);
        m_isShowing = false;
    }

    public override void Close()
    {
        settingsDlg?.Close();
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

    public void OnClickSettings()
    {
        SoundMgr.Instance.PlayBtnSound();
        settingsDlg?.Open();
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
}
