namespace Munch.Engine;

/// <summary>A collision volume. Triggers report the colliders that stay inside them instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
