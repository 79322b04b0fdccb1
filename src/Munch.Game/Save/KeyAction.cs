namespace Munch.Game.Save;

/// <summary>What a bound key does: steer in four screen directions, pause, press the focused control, go back.</summary>
public enum KeyAction
{
    Up,
    Down,
    Left,
    Right,
    Pause,
    Confirm,
    Back,
}
