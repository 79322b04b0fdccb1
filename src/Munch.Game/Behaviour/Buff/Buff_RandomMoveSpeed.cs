/*
 * Swings the entity's added move speed between two values at random intervals. Two clocks run side
 * by side: m_fRandomTime counts to the next switch and m_fTime to the end of the buff. The
 * constructor calls Start, which arms the first switch; Update advances both clocks and marks the
 * buff when its time is out, and End sets the added speed back to 0.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Buff;

/// <summary>Erratic speed: every half to one second the creature's added speed flips between a dash and a crawl.</summary>
public class Buff_RandomMoveSpeed : BuffBase
{
    /// <summary>The first switch comes on the first update.</summary>
    public const float FirstRandomTime = 5f;
    public const float MinRandomTime = 0.5f;
    public const float MaxRandomTime = 1f;

    /// <summary>Below this added speed the next switch is a dash, else a crawl.</summary>
    public const float DashBelow = 6f;
    public const float DashSpeed = 10f;
    public const float CrawlSpeed = -1f;

    protected float m_fRandomTime;
    protected float m_maxRandomTime;
    protected EffectData? m_effectdata;

    public Buff_RandomMoveSpeed(EntityBase? _entity, float _maxTime)
        : base(_entity)
    {
        m_maxTime = _maxTime;
        Start();
    }

    public float getMaxRandomTime => m_maxRandomTime;

    public override void Start()
    {
        // 5 lies above the longest interval that can be drawn, 1 second, so the first running
        // Update passes the check whatever was drawn.
        m_fRandomTime = FirstRandomTime;
        m_maxRandomTime = GameRandom.Shared.Range(MinRandomTime, MaxRandomTime);
        m_effectdata = Attach(ResPaths.RandomSpeedEffect, EntitySizeOf(m_entity), ActionMgr.Loop, eDUMMY.Dummy_bottom);
    }

    public override void Update()
    {
        if (m_isNeedDelete || !m_entity.Exists())
        {
            return;
        }
        m_fRandomTime += Time.DeltaTime;
        if (m_fRandomTime >= m_maxRandomTime)
        {
            m_fRandomTime = 0f;
            m_maxRandomTime = GameRandom.Shared.Range(MinRandomTime, MaxRandomTime);
            if (m_entity.getMover?.getMover is { } mover)
            {
                // The mover's current added speed serves as the memory of the last switch: 0 is
                // below 6 and becomes 10, 10 is not and becomes -1, and -1 is below 6 and becomes
                // 10 again.
                mover.SetAddMoveSpeed(mover.getAddMoveSpeed < DashBelow ? DashSpeed : CrawlSpeed);
            }
        }
        m_fTime += Time.DeltaTime;
        if (m_fTime >= m_maxTime)
        {
            m_isNeedDelete = true;
        }
    }

    public override void End()
    {
        if (m_entity.Exists())
        {
            m_entity.getMover?.getMover.SetAddMoveSpeed(0f);
        }
        DeleteEffect(ref m_effectdata);
    }
}
