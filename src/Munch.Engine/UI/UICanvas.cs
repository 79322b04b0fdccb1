namespace Munch.Engine;

/// <summary>
/// The interface's reference space: layouts are written for 1280 x 720 and scaled uniformly to the window,
/// so that they keep their shape on any window and anchors keep elements at the window's edges.
/// </summary>
public static class UICanvas
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Window pixels per reference unit for a window of the given size.</summary>
    public static float ScaleFor(int width, int height) =>
        Math.Max(1e-3f, Math.Min(width / ReferenceWidth, height / ReferenceHeight));

    /// <summary>Window pixels per reference unit for the current window.</summary>
    public static float Scale => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>The whole window, in pixels from the bottom-left.</summary>
    public static UIRect ScreenRect => new(0, 0, Screen.Width, Screen.Height);
}
