namespace Munch.Authoring.Sounds;

/// <summary>
/// One cycle of each waveform, by phase in cycles. Only additions, multiplications and square roots are
/// used (no library sine), so every machine computes the same samples and the files come out the same.
/// </summary>
public static class Oscillator
{
    private const double HalfPi = Math.PI / 2;

    /// <summary>How hard the soft square drives its sine; higher is squarer.</summary>
    private const double SquareDrive = 4.0;

    private static readonly double s_squareScale = Math.Sqrt(1 + SquareDrive * SquareDrive) / SquareDrive;

    public static double Sample(Waveform waveform, double cycles) => waveform switch
    {
        Waveform.Triangle => Triangle(cycles),
        Waveform.SoftSquare => SoftSquare(cycles),
        _ => Sin(cycles),
    };

    /// <summary>sin(2π·cycles), from an odd polynomial on the quarter wave (error below 1e-7).</summary>
    public static double Sin(double cycles)
    {
        double t = cycles - Math.Floor(cycles);
        // -sin(a) with a in [-π, π), folded onto [-π/2, π/2] where the polynomial is good
        double a = 2 * Math.PI * t - Math.PI;
        if (a > HalfPi)
        {
            a = Math.PI - a;
        }
        else if (a < -HalfPi)
        {
            a = -Math.PI - a;
        }
        double a2 = a * a;
        double s = a * (1 - a2 / 6 * (1 - a2 / 20 * (1 - a2 / 42 * (1 - a2 / 72 * (1 - a2 / 110 * (1 - a2 / 156))))));
        return -s;
    }

    public static double Triangle(double cycles)
    {
        double t = cycles - Math.Floor(cycles);
        // starts at 0 rising, like the sine, so a note starts without a step
        return t < 0.25 ? 4 * t : t < 0.75 ? 2 - 4 * t : 4 * t - 4;
    }

    public static double SoftSquare(double cycles)
    {
        double x = SquareDrive * Sin(cycles);
        return x / Math.Sqrt(1 + x * x) * s_squareScale;
    }
}
