using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Munch.Engine.Raylib;

/// <summary>
/// The desktop window: draws the runtime's scene (meshes, then particles) from every enabled camera in
/// ascending depth and the interface on top, reads the keyboard and the mouse (the primary pointer), plays
/// sound when there is a device, and saves a PNG of the window on request. F11 toggles full screen; Escape
/// is the game's back key, never a quit key. raylib's own log stays quiet: what matters is reported here.
/// </summary>
public sealed class RaylibBackend : IBackend, IDisplay, IDisposable
{
    // What the window shows where no camera draws.
    private static readonly Color NoCameraColor = new(0.1f, 0.1f, 0.12f);

    private readonly RaylibAudioDevice? _audio;
    private readonly SceneRenderer _scene;
    private readonly SceneTarget _target;
    private readonly ParticleDrawer _particles;
    private readonly UIRenderer _ui;
    private readonly KeyboardKey[] _keys = KeyMap.Keys;
    private readonly Key[] _keyOf = KeyMap.EngineKeys;
    private readonly bool[] _tapped = new bool[KeyMap.Keys.Length];
    private readonly List<Camera> _cameras = [];
    private Runtime? _watched;
    private string? _screenshotPath;
    private double _resolveSeconds, _resolveCpuSeconds;
    private bool _disposed;

    public RaylibBackend(IPlatform platform, RaylibBackendOptions? options = null)
    {
        options ??= new RaylibBackendOptions();
        Platform = platform;

        // Initialise: raylib crashes rather than fail when the display cannot be reached, so check first
        if (MissingDisplay() is { } reason)
        {
            throw new InvalidOperationException($"The window cannot be opened: {reason}. Run with --headless, or under xvfb-run.");
        }
        SetTraceLogLevel(TraceLogLevel.None);
        // no multisampled window: the scene target smooths the scene's edges (see SceneTarget)
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(Math.Max(0, options.TargetFps));
        ScreenWidth = GetScreenWidth();
        ScreenHeight = GetScreenHeight();

        try
        {
            _scene = new SceneRenderer();
        }
        catch (InvalidOperationException)
        {
            CloseWindow();
            throw;
        }
        _target = new SceneTarget();
        AntiAliasing = options.AntiAliasing;
        _particles = new ParticleDrawer();
        _ui = new UIRenderer(options.FontRoot);
        _audio = options.OpenAudio ? RaylibAudioDevice.TryOpen() : null;
        Audio = _audio ?? (IAudioDevice)new SilentAudioDevice();
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public IAudioDevice Audio { get; }

    public IPlatform Platform { get; }

    public IDisplay Display => this;

    /// <summary>Borderless full screen, as F11 toggles it.</summary>
    public bool FullScreen
    {
        get => !_disposed && IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (!_disposed && value != FullScreen)
            {
                ToggleBorderlessWindowed();
                ScreenWidth = Math.Max(1, GetScreenWidth());
                ScreenHeight = Math.Max(1, GetScreenHeight());
            }
        }
    }

