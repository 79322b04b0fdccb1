using Munch.Game.Entity;

namespace Munch.Game.Behaviour.Monster;

/// <summary>The frame after a bite.</summary>
public class MobState_HitEnd(MonsterEntity _entity) : MonsterFsm(_entity)
{
    public override void Update()
    {
        base.Update();
        m_entity.SetState(eENTITY_FSM.IDLE);
    }
}
