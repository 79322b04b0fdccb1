/*
 * Times engine frames of a populated stage against a bare program that replays a snapshot of the
 * same parts. Run reads the options, opens one backend and one stage, and calls MeasureCount for
 * each round and monster count; round 0 is a short pass that the summary leaves out. MeasureCount
 * adds the monsters, takes the snapshot, builds one bare program per view, fills the shared sample
 * store with engine times at case 0 and bare times at case 1, and clears the stage again. Run then
 * prints the scene counts, a table and key=value lines.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Munch.Desktop;
using Munch.Engine;
using Munch.Engine.Raylib;

namespace Munch.Bench;

/// <summary>
/// Drawing the first stage with N shipped monsters walking on it, through the whole engine and backend,
/// against the bare program drawing the same parts (same meshes, transforms and shader) from a snapshot,
/// at the game views of levels 1 to 3 and with the whole arena in view. The cases take turns frame by frame
/// in one window; the figures are medians, and the spread is that of the per-round medians.
/// </summary>
public static class RenderBench
{
    public const string Usage = """
        Usage: Munch.Bench render [--frames N] [--rounds N] [--counts N,N,...] [--aa on|off] [--shots DIR]

          --frames N       measured frames per case and round (default 80)
          --rounds N       rounds, each building the monsters afresh (default 4)
          --counts N,N,... monster counts (default 30,100,300)
          --aa on|off      smooth edges (the scene multisampled, as in the game) or not (default on)
          --shots DIR      save a picture of each view and count, from the first round, in DIR
        Run it in a window, e.g. xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Munch.Bench -- render
        """;

    /// <summary>
    /// Used three ways: as the engine steps before a snapshot, as the frames of round 0, and,
    /// divided by 4, as the 5 unmeasured frames of each bare program.
    /// </summary>
    private const int Warmup = 20;
    // the game views of levels 1 to 3, then the whole arena
    private static readonly string[] s_views = ["game", "game2", "game3", "arena"];

    public static int Run(string[] args)
    {
        int frames = 80, rounds = 4;
        int[] counts = [30, 100, 300];
        bool msaa = true;
        string? shots = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Null means the option is not a shared one and goes on to the switch; an empty string
            // means it was read, with i already on its value.
            if (BenchOptions.TryRunOption(args, ref i, ref frames, ref rounds, ref counts) is { } fault)
            {
                if (fault.Length > 0)
                {
                    return BenchOptions.UsageError(Usage, fault);
                }
                continue;
            }
            switch (args[i])
            {
                case "--aa":
                    if (i + 1 >= args.Length || args[i + 1] is not ("on" or "off"))
                    {
                        return BenchOptions.UsageError(Usage, "--aa is on or off");
                    }
                    msaa = args[++i] == "on";
                    break;
                case "--shots":
                    // A value that starts with a dash is refused, so that in --shots --aa off the
                    // next option is not taken for a folder.
                    if (i + 1 >= args.Length || args[i + 1].StartsWith('-'))
                    {
                        return BenchOptions.UsageError(Usage, "--shots needs a folder");
                    }
                    shots = args[++i];
                    Directory.CreateDirectory(shots);
                    break;
                default:
                    return BenchOptions.UsageError(Usage, $"unknown option '{args[i]}'");
            }
        }
        if (RaylibBackend.MissingDisplay() is { } reason)
        {
            Console.Error.WriteLine($"Munch.Bench: render needs a window: {reason}; run it under xvfb-run");
            return 1;
        }

        using var backend = new RaylibBackend(new DesktopPlatform(), new RaylibBackendOptions { TargetFps = 0, AntiAliasing = msaa, OpenAudio = false });
        using var world = new StageWorld(backend);
        float aspect = backend.ScreenWidth / (float)backend.ScreenHeight;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window {backend.ScreenWidth}x{backend.ScreenHeight}, aa {(msaa && backend.Target.Available ? $"{backend.Target.Samples}x" : "off")}; stage {StageWorld.StageIndex}, game view sizes {string.Join('/', world.GameCameraSizes)} at {world.PlayerStart}, arena view size {world.ArenaCameraSize(aspect):0.0}; {rounds} rounds x {frames} frames per case"));

        // by count, then view, then engine (0) or bare (1): milliseconds of every measured frame, by round;
        // round 0 is an unmeasured pass, so that every path runs optimised code in the measured rounds
        var samples = PairedSamples.Create(counts.Length, s_views.Length, rounds, Warmup, frames);
        var stats = new string[counts.Length];

        for (int round = 0; round <= rounds; round++)
        {
            for (int k = 0; k < counts.Length; k++)
            {
                // Pictures are asked for in round 0 only, so the measured rounds save none. The
                // text is overwritten each time, so the report shows the last round's counts.
                stats[k] = MeasureCount(backend, world, counts[k], round == 0 ? Warmup : frames, round, samples, k, round == 0 ? shots : null);
            }
        }

        Console.WriteLine();
        for (int k = 0; k < counts.Length; k++)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  n={counts[k]}: {stats[k]}"));
        }
        Console.WriteLine();
        Console.WriteLine("view    n | engine ms | bare ms | ratio (rounds)");
        var lines = new List<string>();
        for (int v = 0; v < s_views.Length; v++)
        {
            for (int k = 0; k < counts.Length; k++)
            {
                var (engine, bare, lo, hi) = PairedSamples.Summarise(samples, k, v);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{s_views[v],-5} {counts[k],4} | {engine,9:0.00} | {bare,7:0.00} | {engine / bare:0.00} ({lo:0.00} to {hi:0.00})"));
                // The ratio is taken before rounding: 12.04 and 4.96 ms print as 12.0 and 5.0 with
                // a ratio of 2.43, where the printed figures would give 2.40.
                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"render view={s_views[v]} n={counts[k]} engine_ms={engine:0.0} bare_ms={bare:0.0} ratio={engine / bare:0.00}"));
            }
        }
        foreach (string line in lines)
        {
            Console.WriteLine(line);
        }
        return 0;
    }

    /// <summary>One round at one count: the monsters, a warm-up, a snapshot for the bare program, then the four cases in turn.</summary>
    private static string MeasureCount(RaylibBackend backend, StageWorld world, int count, int frames, int round, double[,,][][] samples, int k, string? shots)
    {
        var runtime = world.Runtime;
        // Seeded by the count alone, so 100 monsters get seed 2100 in every round.
        world.AddMonsters(count, seed: 2000 + count);
        // Goes through the views in turn, so each of the four gets 5 of the 20 steps.
        for (int f = 0; f < Warmup; f++)
        {
            SetView(world, f % s_views.Length);
            runtime.Step(StageWorld.FrameTime);
        }

        var bare = new BarePartsProgram[s_views.Length];
        var stats = new System.Text.StringBuilder();
        // One snapshot serves all the bare programs; its parts keep these transforms while the
        // engine's monsters walk on in the steps below.
        var (parts, skipped) = Snapshot(runtime);
        for (int v = 0; v < s_views.Length; v++)
        {
            SetView(world, v);
            if (shots is not null)
            {
                backend.RequestScreenshot(Path.Combine(shots, string.Create(CultureInfo.InvariantCulture, $"{s_views[v]}-{count}.png")));
            }
            // Steps once with this view set, because the counts read next describe the last frame
            // drawn and would otherwise belong to another view.
            runtime.Step(StageWorld.FrameTime);
            var scene = backend.Scene;
            stats.Append(CultureInfo.InvariantCulture, $"{s_views[v]} view {scene.LastTriangles} triangles in {scene.LastDrawCalls} calls ({scene.LastCulled} renderers left out, {scene.LastReduced} reduced); ");
            var camera = world.Camera;
            var view = CameraMatrices.View(camera.Transform.Position, camera.Transform.Rotation);
            var projection = CameraMatrices.For(camera, backend.ScreenWidth / (float)backend.ScreenHeight);
            // Given the backend's material, the program loads no shader of its own, so disposing
            // it later leaves the backend's shader loaded.
            bare[v] = new BarePartsProgram(scene.Meshes, parts, view, projection, scene.Shader.Material, ToRaylib(camera.ClearColor),
                backend.AntiAliasing ? backend.Target : null);
        }
        stats.Append(CultureInfo.InvariantCulture, $"bare {parts.Length} parts ({skipped} meshes without a primitive shape left out)");
        for (int f = 0; f < Warmup / 4; f++)
        {
            foreach (var b in bare)
            {
                b.Frame(f);
            }
        }

        for (int f = 0; f < frames; f++)
        {
            for (int v = 0; v < s_views.Length; v++)
            {
                SetView(world, v);
                // The view is set before the clock starts, so only the step is timed. The bare
                // frame needs no such call, as its camera was fixed when it was built.
                long start = Stopwatch.GetTimestamp();
                runtime.Step(StageWorld.FrameTime);
                samples[k, v, 0][round][f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                start = Stopwatch.GetTimestamp();
                bare[v].Frame(f);
                samples[k, v, 1][round][f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        foreach (var b in bare)
        {
            b.Dispose();
        }
        world.Clear();
        return stats.ToString();
    }

    /// <summary>
    /// Indexes below GameLevels are game views with levels counted from 1, so index 2 shows level
    /// 3; the rest show the arena. The order must match s_views.
    /// </summary>
    private static void SetView(StageWorld world, int view)
    {
        if (view < StageWorld.GameLevels)
        {
            world.UseGameView(view + 1);
        }
        else
        {
            world.UseArenaView();
        }
    }

    /// <summary>
    /// The parts the renderer draws, as it sees them: every active renderer on a layer the camera shows,
    /// with its colour and alpha; those with alpha below 1 last, farthest first along the camera's axis.
    /// </summary>
    private static (BarePart[] Parts, int Skipped) Snapshot(Runtime runtime)
    {
        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var opaque = new List<BarePart>();
        var transparent = new List<(float Depth, BarePart Part)>();
        int skipped = 0;
        foreach (var c in runtime.Components)
        {
            if (c is not MeshRenderer r || !r.IsActiveAndEnabled || (camera.CullingMask & (1 << r.SceneObject.Layer)) == 0)
            {
                continue;
            }
            float alpha = Math.Clamp(r.Material.EffectiveAlpha, 0f, 1f);
            // Invisible parts drop out before the shape test, so the skipped count holds only
            // meshes that have some alpha and lie on a layer the camera shows.
            if (alpha <= 0f)
            {
                continue;
            }
            if (r.Mesh.Shape is not { } shape)
            {
                skipped++;
                continue;
            }
            var world = r.Transform.LocalToWorldMatrix;
            var color = r.Material.Color;
            // A negative determinant marks a transform that turns its triangles' facing round:
            // scale (-1, 1, 1) gives -1 and is mirrored, while (-1, -1, 1) gives 1 and is not.
            var part = new BarePart((int)shape, world, new Vector4(color.R, color.G, color.B, alpha), world.GetDeterminant() < 0f);
            if (alpha < 1f)
            {
                // The distance along the axis is negated so that an ascending sort puts the
                // farthest first: parts 10 and 4 ahead of the eye get -10 and -4, and the one at
                // 10 is drawn first.
                transparent.Add((-Vector3.Dot(world.Translation - eye, forward), part));
            }
            else
            {
                opaque.Add(part);
            }
        }
        transparent.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        // Appended in sorted order, which the bare program keeps when it picks the transparent
        // parts out again by their alpha.
        opaque.AddRange(transparent.Select(t => t.Part));
        return ([.. opaque], skipped);
    }

    /// <summary>
    /// The cast to byte cuts off the fraction, so adding 0.5 first rounds to the nearest step: 0.45
    /// becomes 115.25 and then 115, where 114.75 would give 114. The clamp keeps colours outside 0
    /// to 1 within a byte, and alpha is fixed at opaque.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)255);
}
