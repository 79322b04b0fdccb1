namespace Munch.Engine;

/// <summary>A filled, optionally rounded rectangle, with a thin outline when asked and a horizontal fill.</summary>
public sealed class UIImage : UIElement
{
    private float _fillAmount = 1f;

    /// <summary>Radius of the corners in reference units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Width of the outline in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The part shown, from the left edge: 0 shows nothing, 1 everything.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
