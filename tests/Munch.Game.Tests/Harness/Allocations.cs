using Munch.Engine;

namespace Munch.Game.Tests.Harness;

/// <summary>Bytes allocated on the test's thread while code runs: how the tests hold a path to no allocation.</summary>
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

    /// <summary>
    /// The bytes allocated by <paramref name="times"/> runs of <paramref name="action"/> inside one frame of
    /// <paramref name="deltaTime"/> seconds, at a component's Update, where game code sees the frame's time.
    /// -1 when the frame never reached the measurement.
    /// </summary>
    public static long InFrame(Runtime runtime, float deltaTime, int times, Action action)
    {
        long measured = -1;
        var hook = FrameHook.Add(() => measured = Of(times, action));
        runtime.Step(deltaTime);
        EngineObject.Destroy(hook.SceneObject);
        return measured;
    }
}
