namespace Munch.Engine;

/// <summary>
/// A collider's place in the broad phase of the physics scene that holds it: the grid and the columns it
/// is listed in, its rank in scene order, and the marks that queries and passes leave on it.
/// </summary>
internal struct BroadPhaseSlot
{
    public PhysicsScene? Scene;
    public SpatialGrid? Grid;

    /// <summary>The index in the scene's collider list, which follows the order components were added.</summary>
    public int Order;

    /// <summary>The index in the grid's member list.</summary>
    public int Member;

    /// <summary>Listed in no column but visited by every query of its grid.</summary>
    public bool Oversized;

    public int MinX;
    public int MinZ;
    public int MaxX;
    public int MaxZ;

    /// <summary>The last query that returned the collider, so one listed in several columns is returned once.</summary>
    public long Query;

    /// <summary>The last gathering of the scene that found the collider.</summary>
    public long Gathering;

    /// <summary>The trigger pass in which the collider was a live body from the start.</summary>
    public long StayPass;

    /// <summary>Waiting in the scene's list of colliders to re-bin.</summary>
    public bool Moved;
}
