namespace Munch.Engine;

/// <summary>Waits the given number of seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    private double _until;

    public float Seconds { get; } = seconds;

    internal override void Begin(Runtime runtime) => _until = runtime.Clock.Time + Seconds;

    // A small tolerance keeps a wait of exactly N fixed steps from slipping a frame on rounding.
    internal override bool KeepWaiting(Runtime runtime) => runtime.Clock.Time + 1e-6 < _until;
}
