namespace Munch.Testing;

/// <summary>Bytes allocated on the test's thread while code runs: how the tests hold a path to no allocation.</summary>
/// <remarks>Compiled into each test project.</remarks>
internal static class Allocations
{
    /// <summary>The bytes allocated by one run of <paramref name="action"/>.</summary>
    public static long Of(Action action) => Of(1, _ => action());

    /// <summary>The bytes allocated by <paramref name="times"/> runs of <paramref name="action"/>.</summary>
    public static long Of(int times, Action action) => Of(times, _ => action());

    /// <summary>The bytes allocated by <paramref name="times"/> runs of <paramref name="step"/>, given the run's number.</summary>
    public static long Of(int times, Action<int> step)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times; i++)
        {
            step(i);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
