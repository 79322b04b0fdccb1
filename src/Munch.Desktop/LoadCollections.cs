using System.Runtime;

namespace Munch.Desktop;

/// <summary>
/// Keeps the collector out of play. A load is a long frame anyway: the garbage of building the scene goes
/// with a full collection there, and the scene it built moves to the old generation. Then the runtime is
/// asked to collect nothing until the next load while play allocates less than a budget: a collection
/// in play copies every monster made since the last one, a pause of several milliseconds in one frame,
/// and play allocates a few megabytes a minute, mostly the monsters it spawns. Past the budget the runtime
/// collects as usual.
/// </summary>
public static class LoadCollections
{
    /// <summary>What play may allocate between two loads without a collection: a quarter of an hour of play here.</summary>
    public const long PlayBudgetBytes = 64L * 1024 * 1024;

    /// <summary>Call at the end of every scene load.</summary>
    public static void AfterLoad()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // the region had already ended (a collection was asked for or the budget ran out)
            }
        }
        try
        {
            // starting the region is itself a full blocking collection
            if (GC.TryStartNoGCRegion(PlayBudgetBytes))
            {
                return;
            }
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // a runtime that cannot hold off that long collects as usual
        }
        GC.Collect();
    }
}
