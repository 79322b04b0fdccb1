namespace Munch.Bench;

/// <summary>
/// Frame times of two cases taken in turn, by count, view, case (0 or 1) and round, where round 0 is an
/// unmeasured warm-up: the store and its summary, medians over the measured rounds and the spread of the
/// per-round ratios.
/// </summary>
public static class PairedSamples
{
    /// <summary>The store: <paramref name="warmup"/> frames in round 0, <paramref name="frames"/> in each measured round.</summary>
    public static double[,,][][] Create(int counts, int views, int rounds, int warmup, int frames)
    {
        var samples = new double[counts, views, 2][][];
        for (int k = 0; k < counts; k++)
        {
            for (int v = 0; v < views; v++)
            {
                for (int p = 0; p < 2; p++)
                {
                    samples[k, v, p] = new double[rounds + 1][];
                    for (int r = 0; r <= rounds; r++)
                    {
                        samples[k, v, p][r] = new double[r == 0 ? warmup : frames];
                    }
                }
            }
        }
        return samples;
    }

    /// <summary>Each case's median over every measured frame, and the lowest and highest ratio of the rounds' medians.</summary>
    public static (double First, double Second, double Lo, double Hi) Summarise(double[,,][][] samples, int k, int v)
    {
        int rounds = samples[k, v, 0].Length - 1;
        double first = BenchOptions.Median([.. samples[k, v, 0].Skip(1).SelectMany(s => s)]);
        double second = BenchOptions.Median([.. samples[k, v, 1].Skip(1).SelectMany(s => s)]);
        double lo = double.MaxValue, hi = double.MinValue;
        for (int r = 1; r <= rounds; r++)
        {
            double ratio = BenchOptions.Median(samples[k, v, 0][r]) / BenchOptions.Median(samples[k, v, 1][r]);
            lo = Math.Min(lo, ratio);
            hi = Math.Max(hi, ratio);
        }
        return (first, second, lo, hi);
    }
}
