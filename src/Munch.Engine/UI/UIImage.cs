using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// A filled rectangle: a colour or a sprite, with rounded corners, a thin outline and a soft shadow when
/// asked, and a horizontal or radial fill.
/// </summary>
public sealed class UIImage : UIElement
{
    private float _fillAmount = 1f;

    /// <summary>Drawn stretched over the rectangle and tinted by the colour; null draws the colour alone.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>Radius of the corners in reference units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Width of the outline in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Offset of the soft shadow in reference units; zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.25f);

    /// <summary>Multiplies the colour; a selectable sets it to the tint of its state.</summary>
    public Color Tint { get; set; } = Color.White;

    public UIImageFill FillMethod { get; set; }

    /// <summary>The part shown: 0 shows nothing, 1 everything.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The colour drawn: the colour times the tint.</summary>
    public Color DrawColor => Color * Tint;
}
