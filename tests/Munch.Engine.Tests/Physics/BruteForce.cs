/*
 * Answers each query with a plain loop over the runtime's colliders, filtering by layer, trigger
 * flag and enabled state, then by bounds, and last by the exact ShapeMath test. Nothing is cached
 * between calls, so every answer reflects the scene as it stands. Scene order settles ties, and
 * callers compare against that order, so it is part of the result.
 */
namespace Munch.Engine.Tests.Physics;

/// <summary>
/// The physics queries answered by walking every collider of the scene in scene order: the reference
/// the broad phase must match result for result.
/// </summary>
internal static class BruteForce
{
    public static List<Collider> Colliders(Runtime runtime) => [.. runtime.Components.OfType<Collider>()];

    public static bool Raycast(Runtime runtime, Ray ray, float maxDistance, int layerMask, bool queryTriggers, out RaycastHit hit)
    {
        hit = default;
        var o = ray.Origin;
        var d = ray.Direction;
        // A direction of squared length under 0.5, such as zero, gives no hit. Writing the
        // distance test as a negated >= also turns away NaN, which a plain < 0 would let through.
        if (d.LengthSquared() < 0.5f || !(maxDistance >= 0f))
        {
            return false;
        }
        bool found = false;
        float best = maxDistance;
        foreach (var c in Colliders(runtime))
        {
            if (!Accepts(c, layerMask, queryTriggers))
            {
                continue;
            }
            var shape = c.Shape;
            if (!shape.Bounds.IntersectRay(o, d, out float near) || near > best)
            {
                continue;
            }
            // The first hit may lie exactly at maxDistance, but a later one must be strictly
            // nearer. With a limit of 10 and two shapes both hit at 10, the one earlier in the
            // scene wins.
            if (ShapeMath.Raycast(shape, o, d, out float t, out var n) && (found ? t < best : t <= best))
            {
                found = true;
                best = t;
                hit = new RaycastHit(c, o + d * t, n, t);
            }
        }
        return found;
    }

    public static List<RaycastHit> RaycastAll(Runtime runtime, Ray ray, float maxDistance, int layerMask, bool queryTriggers)
    {
        var results = new List<RaycastHit>();
        var o = ray.Origin;
        var d = ray.Direction;
        if (d.LengthSquared() < 0.5f || !(maxDistance >= 0f))
        {
            return results;
        }
        foreach (var c in Colliders(runtime))
        {
            if (!Accepts(c, layerMask, queryTriggers))
            {
                continue;
            }
            var shape = c.Shape;
            if (!shape.Bounds.IntersectRay(o, d, out float near) || near > maxDistance)
            {
                continue;
            }
            if (ShapeMath.Raycast(shape, o, d, out float t, out var n) && t <= maxDistance)
            {
                int at = results.Count;
                // Insertion from the back keeps hits sorted by distance. The strict > leaves equal
                // distances in scene order: into 3, 5 a new 5 goes last and a 4 goes to index 1.
                while (at > 0 && results[at - 1].Distance > t)
                {
                    at--;
                }
                results.Insert(at, new RaycastHit(c, o + d * t, n, t));
            }
        }
        return results;
    }

    public static List<Collider> OverlapSphere(Runtime runtime, System.Numerics.Vector3 center, float radius, int layerMask, bool queryTriggers)
    {
        // Bounds takes the full size, so a radius of 2 needs a box 4 wide. The box test only thins
        // out candidates; WithinDistance decides.
        var probe = new Bounds(center, new System.Numerics.Vector3(radius * 2f));
        return [.. Colliders(runtime).Where(c => Accepts(c, layerMask, queryTriggers) && c.Shape.Bounds.Intersects(probe) && ShapeMath.WithinDistance(c.Shape, center, radius))];
    }

    /// <summary>What a move of <paramref name="cc"/> whose sweep was <see cref="CharacterController.Sweep"/> had to consider.</summary>
    public static List<Collider> MoveCandidates(CharacterController cc)
    {
        // Triggers, other controllers, layers outside the creature's mask and colliders under its
        // own transform never block it, so they are no candidates. The sweep box is compared with
        // bounds only, not with exact shapes.
        return [.. Colliders(cc.SceneObject.Runtime).Where(c =>
            !c.IsTrigger && c is not CharacterController && c.IsActiveAndEnabled
            && (cc.CollisionMask & (1 << c.SceneObject.Layer)) != 0
            && !c.Transform.IsChildOf(cc.Transform)
            && c.Shape.Bounds.Intersects(cc.Sweep))];
    }

    /// <summary>The trigger pass, telling each pair's components as the engine's pass does.</summary>
    public static void ReportTriggerStays(Runtime runtime)
    {
        // The three lists are copied before anyone is notified, so colliders that listeners add
        // during the pass wait for the next one. A controller counts as a body even when flagged
        // as a trigger.
        var live = Colliders(runtime).Where(c => c.IsActiveAndEnabled).ToList();
        var triggers = live.Where(c => c.IsTrigger && c is not CharacterController).ToList();
        var bodies = live.Where(c => !(c.IsTrigger && c is not CharacterController)).ToList();
        foreach (var trigger in triggers)
        {
            foreach (var body in bodies)
            {
                // Checked again for every body, since a listener told about an earlier one may
                // have switched this trigger off.
                if (!trigger.IsActiveAndEnabled)
                {
                    break;
                }
                if (!body.IsActiveAndEnabled || body.SceneObject == trigger.SceneObject)
                {
                    continue;
                }
                // Shapes are read per pair rather than once per trigger, because a listener may
                // just have moved or resized either side.
                var ts = trigger.Shape;
                var bs = body.Shape;
                if (!ts.Bounds.Intersects(bs.Bounds) || !ShapeMath.Overlap(ts, bs))
                {
                    continue;
                }
                // The trigger's object hears first, then the body's. Both calls are made once the
                // pair overlaps, whatever the first one changes.
                Notify(trigger.SceneObject, body);
                Notify(body.SceneObject, trigger);
            }
        }
    }

    private static void Notify(SceneObject obj, Collider other)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Tested just before each call, so a component switched off by an earlier one on the
            // same object is not told.
            if (components[i].Started && components[i].IsActiveAndEnabled)
            {
                components[i].OnTriggerStay(other);
            }
        }
    }

    /// <summary>
    /// The mask holds one bit per layer: layer 3 passes only if the mask contains 8.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool queryTriggers) =>
        c.IsActiveAndEnabled && (queryTriggers || !c.IsTrigger) && (layerMask & (1 << c.SceneObject.Layer)) != 0;
}
