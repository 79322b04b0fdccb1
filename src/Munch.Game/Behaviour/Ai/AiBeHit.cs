using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Ai;

/// <summary>
/// Being eaten: the owner stops, hangs at the biter's <c>attack</c> point and shrinks within a hundredth
/// of a second to at most 70% of the biter's size, until the biter deletes it. Should the biter vanish
/// first, the owner gets its size back and returns to idle.
/// </summary>
public class AiBeHit(EntityBase _entity) : AiBase(_entity)
{
    /// <summary>The owner ends at most this share of the biter's size.</summary>
    public const float BiterSizeRate = 0.7f;

    public const float ShrinkSpeed = 100f;

    /// <summary>The owner hangs this share of its size below the biter's attack point.</summary>
    public const float HangRate = 0.6f;

    protected Vector3 m_posRevision;
    protected readonly TargetValue m_targetValue = new();
    private EntityBase? m_biter;
    private float m_orgSize;
    private bool m_isReleased;

    public TargetValue getTargetValue => m_targetValue;

    public override void Enter()
    {
        base.Enter();
        m_biter = null;
        m_isReleased = false;
        if (!m_Entity.Exists())
        {
            return;
        }
        m_Entity.getMover?.Stop();
        var model = m_Entity.getModel;
        model?.SetShowDust(false);
        model?.SetShowShadow(false);
        ActionMgr.Instance.BeHitAction(m_Entity);
        var biter = m_Entity.getEntityAttack?.HitEntity;
        float size = model?.getSize ?? 0f;
        m_orgSize = model?.getOrgSize ?? 0f;
        if (biter.Exists())
        {
            m_biter = biter;
            m_posRevision = -Vector3.UnitY * size * HangRate;
            m_targetValue.SetValue(size);
            m_targetValue.SetTarget(MathF.Min(size, BiterSizeRate * (biter.getModel?.getSize ?? 0f)));
            m_targetValue.SetSpeed(ShrinkSpeed);
        }
        else
        {
            m_targetValue.SetValue(m_orgSize);
            m_targetValue.SetTarget(m_orgSize);
        }
    }

    public override void Update()
    {
        base.Update();
        if (!m_Entity.Exists() || m_isReleased)
        {
            return;
        }
        if (m_biter is not null && !m_biter.Exists())
        {
            Release();
            return;
        }
        m_targetValue.Update();
        EntitySize.SetOrgSize(m_Entity, m_targetValue.getValue);
        var biter = m_biter;
        if (biter is null || biter.getModel?.GetDummy(eDUMMY.attack) is not { } dummy)
        {
            return;
        }
        var rot = dummy.Rotation;
        m_Entity.getMover?.SetPos(dummy.Position + Vector3.Transform(m_posRevision, rot));
        m_Entity.getMover?.SetRot(rot);
    }

    // The biter went away (a kill zone, a cull, a wave change) without finishing its bite.
    private void Release()
    {
        m_biter = null;
        m_isReleased = true;
        m_Entity.getEntityAttack?.SetHitEntity(null);
        if (m_Entity is UserEntity user && user.getUserData?.expData.getLevelRecord is { } level)
        {
            user.getTargetSizeLevel.SetTarget(level.size);
        }
        else
        {
            m_Entity.getModel?.SetOrgSize(m_orgSize);
        }
        m_Entity.getModel?.SetShowShadow(true);
        m_Entity.SetState(eENTITY_FSM.IDLE);
    }
}
