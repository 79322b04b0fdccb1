namespace Munch.Game.Entity.Info;

/// <summary>One entry of a hate list.</summary>
public class HateEntity(EntityBase _entity, int _hateAmount)
{
    public EntityBase entity = _entity;

    public int hateAmount = _hateAmount;
}
