using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// A capsule around <see cref="Center"/> whose <see cref="Height"/> (end to end, caps included) runs along
/// <see cref="Direction"/>. The radius scales with the larger of the other two axes; a height below
/// twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set { field = value; Invalidate(); } }

    public float Radius { get; set { field = value; Invalidate(); } } = 0.5f;

    public float Height { get; set { field = value; Invalidate(); } } = 2f;

    public CapsuleDirection Direction { get; set { field = value; Invalidate(); } } = CapsuleDirection.Y;

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        WorldShape.Decompose(localToWorld, out var x, out var y, out var z, out var scale);
        var (axis, along, across) = Direction switch
        {
            CapsuleDirection.X => (x, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (z, scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (y, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float r = NonNegative(Radius) * across;
        float half = MathF.Max(0f, NonNegative(Height) * along * 0.5f - r);
        var c = Vector3.Transform(Center, localToWorld);
        return WorldShape.Capsule(c - axis * half, c + axis * half, r);
    }
}
