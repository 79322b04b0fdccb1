using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;

namespace Munch.Game.Behaviour.User;

/// <summary>The frame between choosing the prey and biting it: the creature turns to it, then bites if it is still alive.</summary>
public class UserState_HitReady(UserEntity _entity) : UserFsm(_entity)
{
    protected MonsterEntity? m_monsterEntity;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        m_monsterEntity = null;
        var target = m_entity.getEntityAttack?.targetEntity;
        if (target.Exists())
        {
            m_entity.getMover?.SetTargetRot(target.getMover?.getPos ?? target.Transform.Position);
            m_monsterEntity = target as MonsterEntity;
        }
    }

    public override void Update()
    {
        base.Update();
        m_entity.SetState(EntityBase.IsLife(m_monsterEntity) ? eENTITY_FSM.HIT : eENTITY_FSM.IDLE);
    }
}
