using Munch.Engine;

namespace Munch.Game.Tests.Harness;

/// <summary>Allocation measurements inside a frame of the game.</summary>
internal static class FrameAllocations
{
    /// <summary>
    /// The bytes allocated by <paramref name="times"/> runs of <paramref name="action"/> inside one frame of
    /// <paramref name="deltaTime"/> seconds, at a component's Update, where game code sees the frame's time.
    /// -1 when the frame never reached the measurement.
    /// </summary>
    public static long InFrame(Runtime runtime, float deltaTime, int times, Action action)
    {
        long measured = -1;
        var hook = FrameHook.Add(() => measured = Allocations.Of(times, action));
        runtime.Step(deltaTime);
        EngineObject.Destroy(hook.SceneObject);
        return measured;
    }
}
