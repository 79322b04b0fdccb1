using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;

namespace Munch.Game.Behaviour.User;

/// <summary>Standing: the idle clip eases from the move speed back to normal speed, and the shadow follows the ground.</summary>
public class UserState_Idle(UserEntity _entity) : UserFsm(_entity)
{
    protected readonly TargetValue m_idelAniSpeed = new();

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        m_entity.getMover?.Stop();
        ActionMgr.Instance.IdleAction(m_entity);
        m_idelAniSpeed.SetValue(m_entity.moveAniSpeed);
        m_idelAniSpeed.SetTarget(1f);
        m_idelAniSpeed.SetSpeed(1f);
    }

    public override void Update()
    {
        base.Update();
        CheckShadow();
        if (m_idelAniSpeed.isMoveing)
        {
            m_idelAniSpeed.Update();
            m_entity.getAnimation?.SetAniSpeed(m_idelAniSpeed.getValue);
        }
    }

    public override void SetMsg(MsgBase _msg) { }
}
