namespace Munch.Engine;

/// <summary>The window's size in pixels.</summary>
public static class Screen
{
    public static int Width => Math.Max(1, Runtime.Current.Backend.ScreenWidth);

    public static int Height => Math.Max(1, Runtime.Current.Backend.ScreenHeight);
}
