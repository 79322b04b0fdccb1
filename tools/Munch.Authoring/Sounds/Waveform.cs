namespace Munch.Authoring.Sounds;

/// <summary>The shapes an oscillator can take, from the softest to the buzziest.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A sine pushed into a rounded square: warmer than a sine, without a hard square's edge.</summary>
    SoftSquare,
}
