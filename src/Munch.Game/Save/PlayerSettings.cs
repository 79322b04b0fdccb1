using Munch.Engine;

namespace Munch.Game.Save;

/// <summary>Hands the stored settings to the engine: the window's at the program's start, the interface's whenever a stage scene starts.</summary>
public static class PlayerSettings
{
    /// <summary>
    /// Smooth edges (unless the run says otherwise), then the window size and full screen, unless the run
    /// asked for a window size of its own.
    /// </summary>
    public static void ApplyDisplay(IDisplay _display, bool keepWindow, bool? _antiAliasing)
    {
        _display.AntiAliasing = _antiAliasing ?? GamePreferences.AntiAliasing;
        if (keepWindow)
        {
            return;
        }
        if (GamePreferences.WindowSize != 0)
        {
            var (width, height) = GamePreferences.WindowSizes[GamePreferences.WindowSize];
            _display.SetWindowSize(width, height);
        }
        if (GamePreferences.FullScreen)
        {
            _display.FullScreen = true;
        }
    }

    /// <summary>The interface scale, reduced motion and the confirm and back keys.</summary>
    public static void ApplyToInterface(UISystem _ui)
    {
        _ui.ScaleFactor = GamePreferences.UiScale / 100f;
        _ui.ReducedMotion = GamePreferences.ReducedMotion;
        KeyBindings.Apply(_ui);
    }
}
