using System.Numerics;
using System.Reflection;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Scenes;

namespace Munch.Game.Tests.Harness;

/// <summary>
/// Runs the game headless for one test: a fresh runtime over the real resources, fresh temporary data and
/// configuration folders (deleted on Dispose), every game singleton reset, and helpers that step frames
/// at a fixed 1/60 s, click objects by name, press keys, drag the pointer and read the saved files.
/// Errors in components are rethrown, so a fault fails the test where it happens.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private static readonly Lazy<MethodInfo[]> s_singletonResets = new(FindSingletonResets);
    private readonly string _scratchFolder;
    private bool _disposed;

    /// <param name="seed">The seed of the game's random draws.</param>
    /// <param name="resourceRoot">A resource folder to use instead of the real content, for fixtures.</param>
    public GameHarness(int seed = 1, string? resourceRoot = null)
    {
        ResetGameSingletons();
        Munch.Game.Entity.EntityStates.Installer = new Munch.Game.Behaviour.EntityStateInstaller();
        string scratch = Path.Combine(Path.GetTempPath(), "munch-test-" + Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(scratch, "data");
        ConfigFolder = Path.Combine(scratch, "config");
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(ConfigFolder);
        _scratchFolder = scratch;
        Backend = new HeadlessBackend();
        Runtime = new Runtime(Backend, new RuntimeOptions
        {
            Seed = seed,
            ResourceRoot = resourceRoot ?? ResourceRoot,
            DataFolder = DataFolder,
            ConfigFolder = ConfigFolder,
            RethrowErrors = true,
        });
    }

    public Runtime Runtime { get; }

    public HeadlessBackend Backend { get; }

    /// <summary>The platform the game sees: set its clock and language here.</summary>
    public HeadlessPlatform Platform => Backend.HeadlessPlatform;

    public string DataFolder { get; }

    public string ConfigFolder { get; }

    /// <summary>The repository's folder (the one holding Munch.sln).</summary>
    public static string RepositoryRoot { get; } = LocateRepositoryRoot();

    /// <summary>The real content: assets/Resources of the repository.</summary>
    public static string ResourceRoot { get; } = Path.Combine(RepositoryRoot, "assets", "Resources");

    /// <summary>
    /// Makes the game's components known to prefabs and registers the game's scenes; with a scene name,
    /// loads that scene and steps the frame that builds it. Scenes a test registers itself before calling
    /// this can be booted too.
    /// </summary>
    public void Boot(string? sceneName = null)
    {
        Runtime.MakeCurrent();
        ComponentTypes.RegisterAssembly(typeof(XcSingleton<>).Assembly);
        RegisterGameScenes();
        if (sceneName is null)
        {
            return;
        }
        if (!Runtime.Scenes.Contains(sceneName))
        {
            throw new InvalidOperationException($"scene '{sceneName}' is not registered");
        }
        SceneManager.Load(sceneName);
        Step();
    }

    /// <summary>Runs frames of 1/60 s each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(FrameTime);
        }
    }

    /// <summary>Runs as many 1/60 s frames as cover the time (at least one for a positive time).</summary>
    public void StepSeconds(float seconds) => Step(FramesFor(seconds));

    /// <summary>Frames of 1/60 s that cover the time; a hair under a whole frame still counts as one.</summary>
    public static int FramesFor(float seconds) => seconds <= 0f ? 0 : (int)MathF.Ceiling((seconds / FrameTime) - 1e-3f);

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        Runtime.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>The active object with this name; fails the test when there is none.</summary>
    public SceneObject Find(string name)
    {
        Runtime.MakeCurrent();
        return SceneObject.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}'");
    }

    /// <summary>
    /// Where the object shows on the screen, in pixels from the bottom-left: the centre of its interface
    /// rectangle for a widget, else its position through the main camera.
    /// </summary>
    public Vector2 ScreenPositionOf(SceneObject obj)
    {
        Runtime.MakeCurrent();
        if (obj.GetComponent<UIElement>() is { } element)
        {
            return element.ScreenRect.Center;
        }
        var camera = Camera.Main ?? throw new InvalidOperationException($"no camera to find '{obj.Name}' on the screen");
        var viewport = camera.WorldToViewportPoint(obj.Transform.Position);
        if (viewport.X < 0f || viewport.X > 1f || viewport.Y < 0f || viewport.Y > 1f || (!camera.Orthographic && viewport.Z <= 0f))
        {
            throw new InvalidOperationException($"'{obj.Name}' is not on the screen (viewport {viewport})");
        }
        return new Vector2(viewport.X * Screen.Width, viewport.Y * Screen.Height);
    }

    /// <summary>Presses the pointer on the named object for one frame and releases it the next.</summary>
    public void Click(string name) => ClickAt(ScreenPositionOf(Find(name)));

    /// <summary>Presses the pointer at a screen position for one frame and releases it the next.</summary>
    public void ClickAt(Vector2 screen)
    {
        Backend.PointerDown(screen);
        Step();
        Backend.PointerUp();
        Step();
    }

    /// <summary>Holds the key down for one frame and lets it up the next.</summary>
    public void Press(Key key)
    {
        Backend.KeyDown(key);
        Step();
        Backend.KeyUp(key);
        Step();
    }

    /// <summary>Holds the gamepad's button down for one frame and lets it up the next.</summary>
    public void PressPad(PadButton button)
    {
        Backend.PadDown(button);
        Step();
        Backend.PadUp(button);
        Step();
    }

    /// <summary>
    /// Presses the pointer at <paramref name="from"/> for a frame, moves it in even steps over
    /// <paramref name="frames"/> frames to <paramref name="to"/>, and releases it the frame after.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Backend.PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Backend.PointerMove(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
        Backend.PointerUp();
        Step();
    }

    /// <summary>A path inside the data folder.</summary>
    public string DataPath(string relativePath) => Path.Combine(DataFolder, relativePath);

    /// <summary>The file of a saved document ("{data folder}/{name}.bytes").</summary>
    public string SavedDocumentPath(string documentName) => DataPath(documentName + ".bytes");

    public bool SavedFileExists(string relativePath) => File.Exists(DataPath(relativePath));

    /// <summary>The bytes of a file in the data folder, or null when it is not there.</summary>
    public byte[]? ReadSavedFile(string relativePath)
    {
        string path = DataPath(relativePath);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>The text of a file in the data folder, or null when it is not there.</summary>
    public string? ReadSavedText(string relativePath)
    {
        string path = DataPath(relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>The preference file the runtime writes on save.</summary>
    public string PreferencesPath => Runtime.Preferences.FilePath;

    /// <summary>Forgets every plain and scene-component singleton of the game (and of these tests) so the next use builds afresh.</summary>
    public static void ResetGameSingletons()
    {
        foreach (var reset in s_singletonResets.Value)
        {
            reset.Invoke(null, null);
        }
    }

    /// <summary>The singleton bases closed over each game type; found once, by reflection over the game assembly.</summary>
    internal static IReadOnlyList<Type> SingletonBases => s_singletonResets.Value.Select(static m => m.DeclaringType!).ToArray();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Runtime.Dispose();
        ResetGameSingletons();
        try
        {
            Directory.Delete(_scratchFolder, true);
        }
        catch (IOException)
        {
            // A file still held open by the test; the temporary folder is cleaned by the system later.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    // The single place where the game's scenes are registered for tests: call the scene flow's
    // registration entry point here once it exists.
    private static void RegisterGameScenes()
    {
        GameScenes.Register();
    }

    private static MethodInfo[] FindSingletonResets()
    {
        // The game's singletons, and those the tests define to exercise the bases.
        var bases = new HashSet<Type>();
        var types = typeof(XcSingleton<>).Assembly.GetTypes().Concat(typeof(GameHarness).Assembly.GetTypes());
        foreach (var type in types)
        {
            if (type.IsGenericTypeDefinition)
            {
                continue;
            }
            for (var t = type.BaseType; t is not null; t = t.BaseType)
            {
                if (t.IsGenericType && !t.ContainsGenericParameters
                    && (t.GetGenericTypeDefinition() == typeof(XcSingleton<>) || t.GetGenericTypeDefinition() == typeof(MonoSingletonBase<>)))
                {
                    bases.Add(t);
                }
            }
        }
        var resets = new List<MethodInfo>();
        foreach (var closed in bases)
        {
            resets.Add(closed.GetMethod("ResetInstance", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
                ?? throw new InvalidOperationException($"{closed} has no ResetInstance"));
        }
        return [.. resets];
    }

    private static string LocateRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Munch.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"no Munch.sln above {AppContext.BaseDirectory}");
    }
}
