using Munch.Game.Core;
using Munch.Game.Records;
using Munch.Game.UI;

namespace Munch.Game.Stage;

/// <summary>The stage has ended: the spawner stops and the result dialog decides what follows.</summary>
public class GameLogicResult : BaseFsm
{
    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        SpawnManager.Instance?.SetPause(true);
        // A stage left for the menu ends in a result too, behind the menu: only a life lost in play is a run.
        if (GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.play)
        {
            var logic = GameLogicMgr.Instance;
            RecordsMgr.Instance.OnRunEnded(GameInfoMgr.Instance.gameData.getScore, GameInfoMgr.Instance.userData.getSelectUserIdx, logic.getMapRecord?.index ?? 0);
        }
        var result = UIPlayDlg.Instance?.resultDlg;
        if (result is not null && !result.isOpenDlg)
        {
            result.Open();
        }
    }
}
