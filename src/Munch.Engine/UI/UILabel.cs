using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Text in its rectangle, sized in reference units and centred vertically; with <see cref="Wrap"/> it breaks
/// into lines to fit the width where its script allows (<see cref="UILineBreaking"/>). Each character is
/// drawn from the first shipped font that holds it (<see cref="UIFonts"/>).
/// </summary>
public sealed class UILabel : UIElement
{
    private string _text = "";

    public UILabel() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of the text in reference units.</summary>
    public float FontSize { get; set; } = 24f;

    public UITextAlignment Alignment { get; set; } = UITextAlignment.Center;

    public bool Wrap { get; set; }

    /// <summary>Extra space between lines, as a share of the font size.</summary>
    public float LineSpacing { get; set; } = 0.2f;

    public UILabelEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>The outline's width or the shadow's offset, in reference units.</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, -2f);

    /// <summary>Where an input field's caret stands, in characters before it; -1 draws none.</summary>
    public int CaretIndex { get; set; } = -1;

    /// <summary>The backend's cache of the laid-out text.</summary>
    public object? BackendHandle { get; set; }
}
