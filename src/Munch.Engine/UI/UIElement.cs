using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Something of the interface on an object with a <see cref="RectTransform"/> (added when missing): its
/// placement properties are the rectangle's, shared by every element of the object. Elements draw on top of
/// the scene in the order they were created (<see cref="UICanvas.BringToFront"/> moves a tree to the top), and
/// pointer hits go to the topmost.
/// </summary>
public abstract class UIElement : Component
{
    private RectTransform? _rect;

    /// <summary>The object's rectangle.</summary>
    public RectTransform Rect => _rect is { IsDestroyed: false } ? _rect : _rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <inheritdoc cref="RectTransform.Anchor"/>
    public Vector2 Anchor
    {
        get => Rect.Anchor;
        set => Rect.Anchor = value;
    }

    /// <inheritdoc cref="RectTransform.Pivot"/>
    public Vector2 Pivot
    {
        get => Rect.Pivot;
        set => Rect.Pivot = value;
    }

    /// <inheritdoc cref="RectTransform.Position"/>
    public Vector2 Position
    {
        get => Rect.Position;
        set => Rect.Position = value;
    }

    public Vector2 Size
    {
        get => Rect.Size;
        set => Rect.Size = value;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>The object's <see cref="RectTransform.Alpha"/>: multiplies the alpha of this object and everything below it.</summary>
    public float Alpha
    {
        get => Rect.Alpha;
        set => Rect.Alpha = value;
    }

    /// <summary>Whether the pointer can land on this element (and so not on what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public override void Awake()
    {
        SceneObject.Layer = Layers.UI;
        _ = Rect;
        SceneObject.Runtime.UI.Register(this);
    }

    public override void OnDestroy() => SceneObject.Runtime.UI.MarkRemoved();

    /// <summary>The element's rectangle in window pixels.</summary>
    public UIRect ScreenRect => Rect.ScreenRect;

    /// <summary>The alpha the element draws with: its colour's alpha times its own and its ancestors' <see cref="Alpha"/>.</summary>
    public float DrawAlpha => Math.Clamp(Color.A * Rect.GroupAlpha, 0f, 1f);
}
