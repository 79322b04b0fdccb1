namespace Munch.Authoring.Sounds;

/// <summary>
/// A pitched voice: a waveform on a pitch sweep under an envelope, optionally with vibrato (pitch wobble,
/// depth as a fraction of the pitch), tremolo (level wobble, depth 0 to 1) and a low-pass to soften it.
/// </summary>
public sealed record Tone(Waveform Waveform, Sweep Pitch, Envelope Envelope, double Gain)
{
    public double VibratoHz { get; init; }

    public double VibratoDepth { get; init; }

    public double TremoloHz { get; init; }

    public double TremoloDepth { get; init; }

    /// <summary>Cutoff of the softening low-pass; 0 leaves the tone as it is.</summary>
    public double LowPassHz { get; init; }
}
