/*
 * Starts the failed action on entry and requests no other state, so leaving it takes a request
 * from elsewhere.
 */
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;

namespace Munch.Game.Behaviour.User;

/// <summary>The failed pose.</summary>
public class UserState_Failed(UserEntity _entity) : UserFsm(_entity)
{
    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        ActionMgr.Instance.FailedAction(m_entity);
    }
}
