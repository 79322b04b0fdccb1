using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// An interface object's rectangle: <see cref="Anchor"/> picks a point of the parent's rectangle (the nearest
/// rect transform above, or the window), <see cref="Position"/> offsets from it and <see cref="Size"/> sizes
/// it, both in 1280 x 720 reference units (<see cref="UICanvas"/>); <see cref="Pivot"/> is the point of the
/// rectangle that sits there. Coordinates run from the bottom-left. The position is the transform's local
/// position and the transform's local scale scales the rectangle about its pivot, children with it, so
/// tweens and clips that move or scale the node move and scale what is drawn.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>(0, 0) is the parent's bottom-left corner, (1, 1) its top-right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>(0, 0) is this rectangle's bottom-left corner, (1, 1) its top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Size { get; set; } = new(100f, 30f);

    /// <summary>The offset from the anchor: the transform's local x and y.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Multiplies the alpha of everything drawn on this object and below it.</summary>
    public float Alpha { get; set; } = 1f;

    public override void Awake() => SceneObject.Layer = Layers.UI;

    /// <summary>The nearest rect transform on an object above this one, or null when it sits on the window.</summary>
    public RectTransform? Parent
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var rect = t.SceneObject.GetComponent<RectTransform>();
                if (rect is not null)
                {
                    return rect;
                }
            }
            return null;
        }
    }

    /// <summary>The product of the local x and y scales of this node and every node above it.</summary>
    public Vector2 WorldScale => ScaleOf(Transform);

    /// <summary>The rectangle in window pixels.</summary>
    public UIRect ScreenRect => RectIn(UICanvas.ScreenRect, UICanvas.Scale);

    /// <summary>The product of this object's and its ancestors' <see cref="Alpha"/>.</summary>
    public float GroupAlpha
    {
        get
        {
            float alpha = Alpha;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                alpha *= p.Alpha;
            }
            return alpha;
        }
    }

    /// <summary>The rectangle for a window rectangle and canvas scale.</summary>
    public UIRect RectIn(UIRect window, float canvasScale)
    {
        var parent = Parent;
        var outer = parent is null ? window : parent.RectIn(window, canvasScale);
        var parentScale = Transform.Parent is { } p ? ScaleOf(p) : Vector2.One;
        var local = Transform.LocalScale;
        float w = Size.X * canvasScale * parentScale.X * local.X, h = Size.Y * canvasScale * parentScale.Y * local.Y;
        var offset = Position;
        float x = outer.X + outer.Width * Anchor.X + offset.X * canvasScale * parentScale.X - w * Pivot.X;
        float y = outer.Y + outer.Height * Anchor.Y + offset.Y * canvasScale * parentScale.Y - h * Pivot.Y;
        return new UIRect(x, y, w, h);
    }

    private static Vector2 ScaleOf(Transform node)
    {
        var s = Vector2.One;
        for (var t = node; t is not null; t = t.Parent)
        {
            var local = t.LocalScale;
            s *= new Vector2(local.X, local.Y);
        }
        return s;
    }
}
