using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Game.Behaviour.Ai;

/// <summary>
/// Times a bite: once the owner's clock (frame time at the speed of its move animation) reaches the hit
/// time, the hit action runs, once per entry. A target that is busy, being eaten, stunned or out of
/// reach before then makes the bite a miss and sends the owner back to idle.
/// </summary>
public class AiHit(EntityBase _entity) : AiBase(_entity)
{
    /// <summary>Seconds past the clip's length (or the hit time) after which a bite whose clip never reports its end ends anyway.</summary>
    public const float HangMargin = 0.5f;

    /// <summary>The slowest move animation speed: the bite's clock runs at least this fast.</summary>
    public const float MinAniSpeed = 0.7f;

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

    /// <summary>
    /// The bite's skill: the owner's first skill becomes its current one and the hit action of its record
    /// starts on <paramref name="_logic"/>; that record, or none without a skill, a record or an action.
    /// </summary>
    public static ActionRecord? BeginSkill(EntityAttack? _attack, ActionLogic _logic)
    {
        ArgumentNullException.ThrowIfNull(_logic);
        if (_attack is not null && _attack.skillList.Count > 0)
        {
            _attack.SetCurSkill(_attack.skillList[0]);
        }
        var skill = _attack?.curSkill?.getRecord;
        var record = skill is null ? null : TableMgr.Instance.actionTable?.GetRecord(skill.hitActionIdx);
        _logic.Begin(record);
        return record;
    }

    /// <summary>A missing clip or action never reports its end: a bite ends after its clip or its hit time, and a margin.</summary>
    public static float HangTime(float _clip, float _hitTime) => MathF.Max(_clip, _hitTime / MinAniSpeed) + HangMargin;
}
