namespace Munch.Engine;

/// <summary>What a tween does when it reaches its end.</summary>
public enum UITweenStyle
{
    /// <summary>Stops there and raises its finish event.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Turns back, and again at the other end.</summary>
    PingPong,
}
