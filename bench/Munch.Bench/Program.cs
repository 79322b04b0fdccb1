/*
 * Picks a benchmark suite by the first argument, hands it the rest and returns its exit code to
 * the shell. Called with nothing it prints the list of suites and returns 2, while a request for
 * help returns 0; an unknown name is a usage error, also 2.
 */
namespace Munch.Bench;

public static class Program
{
    private const string Suites = """
        Usage: Munch.Bench frames|sim|render|aa [options]; --help after a suite lists its options

          frames   the showcase against the bare program drawing the same parts (in a window)
          sim      the simulation's cost per creature on the first stage (headless)
          render   shipped monsters on the first stage against the bare program drawing the same parts (in a window)
          aa       the first stage with smooth edges against without, frame by frame (in a window)
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine(Suites);
            return args.Length == 0 ? 2 : 0;
        }
        string[] rest = args.AsSpan(1).ToArray();
        return args[0] switch
        {
            "frames" => Run(FrameBench.Usage, FrameBench.Run, rest),
            "sim" => Run(SimBench.Usage, SimBench.Run, rest),
            "render" => Run(RenderBench.Usage, RenderBench.Run, rest),
            "aa" => Run(AntiAliasingBench.Usage, AntiAliasingBench.Run, rest),
            _ => BenchOptions.UsageError(Suites, $"unknown suite '{args[0]}'"),
        };
    }


    /// <summary>
    /// Help is answered only when it is the sole argument after the suite's name. With more after
    /// it, as in frames --help --parts 5, everything goes to the suite, which there rejects --help
    /// as an unknown option.
    /// </summary>
    private static int Run(string usage, Func<string[], int> suite, string[] args)
    {
        if (args is ["--help" or "-h"])
        {
            Console.WriteLine(usage);
            return 0;
        }
        return suite(args);
    }
}
