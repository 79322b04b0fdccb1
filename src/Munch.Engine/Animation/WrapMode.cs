namespace Munch.Engine;

/// <summary>How a clip behaves at its end; the values are the game's wrap constants.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, holds the last pose and stops.</summary>
    Once = 1,

    /// <summary>Starts over at the end, for ever.</summary>
    Loop = 2,
}
