using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// The end of a stage: the stage's gold goes into the wallet and is saved, the score shows, and the menu
/// button (or Enter or Space) leads back to the main menu.
/// </summary>
public class UIResultDlg : UIDlgActiveBase
{
    public UILabel? textScore;

    public UIImage? btnMenu;

    private long m_openFrame = -1;

    public override void Open()
    {
        base.Open();
        m_openFrame = Time.FrameCount;
        var info = GameInfoMgr.Instance;
        info.gameData.AddGold(Math.Max(0L, GameLogicMgr.Instance.getGold));
        info.SaveData();
        if (textScore is not null)
        {
            textScore.Text = MathUtil.GetlongGoldString(info.gameData.getScore);
        }
    }

    public override void UpdateLogic()
    {
        // The key or press that opened a screen in this frame is not also taken as its answer.
        if (Time.FrameCount == m_openFrame)
        {
            return;
        }
        if (UIPointer.IsPressedOn(btnMenu) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            OnClickMenu();
        }
    }

    public void OnClickMenu()
    {
        Close();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
    }
}
