namespace Munch.Game.Entity.Data;

/// <summary>What a scenery object (a follower) is created from.</summary>
public class ObjectData
{
    /// <summary>Key into the object table.</summary>
    public int tableIndex = 1;

    public int level = 1;

    /// <summary>The model's base size; the record's scale is not applied.</summary>
    public float size = 1f;

    /// <summary>The mover's base speed; replaces the record's.</summary>
    public float moveSpeed = 1f;
}
