using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// A capsule around <see cref="Center"/> whose <see cref="Height"/> (end to end, caps included) runs along
/// <see cref="Direction"/>. The radius scales with the larger of the other two axes; a height below
/// twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Invalidate();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Invalidate();
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        WorldShape.Decompose(localToWorld, out var x, out var y, out var z, out var scale);
        var (axis, along, across) = _direction switch
        {
            CapsuleDirection.X => (x, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (z, scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (y, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float r = NonNegative(_radius) * across;
        float half = MathF.Max(0f, NonNegative(_height) * along * 0.5f - r);
        var c = Vector3.Transform(_center, localToWorld);
        return WorldShape.Capsule(c - axis * half, c + axis * half, r);
    }
}
