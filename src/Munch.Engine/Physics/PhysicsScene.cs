using System.Numerics;
using System.Runtime.CompilerServices;

namespace Munch.Engine;

/// <summary>
/// The per-runtime state of the physics queries: the scene's colliders, gathered from the runtime's
/// components whenever that list changed, and their broad phase. Colliders that never moved since they
/// were gathered (terrain) sit in one grid, binned once; a collider whose transform, a parent's transform
/// or shape changes is queued, moved to a second grid and re-binned before the next query; character
/// controllers have a grid of their own, which moves never look at. Queries return what they find in
/// scene order, so every result matches a walk over the whole scene.
/// </summary>
internal sealed class PhysicsScene
{
    private static readonly ConditionalWeakTable<Runtime, PhysicsScene> s_scenes = new();
    private static readonly Comparison<Collider> s_byOrder = static (a, b) => a.Slot.Order.CompareTo(b.Slot.Order);
    private static readonly Comparison<RayCandidate> s_rayByOrder = static (a, b) => a.Collider.Slot.Order.CompareTo(b.Collider.Slot.Order);

    private readonly Runtime _runtime;
    private readonly SpatialGrid _static = new();
    private readonly SpatialGrid _moving = new();
    private readonly SpatialGrid _controllers = new();
    private readonly List<Collider> _moved = [];
    private readonly List<(int First, float Entry)> _rayColumns = [];
    private List<Collider> _colliders = [];
    private List<Collider> _previous = [];
    private int _componentCount = -1;
    private Component? _lastComponent;
    private long _gathering;
    private long _query;
    private long _stayPass;

    private PhysicsScene(Runtime runtime)
    {
        _runtime = runtime;
        WarmRaySort();
    }

