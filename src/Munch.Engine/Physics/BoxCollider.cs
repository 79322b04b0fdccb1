using System.Numerics;

namespace Munch.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Invalidate();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Invalidate();
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        WorldShape.Decompose(localToWorld, out var x, out var y, out var z, out var scale);
        var half = new Vector3(NonNegative(_size.X), NonNegative(_size.Y), NonNegative(_size.Z)) * 0.5f * scale;
        return WorldShape.Box(Vector3.Transform(_center, localToWorld), x, y, z, half);
    }
}
