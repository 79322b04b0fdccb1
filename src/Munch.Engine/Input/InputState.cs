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
}
