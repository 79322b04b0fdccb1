using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Buff;

/// <summary>
/// Temporary growth on top of the creature's own size: the added size eases up, holds for the time and
/// eases back down before the buff goes. The base size stays with the size follower.
/// </summary>
public class Buff_SizeChange : BuffBase
{
    /// <summary>Growing or holding.</summary>
    public const int Growing = 0;

    /// <summary>Shrinking back.</summary>
    public const int Shrinking = 1;

    protected float m_size = 1f;
    protected readonly TargetValue m_targetsize;
    protected int m_iEndState;
    protected bool m_isEffect;
    protected EffectData? m_effectdata;

    public Buff_SizeChange(EntityBase? _entity, float _size, float _maxTime)
        : base(_entity)
    {
        m_targetsize = new TargetValue();
        m_size = _size;
        m_maxTime = _maxTime;
        Start();
    }

    public float getSize => m_size;

    public int getEndState => m_iEndState;

    public override void Start()
    {
        if (Flags is not { } flags)
        {
            return;
        }
        flags.isBuffSizeing = true;
        flags.isBuffSizeing_alarm = false;
        flags.buffSizeing_amount = 1f;
        m_iEndState = Growing;
        m_targetsize.SetValue(0f);
        m_targetsize.SetTarget(m_size);
        m_effectdata = Attach(ResPaths.SizeChangeEffect, OrgSizeOf(m_entity), ActionMgr.Loop, eDUMMY.Dummy_bottom);
    }

    public override void Update()
    {
        if (m_isNeedDelete || Flags is not { } flags)
        {
            return;
        }
        m_targetsize.Update();
        m_entity!.getModel?.SetAddSize(m_targetsize.getValue);
        if (m_iEndState == Shrinking)
        {
            flags.buffSizeing_amount = 0f;
            if (m_targetsize.getValue <= 0f)
            {
                m_isNeedDelete = true;
            }
            return;
        }
        UpdateAlarm(ref flags.buffSizeing_amount, ref flags.isBuffSizeing_alarm, ref m_isEffect);
        if (m_fTime >= m_maxTime)
        {
            SetDelete();
        }
    }

    /// <summary>Starts the shrink back; the buff goes once the added size is down to 0.</summary>
    public override void SetDelete()
    {
        m_iEndState = Shrinking;
        m_targetsize.SetValue(m_size);
        m_targetsize.SetTarget(0f);
        DeleteEffect(ref m_effectdata);
    }

    public override void End()
    {
        DeleteEffect(ref m_effectdata);
        if (m_entity.Exists())
        {
            if (m_entity.getBuffMgr is { } flags)
            {
                flags.isBuffSizeing = false;
            }
            m_entity.getModel?.SetAddSize(0f);
        }
    }
}
