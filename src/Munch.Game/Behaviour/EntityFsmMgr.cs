using Munch.Game.Core;
using Munch.Game.Entity;

namespace Munch.Game.Behaviour;

/// <summary>The state machine of one entity; its states are registered by the entity's creation.</summary>
public class EntityFsmMgr(EntityBase _entity) : FsmMgr<eENTITY_FSM>
{
    protected readonly EntityBase m_entity = _entity;

    public EntityBase getEntity => m_entity;

    /// <summary>The current state is one of the bite's three.</summary>
    public bool isHitting => m_curState is eENTITY_FSM.READY_HIT or eENTITY_FSM.HIT or eENTITY_FSM.END_HIT;

    public override void SetMsg(MsgBase _msg) => m_curFsm?.SetMsg(_msg);
}
