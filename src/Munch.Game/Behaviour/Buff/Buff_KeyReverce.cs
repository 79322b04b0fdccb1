/*
 * Switches the global steering inversion in GameLogicMgr on from the constructor's Start and off
 * in End, while UpdateTimer counts the time between them.
 */
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;
using Munch.Game.Stage;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Buff;

/// <summary>Reversed steering: the stick moves the creature the opposite way for the time.</summary>
public class Buff_KeyReverce : BuffBase
{
    protected EffectData? m_effectdata;

    public Buff_KeyReverce(EntityBase? _entity, float _maxTime)
        : base(_entity)
    {
        m_maxTime = _maxTime;
        Start();
    }

    public override void Start()
    {
        GameLogicMgr.Instance.SetKeyInverse(true);
        m_effectdata = Attach(ResPaths.KeyReverseEffect, EntitySizeOf(m_entity), ActionMgr.Loop, eDUMMY.Bip001);
    }

    public override void Update() => UpdateTimer();

    public override void End()
    {
        // Not tied to the entity still existing: the switch belongs to the game logic, so it would
        // otherwise stay on after the entity is gone.
        GameLogicMgr.Instance.SetKeyInverse(false);
        DeleteEffect(ref m_effectdata);
    }
}
