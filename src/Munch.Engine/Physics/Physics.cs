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
        var o = ray.Origin;
        var d = ray.Direction;
        if (d.LengthSquared() < 0.5f || !(maxDistance >= 0f))
        {
            return false;
        }
        var scene = PhysicsScene.Of(Runtime.Current);
        scene.AlongRay(o, d, maxDistance, layerMask, queryTriggers, nearestOnly: true);
        var candidates = scene.Rays;
        // in scene order, the first of equally near hits wins
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.Near <= best && (found ? c.Distance < best : c.Distance <= best))
            {
                found = true;
                best = c.Distance;
                hit = new RaycastHit(c.Collider, o + d * c.Distance, c.Normal, c.Distance);
            }
        }
        candidates.Clear();
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, bool queryTriggers = true) =>
        Raycast(ray, maxDistance, layerMask, out _, queryTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; returns the count.</summary>
    public static int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results, bool queryTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var o = ray.Origin;
        var d = ray.Direction;
        if (d.LengthSquared() < 0.5f || !(maxDistance >= 0f))
        {
            return 0;
        }
        var scene = PhysicsScene.Of(Runtime.Current);
        scene.AlongRay(o, d, maxDistance, layerMask, queryTriggers, nearestOnly: false);
        var candidates = scene.Rays;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            // insertion keeps equal distances in scene order
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > c.Distance)
            {
                at--;
            }
            results.Insert(at, new RaycastHit(c.Collider, o + d * c.Distance, c.Normal, c.Distance));
        }
        candidates.Clear();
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
        var scene = PhysicsScene.Of(Runtime.Current);
        var found = scene.Found;
        scene.Overlapping(new Bounds(center, new Vector3(radius * 2f)), BroadPhaseSet.All, found);
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (PhysicsScene.Accepts(c, layerMask, queryTriggers) && ShapeMath.WithinDistance(c.Shape, center, radius))
            {
                results.Add(c);
            }
        }
        found.Clear();
        return results.Count;
    }

    /// <summary>
    /// Reports, once per frame, each collider or character controller staying inside each trigger: every
    /// started, enabled component of the trigger's object hears <c>OnTriggerStay(other)</c>, and every one
    /// of the other's object hears <c>OnTriggerStay(trigger)</c>. Triggers do not report each other, nor
    /// colliders on their own object. The triggers and the bodies are those live when the pass starts; each
    /// pair is tested as things stand when its turn comes, so a callback that moves or removes something is
    /// seen by the pairs after it.
    /// </summary>
    internal static void ReportTriggerStays(Runtime runtime)
    {
        var scene = PhysicsScene.Of(runtime);
        var colliders = scene.Colliders();
        var triggers = scene.Triggers;
        var stays = scene.Stays;
        long pass = scene.BeginStayPass();
        triggers.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            if (c.IsTrigger && c is not CharacterController)
            {
                triggers.Add(c);
            }
            else
            {
                c.Slot.StayPass = pass;
            }
        }
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            Collider? last = null;
            bool again = true;
            while (again && trigger.IsActiveAndEnabled)
            {
                again = false;
                scene.Overlapping(trigger.Shape.Bounds, BroadPhaseSet.All, stays, last);
                for (int j = 0; j < stays.Count; j++)
                {
                    // a callback may have removed either side
                    if (!trigger.IsActiveAndEnabled)
                    {
                        break;
                    }
                    var body = stays[j];
                    last = body;
                    if (body.Slot.StayPass != pass || !body.IsActiveAndEnabled || body.SceneObject == trigger.SceneObject)
                    {
                        continue;
                    }
                    ref readonly var ts = ref trigger.Shape;
                    ref readonly var bs = ref body.Shape;
                    if (!ts.Bounds.Intersects(bs.Bounds) || !ShapeMath.Overlap(ts, bs))
                    {
                        continue;
                    }
                    int version = scene.Version;
                    Notify(runtime, trigger.SceneObject, body);
                    Notify(runtime, body.SceneObject, trigger);
                    // something moved: the pairs still to come are gathered again where things now are
                    if (scene.Version != version)
                    {
                        again = true;
                        break;
                    }
                }
            }
        }
        triggers.Clear();
        stays.Clear();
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
}
