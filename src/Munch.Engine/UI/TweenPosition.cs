using System.Numerics;

namespace Munch.Engine;

/// <summary>Moves the object's local position (for an interface object, its offset from the anchor).</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void Sample(float factor) => Transform.LocalPosition = Vector3.Lerp(From, To, factor);
}
