namespace Munch.Engine;

/// <summary>The first gamepad's buttons the game reads, named by their place on a common pad.</summary>
public enum PadButton
{
    /// <summary>The lower face button: confirms.</summary>
    A = 0,

    /// <summary>The right face button: goes back.</summary>
    B,
    X,
    Y,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,

    /// <summary>The small button left of the centre.</summary>
    Select,

    /// <summary>The small button right of the centre: pauses.</summary>
    Start,
}
