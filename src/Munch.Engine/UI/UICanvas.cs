using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// The interface's reference space: layouts are written for 1280 x 720 and scaled uniformly to the window,
/// so that they keep their shape on any window and anchors keep elements at the window's edges. The rest
/// reaches the current runtime's <see cref="UISystem"/>: hit tests, focus, draw order and the back key.
/// </summary>
public static class UICanvas
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Window pixels per reference unit for a window of the given size.</summary>
    public static float ScaleFor(int width, int height) =>
        Math.Max(1e-3f, Math.Min(width / ReferenceWidth, height / ReferenceHeight));

    /// <summary>Window pixels per reference unit for the current window, with the player's interface scale.</summary>
    public static float Scale => ScaleFor(Screen.Width, Screen.Height) * System.ScaleFactor;

    /// <summary>The whole window, in pixels from the bottom-left.</summary>
    public static UIRect ScreenRect => new(0, 0, Screen.Width, Screen.Height);

    private static UISystem System => Runtime.Current.UI;

    /// <summary>The topmost element taking the pointer at a window point, or null.</summary>
    public static UIElement? Raycast(Vector2 screenPoint) => System.Raycast(screenPoint);

    /// <summary>The selectable with the keyboard focus, or null.</summary>
    public static UISelectable? Focused => System.Focused;

    public static void Focus(UISelectable? selectable) => System.Focus(selectable);

    /// <inheritdoc cref="UISystem.BringToFront"/>
    public static void BringToFront(Transform root) => System.BringToFront(root);

    /// <inheritdoc cref="UISystem.SendToBack"/>
    public static void SendToBack(Transform root) => System.SendToBack(root);

    /// <inheritdoc cref="UISystem.PushBackConsumer"/>
    public static void PushBackConsumer(Component consumer) => System.PushBackConsumer(consumer);

    public static void RemoveBackConsumer(Component consumer) => System.RemoveBackConsumer(consumer);

    /// <inheritdoc cref="UISystem.TakeBack"/>
    public static bool TakeBack(Component consumer) => System.TakeBack(consumer);
}
