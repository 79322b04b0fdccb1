using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// The volume a camera sees, for testing bounding spheres against it: a box for an orthographic camera,
/// a pyramid cut by the near and far planes for a perspective one.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 _eye, _right, _up, _forward;
    private readonly float _near, _far;
    private readonly bool _orthographic;
    // orthographic: half extents; perspective: the side planes' normals in the camera's (x, z) and (y, z) planes
    private readonly float _halfWidth, _halfHeight;
    private readonly float _cosX, _sinX, _cosY, _sinY;

    public ViewFrustum(Camera camera, float aspect)
    {
        var t = camera.Transform;
        var rotation = t.Rotation;
        _eye = t.Position;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _near = camera.NearClip;
        _far = camera.FarClip;
        _orthographic = camera.Orthographic;
        _halfHeight = camera.OrthographicSize;
        _halfWidth = camera.OrthographicSize * aspect;
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), tanX = tanY * aspect;
        _cosY = 1f / MathF.Sqrt(1f + (tanY * tanY));
        _sinY = tanY * _cosY;
        _cosX = 1f / MathF.Sqrt(1f + (tanX * tanX));
        _sinX = tanX * _cosX;
    }

    public Vector3 Forward => _forward;

    public Vector3 Eye => _eye;

    /// <summary>Distance of a point ahead of the eye along the camera's axis.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - _eye, _forward);

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        var p = centre - _eye;
        float z = Vector3.Dot(p, _forward);
        if (z + radius < _near || z - radius > _far)
        {
            return false;
        }
        float x = MathF.Abs(Vector3.Dot(p, _right)), y = MathF.Abs(Vector3.Dot(p, _up));
        if (_orthographic)
        {
            return x - radius <= _halfWidth && y - radius <= _halfHeight;
        }
        // signed distances outside the side planes
        return (x * _cosX) - (z * _sinX) <= radius && (y * _cosY) - (z * _sinY) <= radius;
    }
}
