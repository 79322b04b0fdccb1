using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>The play screen's pause button; the back key, the pause key and the pad's Start press it while the stage is in play.</summary>
public class UIPauseBtn : MonoBase
{
    public UIButton? btnPause;

    public UIDlgActiveBase? pauseDlg;

    public override void AwakeLogic() => btnPause?.Click.AddListener(OnClickPause);

    public override void UpdateLogic()
    {
        // over the result the button would do nothing: it steps aside
        bool shown = UIPlayDlg.Instance?.resultDlg is not { isOpenDlg: true };
        if (btnPause is not null && btnPause.SceneObject.ActiveSelf != shown)
        {
            btnPause.SceneObject.SetActive(shown);
        }
        if (UICanvas.TakeBack(this))
        {
            OnClickPause();
        }
        else if (Input.GetKeyDown(KeyBindings.Get(KeyAction.Pause)) || Input.GetPadButtonDown(PadButton.Start))
        {
            OnPauseKey();
        }
    }

    /// <summary>The pause key: pauses, or resumes from the pause dialog (not from the settings over it).</summary>
    public void OnPauseKey()
    {
        if (pauseDlg is UIPauseDlg { isOpenDlg: true } pause)
        {
            if (pause.settingsDlg is not { isOpenDlg: true })
            {
                pause.OnClickRePlay();
            }
            return;
        }
        OnClickPause();
    }

    /// <summary>Opens the pause dialog while a stage is in play and neither it nor the result is open.</summary>
    public void OnClickPause()
    {
        var play = UIPlayDlg.Instance;
        if (pauseDlg is null || pauseDlg.isOpenDlg || (play?.resultDlg is { isOpenDlg: true }))
        {
            return;
        }
        if (GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play && GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.play)
        {
            pauseDlg.Open();
        }
    }
}
