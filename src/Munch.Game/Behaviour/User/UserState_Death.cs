using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;

namespace Munch.Game.Behaviour.User;

/// <summary>Dying: the fall clip plays and the buffs end; the stage logic sees the creature is no longer alive.</summary>
public class UserState_Death(UserEntity _entity) : UserFsm(_entity)
{
    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        ActionMgr.Instance.DeathAction(m_entity);
        m_entity.getBuffMgr?.ClearBuffList();
    }
}
