using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Collision queries over the active, enabled colliders of the current runtime's scene. Ray casts hit
/// triggers too unless <c>queryTriggers</c> is false: interface elements and kill zones are trigger
/// volumes, and the callers that look for them cast ordinary rays. A ray that starts inside a collider
/// does not hit that collider. Nothing here allocates once the scene's lists have grown to size.
/// </summary>
public static class Physics
{
    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool queryTriggers = true)
    {
        hit = default;
        var runtime = Runtime.Current;
        var colliders = PhysicsScene.Of(runtime).Colliders(runtime);
        var o = ray.Origin;
        var d = ray.Direction;
        if (d.LengthSquared() < 0.5f || !(maxDistance >= 0f))
        {
            return false;
        }
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, queryTriggers))
            {
                continue;
            }
            ref readonly var shape = ref c.Shape;
            if (!shape.Bounds.IntersectRay(o, d, out float near) || near > best)
            {
                continue;
            }
            if (ShapeMath.Raycast(shape, o, d, out float t, out var n) && (found ? t < best : t <= best))
            {
                found = true;
                best = t;
                hit = new RaycastHit(c, o + d * t, n, t);
            }
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, bool queryTriggers = true) =>
        Raycast(ray, maxDistance, layerMask, out _, queryTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; returns the count.</summary>
    public static int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results, bool queryTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var runtime = Runtime.Current;
        var colliders = PhysicsScene.Of(runtime).Colliders(runtime);
        var o = ray.Origin;
        var d = ray.Direction;
        if (d.LengthSquared() < 0.5f || !(maxDistance >= 0f))
        {
            return 0;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, queryTriggers))
            {
                continue;
            }
            ref readonly var shape = ref c.Shape;
            if (!shape.Bounds.IntersectRay(o, d, out float near) || near > maxDistance)
            {
                continue;
            }
            if (ShapeMath.Raycast(shape, o, d, out float t, out var n) && t <= maxDistance)
            {
                // insertion keeps equal distances in scene order
                int at = results.Count;
                while (at > 0 && results[at - 1].Distance > t)
                {
                    at--;
                }
                results.Insert(at, new RaycastHit(c, o + d * t, n, t));
            }
        }
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders within <paramref name="radius"/> of the point, in scene order.</summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool queryTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f))
        {
            return 0;
        }
        var runtime = Runtime.Current;
        var colliders = PhysicsScene.Of(runtime).Colliders(runtime);
        var probe = new Bounds(center, new Vector3(radius * 2f));
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, queryTriggers))
            {
                continue;
            }
            ref readonly var shape = ref c.Shape;
            if (shape.Bounds.Intersects(probe) && ShapeMath.WithinDistance(shape, center, radius))
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    /// <summary>
    /// Reports, once per frame, each collider or character controller staying inside each trigger: every
    /// started, enabled component of the trigger's object hears <c>OnTriggerStay(other)</c>, and every one
    /// of the other's object hears <c>OnTriggerStay(trigger)</c>. Triggers do not report each other, nor
    /// colliders on their own object.
    /// </summary>
    internal static void ReportTriggerStays(Runtime runtime)
    {
        var scene = PhysicsScene.Of(runtime);
        var colliders = scene.Colliders(runtime);
        var triggers = scene.Triggers;
        var bodies = scene.Bodies;
        triggers.Clear();
        bodies.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsActiveAndEnabled)
            {
                (c.IsTrigger && c is not CharacterController ? triggers : bodies).Add(c);
            }
        }
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            for (int j = 0; j < bodies.Count; j++)
            {
                // a callback may have removed either side
                if (!trigger.IsActiveAndEnabled)
                {
                    break;
                }
                var body = bodies[j];
                if (!body.IsActiveAndEnabled || body.SceneObject == trigger.SceneObject)
                {
                    continue;
                }
                ref readonly var ts = ref trigger.Shape;
                ref readonly var bs = ref body.Shape;
                if (!ts.Bounds.Intersects(bs.Bounds) || !ShapeMath.Overlap(ts, bs))
                {
                    continue;
                }
                Notify(runtime, trigger.SceneObject, body);
                Notify(runtime, body.SceneObject, trigger);
            }
        }
        triggers.Clear();
        bodies.Clear();
    }

    private static void Notify(Runtime runtime, SceneObject obj, Collider other)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                c.OnTriggerStay(other);
            }
            catch (Exception ex) when (!runtime.Options.RethrowErrors)
            {
                runtime.ReportError($"{c} OnTriggerStay failed", ex);
            }
        }
    }

    private static bool Accepts(Collider c, int layerMask, bool queryTriggers)
    {
        if (!c.IsActiveAndEnabled || (!queryTriggers && c.IsTrigger))
        {
            return false;
        }
        int layer = c.SceneObject.Layer;
        return layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;
    }
}
