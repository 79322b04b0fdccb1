using Munch.Game.Entity;

namespace Munch.Game.Behaviour.Monster;

/// <summary>A monster's summon state: nothing calls it, so it keeps the base behaviour.</summary>
public class MobState_Spawn(MonsterEntity _entity) : MonsterFsm(_entity);
