/*
 * Translates between the engine's keys and pad buttons and raylib's through arrays built once,
 * when the class is first used. Build fills the forward table by hand, and Invert derives the
 * reverse table from it, so a new key is added in Build alone. RaylibBackend.PollInput uses the
 * forward table to ask whether a key is held and the reverse one to turn queued key codes into
 * engine keys.
 */
using Raylib_cs;

namespace Munch.Engine.Raylib;

/// <summary>The engine's keys and pad buttons as raylib's, indexed by <see cref="Key"/> and <see cref="PadButton"/>.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Declared before EngineKeys because static initialisers run in textual order, and Invert
    /// would otherwise receive null. Keys that Build does not set stay KeyboardKey.Null, which
    /// PollInput does not query.
    /// </summary>
    public static readonly KeyboardKey[] Keys = Build();

    /// <summary>The engine's key of each raylib key code (<see cref="Key"/> 0, no key, where it has none).</summary>
    public static readonly Key[] EngineKeys = Invert(Keys);

    /// <summary>The engine's pad buttons as raylib's, indexed by <see cref="PadButton"/>: the face buttons by place, A the lower one.</summary>
    public static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
        GamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleLeft,
        GamepadButton.MiddleRight,
    ];

    private static Key[] Invert(KeyboardKey[] keys)
    {
        int size = 0;
        foreach (var code in keys)
        {
            // One past the highest code, so every mapped code is a valid index; PollInput drops
            // codes beyond the end.
            size = Math.Max(size, (int)code + 1);
        }
        var map = new Key[size];
        for (int k = 1; k < keys.Length; k++)
        {
            // An unmapped key would otherwise write itself into slot 0, the slot of raylib's Null.
            if (keys[k] != KeyboardKey.Null)
            {
                map[(int)keys[k]] = (Key)k;
            }
        }
        return map;
    }

    private static KeyboardKey[] Build()
    {
        // Sized by the number of Key members, so their values must run from 0 without gaps to stay
        // inside the array.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        for (int i = 0; i < 26; i++)
        {
            // Relies on both enums listing the letters consecutively: i = 2 pairs Key.A + 2 with
            // KeyboardKey.C.
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }
        for (int i = 0; i < 10; i++)
        {
            map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        }
        for (int i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equal] = KeyboardKey.Equal;
        return map;
    }
}
