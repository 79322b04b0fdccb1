namespace Munch.Engine;

/// <summary>Which grids of the broad phase a query looks in.</summary>
[Flags]
internal enum BroadPhaseSet
{
    /// <summary>Every collider that is not a character controller, still or moving, solid or trigger.</summary>
    Scenery = 1,
    Controllers = 2,
    All = Scenery | Controllers,
}
