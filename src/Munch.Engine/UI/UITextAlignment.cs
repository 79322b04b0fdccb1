namespace Munch.Engine;

/// <summary>Where a label's text sits across its rectangle; vertically it is always centred.</summary>
public enum UITextAlignment
{
    Left,
    Center,
    Right,
}
