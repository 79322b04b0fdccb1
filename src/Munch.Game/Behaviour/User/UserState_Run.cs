using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;

namespace Munch.Game.Behaviour.User;

/// <summary>Running while the stick is held; the stage logic moves the creature.</summary>
public class UserState_Run(UserEntity _entity) : UserFsm(_entity)
{
    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        ActionMgr.Instance.RunAction(m_entity, m_entity.moveAniSpeed);
    }

    public override void Update()
    {
        base.Update();
        CheckShadow();
    }
}
