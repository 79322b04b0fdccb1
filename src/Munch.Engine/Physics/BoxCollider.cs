using System.Numerics;

namespace Munch.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set { field = value; Invalidate(); } }

    public Vector3 Size { get; set { field = value; Invalidate(); } } = Vector3.One;

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        WorldShape.Decompose(localToWorld, out var x, out var y, out var z, out var scale);
        var half = new Vector3(NonNegative(Size.X), NonNegative(Size.Y), NonNegative(Size.Z)) * 0.5f * scale;
        return WorldShape.Box(Vector3.Transform(Center, localToWorld), x, y, z, half);
    }
}
