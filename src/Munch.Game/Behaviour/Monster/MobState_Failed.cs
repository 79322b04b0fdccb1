using Munch.Game.Entity;

namespace Munch.Game.Behaviour.Monster;

/// <summary>A monster's defeat state: nothing calls it, so it keeps the base behaviour.</summary>
public class MobState_Failed(MonsterEntity _entity) : MonsterFsm(_entity);
