using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Closest points, signed distances, overlaps and ray hits of world shapes. Everything is exact for boxes,
/// spheres and capsules; signed distances are negative inside a shape.
/// </summary>
internal static class ShapeMath
{
    /// <summary>Shapes closer than this count as touching, not overlapping, so resting contacts do not flicker.</summary>
    public const float OverlapTolerance = 1e-4f;

    private const float Tiny = 1e-12f;

    public static float ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        return len2 < Tiny ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>The closest pair of points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny)
        {
            s = t = 0f;
        }
        else if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-9f * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Signed distance from the segment a-b to the shape's surface, with the segment's deepest point, the
    /// surface point nearest to it and the surface normal pointing from the shape toward the segment.
    /// </summary>
    public static float SegmentToShape(Vector3 a, Vector3 b, in WorldShape shape, out Vector3 onSegment, out Vector3 onShape, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? SegmentToBox(a, b, shape, out onSegment, out onShape, out normal)
            : SegmentToCapsule(a, b, shape, out onSegment, out onShape, out normal);

    public static float SegmentToCapsule(Vector3 a, Vector3 b, in WorldShape capsule, out Vector3 onSegment, out Vector3 onShape, out Vector3 normal)
    {
        ClosestSegmentSegment(a, b, capsule.A, capsule.B, out onSegment, out var core);
        var d = onSegment - core;
        float dist = d.Length();
        if (dist > 1e-6f)
        {
            normal = d / dist;
        }
        else
        {
            // the cores cross: leave sideways, away from the shape's middle
            var away = (a + b) * 0.5f - capsule.Center;
            away.Y = 0f;
            normal = away.LengthSquared() > Tiny ? Vector3.Normalize(away) : Vector3.UnitY;
        }
        onShape = core + normal * capsule.Radius;
        return dist - capsule.Radius;
    }

    public static float SegmentToBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment, out Vector3 onShape, out Vector3 normal)
    {
        var la = ToLocal(box, a);
        var lb = ToLocal(box, b);
        float t = DeepestOnSegment(la, lb, box.Half);
        var lp = la + (lb - la) * t;
        float sd = PointToAabb(lp, box.Half, out var lq, out var ln);
        onSegment = a + (b - a) * t;
        onShape = box.Center + Rotate(box, lq);
        normal = Rotate(box, ln);
        return sd;
    }

    /// <summary>Signed distance from a local point to the box [-h, h], the nearest surface point and its outward normal.</summary>
    public static float PointToAabb(Vector3 p, Vector3 h, out Vector3 q, out Vector3 n)
    {
        q = Vector3.Clamp(p, -h, h);
        var d = p - q;
        float dist2 = d.LengthSquared();
        if (dist2 > Tiny)
        {
            float dist = MathF.Sqrt(dist2);
            n = d / dist;
            return dist;
        }
        // inside (or on the surface): leave through the nearest face
        float dx = h.X - MathF.Abs(p.X), dy = h.Y - MathF.Abs(p.Y), dz = h.Z - MathF.Abs(p.Z);
        q = p;
        if (dx <= dy && dx <= dz)
        {
            float s = p.X < 0f ? -1f : 1f;
            q.X = s * h.X;
            n = new Vector3(s, 0f, 0f);
            return -dx;
        }
        if (dy <= dz)
        {
            float s = p.Y < 0f ? -1f : 1f;
            q.Y = s * h.Y;
            n = new Vector3(0f, s, 0f);
            return -dy;
        }
        float sz = p.Z < 0f ? -1f : 1f;
        q.Z = sz * h.Z;
        n = new Vector3(0f, 0f, sz);
        return -dz;
    }

    /// <summary>
    /// The parameter of the segment point nearest to the box [-h, h], or the deepest one when the segment
    /// enters it. Outside, the squared distance along the segment is a convex piecewise quadratic whose
    /// pieces break where a coordinate crosses a face plane, so each piece is minimised exactly. Ties go
    /// to the earliest point, so a segment lying along a face reports its start.
    /// </summary>
    private static float DeepestOnSegment(Vector3 a, Vector3 b, Vector3 h)
    {
        var d = b - a;
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            if (MathF.Abs(di) < Tiny)
            {
                continue;
            }
            float t1 = (-h[i] - a[i]) / di, t2 = (h[i] - a[i]) / di;
            if (t1 > 0f && t1 < 1f)
            {
                ts[n++] = t1;
            }
            if (t2 > 0f && t2 < 1f)
            {
                ts[n++] = t2;
            }
        }
        for (int i = 1; i < n; i++)
        {
            float v = ts[i];
            int j = i - 1;
            while (j >= 0 && ts[j] > v)
            {
                ts[j + 1] = ts[j];
                j--;
            }
            ts[j + 1] = v;
        }

        float best = float.PositiveInfinity, bestT = 0f;
        for (int k = 0; k + 1 < n; k++)
        {
            float t0 = ts[k], t1 = ts[k + 1];
            float tm = (t0 + t1) * 0.5f;
            float qa = 0f, qb = 0f;
            for (int i = 0; i < 3; i++)
            {
                float x = a[i] + tm * d[i];
                float e;
                if (x > h[i])
                {
                    e = a[i] - h[i];
                }
                else if (x < -h[i])
                {
                    e = a[i] + h[i];
                }
                else
                {
                    continue;
                }
                qa += d[i] * d[i];
                qb += e * d[i];
            }
            float tc = qa > Tiny ? Math.Clamp(-qb / qa, t0, t1) : t0;
            var p = a + d * tc;
            float d2 = (p - Vector3.Clamp(p, -h, h)).LengthSquared();
            if (d2 < best)
            {
                best = d2;
                bestT = tc;
            }
        }
        if (best > Tiny || d.LengthSquared() < Tiny)
        {
            return bestT;
        }

        // the segment touches or enters the box: the depth min(h - |x|) is concave along it, so a golden
        // section search finds its deepest point
        const float Golden = 0.618034f;
        float lo = 0f, hi = 1f;
        float m1 = hi - Golden * (hi - lo), m2 = lo + Golden * (hi - lo);
        float f1 = Depth(a + d * m1, h), f2 = Depth(a + d * m2, h);
        for (int i = 0; i < 40; i++)
        {
            if (f1 < f2)
            {
                lo = m1;
                m1 = m2;
                f1 = f2;
                m2 = lo + Golden * (hi - lo);
                f2 = Depth(a + d * m2, h);
            }
            else
            {
                hi = m2;
                m2 = m1;
                f2 = f1;
                m1 = hi - Golden * (hi - lo);
                f1 = Depth(a + d * m1, h);
            }
        }
        float tMid = (lo + hi) * 0.5f;
        float fMid = Depth(a + d * tMid, h);
        float f0 = Depth(a, h), fEnd = Depth(b, h);
        if (f0 >= fMid && f0 >= fEnd)
        {
            return 0f;
        }
        return fEnd > fMid ? 1f : tMid;
    }

    private static float Depth(Vector3 p, Vector3 h) =>
        MathF.Min(h.X - MathF.Abs(p.X), MathF.Min(h.Y - MathF.Abs(p.Y), h.Z - MathF.Abs(p.Z)));

    /// <summary>Whether two shapes overlap by more than <see cref="OverlapTolerance"/>.</summary>
    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        if (x.Kind == ShapeKind.Box && y.Kind == ShapeKind.Box)
        {
            return BoxesOverlap(x, y);
        }
        if (x.Kind == ShapeKind.Capsule)
        {
            return SegmentToShape(x.A, x.B, y, out _, out _, out _) < x.Radius - OverlapTolerance;
        }
        return SegmentToShape(y.A, y.B, x, out _, out _, out _) < y.Radius - OverlapTolerance;
    }

    /// <summary>Whether the shape comes within <paramref name="radius"/> of the point (touching counts).</summary>
    public static bool WithinDistance(in WorldShape shape, Vector3 point, float radius) =>
        SegmentToShape(point, point, shape, out _, out _, out _) <= radius;

    /// <summary>Separating-axis test of two oriented boxes: the three face axes of each and their nine cross products.</summary>
    private static bool BoxesOverlap(in WorldShape p, in WorldShape q)
    {
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        var ha = p.Half;
        var hb = q.Half;
        for (int i = 0; i < 3; i++)
        {
            var ai = Axis(p, i);
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(ai, Axis(q, j));
                r[i * 3 + j] = v;
                // the epsilon keeps near-parallel edge pairs from producing a false separating axis
                abs[i * 3 + j] = MathF.Abs(v) + 1e-6f;
            }
        }
        var tw = q.Center - p.Center;
        var t = new Vector3(Vector3.Dot(tw, p.AxisX), Vector3.Dot(tw, p.AxisY), Vector3.Dot(tw, p.AxisZ));
        const float Tol = OverlapTolerance;

        for (int i = 0; i < 3; i++)
        {
            float rb = hb[0] * abs[i * 3] + hb[1] * abs[i * 3 + 1] + hb[2] * abs[i * 3 + 2];
            if (MathF.Abs(t[i]) > ha[i] + rb - Tol)
            {
                return false;
            }
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ha[0] * abs[j] + ha[1] * abs[3 + j] + ha[2] * abs[6 + j];
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + hb[j] - Tol)
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ha[i1] * abs[i2 * 3 + j] + ha[i2] * abs[i1 * 3 + j];
                float rb = hb[j1] * abs[i * 3 + j2] + hb[j2] * abs[i * 3 + j1];
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                // no tolerance here: the axis of two parallel edges is degenerate, with both reaches near 0
                if (MathF.Abs(tl) > ra + rb)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The first point where the ray enters the shape, at distance <paramref name="t"/> along the unit
    /// direction. A ray that starts inside the shape does not hit it.
    /// </summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        return shape.Kind == ShapeKind.Box
            ? RaycastBox(shape, origin, direction, out t, out normal)
            : RaycastCapsule(shape, origin, direction, out t, out normal);
    }

    private static bool RaycastBox(in WorldShape box, Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var o = ToLocal(box, origin);
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float h = box.Half[i];
            if (MathF.Abs(d[i]) < Tiny)
            {
                if (MathF.Abs(o[i]) > h)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-h - o[i]) / d[i], t2 = (h - o[i]) / d[i];
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > tEnter)
            {
                tEnter = near;
                enterAxis = i;
                enterSign = d[i] > 0f ? -1f : 1f;
            }
            tExit = MathF.Min(tExit, far);
            if (tEnter > tExit)
            {
                return false;
            }
        }
        if (enterAxis < 0 || tEnter < 0f)
        {
            return false;
        }
        t = tEnter;
        normal = Axis(box, enterAxis) * enterSign;
        return true;
    }

    private static bool RaycastCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        float r = capsule.Radius;
        var a = capsule.A;
        var b = capsule.B;
        if (Vector3.DistanceSquared(origin, a + (b - a) * ClosestOnSegment(origin, a, b)) < r * r)
        {
            return false;
        }
        bool hit = false;
        if (RaySphere(origin, direction, a, r, out float ta) && ta < t)
        {
            t = ta;
            hit = true;
        }
        if (RaySphere(origin, direction, b, r, out float tb) && tb < t)
        {
            t = tb;
            hit = true;
        }
        var axis = b - a;
        float len2 = axis.LengthSquared();
        if (len2 > Tiny)
        {
            var u = axis / MathF.Sqrt(len2);
            // the infinite cylinder around the core, in the plane across the axis
            var oc = origin - a;
            var dp = direction - u * Vector3.Dot(direction, u);
            var op = oc - u * Vector3.Dot(oc, u);
            float qa = dp.LengthSquared();
            if (qa > Tiny)
            {
                float qb = Vector3.Dot(op, dp);
                float qc = op.LengthSquared() - r * r;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    float along = Vector3.Dot(oc + direction * tc, u);
                    if (tc >= 0f && along >= 0f && along * along <= len2 && tc < t)
                    {
                        t = tc;
                        hit = true;
                    }
                }
            }
        }
        if (hit)
        {
            var p = origin + direction * t;
            var core = a + (b - a) * ClosestOnSegment(p, a, b);
            var n = p - core;
            normal = n.LengthSquared() > Tiny ? Vector3.Normalize(n) : -direction;
        }
        return hit;
    }

    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var oc = origin - center;
        float b = Vector3.Dot(oc, direction);
        float c = oc.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f)
        {
            return false;
        }
        float disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    public static Vector3 Axis(in WorldShape box, int i) => i switch
    {
        0 => box.AxisX,
        1 => box.AxisY,
        _ => box.AxisZ,
    };

    private static Vector3 ToLocal(in WorldShape box, Vector3 p)
    {
        var d = p - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    private static Vector3 Rotate(in WorldShape box, Vector3 local) =>
        box.AxisX * local.X + box.AxisY * local.Y + box.AxisZ * local.Z;
}
