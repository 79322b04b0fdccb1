using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Buff;

/// <summary>Frozen in ice: the creature is stunned for the time, then stands again unless it is being eaten or dying.</summary>
public class Buff_IceStun : BuffBase
{
    protected EffectData? m_effectdata;

    public Buff_IceStun(EntityBase? _entity, float _maxTime)
        : base(_entity)
    {
        m_maxTime = _maxTime;
        Start();
    }

    public override void Start()
    {
        // A creature in a mouth or dying stays where it is; the stun would take it out of that state.
        if (EntityBase.IsLife(m_entity) && !m_entity.IsState(eENTITY_FSM.BE_HIT))
        {
            m_entity.SetState(eENTITY_FSM.STUN);
        }
        if (Flags is { } flags)
        {
            flags.isIceStun = true;
        }
        m_effectdata = Attach(ResPaths.IceStunEffect, EntitySizeOf(m_entity), ActionMgr.Once, eDUMMY.Dummy_bottom);
    }

    public override void Update() => UpdateTimer();

    public override void End()
    {
        if (EntityBase.IsLife(m_entity) && !m_entity.IsState(eENTITY_FSM.BE_HIT))
        {
            m_entity.SetState(eENTITY_FSM.IDLE);
        }
        if (Flags is { } flags)
        {
            flags.isIceStun = false;
        }
        DeleteEffect(ref m_effectdata);
    }
}
