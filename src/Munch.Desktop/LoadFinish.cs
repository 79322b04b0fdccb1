using System.Runtime;

namespace Munch.Desktop;

/// <summary>
/// What the end of every scene load does, a long frame anyway, so that play's frames do not. It can wait
/// for the code warm-up when that is still compiling (only a run that goes straight to a stage gets there
/// first), so that the first frames do not compile what it had not reached. And it keeps the collector out
/// of play: the garbage of building the scene goes with a full collection, the scene it built moves to the
/// old generation, and the runtime is asked to collect nothing until the next load while play allocates
/// less than a budget. A collection in play copies every monster made since the last one, a pause of
/// several milliseconds in one frame, and play allocates a few megabytes a minute, mostly the monsters it
/// spawns; past the budget the runtime collects as usual.
/// </summary>
public static class LoadFinish
{
    /// <summary>What play may allocate between two loads without a collection: a quarter of an hour of play here.</summary>
    public const long PlayBudgetBytes = 64L * 1024 * 1024;

    /// <summary>Call at the end of every scene load, with the code warm-up's task to wait for (none: no wait).</summary>
    public static void AfterLoad(Task? warmUp)
    {
        if (warmUp is { IsCompleted: false })
        {
            // a warm-up that failed leaves its methods to their first calls, as without it
            ((IAsyncResult)warmUp).AsyncWaitHandle.WaitOne();
        }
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
