using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// This frame's and the previous frame's input. The backend writes it at the start of each frame; game
/// code reads it through <see cref="Input"/>. Pointer positions are in pixels from the bottom-left corner.
/// </summary>
public sealed class InputState
{
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keys = new bool[s_keyCount];
    private readonly bool[] _previousKeys = new bool[s_keyCount];
    private static readonly int s_padCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _pad = new bool[s_padCount];
    private readonly bool[] _previousPad = new bool[s_padCount];
    private readonly System.Text.StringBuilder _typed = new();

    public bool PointerHeld { get; private set; }

    public bool PointerWasHeld { get; private set; }

    public Vector2 PointerPosition { get; set; }

    public float ScrollDelta { get; set; }

    /// <summary>The first gamepad's left stick, x right and y up, each from -1 to 1; zero without a gamepad.</summary>
    public Vector2 LeftStick { get; set; }

    public bool HasFocus { get; set; } = true;

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText => _typed.ToString();

    internal void BeginFrame()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(_pad, _previousPad, _pad.Length);
        PointerWasHeld = PointerHeld;
        ScrollDelta = 0;
        _typed.Clear();
    }

    public void SetKey(Key key, bool held) => _keys[(int)key] = held;

    public void SetPointer(bool held, Vector2 position)
    {
        PointerHeld = held;
        PointerPosition = position;
    }

    public void AddTypedChar(char c) => _typed.Append(c);

    public bool IsHeld(Key key) => _keys[(int)key];

    public bool IsDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    /// <summary>The first key, in the order of <see cref="Key"/>, that went down this frame; <see cref="Key.None"/> when none did.</summary>
    public Key FirstDown()
    {
        for (int k = 1; k < _keys.Length; k++)
        {
            if (_keys[k] && !_previousKeys[k])
            {
                return (Key)k;
            }
        }
        return Key.None;
    }

    public bool IsUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public void SetPadButton(PadButton button, bool held) => _pad[(int)button] = held;

    public bool IsPadHeld(PadButton button) => _pad[(int)button];

    public bool IsPadDown(PadButton button) => _pad[(int)button] && !_previousPad[(int)button];

    /// <summary>The back key given (Escape unless rebound) or the pad's B went down this frame.</summary>
    public bool IsBackDown(Key back) => IsDown(back) || IsPadDown(PadButton.B);

    /// <summary>The confirm key given (Enter unless rebound) or the pad's A went down this frame.</summary>
    public bool IsConfirmDown(Key confirm) => IsDown(confirm) || IsPadDown(PadButton.A);
}
