using System.Numerics;

namespace Munch.Engine;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set { field = value; Invalidate(); } }

    public float Radius { get; set { field = value; Invalidate(); } } = 0.5f;

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        WorldShape.Decompose(localToWorld, out _, out _, out _, out var scale);
        var c = Vector3.Transform(Center, localToWorld);
        return WorldShape.Capsule(c, c, NonNegative(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
