/*
 * Keeps scaled and unscaled time side by side, both moved on by one Advance call for each frame
 * counted.
 */
namespace Munch.Engine;

/// <summary>The runtime's clock; read it through <see cref="Time"/>.</summary>
public sealed class FrameClock
{
    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public double SceneStartTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float dt)
    {
        UnscaledDeltaTime = dt;
        // With TimeScale 0.5, a dt of 0.02 adds 0.01 to Time but 0.02 to UnscaledTime; a scale of
        // 0 freezes Time.
        DeltaTime = dt * TimeScale;
        Time += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }

    internal void RestartScene() => SceneStartTime = Time;
}
