using Munch.Engine;
using Munch.Game.Entity;

namespace Munch.Game.Behaviour.User;

/// <summary>
/// Half a second of recovery after a bite; then back to standing or running, or into the level-up show
/// when the bite raised the creature's level.
/// </summary>
public class UserState_HitEnd(UserEntity _entity, UserState_Hit _hit) : UserFsm(_entity)
{
    public const float RecoverTime = 0.5f;

    protected float m_time;
    private readonly UserState_Hit m_hit = _hit;

    public override void Enter(Munch.Game.Core.MsgBase? _msg)
    {
        base.Enter(_msg);
        m_time = 0f;
    }

    public override void Update()
    {
        base.Update();
        m_time += Time.DeltaTime;
        if (m_time <= RecoverTime)
        {
            return;
        }
        if (m_hit.isLevelUp)
        {
            m_hit.ClearLevelUp();
            m_entity.SetState(eENTITY_FSM.LEVEL_UP);
            return;
        }
        m_entity.SetState(m_entity.isMoveStop ? eENTITY_FSM.IDLE : eENTITY_FSM.RUN);
    }
}
