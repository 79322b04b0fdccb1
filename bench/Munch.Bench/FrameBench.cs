/*
 * Compares the cost of a showcase frame with four reference cases, each measured once per round.
 * Run first takes a snapshot of the showcase, which yields a bare program with the same parts and
 * camera, and then loops over the rounds. Engine cases go through MeasureRuntime, which builds a
 * scene and hands its steps to Measure; the bare cases call Measure directly. Times gather in one
 * list per case over the rounds, and those lists also serve as keys to the allocation figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Munch.Desktop;
using Munch.Desktop.Showcase;
using Munch.Engine;
using Munch.Engine.Raylib;

namespace Munch.Bench;

/// <summary>
/// Median frame times in one window and one run, in interleaved rounds so that drift hits every case
/// alike: the showcase at a fixed number of meshes through the whole engine and backend, an empty engine
/// frame, the bare program drawing the same parts, and a bare frame that only clears. The showcase's
/// updates alone (headless, nothing drawn) show how much of its frame is the engine rather than drawing.
/// </summary>
public static class FrameBench
{
    public const string Usage = """
        Usage: Munch.Bench frames [--parts N] [--frames N] [--rounds N] [--aa on|off]

          --parts N    meshes in the showcase (default 400)
          --frames N   measured frames per case and round (default 200)
          --rounds N   interleaved rounds (default 3)
          --aa on|off  smooth edges (the scene multisampled, as in the game) or not (default on)
        Run it in a window, e.g. xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Munch.Bench -- frames
        """;

    private const int Warmup = 30;

    public static int Run(string[] args)
    {
        int parts = 400, frames = 200, rounds = 3;
        bool msaa = true;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--parts":
                case "--frames":
                case "--rounds":
                    // Kept because TryCount moves i on to the value, after which args[i] no longer
                    // names the option.
                    string option = args[i];
                    if (!BenchOptions.TryCount(args, ref i, out int n))
                    {
                        return UsageError($"{option} needs a whole number of at least 1");
                    }
                    if (option == "--parts")
                    {
                        parts = n;
                    }
                    else if (option == "--frames")
                    {
                        frames = n;
                    }
                    else
                    {
                        rounds = n;
                    }
                    break;
                case "--aa":
                    if (i + 1 >= args.Length || args[i + 1] is not ("on" or "off"))
                    {
                        return BenchOptions.UsageError(Usage, "--aa is on or off");
                    }
                    msaa = args[++i] == "on";
                    break;
                default:
                    return UsageError($"unknown option '{args[i]}'");
            }
        }

        using var backend = new RaylibBackend(new DesktopPlatform(), new RaylibBackendOptions { TargetFps = 0, AntiAliasing = msaa, OpenAudio = false });
        // sized up front: a growing list would allocate in the measured frames
        var samples = new Dictionary<string, List<double>>();
        foreach (string name in new[] { "showcase", "showcase update", "engine empty", "bare parts", "bare empty" })
        {
            samples[name] = new List<double>(rounds * frames);
        }

        // the showcase once, to learn its parts and camera for the bare program
        var (bare, meshCount, stats) = Snapshot(backend, parts);
        // The empty frame gets the same target as the bare parts, so that both pay for the
        // resolve; null sends both straight to the window.
        var target = backend.AntiAliasing ? backend.Target : null;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window {backend.ScreenWidth}x{backend.ScreenHeight}, aa {(msaa && backend.Target.Available ? $"{backend.Target.Samples}x" : "off")}, showcase meshes {meshCount}, {stats}"));

        for (int round = 0; round < rounds; round++)
        {
            // MeasureRuntime builds a new runtime and scene at each call, whereas the bare program
            // is made once and replayed in every round.
            MeasureRuntime(backend, () => ShowcaseScene.Build(new ShowcaseSettings { PrimitiveTarget = parts }), frames, samples["showcase"]);
            MeasureRuntime(new HeadlessBackend(), () => ShowcaseScene.Build(new ShowcaseSettings { PrimitiveTarget = parts }), frames, samples["showcase update"]);
            MeasureRuntime(backend, () => ShowcaseScene.AddCamera(Vector3.Zero, 6.4f, new Color(0.45f, 0.74f, 0.84f)), frames, samples["engine empty"]);
            // The frame number restarts at 0 in each round, so the bare program turns its parts
            // through the same small angles every time.
            Measure(frames, f => bare.Frame(f), samples["bare parts"]);
            Measure(frames, _ => BarePartsProgram.EmptyFrame(target), samples["bare empty"]);
        }
        // Has to come before the backend is disposed at the end of Run, since it unloads a shader
        // the program loaded itself.
        bare.Dispose();

        double showcase = Median(samples["showcase"]), empty = Median(samples["engine empty"]);
        double bareParts = Median(samples["bare parts"]), bareEmpty = Median(samples["bare empty"]);
        Console.WriteLine();
        Console.WriteLine($"median ms per frame over {rounds} x {frames} frames:");
        foreach (var (name, list) in samples)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-14} {Median(list),7:0.00}"));
        }
        foreach (var (name, list) in samples)
        {
            // Only cases run through MeasureRuntime have an entry, so the two bare ones print no
            // allocation line.
            if (Allocated.TryGetValue(list, out long bytes))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-14} allocated {bytes} bytes in the last round's {frames} measured frames"));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"showcase / bare parts   {showcase / bareParts:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"showcase / engine empty {showcase / empty:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine empty / bare empty {empty / bareEmpty:0.00}"));
        return 0;
    }

    private static int UsageError(string message) => BenchOptions.UsageError(Usage, message);

    /// <summary>
    /// Builds the showcase, steps it once so that there is a drawn frame to take the counts from,
    /// and copies its parts and camera into a bare program. The copies are plain values, so the
    /// program can outlive the runtime, which is disposed on return.
    /// </summary>
    private static (BarePartsProgram Bare, int Meshes, string Stats) Snapshot(RaylibBackend backend, int parts)
    {
        using var runtime = new Runtime(backend, new RuntimeOptions { ConfigFolder = Path.GetTempPath() });
        ShowcaseScene.Build(new ShowcaseSettings { PrimitiveTarget = parts });
        runtime.Step(DesktopApp.FixedStep);
        var list = new List<BarePart>();
        foreach (var c in runtime.Components)
        {
            // The bare program draws primitive shapes only, so other meshes are left out here and
            // from the returned count.
            if (c is MeshRenderer r && r.IsActiveAndEnabled && r.Mesh.Shape is { } shape)
            {
                var color = r.Material.Color;
                // Alpha is fixed at 1 and mirroring at false, so each part lands in an opaque,
                // unmirrored bucket; the shape's number doubles as the bucket index.
                list.Add(new BarePart((int)shape, r.Transform.LocalToWorldMatrix, new Vector4(color.R, color.G, color.B, 1f), Mirrored: false));
            }
        }
        var camera = Camera.Main!;
        var view = CameraMatrices.View(camera.Transform.Position, camera.Transform.Rotation);
        // The cast avoids a whole-number division: 1280 by 720 gives 1.78, not 1.
        var projection = CameraMatrices.For(camera, backend.ScreenWidth / (float)backend.ScreenHeight);
        string stats = $"{backend.Scene.LastDrawCalls} draw calls, {backend.Scene.LastTriangles} triangles";
        return (new BarePartsProgram(backend.Scene.Meshes, [.. list], view, projection, target: backend.AntiAliasing ? backend.Target : null), list.Count, stats);
    }

    /// <summary>
    /// Times one case in a runtime of its own, disposed at the end so that the next case starts
    /// without it. As in Snapshot, the runtime is made before the scene is built.
    /// </summary>
    private static void MeasureRuntime(IBackend backend, Action build, int frames, List<double> into)
    {
        using var runtime = new Runtime(backend, new RuntimeOptions { ConfigFolder = Path.GetTempPath() });
        build();
        // Set by the callback when the warm-up ends, so the difference taken below covers the
        // measured frames alone, and this thread alone.
        long before = 0;
        // the warm-up frames start the components; after them a frame should allocate nothing
        Measure(frames, _ => runtime.Step(DesktopApp.FixedStep), into, () => before = GC.GetAllocatedBytesForCurrentThread());
        Allocated[into] = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Bytes allocated during the measured frames, keyed by the sample list itself, which compares
    /// by reference. Each round overwrites the entry, so the last round's figure remains.
    /// </summary>
    private static readonly Dictionary<List<double>, long> Allocated = [];

    /// <summary>
    /// Runs the frame 30 times unrecorded, then the given number of times, adding one time in
    /// milliseconds for each: 200 frames make 230 calls, numbered 0 to 229. The callback runs once
    /// between the two, before the watch restarts, so its cost is not timed.
    /// </summary>
    private static void Measure(int frames, Action<int> frame, List<double> into, Action? warmedUp = null)
    {
        var watch = new Stopwatch();
        for (int f = 0; f < Warmup + frames; f++)
        {
            if (f == Warmup)
            {
                warmedUp?.Invoke();
            }
            watch.Restart();
            frame(f);
            if (f >= Warmup)
            {
                into.Add(watch.Elapsed.TotalMilliseconds);
            }
        }
    }

    private static double Median(List<double> values) => BenchOptions.Median(values);
}
