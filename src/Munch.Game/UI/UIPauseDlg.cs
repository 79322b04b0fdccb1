using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// The pause over a running stage: the stage logic and the spawners stand while it is open; resume (or the
/// back key) closes it, the menu button leaves the stage for the main menu.
/// </summary>
public class UIPauseDlg : UIDlgActiveBase
{
    public UIButton? btnReplay;
    public UIButton? btnMenu;
    public UIToggle? toggleSound;

    public override void AwakeLogic()
    {
        base.AwakeLogic();
        btnReplay?.Click.AddListener(OnClickRePlay);
        btnMenu?.Click.AddListener(OnClickMenu);
        toggleSound?.ValueChanged.AddListener(() => OnClickSound(toggleSound.IsOn));
    }

    public override void Open()
    {
        base.Open();
        GameLogicMgr.Instance.SetPause(true);
        SpawnManager.Instance?.SetPause(true);
        SoundMgr.Instance.PauseBGM(true);
        if (toggleSound is not null)
        {
            toggleSound.IsOn = GamePreferences.Bgm > 0f;
        }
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
}
