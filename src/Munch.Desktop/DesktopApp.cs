using System.Diagnostics;
using Munch.Desktop.Frames;
using Munch.Desktop.Probe;
using Munch.Desktop.Robustness;
using Munch.Desktop.Showcase;
using Munch.Desktop.Viewer;
using Munch.Engine;
using Munch.Engine.Raylib;
using Munch.Game.Core;

namespace Munch.Desktop;

/// <summary>
/// The program: reads the options, opens the window (or the headless stand-in), starts the first scene
/// and runs frames until the window closes, the game quits or the frame count is reached. A run that
/// stepped frames ends with its summary line on standard output.
/// Exit codes: 0 done, 1 a failure (no resources, no window, the screenshot or the interface dump not written, a fault the
/// runtime reported during the run), 2 a bad command line. A data folder that cannot be written is a
/// warning: the game runs and keeps nothing.
/// </summary>
public static class DesktopApp
{
    public const float FixedStep = 1f / 60f;

    // one slow frame (a drag of the window, a breakpoint) must not become one huge step
    private const float MaxStep = 0.1f;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException ex)
        {
            stderr.WriteLine($"Munch: {ex.Message}");
            return 2;
        }
        if (options.Help)
        {
            stdout.Write(CommandLine.Usage);
            return 0;
        }

        string resources = ResourceStore.LocateDefaultRoot();
        if (!Directory.Exists(resources))
        {
            stderr.WriteLine($"Munch: the game's resources are missing: {ResourceSearch()}");
            return 1;
        }

        // compiled while the window opens and the first scene loads, not in the frames that first need it
        var warmUp = CodeWarmUp.Start(typeof(Runtime).Assembly, typeof(Munch.Game.Scenes.GameScenes).Assembly, typeof(RaylibBackend).Assembly, typeof(DesktopApp).Assembly);

        RaylibBackend? window = null;
        IBackend backend;
        if (options.Headless)
        {
            var headless = new HeadlessBackend();
            // a scripted run's records are dated by the day it ran; within the run the clock stands still, as in
            // the tests, so that nothing the game times by it changes between runs of one day
            headless.HeadlessPlatform.Now = DateTime.Now;
            backend = headless;
        }
        else
        {
            try
            {
                backend = window = new RaylibBackend(new DesktopPlatform(), new RaylibBackendOptions
                {
                    Width = options.Window.Width,
                    Height = options.Window.Height,
                    // a measured run goes frame after frame, so that the present is the swap and no wait, unless it asks
                    // for the player's pace
                    TargetFps = options.FrameLog is null || options.Paced ? 60 : 0,
                });
            }
            catch (InvalidOperationException ex)
            {
                stderr.WriteLine($"Munch: {ex.Message}");
                return 1;
            }
        }

        WarnOfUnwritableFolders(options, stderr);

        try
        {
            using var runtime = new Runtime(options.FrameLog is null ? backend : FrameLog.Wrap(backend), new RuntimeOptions
            {
                Seed = options.Seed,
                ResourceRoot = resources,
                DataFolder = options.DataDir,
                ConfigFolder = options.DataDir,
            });
            if (window is not null)
            {
                Munch.Game.Save.PlayerSettings.ApplyDisplay(window, keepWindow: options.WindowGiven, options.AntiAliasing);
            }
            Munch.Game.Save.PlayerSettings.ApplyToInterface(runtime.UI);
            ComponentTypes.RegisterAssembly(typeof(DesktopApp).Assembly);
            // Game components (shadows, effects) appear in the models the viewer shows, too.
            ComponentTypes.RegisterAssembly(typeof(Munch.Game.Scenes.GameScenes).Assembly);
            using var stats = new RunStats(runtime);
            // the intro shows while the warm-up compiles; a scene of play, loaded before it is done, waits
            var loadWaitsFor = options.Headless ? null : warmUp;
            runtime.Scenes.SceneLoaded += scene => LoadFinish.AfterLoad(scene == Munch.Game.Scenes.GameScenes.StartSceneName ? null : loadWaitsFor);
            using var frameLog = options.FrameLog is { } logPath ? new FrameLog(logPath, runtime, stats, runtime.Backend, window) : null;

            ProbeScene? probe = null;
            if (options.View is { } view)
            {
                if (!runtime.Resources.Exists<PrefabTemplate>(view))
                {
                    stderr.WriteLine($"Munch: --view: no prefab template at '{view}'");
                    return 2;
                }
                ViewerScene.Build(view);
            }
            else if (options.Probe == "widgets")
            {
                WidgetProbe.Build();
            }
            else if (options.Probe == "inventory")
            {
                InventoryProbe.Build();
            }
            else if (options.Probe == "text")
            {
                TextProbe.Build();
            }
            else if (options.Probe is { } kind)
            {
                probe = ProbeScene.Build(perspective: kind == "perspective");
            }
            else if (options.Showcase)
            {
                ShowcaseScene.Build(new ShowcaseSettings());
            }
            else if (options.SaveLoop)
            {
                SaveLoop.Build(stdout);
            }
            else if (options.Stage is { } stage)
            {
                if (!GameBoot.StartStage(stage))
                {
                    stderr.WriteLine($"Munch: --stage: there is no map {stage} (no map record or no stage scene)");
                    return 2;
                }
            }
            else
            {
                GameBoot.Start();
            }
            if (options.Open is { } dialog)
            {
                Munch.Game.UI.UIMenuOpener.Attach(dialog);
            }
            if (options.Autoplay)
            {
                Munch.Game.Stage.AutoPilot.Attach();
            }

            using var soak = options.Soak ? new SoakWatch(runtime, stats) : null;
            var bench = options.BenchStartup ? new StartupBench(runtime) : null;
            Action? afterFrame = soak is not null ? soak.Observe : bench is not null ? bench.Observe : null;
            int result = RunFrames(runtime, backend, window, options, stats, frameLog, stderr, afterFrame);
            if (soak is not null)
            {
                soak.Finish();
                stdout.WriteLine(soak.SoakLine());
                if (soak.getFirstFault is { } fault)
                {
                    stderr.WriteLine($"Munch: --soak: a saved document did not read back: {fault}");
                    result = result == 0 ? 1 : result;
                }
            }
            if (bench is not null)
            {
                stdout.WriteLine(bench.StartupLine());
            }
            probe?.Report(stdout);
            if (frameLog is not null && !WriteFrameLog(frameLog, stdout, stderr))
            {
                result = 1;
            }
            if (options.UIDump is { } dump && !WriteUIDump(runtime, dump, stderr))
            {
                result = 1;
            }
            stdout.WriteLine(stats.SummaryLine());
            return stats.ExitCode(result);
        }
        finally
        {
            window?.Dispose();
        }
    }

    private static bool WriteFrameLog(FrameLog log, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            stdout.WriteLine(log.Write());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"Munch: the frame log was not written to {log.FilePath}: {ex.Message}");
            return false;
        }
    }

    private static bool WriteUIDump(Runtime runtime, string path, TextWriter stderr)
    {
        try
        {
            UIDump.WriteFile(runtime, path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"Munch: the interface dump was not written to {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Where <see cref="ResourceStore.LocateDefaultRoot"/> looks, in one sentence.</summary>
    private static string ResourceSearch()
    {
        string relative = Path.Combine("assets", "Resources");
        string program = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        string working = Path.TrimEndingDirectorySeparator(Directory.GetCurrentDirectory());
        return working == program
            ? $"no {relative} in {program} or any folder above it"
            : $"no {relative} in {program}, {working} or any folder above them";
    }

    private static void WarnOfUnwritableFolders(LaunchOptions options, TextWriter stderr)
    {
        if (options.DataDir is { } dir)
        {
            Warn("data folder", dir);
            return;
        }
        Warn("data folder", AppPaths.DefaultDataFolder);
        Warn("preference folder", AppPaths.DefaultConfigFolder);

        void Warn(string what, string folder)
        {
            if (FolderProbe.WhyNotWritable(folder) is { } why)
            {
                stderr.WriteLine($"Munch: warning: the {what} {folder} cannot be written ({why}); the game goes on, but keeps nothing it saves there");
            }
        }
    }

    private static int RunFrames(Runtime runtime, IBackend backend, RaylibBackend? window, LaunchOptions options, RunStats stats, FrameLog? frameLog, TextWriter stderr, Action? afterFrame)
    {
        bool fixedStep = options.FixedStep || window is null;
        long? frameLimit = options.Frames;
        if (fixedStep && options.Seconds is { } seconds)
        {
            // A constant frame time makes the game time a frame count: S seconds are S*60 frames.
            long frames = Math.Max(1L, (long)Math.Round(seconds / FixedStep));
            frameLimit = frameLimit is { } given ? Math.Min(given, frames) : frames;
        }
        var clock = Stopwatch.StartNew();
        double previous = 0;
        long frame = 0;
        while (true)
        {
            bool last = frameLimit is { } limit && frame == limit - 1;
            if (last && options.Screenshot is { } shot)
            {
                window?.RequestScreenshot(shot);
            }
            double now = clock.Elapsed.TotalSeconds;
            float dt = fixedStep || frame == 0 ? FixedStep : (float)Math.Min(now - previous, MaxStep);
            previous = now;
            frameLog?.BeginFrame();
            bool stepped = StepReported(runtime, dt);
            frameLog?.EndFrame();
            if (!stepped)
            {
                break;
            }
            stats.Observe();
            afterFrame?.Invoke();
            frame++;
            bool outOfTime = !fixedStep && options.Seconds is { } allowed && runtime.Clock.UnscaledTime >= allowed;
            if (last || outOfTime || backend.Platform.QuitRequested || window?.CloseRequested == true)
            {
                break;
            }
        }

        if (window is not null && options.Screenshot is { } path)
        {
            if (window.LastScreenshot is null && window.ScreenshotError is null)
            {
                // ended by closing or quitting: the last frame is one more
                window.RequestScreenshot(path);
                if (StepReported(runtime, FixedStep))
                {
                    stats.Observe();
                }
            }
            if (window.LastScreenshot is null)
            {
                stderr.WriteLine($"Munch: the screenshot was not saved: {window.ScreenshotError ?? "nothing was drawn"}");
                return 1;
            }
        }
        return 0;
    }

    // A fault that escapes the frame ends the run, reported like the faults the runtime catches itself,
    // so that the run still ends with its summary and fails.
    private static bool StepReported(Runtime runtime, float dt)
    {
        try
        {
            runtime.Step(dt);
            return true;
        }
        catch (Exception ex)
        {
            runtime.ReportError($"frame {runtime.Clock.FrameCount} failed", ex);
            return false;
        }
    }
}
