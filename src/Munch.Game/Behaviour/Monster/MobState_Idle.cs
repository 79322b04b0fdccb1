using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;

namespace Munch.Game.Behaviour.Monster;

/// <summary>A monster standing where it rose: no move, the idle clip.</summary>
public class MobState_Idle(MonsterEntity _entity) : EntityFsm(_entity)
{
    protected float m_idleTime;
    protected float m_maxIdleTime;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        m_idleTime = 0f;
        m_maxIdleTime = 0f;
        m_entity.getMover?.Stop();
        ActionMgr.Instance.IdleAction(m_entity);
    }

    public override void SetMsg(MsgBase _msg) { }
}
