using System.Numerics;

namespace Munch.Engine;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Invalidate();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Invalidate();
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        WorldShape.Decompose(localToWorld, out _, out _, out _, out var scale);
        var c = Vector3.Transform(_center, localToWorld);
        return WorldShape.Capsule(c, c, NonNegative(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
