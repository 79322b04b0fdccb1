using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Munch.Engine.Raylib;

/// <summary>
/// The desktop window: draws the runtime's scene (meshes, then particles) from its main camera and the
/// interface on top, reads the keyboard and the mouse (the primary pointer), plays sound when there is a
/// device, and saves a PNG of the window on request. F11 toggles full screen; Escape is the game's back
/// key, never a quit key.
/// </summary>
public sealed class RaylibBackend : IBackend, IDisposable
{
    private readonly RaylibAudioDevice? _audio;
    private readonly SceneRenderer _scene;
    private readonly ParticleDrawer _particles;
    private readonly UIRenderer _ui;
    private readonly KeyboardKey[] _keys = KeyMap.Keys;
    private string? _screenshotPath;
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
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(Math.Max(0, options.TargetFps));
        ScreenWidth = GetScreenWidth();
        ScreenHeight = GetScreenHeight();

        _scene = new SceneRenderer();
        _particles = new ParticleDrawer();
        _ui = new UIRenderer(options.FontFile);
        _audio = options.OpenAudio ? RaylibAudioDevice.TryOpen() : null;
        Audio = _audio ?? (IAudioDevice)new SilentAudioDevice();
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public IAudioDevice Audio { get; }

    public IPlatform Platform { get; }

    /// <summary>The user closed the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    public SceneRenderer Scene => _scene;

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

        for (int k = 1; k < _keys.Length; k++)
        {
            input.SetKey((Key)k, _keys[k] != KeyboardKey.Null && IsKeyDown(_keys[k]));
        }
        var mouse = GetMousePosition();
        input.SetPointer(IsMouseButtonDown(MouseButton.Left), new Vector2(mouse.X, ScreenHeight - mouse.Y));
        input.ScrollDelta = GetMouseWheelMove();
        input.LeftStick = IsGamepadAvailable(0)
            ? new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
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
        BeginDrawing();
        var camera = Camera.Main;
        ClearBackground(UIRenderer.ToRaylib(camera?.ClearColor ?? new Color(0.1f, 0.1f, 0.12f), 1f));
        if (camera is not null)
        {
            _scene.Draw(runtime, camera, ScreenWidth, ScreenHeight);
            _particles.Draw(runtime, camera, ScreenWidth, ScreenHeight);
        }
        _ui.Draw(runtime, ScreenWidth, ScreenHeight);
        if (_screenshotPath is not null)
        {
            SaveScreenshot(_screenshotPath);
            _screenshotPath = null;
        }
        EndDrawing();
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
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        string temp = Path.Combine(Path.GetDirectoryName(path) ?? ".", $".{Path.GetFileNameWithoutExtension(path)}.{Environment.ProcessId}.tmp.png");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
            if (!ExportImage(image, temp))
            {
                ScreenshotError = $"could not write {temp}";
                return;
            }
            File.Move(temp, path, overwrite: true);
            LastScreenshot = path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = ex.Message;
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
        _audio?.Dispose();
        _ui.Dispose();
        _particles.Dispose();
        _scene.Dispose();
        CloseWindow();
    }
}
