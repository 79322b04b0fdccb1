using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// No window, silent audio, scripted input. Input set here holds until changed, like a real key or button,
/// and is read at the start of the next frame.
/// </summary>
public sealed class HeadlessBackend : IBackend, IDisplay
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();
    private readonly bool[] _held = new bool[s_keys.Length];
    private static readonly PadButton[] s_pad = Enum.GetValues<PadButton>();
    private readonly bool[] _padHeld = new bool[s_pad.Length];
    private readonly Queue<char> _typed = new();
    private bool _pointerHeld;
    private Vector2 _pointer;
    private float _scroll;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public IAudioDevice Audio { get; } = new SilentAudioDevice();

    public HeadlessPlatform HeadlessPlatform { get; } = new();

    public IPlatform Platform => HeadlessPlatform;

    public IDisplay Display => this;

    public bool FullScreen { get; set; }

    public bool AntiAliasing { get; set; } = true;

    public void SetWindowSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        FullScreen = false;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public bool HasFocus { get; set; } = true;

    /// <summary>The scripted gamepad's left stick, x right and y up.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The number of frames drawn.</summary>
    public long DrawCount { get; private set; }

    public void KeyDown(Key key) => _held[(int)key] = true;

    public void KeyUp(Key key) => _held[(int)key] = false;

    public void PadDown(PadButton button) => _padHeld[(int)button] = true;

    public void PadUp(PadButton button) => _padHeld[(int)button] = false;

    public void Type(string text)
    {
        foreach (char c in text)
        {
            _typed.Enqueue(c);
        }
    }

    /// <summary>Presses the pointer at a position in pixels from the bottom-left corner.</summary>
    public void PointerDown(Vector2 position)
    {
        _pointerHeld = true;
        _pointer = position;
    }

    public void PointerMove(Vector2 position) => _pointer = position;

    public void PointerUp() => _pointerHeld = false;

    public void Scroll(float delta) => _scroll += delta;

    public void PollInput(InputState input)
    {
        foreach (var key in s_keys)
        {
            input.SetKey(key, _held[(int)key]);
        }
        foreach (var button in s_pad)
        {
            input.SetPadButton(button, _padHeld[(int)button]);
        }
        input.SetPointer(_pointerHeld, _pointer);
        input.ScrollDelta = _scroll;
        _scroll = 0;
        input.HasFocus = HasFocus;
        input.LeftStick = LeftStick;
        while (_typed.TryDequeue(out char c))
        {
            input.AddTypedChar(c);
        }
    }

    public void Draw(Runtime runtime) => DrawCount++;
}
