namespace Munch.Game.Entity.Info;

/// <summary>The monsters' variant of the stat block; adds nothing and no entity uses it.</summary>
public class MobEntityInfo(EntityBase? _entity) : EntityInfo(_entity)
{
}
