namespace Munch.Engine;

/// <summary>The current runtime's frame time. Game code reads time only here.</summary>
public static class Time
{
    /// <summary>Seconds of this frame, scaled by <see cref="TimeScale"/>.</summary>
    public static float DeltaTime => Runtime.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => Runtime.Current.Clock.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => Runtime.Current.Clock.TimeScale;
        set => Runtime.Current.Clock.TimeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public static float TimeSinceSceneLoad => (float)(Runtime.Current.Clock.Time - Runtime.Current.Clock.SceneStartTime);

    public static long FrameCount => Runtime.Current.Clock.FrameCount;
}
