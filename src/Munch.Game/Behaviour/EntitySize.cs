using Munch.Game.Entity;

namespace Munch.Game.Behaviour;

/// <summary>
/// Sets an entity's base size so that it stays. The creature's size follower writes its base size every
/// frame, so for the creature the follower itself is set and held at the size.
/// </summary>
public static class EntitySize
{
    public static void SetOrgSize(EntityBase? _entity, float _size)
    {
        if (_entity is null)
        {
            return;
        }
        if (_entity is UserEntity user)
        {
            var follower = user.getTargetSizeLevel;
            follower.SetValue(_size);
            follower.SetTarget(_size);
        }
        _entity.getModel?.SetOrgSize(_size);
    }
}
