using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Stage;

/// <summary>The stage's first frame: it asks for play on its first update.</summary>
public class GameLogicReady : BaseFsm
{
    protected float m_time;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        m_time = 0f;
    }

    public override void Update()
    {
        m_time += Time.DeltaTime;
        if (m_time >= 0f)
        {
            GameLogicMgr.Instance.getLogicMgr.SetState(eLOGIC_STATE.play);
        }
    }
}
