/*
 * Measures what multisampling adds to a frame by stepping one live stage with it switched on and
 * then off, in each view in turn. Once the options, the display and the driver have been checked,
 * one backend and one stage serve the whole run, and the loops nest as round, monster count,
 * frame, view and case. Round 0 only fills the warm-up slots of the sample store, which the
 * summary leaves out. The results come as a table, then as key=value lines.
 */
using System.Diagnostics;
using System.Globalization;
using Munch.Desktop;
using Munch.Engine.Raylib;

namespace Munch.Bench;

/// <summary>
/// What smooth edges cost: the first stage with N shipped monsters walking, through the whole engine and
/// backend, with the scene multisampled and resolved against drawn straight into the window. The two take
/// turns frame by frame in one window, at the level-1 game view and with the whole arena in view; the
/// figures are medians, and the spread is that of the per-round ratios.
/// </summary>
public static class AntiAliasingBench
{
    public const string Usage = """
        Usage: Munch.Bench aa [--frames N] [--rounds N] [--counts N,N,...]

          --frames N       measured frames per case and round (default 120)
          --rounds N       rounds, each building the monsters afresh (default 4)
          --counts N,N,... monster counts (default 30,100)
        Run it in a window, e.g. xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Munch.Bench -- aa
        """;

    private const int Warmup = 20;
    /// <summary>
    /// The order matters: the loop in Run takes index 0 as the game view and the other index as the
    /// arena.
    /// </summary>
    private static readonly string[] s_views = ["game", "arena"];

    public static int Run(string[] args)
    {
        int frames = 120, rounds = 4;
        int[] counts = [30, 100];
        if (BenchOptions.ReadRunOptions(args, Usage, ref frames, ref rounds, ref counts) is { } exit)
        {
            return exit;
        }
        if (RaylibBackend.MissingDisplay() is { } reason)
        {
            Console.Error.WriteLine($"Munch.Bench: aa needs a window: {reason}; run it under xvfb-run");
            return 1;
        }

        using var backend = new RaylibBackend(new DesktopPlatform(), new RaylibBackendOptions { TargetFps = 0, OpenAudio = false });
        if (!backend.Target.Available)
        {
            Console.Error.WriteLine("Munch.Bench: aa: this graphics driver cannot multisample a framebuffer");
            return 1;
        }
        using var world = new StageWorld(backend);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window {backend.ScreenWidth}x{backend.ScreenHeight}, {backend.Target.Samples} samples; stage {StageWorld.StageIndex}; {rounds} rounds x {frames} frames per case"));

        // by count, view, on (0) or off (1), round (0 unmeasured): milliseconds of every frame
        var samples = PairedSamples.Create(counts.Length, s_views.Length, rounds, Warmup, frames);
        for (int round = 0; round <= rounds; round++)
        {
            for (int k = 0; k < counts.Length; k++)
            {
                // The seed depends on the count alone, so 30 monsters get seed 3030 in every
                // round.
                world.AddMonsters(counts[k], seed: 3000 + counts[k]);
                // Must match the array lengths from PairedSamples.Create, 20 in round 0 and the
                // frame count after it; a larger n would run past the end of the row.
                int n = round == 0 ? Warmup : frames;
                for (int f = 0; f < n; f++)
                {
                    for (int v = 0; v < s_views.Length; v++)
                    {
                        // Each case is a step of its own, so the stage moves on between on and
                        // off: one pass of the frame loop takes four steps, and 120 frames take
                        // 480 per count and round. Neighbouring steps let drift and the changing
                        // scene touch both cases about alike.
                        for (int p = 0; p < 2; p++)
                        {
                            if (v == 0)
                            {
                                world.UseGameView();
                            }
                            else
                            {
                                world.UseArenaView();
                            }
                            backend.AntiAliasing = p == 0;
                            // The clock starts after the view and the multisampling are set, so
                            // the switching stays out of the time.
                            long start = Stopwatch.GetTimestamp();
                            world.Runtime.Step(StageWorld.FrameTime);
                            samples[k, v, p][round][f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                        }
                    }
                }
                world.Clear();
            }
        }

        Console.WriteLine();
        Console.WriteLine("view    n | aa on ms | aa off ms | on - off | ratio (rounds)");
        var lines = new List<string>();
        for (int v = 0; v < s_views.Length; v++)
        {
            for (int k = 0; k < counts.Length; k++)
            {
                // Medians of 5.00 and 4.00 ms give 1.00 in the difference column and a ratio of
                // 1.25.
                var (on, off, lo, hi) = PairedSamples.Summarise(samples, k, v);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{s_views[v],-5} {counts[k],4} | {on,8:0.00} | {off,9:0.00} | {on - off,8:0.00} | {on / off:0.00} ({lo:0.00} to {hi:0.00})"));
                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"aa view={s_views[v]} n={counts[k]} on_ms={on:0.00} off_ms={off:0.00} ratio={on / off:0.00}"));
            }
        }
        foreach (string line in lines)
        {
            Console.WriteLine(line);
        }
        return 0;
    }
}
