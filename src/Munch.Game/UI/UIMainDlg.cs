using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>The main menu, shown over the loaded stage scene: its start button (or Enter or Space) starts a fresh run.</summary>
public class UIMainDlg : UIDlgActiveBase
{
    public UIImage? btnStart;

    private long m_openFrame = -1;

    public override void Open()
    {
        base.Open();
        m_openFrame = Time.FrameCount;
    }

    public override void UpdateLogic()
    {
        // The key or press that brought the menu back in this frame does not start a run.
        if (Time.FrameCount == m_openFrame)
        {
            return;
        }
        if (UIPointer.IsPressedOn(btnStart) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            OnClickStart();
        }
    }

    /// <summary>A fresh run on the selected character's home map.</summary>
    public void OnClickStart()
    {
        Close();
        GameLogicMgr.Instance.SetGameInit();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
    }
}
