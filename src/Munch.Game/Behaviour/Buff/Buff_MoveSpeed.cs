/*
 * Gives the entity's mover a fixed added speed from Start until End, and publishes the running
 * flag, remaining fraction and alarm on its BuffMgr. The constructor calls Start; Update only
 * advances the time through UpdateAlarm and marks the buff, and the manager then calls End to take
 * the speed away.
 */
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Buff;

/// <summary>The creature runs faster by the added speed for the time.</summary>
public class Buff_MoveSpeed : BuffBase
{
    protected float m_moveSpeed;
    protected bool m_isEffect;
    protected EffectData? m_effectdata;

    public Buff_MoveSpeed(EntityBase? _entity, float _moveSpeed, float _maxTime)
        : base(_entity)
    {
        m_moveSpeed = _moveSpeed;
        m_maxTime = _maxTime;
        Start();
    }

    public float getMoveSpeed => m_moveSpeed;

    public override void Start()
    {
        if (Flags is not { } flags)
        {
            return;
        }
        // Flags is non-null only while the entity exists, which is what makes m_entity! valid here
        // and in End.
        m_entity!.getMover?.getMover.SetAddMoveSpeed(m_moveSpeed);
        flags.isMoveSpeed = true;
        flags.isMoveSpeed_alarm = false;
        flags.buffMoveSpeed_amount = 1f;
        m_effectdata = Attach(ResPaths.MoveSpeedEffect, OrgSizeOf(m_entity), ActionMgr.Loop, eDUMMY.Dummy_bottom);
    }

    public override void Update()
    {
        if (m_isNeedDelete)
        {
            return;
        }
        if (Flags is not { } flags)
        {
            // UpdateAlarm needs the flags to write to, so without them the buff is marked at once
            // and does not wait out its time.
            m_isNeedDelete = true;
            return;
        }
        UpdateAlarm(ref flags.buffMoveSpeed_amount, ref flags.isMoveSpeed_alarm, ref m_isEffect);
        if (m_fTime >= m_maxTime)
        {
            m_isNeedDelete = true;
        }
    }

    public override void End()
    {
        if (Flags is { } flags)
        {
            m_entity!.getMover?.getMover.SetAddMoveSpeed(0f);
            flags.isMoveSpeed = false;
        }
        DeleteEffect(ref m_effectdata);
    }
}
