using Munch.Game.Core;
using Munch.Game.Entity;

namespace Munch.Game.Behaviour.User;

/// <summary>Frozen by ice: no move and the clip held until the stun ends.</summary>
public class UserState_Stun(UserEntity _entity) : UserFsm(_entity)
{
    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        m_entity.getMover?.Stop();
        m_entity.getAnimation?.SetPause(true);
    }

    public override void End()
    {
        base.End();
        m_entity.getAnimation?.SetPause(false);
    }
}
