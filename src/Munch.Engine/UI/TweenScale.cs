using System.Numerics;

namespace Munch.Engine;

/// <summary>Scales the object's transform locally, and so its rectangle about the pivot.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    protected override void Sample(float factor) => Transform.LocalScale = Vector3.Lerp(From, To, factor);
}
