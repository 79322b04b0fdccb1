using System.Diagnostics;
using Munch.Engine;

namespace Munch.Bench;

/// <summary>
/// Times a stretch of the update phase: components update in the order they were added, so a timer added
/// before some objects and its end mark added after them time those objects' updates.
/// </summary>
public sealed class PhaseTimer : Component
{
    private long _started;

    /// <summary>On an end mark, the timer it stops.</summary>
    public PhaseTimer? Opening { get; private set; }

    /// <summary>Time between the timer and its end mark, summed over the frames since the last reset.</summary>
    public long Ticks { get; private set; }

    public double Milliseconds => Ticks * 1000.0 / Stopwatch.Frequency;

    public void Reset() => Ticks = 0;

    public override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        if (Opening is null)
        {
            _started = now;
        }
        else
        {
            Opening.Ticks += now - Opening._started;
        }
    }

    /// <summary>A timer at this point of the update order.</summary>
    public static PhaseTimer Open() => new SceneObject("PhaseTimer").AddComponent<PhaseTimer>();

    /// <summary>This timer's end mark, at this point of the update order.</summary>
    public SceneObject Close()
    {
        var end = new SceneObject("PhaseTimerEnd").AddComponent<PhaseTimer>();
        end.Opening = this;
        return end.SceneObject;
    }
}
