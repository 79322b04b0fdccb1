using System.Globalization;

namespace Munch.Bench;

/// <summary>The command-line helpers the suites share: whole-number options and the one-line usage error.</summary>
public static class BenchOptions
{
    /// <summary>Reads the value after the option at <paramref name="i"/>; false when it is missing or not a whole number of at least 1.</summary>
    public static bool TryCount(string[] args, ref int i, out int value)
    {
        value = 0;
        return i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;
    }

    /// <summary>Reads a comma-separated list of whole numbers of at least 1 after the option at <paramref name="i"/>.</summary>
    public static bool TryCounts(string[] args, ref int i, out int[] values)
    {
        values = [];
        if (i + 1 >= args.Length)
        {
            return false;
        }
        string[] parts = args[++i].Split(',');
        var list = new int[parts.Length];
        for (int k = 0; k < parts.Length; k++)
        {
            if (!int.TryParse(parts[k], NumberStyles.None, CultureInfo.InvariantCulture, out list[k]) || list[k] < 1)
            {
                return false;
            }
        }
        values = list;
        return true;
    }

    /// <summary>
    /// Reads the options both suites take (<c>--frames</c>, <c>--rounds</c>, <c>--counts</c>) at
    /// <paramref name="i"/>: null when the option is not one of them, else the fault (empty when none).
    /// </summary>
    public static string? TryRunOption(string[] args, ref int i, ref int frames, ref int rounds, ref int[] counts)
    {
        switch (args[i])
        {
            case "--frames":
                return TryCount(args, ref i, out frames) ? "" : "--frames needs a whole number of at least 1";
            case "--rounds":
                return TryCount(args, ref i, out rounds) ? "" : "--rounds needs a whole number of at least 1";
            case "--counts":
                return TryCounts(args, ref i, out counts) ? "" : "--counts needs whole numbers of at least 1, separated by commas";
            default:
                return null;
        }
    }

    /// <summary>
    /// Reads a suite's whole command line when it takes only <c>--frames</c>, <c>--rounds</c> and
    /// <c>--counts</c>: null when it is sound, else the usage error's exit code.
    /// </summary>
    public static int? ReadRunOptions(string[] args, string usage, ref int frames, ref int rounds, ref int[] counts)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (TryRunOption(args, ref i, ref frames, ref rounds, ref counts) is not { } fault)
            {
                return UsageError(usage, $"unknown option '{args[i]}'");
            }
            if (fault.Length > 0)
            {
                return UsageError(usage, fault);
            }
        }
        return null;
    }

    /// <summary>The fault and the usage line on standard error; exit code 2.</summary>
    public static int UsageError(string usage, string message)
    {
        Console.Error.WriteLine($"Munch.Bench: {message}; {usage.AsSpan(0, usage.IndexOf('\n')).Trim()}");
        return 2;
    }

    /// <summary>The median; 0 for no values.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
