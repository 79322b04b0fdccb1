using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// The keys of one clip on one named node: any of position, rotation and scale, each a curve of absolute
/// local values. A channel without keys leaves the node's value alone.
/// </summary>
public sealed class ClipTrack
{
    private readonly KeyCurve? _position;
    private readonly KeyCurve? _rotation;
    private readonly KeyCurve? _scale;

    /// <param name="node">The node's name, found depth-first under the clip player; "" is the player's own node.</param>
    /// <param name="rotation">Keys of Euler degrees (z, then x, then y, like <see cref="Transform.LocalEulerAngles"/>).</param>
    public ClipTrack(
        string node,
        ClipInterpolation interpolation,
        IReadOnlyList<(float Time, Vector3 Value)>? position = null,
        IReadOnlyList<(float Time, Vector3 Degrees)>? rotation = null,
        IReadOnlyList<(float Time, Vector3 Value)>? scale = null)
    {
        Node = node ?? "";
        Interpolation = interpolation;
        bool smooth = interpolation == ClipInterpolation.Smooth;
        _position = Curve(position, static v => new Vector4(v, 0f), smooth, false);
        _rotation = Curve(rotation, static d =>
        {
            var q = Euler.ToQuaternion(d);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }, smooth, true);
        _scale = Curve(scale, static v => new Vector4(v, 0f), smooth, false);
    }

    public string Node { get; }

    public ClipInterpolation Interpolation { get; }

    public bool HasPosition => _position is not null;

    public bool HasRotation => _rotation is not null;

    public bool HasScale => _scale is not null;

    /// <summary>The time of the track's latest key, 0 without keys.</summary>
    public float LastKeyTime => MathF.Max(_position?.LastTime ?? 0f, MathF.Max(_rotation?.LastTime ?? 0f, _scale?.LastTime ?? 0f));

    /// <summary>The local position at a time, clamped to the keys; zero without position keys.</summary>
    public Vector3 SamplePosition(float time) => _position is null ? Vector3.Zero : AsVector3(_position.Sample(time));

    /// <summary>The local rotation at a time, clamped to the keys; identity without rotation keys.</summary>
    public Quaternion SampleRotation(float time)
    {
        if (_rotation is null)
        {
            return Quaternion.Identity;
        }
        var v = _rotation.Sample(time);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>The local scale at a time, clamped to the keys; one without scale keys.</summary>
    public Vector3 SampleScale(float time) => _scale is null ? Vector3.One : AsVector3(_scale.Sample(time));

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static KeyCurve? Curve(IReadOnlyList<(float Time, Vector3 Value)>? keys, Func<Vector3, Vector4> convert, bool smooth, bool rotation)
    {
        if (keys is null || keys.Count == 0)
        {
            return null;
        }
        // stable by time, so that two keys at one time make a step
        var sorted = keys.Select((k, i) => (k.Time, k.Value, i)).OrderBy(k => k.Time).ThenBy(k => k.i).ToArray();
        var times = new float[sorted.Length];
        var values = new Vector4[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].Time;
            values[i] = convert(sorted[i].Value);
        }
        return new KeyCurve(times, values, smooth, rotation);
    }
}
