using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// A screen-space element placed like a rect transform: <see cref="Anchor"/> picks a point of the parent's
/// rectangle (the nearest <see cref="UIElement"/> above it, or the window), <see cref="Position"/> offsets from
/// it and <see cref="Size"/> sizes the element, both in 1280 x 720 reference units (<see cref="UICanvas"/>);
/// <see cref="Pivot"/> is the point of the element that sits there. Coordinates run from the bottom-left.
/// Elements draw on top of the scene, in the order they were added.
/// </summary>
public abstract class UIElement : Component
{
    /// <summary>(0, 0) is the parent's bottom-left corner, (1, 1) its top-right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>(0, 0) is this element's bottom-left corner, (1, 1) its top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100f, 30f);

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour's alpha, and that of every element below this one.</summary>
    public float Alpha { get; set; } = 1f;

    public override void Awake() => SceneObject.Layer = Layers.UI;

    /// <summary>The element's rectangle in window pixels.</summary>
    public UIRect ScreenRect
    {
        get
        {
            var parent = ParentElement;
            var outer = parent is null ? UICanvas.ScreenRect : parent.ScreenRect;
            float scale = UICanvas.Scale;
            float w = Size.X * scale, h = Size.Y * scale;
            float x = outer.X + outer.Width * Anchor.X + Position.X * scale - w * Pivot.X;
            float y = outer.Y + outer.Height * Anchor.Y + Position.Y * scale - h * Pivot.Y;
            return new UIRect(x, y, w, h);
        }
    }

    /// <summary>The alpha the element draws with: its colour's alpha times its own and its ancestors' <see cref="Alpha"/>.</summary>
    public float DrawAlpha
    {
        get
        {
            float alpha = Color.A * Alpha;
            for (var p = ParentElement; p is not null; p = p.ParentElement)
            {
                alpha *= p.Alpha;
            }
            return Math.Clamp(alpha, 0f, 1f);
        }
    }

    /// <summary>The nearest element on an object above this one, or null when it sits on the window.</summary>
    public UIElement? ParentElement
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var element = t.SceneObject.GetComponent<UIElement>();
                if (element is not null)
                {
                    return element;
                }
            }
            return null;
        }
    }
}
