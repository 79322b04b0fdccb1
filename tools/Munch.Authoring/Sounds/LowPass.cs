namespace Munch.Authoring.Sounds;

/// <summary>
/// A one-pole low-pass: rounds off the top of noise and buzzy tones. The coefficient is the rational
/// approximation of 1 - e^(-2π·fc/rate), which keeps the arithmetic to plain operations.
/// </summary>
public struct LowPass
{
    private readonly double _coefficient;
    private double _value;

    public LowPass(double cutoffHz, int sampleRate)
    {
        double w = 2 * Math.PI * Math.Max(cutoffHz, 1);
        _coefficient = w / (w + sampleRate);
        _value = 0;
    }

    public double Next(double input)
    {
        _value += _coefficient * (input - _value);
        return _value;
    }
}
