using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Keys of one channel of a clip track, sorted by time. Positions and scales travel as (x, y, z, 0),
/// rotations as quaternions (x, y, z, w) turned to lie in one hemisphere, so that each step between keys
/// takes the shorter way. The key times sit in an array of their own, which the search walks; the values
/// and tangents sit together in one array of structs.
/// </summary>
internal sealed class KeyCurve
{
    private readonly float[] _times;
    private readonly KeyPoint[] _keys;
    private readonly bool _smooth;
    private readonly bool _rotation;

    public KeyCurve(float[] times, Vector4[] values, bool smooth, bool rotation)
    {
        _times = times;
        _smooth = smooth;
        _rotation = rotation;
        if (rotation)
        {
            for (int i = 1; i < values.Length; i++)
            {
                if (Vector4.Dot(values[i - 1], values[i]) < 0f)
                {
                    values[i] = -values[i];
                }
            }
        }
        var tangents = smooth ? Tangents(times, values) : null;
        _keys = new KeyPoint[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            _keys[i] = new KeyPoint(values[i], tangents?[i] ?? Vector4.Zero);
        }
    }

    public int Count => _times.Length;

    public float LastTime => _times[^1];

    public Vector4 Sample(float t)
    {
        int n = _times.Length;
        if (n == 1 || t <= _times[0])
        {
            return _keys[0].Value;
        }
        if (t >= _times[n - 1])
        {
            return _keys[n - 1].Value;
        }

        // the last key at or before t; t lies strictly inside the keys here
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= t)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float h = _times[hi] - _times[lo];
        float u = (t - _times[lo]) / h;
        ref readonly var ka = ref _keys[lo];
        ref readonly var kb = ref _keys[hi];
        Vector4 a = ka.Value, b = kb.Value;
        if (_smooth)
        {
            float u2 = u * u, u3 = u2 * u;
            var v = (2f * u3 - 3f * u2 + 1f) * a
                + (u3 - 2f * u2 + u) * h * ka.Tangent
                + (-2f * u3 + 3f * u2) * b
                + (u3 - u2) * h * kb.Tangent;
            return _rotation ? Vector4.Normalize(v) : v;
        }
        if (_rotation)
        {
            var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), u);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(a, b, u);
    }

    // Catmull-Rom tangents for uneven key spacing, flat at both ends.
    private static Vector4[] Tangents(float[] times, Vector4[] values)
    {
        var tangents = new Vector4[values.Length];
        for (int i = 1; i < values.Length - 1; i++)
        {
            float span = times[i + 1] - times[i - 1];
            tangents[i] = span > 0f ? (values[i + 1] - values[i - 1]) / span : Vector4.Zero;
        }
        return tangents;
    }
}
