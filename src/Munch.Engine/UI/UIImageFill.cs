namespace Munch.Engine;

/// <summary>How an image shows a part of itself by its fill amount.</summary>
public enum UIImageFill
{
    /// <summary>From the left edge rightward.</summary>
    Horizontal,

    /// <summary>A clockwise sweep from the top, about the centre.</summary>
    Radial,
}
