using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// One bounding sphere for the renderers under a root, kept in the root's own space so that it follows the
/// root without looking at the parts: an animated model is tested against the view once, not part by part.
/// </summary>
public sealed class RenderGroup
{
    /// <summary>Room for the parts of an animated model to swing beyond where they were first seen.</summary>
    private const float SwingFactor = 1.25f;
    private const float SwingMargin = 0.1f;

    private Vector3 _centre;
    private float _radius = -1f;

    internal RenderGroup(Transform root, bool animated)
    {
        Root = root;
        Animated = animated;
    }

    public Transform Root { get; }

    /// <summary>True for a model whose parts move against one another; false for a piece bounded on its own.</summary>
    public bool Animated { get; }

    /// <summary>The frame the visibility was last decided in, and the decision.</summary>
    public int TestedFrame { get; set; } = -1;

    public bool Visible { get; set; }

    /// <summary>The sphere in world space, with the swing room of an animated model.</summary>
    public (Vector3 Centre, float Radius) WorldSphere()
    {
        var world = Root.LocalToWorldMatrix;
        float radius = _radius < 0f ? 0f : _radius;
        if (Animated)
        {
            radius = (radius * SwingFactor) + SwingMargin;
        }
        return (Vector3.Transform(_centre, world), radius * MaxScale(world));
    }

    /// <summary>Grows the sphere to hold the renderer where it stands now.</summary>
    internal void Include(MeshRenderer renderer)
    {
        var relative = renderer.Transform == Root
            ? Matrix4x4.Identity
            : renderer.Transform.LocalToWorldMatrix * Root.WorldToLocalMatrix;
        var centre = relative.Translation;
        float radius = renderer.Mesh.Radius * MaxScale(relative);
        if (_radius < 0f)
        {
            _centre = centre;
            _radius = radius;
            return;
        }
        float apart = Vector3.Distance(centre, _centre);
        if (apart + radius <= _radius)
        {
            return;
        }
        if (apart + _radius <= radius)
        {
            _centre = centre;
            _radius = radius;
            return;
        }
        float grown = 0.5f * (apart + radius + _radius);
        _centre += (centre - _centre) * ((grown - _radius) / apart);
        _radius = grown;
    }

    /// <summary>The largest stretch of an axis under the matrix.</summary>
    internal static float MaxScale(in Matrix4x4 m)
    {
        float x = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        float y = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        float z = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
