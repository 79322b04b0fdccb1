namespace Munch.Engine;

/// <summary>A line of text in its rectangle, sized in reference units and centred vertically.</summary>
public sealed class UILabel : UIElement
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of the text in reference units.</summary>
    public float FontSize { get; set; } = 24f;

    public UITextAlignment Alignment { get; set; } = UITextAlignment.Center;

    /// <summary>The backend's cache of the laid-out text.</summary>
    public object? BackendHandle { get; set; }
}
