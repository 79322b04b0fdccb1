using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// An upright capsule that moves its object with collision. <see cref="Move"/> stops on and slides along
/// solid colliders, climbs ledges up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>,
/// and never falls by itself: the caller moves it down. Triggers, other controllers and colliders on
/// its own object or below it are passed through. Sizes are local and scale with the object (the radius
/// with the larger horizontal scale, height and step with the vertical one).
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSubSteps = 256;
    private const int MaxResolveIterations = 6;
    private const float PenetrationSlop = 1e-5f;

    // the colliders the move in progress may touch, in scene order
    private readonly List<Collider> _candidates = new(4);

    // the world capsule of the move in progress
    private float _r;
    private float _halfSegment;
    private float _step;
    private float _skin;
    private float _cosSlope;

    public Vector3 Center { get; set { field = value; Invalidate(); } }

    public float Radius { get; set { field = value; Invalidate(); } } = 0.5f;

    /// <summary>End to end, caps included.</summary>
    public float Height { get; set { field = value; Invalidate(); } } = 2f;

    /// <summary>Steepest walkable slope in degrees; steeper surfaces act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest ledge, measured from the capsule's bottom, that a move climbs onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Contacts this close count as touching for the collision flags.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Layers whose colliders stop the controller.</summary>
    public int CollisionMask { get; set; } = Layers.AllMask;

    /// <summary>Whether the last move ended touching ground below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionSides CollisionSides { get; private set; }

    /// <summary>The colliders the last move or push-out could touch, in scene order.</summary>
    internal IReadOnlyList<Collider> Candidates => _candidates;

    /// <summary>The box the last move or push-out gathered its candidates from.</summary>
    internal Bounds Sweep { get; private set; }

    /// <summary>
    /// Moves by <paramref name="delta"/> in world units, stopping on and sliding along what it meets, and
    /// returns what it touched. The move is split into steps short enough that no collider, however thin,
    /// is passed through; a disabled or inactive controller does not move.
    /// </summary>
    public CollisionSides Move(Vector3 delta)
    {
        if (!IsActiveAndEnabled)
        {
            return CollisionSides.None;
        }
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z))
        {
            delta = Vector3.Zero;
        }
        var start = BeginMove(delta);
        var pos = start;
        var remaining = delta;
        var flags = CollisionSides.None;

        // leave whatever the capsule starts in (a piece moved into it, a spawn inside the ground)
        float clearance = Resolve(ref pos, ref remaining, delta, true, ref flags);
        for (int i = 0; i < MaxSubSteps && remaining.LengthSquared() > 1e-12f; i++)
        {
            float length = remaining.Length();
            // far from everything the move may jump the whole gap; near something, half a radius at a time
            // keeps the capsule's core out of every collider, so a push never goes out the far side
            float stride = MathF.Min(length, MathF.Max(clearance, _r * 0.5f));
            var step = remaining * (stride / length);
            pos += step;
            remaining -= step;
            clearance = Resolve(ref pos, ref remaining, step, true, ref flags);
        }

        Transform.Position += pos - start;
        CollisionSides = flags;
        IsGrounded = (flags & CollisionSides.Below) != 0;
        return flags;
    }

    /// <summary>Pushes the controller out of whatever solid it overlaps, without counting contacts; used by kinematic pieces.</summary>
    internal void Depenetrate()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        var start = BeginMove(Vector3.Zero);
        var pos = start;
        var remaining = Vector3.Zero;
        var flags = CollisionSides.None;
        Resolve(ref pos, ref remaining, Vector3.Zero, false, ref flags);
        if (pos != start)
        {
            Transform.Position += pos - start;
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        WorldShape.Decompose(localToWorld, out _, out _, out _, out var scale);
        Measure(scale, out float r, out float half);
        var c = Vector3.Transform(Center, localToWorld);
        return WorldShape.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    private void Measure(Vector3 scale, out float r, out float halfSegment)
    {
        r = MathF.Max(NonNegative(Radius) * MathF.Max(scale.X, scale.Z), 1e-3f);
        halfSegment = MathF.Max(0f, NonNegative(Height) * scale.Y * 0.5f - r);
    }

    /// <summary>Sizes the world capsule and gathers the colliders its whole sweep may touch; returns the capsule's centre.</summary>
    private Vector3 BeginMove(Vector3 delta)
    {
        var m = Transform.LocalToWorldMatrix;
        WorldShape.Decompose(m, out _, out _, out _, out var scale);
        Measure(scale, out _r, out _halfSegment);
        _step = NonNegative(StepOffset) * scale.Y;
        _skin = NonNegative(SkinWidth) * MathF.Max(scale.X, scale.Z);
        _cosSlope = MathF.Cos(Math.Clamp(float.IsFinite(SlopeLimit) ? SlopeLimit : 45f, 0f, 89f) * MathF.PI / 180f);
        var center = Vector3.Transform(Center, m);

        // push-outs and step-ups can leave the straight sweep by about a radius plus a step
        float margin = _r * 2f + _step + _skin;
        var reach = new Vector3(margin, _halfSegment + margin, margin);
        var end = center + delta;
        Sweep = Bounds.FromMinMax(Vector3.Min(center, end) - reach, Vector3.Max(center, end) + reach);

        PhysicsScene.Of(SceneObject.Runtime).Overlapping(Sweep, BroadPhaseSet.Scenery, _candidates);
        int kept = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled)
            {
                continue;
            }
            int layer = c.SceneObject.Layer;
            if (layer is < 0 or >= 32 || (CollisionMask & (1 << layer)) == 0 || c.Transform.IsChildOf(Transform))
            {
                continue;
            }
            _candidates[kept++] = c;
        }
        _candidates.RemoveRange(kept, _candidates.Count - kept);
        return center;
    }

    /// <summary>
    /// Pushes the capsule at <paramref name="pos"/> out of the candidates, trims the remaining move against
    /// what it met, and records contact flags when <paramref name="count"/> is set. Returns the free
    /// distance around the capsule, 0 when it could not be fully cleared.
    /// </summary>
    private float Resolve(ref Vector3 pos, ref Vector3 remaining, Vector3 step, bool count, ref CollisionSides flags)
    {
        for (int iteration = 0; iteration < MaxResolveIterations; iteration++)
        {
            bool pushed = false;
            float clearance = float.PositiveInfinity;
            for (int i = 0; i < _candidates.Count; i++)
            {
                var c = _candidates[i];
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }
                ref readonly var shape = ref c.Shape;
                var a = pos - new Vector3(0f, _halfSegment, 0f);
                var b = pos + new Vector3(0f, _halfSegment, 0f);
                var hull = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(_r), Vector3.Max(a, b) + new Vector3(_r));
                float boxGap = hull.DistanceTo(shape.Bounds);
                if (boxGap >= _skin)
                {
                    clearance = MathF.Min(clearance, boxGap);
                    continue;
                }
                float gap = ShapeMath.SegmentToShape(a, b, shape, out var onCore, out var onShape, out var n) - _r;
                if (gap >= _skin)
                {
                    clearance = MathF.Min(clearance, gap);
                    continue;
                }
                float bottom = a.Y - _r;
                var kind = Classify(n, onShape, onCore, shape.Bounds.Max.Y - bottom);
                bool penetrating = gap < -PenetrationSlop;
                if (count && (penetrating || Vector3.Dot(step, n) < -1e-7f))
                {
                    flags |= kind;
                }
                if (!penetrating)
                {
                    clearance = MathF.Min(clearance, MathF.Max(gap, 0f));
                    continue;
                }
                pos += PushOut(kind, n, -gap, gap + _r, onCore, onShape);
                Trim(kind, n, ref remaining);
                pushed = true;
            }
            if (!pushed)
            {
                return clearance;
            }
        }
        return 0f;
    }

    /// <summary>
    /// Ground when the surface is walkable, or when it touches the lower cap and the whole collider tops out
    /// within a step of the capsule's bottom (a ledge, not the foot of a steep slope); else a wall or a ceiling.
    /// </summary>
    private CollisionSides Classify(Vector3 n, Vector3 onShape, Vector3 onCore, float topAboveBottom)
    {
        if (n.Y >= _cosSlope)
        {
            return CollisionSides.Below;
        }
        if (n.Y > 0.01f && onShape.Y < onCore.Y && topAboveBottom <= _step + PenetrationSlop)
        {
            return CollisionSides.Below;
        }
        return n.Y < -0.05f ? CollisionSides.Above : CollisionSides.Sides;
    }

    /// <summary>The correction that lifts the capsule off ground (straight up, so it does not creep down slopes) or pushes it off walls.</summary>
    private Vector3 PushOut(CollisionSides kind, Vector3 n, float depth, float coreDistance, Vector3 onCore, Vector3 onShape)
    {
        switch (kind)
        {
            case CollisionSides.Below:
                if (n.Y >= _cosSlope || coreDistance <= 0f)
                {
                    return new Vector3(0f, depth / MathF.Max(n.Y, 0.1f), 0f);
                }
                // a ledge edge: rise until the cap clears the edge point
                var across = onCore - onShape;
                across.Y = 0f;
                float rise = onShape.Y + MathF.Sqrt(MathF.Max(0f, _r * _r - across.LengthSquared())) - onCore.Y;
                return new Vector3(0f, MathF.Max(rise, 0f) + PenetrationSlop, 0f);
            case CollisionSides.Sides:
                var flat = new Vector3(n.X, 0f, n.Z);
                float len = flat.Length();
                return len < 0.1f ? n * depth : flat / len * (depth / len);
            default:
                return n * depth;
        }
    }

    /// <summary>Drops the part of the remaining move that heads into the surface just met.</summary>
    private static void Trim(CollisionSides kind, Vector3 n, ref Vector3 remaining)
    {
        switch (kind)
        {
            case CollisionSides.Below:
                remaining.Y = MathF.Max(remaining.Y, 0f);
                break;
            case CollisionSides.Above:
                remaining.Y = MathF.Min(remaining.Y, 0f);
                break;
            default:
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f)
                {
                    flat = Vector3.Normalize(flat);
                    float into = Vector3.Dot(remaining, flat);
                    if (into < 0f)
                    {
                        remaining -= flat * into;
                    }
                }
                break;
        }
    }
}
