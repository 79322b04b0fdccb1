using Munch.Game.Behaviour.Ai;
using Munch.Game.Entity;

namespace Munch.Game.Behaviour.Object;

/// <summary>A follower in a monster's mouth; the monster's bite deletes it and the creature's chain lets it go.</summary>
public class ObjState_BeHit : ObjectFsm
{
    public ObjState_BeHit(ObjectEntity _entity)
        : base(_entity)
    {
        AddAiLogic(new AiBeHit(_entity));
    }
}
