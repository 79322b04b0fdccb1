using Munch.Game.Core;
using Munch.Game.UI;

namespace Munch.Game.Stage;

/// <summary>The stage has ended: the spawner stops and the result dialog decides what follows.</summary>
public class GameLogicResult : BaseFsm
{
    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        SpawnManager.Instance?.SetPause(true);
        var result = UIPlayDlg.Instance?.resultDlg;
        if (result is not null && !result.isOpenDlg)
        {
            result.Open();
        }
    }
}
