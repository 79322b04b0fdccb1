using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// A collision volume in its object's transform (position, rotation and scale). Solid colliders stop
/// character controllers; triggers let them through and report who stays inside them every frame.
/// Ray casts hit both kinds unless told to skip triggers.
/// </summary>
public abstract class Collider : Component
{
    private WorldShape _shape;
    private Matrix4x4 _builtFrom;
    private int _version = 1;
    private int _builtVersion;

    /// <summary>Bookkeeping of the broad phase that holds the collider.</summary>
    internal BroadPhaseSlot Slot;

    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>The volume in world space, rebuilt only when the transform or a shape value changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            if (_builtVersion != _version || m != _builtFrom)
            {
                _shape = BuildShape(m);
                _builtFrom = m;
                _builtVersion = _version;
            }
            return ref _shape;
        }
    }

    internal abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>Call from a setter whose value changes the shape.</summary>
    private protected void Invalidate()
    {
        _version++;
        Slot.Scene?.Touch(this);
    }

    private protected static float NonNegative(float value) => float.IsFinite(value) ? MathF.Abs(value) : 0f;
}