    /// <summary>Leaves full screen, resizes the window and centres it on its monitor.</summary>
    public void SetWindowSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (_disposed)
        {
            return;
        }
        FullScreen = false;
        Raylib_cs.Raylib.SetWindowSize(width, height);
        int monitor = GetCurrentMonitor();
        int left = Math.Max(0, (GetMonitorWidth(monitor) - width) / 2);
        int top = Math.Max(0, (GetMonitorHeight(monitor) - height) / 2);
        SetWindowPosition(left, top);
        ScreenWidth = Math.Max(1, GetScreenWidth());
        ScreenHeight = Math.Max(1, GetScreenHeight());
    }

    /// <summary>The user closed the window; a disposed window counts as closed.</summary>
    public bool CloseRequested => _disposed || WindowShouldClose();

    public SceneRenderer Scene => _scene;

    /// <summary>
    /// The scene is drawn multisampled and resolved before the interface is drawn over it; off, it is drawn
    /// straight into the window. Has no effect where the driver cannot multisample (see <see cref="SceneTarget"/>).
    /// </summary>
    public bool AntiAliasing { get; set; }

    /// <summary>The target the scene is drawn into when <see cref="AntiAliasing"/> is on.</summary>
    public SceneTarget Target => _target;

    /// <summary>
    /// How long the last frame's present took: the buffer swap (under software GL the rasteriser finishing
    /// the frame) and the wait of the frame pacing, and with smooth edges the resolve of the scene (the
    /// rasteriser finishing the scene). What was drawn was submitted before them.
    /// </summary>
    public double LastPresentSeconds { get; private set; }

    /// <summary>The processor time this thread spent in the last frame's present (see <see cref="ThreadCpuClock"/>).</summary>
    public double LastPresentCpuSeconds { get; private set; }

    /// <summary>Interface faces rasterised at a new size so far.</summary>
    public int FontsRasterised => _ui.FontsRasterised;

    /// <summary>Sprites uploaded so far.</summary>
    public int TexturesUploaded => _ui.TexturesUploaded;

    /// <summary>Data meshes uploaded so far.</summary>
    public int MeshesUploaded => _scene.Meshes.DataUploads;

    /// <summary>Screenshots read back so far, written or not: each one is a frame's back buffer read and encoded.</summary>
    public int ScreenshotsTaken { get; private set; }

    /// <summary>Where the last requested screenshot went, once it was written; null before or when it failed.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Why the last screenshot failed, or null.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    public void RequestScreenshot(string path)
    {
        _screenshotPath = Path.GetFullPath(path);
        LastScreenshot = null;
        ScreenshotError = null;
    }

    public void PollInput(InputState input)
    {
        // Update: events were gathered when the previous frame was presented
        if (IsKeyPressed(KeyboardKey.F11))
        {
            ToggleBorderlessWindowed();
        }
        ScreenWidth = Math.Max(1, GetScreenWidth());
        ScreenHeight = Math.Max(1, GetScreenHeight());

        // a tap shorter than a frame is pressed and released before the state is read: the press queue keeps it
        Array.Clear(_tapped);
        for (int code = GetKeyPressed(); code > 0; code = GetKeyPressed())
        {
            if (code < _keyOf.Length)
            {
                _tapped[(int)_keyOf[code]] = true;
            }
        }
        for (int k = 1; k < _keys.Length; k++)
        {
            input.SetKey((Key)k, _tapped[k] || (_keys[k] != KeyboardKey.Null && IsKeyDown(_keys[k])));
        }
        var mouse = GetMousePosition();
        input.SetPointer(IsMouseButtonDown(MouseButton.Left), new Vector2(mouse.X, ScreenHeight - mouse.Y));
        input.ScrollDelta = GetMouseWheelMove();
        bool pad = IsGamepadAvailable(0);
        input.LeftStick = pad
            ? new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        for (int b = 0; b < KeyMap.PadButtons.Length; b++)
        {
            input.SetPadButton((PadButton)b, pad && IsGamepadButtonDown(0, KeyMap.PadButtons[b]));
        }
        input.HasFocus = IsWindowFocused() && !IsWindowMinimized();
        for (int c = GetCharPressed(); c > 0; c = GetCharPressed())
        {
            if (c < 0x10000)
            {
                input.AddTypedChar((char)c);
            }
            else
            {
                c -= 0x10000;
                input.AddTypedChar((char)(0xD800 + (c >> 10)));
                input.AddTypedChar((char)(0xDC00 + (c & 0x3FF)));
            }
        }
        _audio?.Update();
    }

    public void Draw(Runtime runtime)
    {
        // Draw
        Watch(runtime);
        BeginDrawing();
        _resolveSeconds = _resolveCpuSeconds = 0;
        DrawScene(runtime, everyElement: false);
        if (_screenshotPath is not null)
        {
            SaveScreenshot(_screenshotPath);
            _screenshotPath = null;
        }
        // the batched interface draws are submitted here, so that the present is the swap alone
        Rlgl.DrawRenderBatchActive();
        long present = Stopwatch.GetTimestamp();
        double presentCpu = ThreadCpuClock.Seconds();
        EndDrawing();
        LastPresentSeconds = _resolveSeconds + Stopwatch.GetElapsedTime(present).TotalSeconds;
        LastPresentCpuSeconds = _resolveCpuSeconds + (ThreadCpuClock.Seconds() - presentCpu);
    }

    private void DrawScene(Runtime runtime, bool everyElement)
    {
        CollectCameras(runtime);
        bool smooth = AntiAliasing && _target.Begin(GetRenderWidth(), GetRenderHeight());
        // the first camera clears the window with its colour; each later one clears only depth, so that it
        // draws over what the earlier ones drew
        ClearBackground(UIRenderer.ToRaylib(_cameras.Count > 0 ? _cameras[0].ClearColor : NoCameraColor, 1f));
        _scene.BeginFrame();
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (i > 0)
            {
                ClearDepth();
            }
            _scene.Draw(runtime, _cameras[i], ScreenWidth, ScreenHeight);
            _particles.Draw(runtime, _cameras[i], ScreenWidth, ScreenHeight, _scene.LastDepthRange);
        }
        if (smooth)
        {
            // the resolve waits for the rasteriser to finish the scene, as the swap does for the rest
            long start = Stopwatch.GetTimestamp();
            double cpu = ThreadCpuClock.Seconds();
            _target.Resolve();
            _resolveSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            _resolveCpuSeconds = ThreadCpuClock.Seconds() - cpu;
        }
        _ui.Draw(runtime, ScreenWidth, ScreenHeight, everyElement);
    }

    /// <summary>
    /// Each scene load, which is a long frame anyway, also rasterises the fonts of its interface and draws the
    /// new scene once with every interface element, shown or not, into the back buffer, which the next frame
    /// clears before anything is presented: the first frame of the scene then finds its sprites uploaded,
    /// its labels laid out and the graphics driver's code for each kind of draw made.
    /// </summary>
    private void Watch(Runtime runtime)
    {
        if (ReferenceEquals(_watched, runtime))
        {
            return;
        }
        if (_watched is not null)
        {
            _watched.Scenes.SceneLoaded -= OnSceneLoaded;
        }
        _watched = runtime;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(string scene)
    {
        if (_watched is not null)
        {
            _ui.WarmUp(_watched, ScreenWidth, ScreenHeight);
            BeginDrawing();
            DrawScene(_watched, everyElement: true);
            Rlgl.DrawRenderBatchActive();
            GlFinish.Wait();
            // a clear after a finished frame, with no swap between, writes every pixel on the processor (1.7
            // ms at 1280x720 under software GL): that one is paid here, not by the next frame
            ClearBackground(UIRenderer.ToRaylib(NoCameraColor, 1f));
            if (AntiAliasing && _target.Begin(GetRenderWidth(), GetRenderHeight()))
            {
                ClearBackground(UIRenderer.ToRaylib(NoCameraColor, 1f));
                _target.Unbind();
            }
            GlFinish.Wait();
        }
    }

    /// <summary>The enabled cameras in ascending depth, cameras of equal depth in the order they were added.</summary>
    private void CollectCameras(Runtime runtime)
    {
        _cameras.Clear();
        var cameras = runtime.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsActiveAndEnabled)
            {
                _cameras.Add(cameras[i]);
            }
        }
        SortByDepth(_cameras);
    }

    /// <summary>A stable insertion sort: the list is short and nearly always in order already, and it allocates nothing.</summary>
    private static void SortByDepth(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > camera.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = camera;
        }
    }

    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Why an X display cannot be reached, or null when it seems reachable (or the system is not Linux).</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "there is no display (DISPLAY is not set)";
        }
        // local displays (":0", ":1.0", "unix:2") have a socket; remote ones cannot be checked here
        string local = display.StartsWith("unix:", StringComparison.Ordinal) ? display[4..] : display;
        if (local.StartsWith(':') && Directory.Exists("/tmp/.X11-unix"))
        {
            string digits = local[1..];
            int dot = digits.IndexOf('.', StringComparison.Ordinal);
            if (dot >= 0)
            {
                digits = digits[..dot];
            }
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return $"no X server answers on display {display}";
            }
        }
        return null;
    }

    private void SaveScreenshot(string path)
    {
        // read the back buffer before it is presented, with everything drawn
        ScreenshotsTaken++;
        Rlgl.DrawRenderBatchActive();
        string folder = Path.GetDirectoryName(path) ?? ".";
        if (!Directory.Exists(folder))
        {
            ScreenshotError = $"cannot write {path}: there is no folder {folder}";
            return;
        }
        var image = LoadImageFromScreen();
        // written beside the target and moved over it, so that a failed write leaves no half file
        string temp = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(path)}.{Environment.ProcessId}.tmp.png");
        try
        {
            if (!ExportImage(image, temp))
            {
                ScreenshotError = $"cannot write {path}";
                return;
            }
            File.Move(temp, path, overwrite: true);
            LastScreenshot = path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = $"cannot write {path}";
        }
        finally
        {
            UnloadImage(image);
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (_watched is not null)
        {
            _watched.Scenes.SceneLoaded -= OnSceneLoaded;
        }
        _audio?.Dispose();
        _ui.Dispose();
        _particles.Dispose();
        _target.Dispose();
        _scene.Dispose();
        CloseWindow();
    }
}
