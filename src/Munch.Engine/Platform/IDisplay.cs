namespace Munch.Engine;

/// <summary>
/// The window's settings that the player changes while the game runs; each takes effect at once. The
/// headless backend keeps them as plain values (its window size is its screen size).
/// </summary>
public interface IDisplay
{
    /// <summary>The window covers the screen (borderless).</summary>
    bool FullScreen { get; set; }

    /// <summary>The scene's edges are smoothed; has no effect where the driver cannot multisample.</summary>
    bool AntiAliasing { get; set; }

    /// <summary>Gives the window this client size in pixels, leaving full screen first.</summary>
    void SetWindowSize(int width, int height);
}
