using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// The play screen's drawing pieces: panels, shapes, rings and outlined labels that only show, so a press on
/// them still steers.
/// </summary>
internal static class HudShapes
{
    private const float PanelRadius = 24f;
    private static readonly Vector2 LabelEffectDistance = new(2f, -2f);

    /// <summary>A translucent rounded panel with the play screen's shadow, anchored and pivoted at <paramref name="_anchor"/>.</summary>
    public static UIImage Panel(Transform _parent, string _name, Vector2 _anchor, Vector2 _position, Vector2 _size)
    {
        var panel = Image(_parent, _name, _position, _size, UIStyle.HudPanel, PanelRadius);
        panel.Anchor = panel.Pivot = _anchor;
        panel.ShadowOffset = UIStyle.HudShadowOffset;
        panel.ShadowColor = UIStyle.HudShadow;
        return panel;
    }

    /// <summary>A clear rounded shape: only its outline shows.</summary>
    public static UIImage Ring(Transform _parent, string _name, Vector2 _position, Vector2 _size, Color _color, float _width)
    {
        var ring = Image(_parent, _name, _position, _size, _color.WithAlpha(0f), MathF.Min(_size.X, _size.Y) / 2f);
        ring.OutlineColor = _color;
        ring.OutlineWidth = _width;
        return ring;
    }

    /// <summary>A clear disc: only its outline shows.</summary>
    public static UIImage Ring(Transform _parent, string _name, Vector2 _position, float _diameter, Color _color, float _width)
        => Ring(_parent, _name, _position, new Vector2(_diameter, _diameter), _color, _width);

    /// <summary>A shape with the interface's outline.</summary>
    public static UIImage Image(Transform _parent, string _name, Vector2 _position, Vector2 _size, Color _color, float _radius)
    {
        var image = UIStyle.AddOutlined(_parent, _name, _position, _size, _color, _radius);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A shape without outline.</summary>
    public static UIImage Shape(Transform _parent, string _name, Vector2 _position, Vector2 _size, Color _color, float _radius)
    {
        var image = UIStyle.AddImage(_parent, _name, _position, _size, _color, _radius);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label with a light outline, readable over the field.</summary>
    public static UILabel Label(Transform _parent, string _name, Vector2 _position, string _text, float _fontSize)
    {
        var label = UIStyle.AddLabel(_parent, _name, _position, _text, _fontSize);
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = UIStyle.Light;
        label.EffectDistance = LabelEffectDistance;
        return label;
    }
}
