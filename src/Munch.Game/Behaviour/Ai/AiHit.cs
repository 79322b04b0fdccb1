using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Ai;

/// <summary>
/// Times a bite: once the owner's clock (frame time at the speed of its move animation) reaches the hit
/// time, the hit action runs, once per entry. A target that is busy, being eaten, stunned or out of
/// reach before then makes the bite a miss and sends the owner back to idle.
/// </summary>
public class AiHit(EntityBase _entity) : AiBase(_entity)
{
    protected System.Action? m_hitAction;
    protected float m_fHitStartTime;
    protected float m_fHitTime;
    protected bool m_isHited;

    public bool isHited => m_isHited;

    public bool isMiss { get; protected set; }

    public float getHitStartTime => m_fHitStartTime;

    public void SetHitAction(System.Action? _callback) => m_hitAction = _callback;

    public void SetHitTime(float _seconds) => m_fHitStartTime = _seconds;

    public override void Enter()
    {
        base.Enter();
        m_isHited = false;
        m_fHitTime = 0f;
        isMiss = false;
        if (m_Entity.Exists() && m_Entity.getRecord?.entityType == eENTITY_TYPE.MONSTER)
        {
            m_Entity.getMover?.Stop();
        }
    }

    public override void Update()
    {
        base.Update();
        if (!m_Entity.Exists() || m_isHited || m_Entity.getEntityAttack?.targetEntity is not { } target)
        {
            return;
        }
        if (isMiss)
        {
            return;
        }
        float reach = (target.getAttackDistance) + (2f * m_Entity.getAttackDistance);
        var ownerPos = m_Entity.getMover?.getPos ?? m_Entity.Transform.Position;
        var targetPos = target.Exists() ? target.getMover?.getPos ?? target.Transform.Position : ownerPos;
        if (target.IsState(eENTITY_FSM.BE_HIT) || target.isHitState || target.IsCurState(eENTITY_FSM.STUN)
            || MathUtil.GetDistance(ownerPos, targetPos) > reach)
        {
            isMiss = true;
            m_Entity.SetState(eENTITY_FSM.IDLE);
            return;
        }
        m_fHitTime += Time.DeltaTime * m_Entity.moveAniSpeed;
        if (m_fHitTime >= m_fHitStartTime)
        {
            m_hitAction?.Invoke();
            m_isHited = true;
        }
    }
}
