using Munch.Game.Entity;

namespace Munch.Game.Behaviour.Monster;

/// <summary>A monster's victory state: nothing calls it, so it keeps the base behaviour.</summary>
public class MobState_Vectory(MonsterEntity _entity) : MonsterFsm(_entity);
