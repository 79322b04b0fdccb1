using Munch.Game.Behaviour.Ai;
using Munch.Game.Entity;

namespace Munch.Game.Behaviour.Monster;

/// <summary>A monster in the creature's mouth; the creature's bite deletes it.</summary>
public class MobState_BeHit : MonsterFsm
{
    public MobState_BeHit(MonsterEntity _entity)
        : base(_entity)
    {
        AddAiLogic(new AiBeHit(_entity));
    }
}