    /// <summary>
    /// Sorts a list of candidates long enough to take every branch of the library's sort, so that the
    /// runtime compiles that sort for the candidate struct now and not in the frame whose ray first meets
    /// more than a few colliders.
    /// </summary>
    private static void WarmRaySort()
    {
        var candidates = new List<RayCandidate>(48);
        for (int i = 0; i < candidates.Capacity; i++)
        {
            candidates.Add(new RayCandidate(null!, 0f, (i * 37) % 48, Vector3.Zero));
        }
        candidates.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>Counts every change of pose or shape of a binned collider; a pass whose callbacks changed it asks again.</summary>
    public int Version { get; private set; }

    /// <summary>The trigger pass's triggers, reused every frame.</summary>
    public List<Collider> Triggers { get; } = [];

    /// <summary>The bodies the trigger pass tests against one trigger.</summary>
    public List<Collider> Stays { get; } = [];

    /// <summary>What an overlap query gathered before its exact test.</summary>
    public List<Collider> Found { get; } = [];

    /// <summary>What <see cref="AlongRay"/> found.</summary>
    public List<RayCandidate> Rays { get; } = [];

    public static PhysicsScene Of(Runtime runtime) => s_scenes.GetValue(runtime, static r => new PhysicsScene(r));

    /// <summary>Heard from a transform holding binned colliders whenever its world pose may have changed.</summary>
    public static void PoseChanged(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Slot.Scene: { } scene } c)
            {
                scene.Touch(c);
            }
        }
    }

    /// <summary>Heard from the transform of a binned collider that is the only one of its object.</summary>
    public static void PoseChanged(Collider c)
    {
        if (c.Slot.Scene is { } scene)
        {
            scene.Touch(c);
        }
    }

    /// <summary>Queues the collider to be re-binned before the next query.</summary>
    public void Touch(Collider c)
    {
        Version++;
        if (!c.Slot.Moved)
        {
            c.Slot.Moved = true;
            _moved.Add(c);
        }
    }

    /// <summary>
    /// Every collider of the scene in scene order, live or not (callers test
    /// <see cref="Component.IsActiveAndEnabled"/>), with the broad phase brought up to date.
    /// </summary>
    public List<Collider> Colliders()
    {
        var components = _runtime.Components;
        int count = components.Count;
        var last = count > 0 ? components[count - 1] : null;
        // components are only ever appended, and removed in order, so the count and the last component
        // tell whether the list changed since it was gathered
        if (count != _componentCount || !ReferenceEquals(last, _lastComponent))
        {
            Gather(components);
            _componentCount = count;
            _lastComponent = last;
        }
        if (_moved.Count > 0)
        {
            Rebin();
        }
        return _colliders;
    }

    /// <summary>Starts a trigger pass: colliders then marked with its number are the bodies it reports.</summary>
    public long BeginStayPass() => ++_stayPass;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the colliders of <paramref name="set"/> whose
    /// bounds meet <paramref name="box"/> and that come after <paramref name="after"/> in scene order, in
    /// scene order.
    /// </summary>
    public void Overlapping(in Bounds box, BroadPhaseSet set, List<Collider> into, Collider? after = null)
    {
        Colliders();
        into.Clear();
        long stamp = ++_query;
        if ((set & BroadPhaseSet.Scenery) != 0)
        {
            _static.Gather(box, stamp, into);
            _moving.Gather(box, stamp, into);
        }
        if ((set & BroadPhaseSet.Controllers) != 0)
        {
            _controllers.Gather(box, stamp, into);
        }
        if (after is not null)
        {
            int order = after.Slot.Order;
            int kept = 0;
            for (int i = 0; i < into.Count; i++)
            {
                if (into[i].Slot.Order > order)
                {
                    into[kept++] = into[i];
                }
            }
            into.RemoveRange(kept, into.Count - kept);
        }
        into.Sort(s_byOrder);
    }

    /// <summary>
    /// Fills <see cref="Rays"/>, in scene order, with each accepted collider whose bounds the ray enters
    /// within <paramref name="maxDistance"/> and whose shape it hits there. With <paramref name="nearestOnly"/>
    /// the search stops at columns that start beyond the nearest hit found, which no farther collider can beat.
    /// </summary>
    public void AlongRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool queryTriggers, bool nearestOnly)
    {
        var colliders = Colliders();
        var found = Rays;
        found.Clear();
        long stamp = ++_query;
        float bound = maxDistance;
        if (!float.IsFinite(origin.X + origin.Y + origin.Z + direction.X + direction.Y + direction.Z))
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                OfferRay(colliders[i], origin, direction, maxDistance, layerMask, queryTriggers, stamp, ref bound);
            }
        }
        else
        {
            WalkRay(_static, origin, direction, maxDistance, layerMask, queryTriggers, nearestOnly, stamp, ref bound);
            WalkRay(_moving, origin, direction, maxDistance, layerMask, queryTriggers, nearestOnly, stamp, ref bound);
            WalkRay(_controllers, origin, direction, maxDistance, layerMask, queryTriggers, nearestOnly, stamp, ref bound);
        }
        found.Sort(s_rayByOrder);
    }

    /// <summary>Whether the collider is live, on a layer of the mask, and not a trigger when triggers are skipped.</summary>
    public static bool Accepts(Collider c, int layerMask, bool queryTriggers)
    {
        if (!c.IsActiveAndEnabled || (!queryTriggers && c.IsTrigger))
        {
            return false;
        }
        int layer = c.SceneObject.Layer;
        return layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;
    }

    private void WalkRay(SpatialGrid grid, Vector3 o, Vector3 d, float maxDistance, int layerMask, bool queryTriggers, bool nearestOnly, long stamp, ref float bound)
    {
        // a grid of other layers holds nothing the ray may return, such as the bodies under a ray for the ground
        if ((grid.Layers & layerMask) == 0)
        {
            return;
        }
        var oversized = grid.Oversized;
        for (int i = 0; i < oversized.Count; i++)
        {
            OfferRay(oversized[i], o, d, maxDistance, layerMask, queryTriggers, stamp, ref bound);
        }
        grid.ColumnsAlongRay(o, d, maxDistance, _rayColumns);
        for (int i = 0; i < _rayColumns.Count; i++)
        {
            var (first, entry) = _rayColumns[i];
            if (nearestOnly && entry > bound)
            {
                break;
            }
            for (int e = first; e >= 0; e = grid.NextInColumn(e))
            {
                OfferRay(grid.ColliderAt(e), o, d, maxDistance, layerMask, queryTriggers, stamp, ref bound);
            }
        }
        _rayColumns.Clear();
    }

    private void OfferRay(Collider c, Vector3 o, Vector3 d, float maxDistance, int layerMask, bool queryTriggers, long stamp, ref float bound)
    {
        if (c.Slot.Query == stamp)
        {
            return;
        }
        c.Slot.Query = stamp;
        if (!Accepts(c, layerMask, queryTriggers))
        {
            return;
        }
        ref readonly var shape = ref c.Shape;
        if (!shape.Bounds.IntersectRay(o, d, out float near) || near > maxDistance)
        {
            return;
        }
        if (ShapeMath.Raycast(shape, o, d, out float t, out var n) && t <= maxDistance)
        {
            Rays.Add(new RayCandidate(c, near, t, n));
            bound = MathF.Min(bound, t);
        }
    }

    // Its loop over every component runs long on its first calls: compiled optimised from the start (by the
    // warm-up, off the frame), it is not recompiled in the middle of a frame once the loop turns hot.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Gather(IReadOnlyList<Component> components)
    {
        (_previous, _colliders) = (_colliders, _previous);
        _colliders.Clear();
        long gathering = ++_gathering;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c)
            {
                continue;
            }
            c.Slot.Order = _colliders.Count;
            c.Slot.Gathering = gathering;
            _colliders.Add(c);
            if (c.Slot.Scene is null)
            {
                Insert(c);
            }
        }
        for (int i = 0; i < _previous.Count; i++)
        {
            var gone = _previous[i];
            if (gone.Slot.Gathering != gathering)
            {
                gone.Slot.Grid!.Remove(gone);
                gone.Slot.Scene = null;
                gone.Transform.RemoveBinned(gone);
            }
        }
        _previous.Clear();
    }

    private void Insert(Collider c)
    {
        // reading the shape leaves the transform clean, so its next change is heard
        var bounds = c.Shape.Bounds;
        (c is CharacterController ? _controllers : _static).Add(c, bounds);
        c.Slot.Scene = this;
        c.Transform.AddBinned(c);
    }

    private void Rebin()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            c.Slot.Moved = false;
            if (c.Slot.Scene != this)
            {
                continue;
            }
            var bounds = c.Shape.Bounds;
            if (c.Slot.Grid == _static)
            {
                _static.Remove(c);
                _moving.Add(c, bounds);
            }
            else
            {
                c.Slot.Grid!.Update(c, bounds);
            }
        }
        _moved.Clear();
    }
}
