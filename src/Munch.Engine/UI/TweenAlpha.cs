namespace Munch.Engine;

/// <summary>Fades the object's interface (its <see cref="RectTransform.Alpha"/>, and so everything below it).</summary>
public sealed class TweenAlpha : UITweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    /// <summary>The alpha now.</summary>
    public float Value => GetComponent<RectTransform>()?.Alpha ?? From;

    protected override void Sample(float factor)
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.Alpha = From + (To - From) * factor;
        }
    }
}
