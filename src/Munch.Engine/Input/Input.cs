using System.Numerics;

namespace Munch.Engine;

/// <summary>The current runtime's input: the mouse is the primary pointer (the touch), Escape and the pad's B are the back key.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static bool GetKey(Key key) => State.IsHeld(key);

    public static bool GetKeyDown(Key key) => State.IsDown(key);

    public static bool GetKeyUp(Key key) => State.IsUp(key);

    /// <summary>The back key (Escape unless bound to another) or the pad's B went down this frame.</summary>
    public static bool BackPressed => State.IsBackDown(Runtime.Current.UI.BackKey);

    /// <summary>The confirm key (Enter unless bound to another) or the pad's A went down this frame.</summary>
    public static bool ConfirmPressed => State.IsConfirmDown(Runtime.Current.UI.SubmitKey);

    public static bool GetPadButton(PadButton button) => State.IsPadHeld(button);

    public static bool GetPadButtonDown(PadButton button) => State.IsPadDown(button);

    /// <summary>The first key, in the order of <see cref="Key"/>, that went down this frame; <see cref="Key.None"/> when none did.</summary>
    public static Key FirstKeyDown() => State.FirstDown();

    /// <summary>The pointer is held this frame.</summary>
    public static bool GetPointer() => State.PointerHeld;

    /// <summary>The pointer went down this frame.</summary>
    public static bool GetPointerDown() => State.PointerHeld && !State.PointerWasHeld;

    /// <summary>The pointer was released this frame.</summary>
    public static bool GetPointerUp() => !State.PointerHeld && State.PointerWasHeld;

    /// <summary>Pixels from the bottom-left corner of the window.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static float ScrollDelta => State.ScrollDelta;

    /// <summary>The first gamepad's left stick, x right and y up; zero without a gamepad.</summary>
    public static Vector2 LeftStick => State.LeftStick;

    public static string TypedText => State.TypedText;
}
