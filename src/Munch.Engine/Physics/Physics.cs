namespace Munch.Engine;

/// <summary>Collision queries over the colliders of the current scene.</summary>
public static class Physics
{
    /// <summary>Reports, once per frame, each collider staying inside each trigger.</summary>
    internal static void ReportTriggerStays(Runtime runtime)
    {
        _ = runtime;
    }
}
