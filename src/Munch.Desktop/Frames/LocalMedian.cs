namespace Munch.Desktop.Frames;

/// <summary>
/// The median of each value's neighbours: a frame is a hitch against what surrounds it, and the load of a run
/// grows as it goes on, so one median of the whole run understates the frames of its end.
/// </summary>
public static class LocalMedian
{
    /// <summary>Frames in the window around each frame: sixty on either side.</summary>
    public const int Window = 121;

    /// <summary>
    /// For each value the median of the <paramref name="window"/> values centred on it; near either end the
    /// window keeps its size and moves inwards, and a series shorter than it has its own median throughout.
    /// </summary>
    public static double[] Of(IReadOnlyList<double> values, int window = Window)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentOutOfRangeException.ThrowIfLessThan(window, 1);
        int n = values.Count;
        var result = new double[n];
        if (n == 0)
        {
            return result;
        }
        int size = Math.Min(window, n);
        int half = size / 2;
        var sorted = new List<double>(size);
        for (int i = 0; i < size; i++)
        {
            Insert(sorted, values[i]);
        }
        int first = 0;
        for (int i = 0; i < n; i++)
        {
            int wanted = Math.Clamp(i - half, 0, n - size);
            while (first < wanted)
            {
                sorted.RemoveAt(sorted.BinarySearch(values[first]));
                Insert(sorted, values[first + size]);
                first++;
            }
            int mid = size / 2;
            result[i] = size % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
        return result;
    }

    private static void Insert(List<double> sorted, double value)
    {
        int at = sorted.BinarySearch(value);
        sorted.Insert(at < 0 ? ~at : at, value);
    }
}
