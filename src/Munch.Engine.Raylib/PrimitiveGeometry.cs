using System.Numerics;

namespace Munch.Engine.Raylib;

/// <summary>
/// Indexed low-poly geometry of the primitive shapes, at the sizes <see cref="PrimitiveShape"/> gives.
/// Triangles are emitted with outward normals by the right-hand rule and reversed at the end: the engine's
/// world is left-handed, so a face seen counter-clockwise from outside has the opposite order.
/// </summary>
public sealed class PrimitiveGeometry
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<ushort> _indices = [];

    public Vector3[] Positions { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public ushort[] Indices { get; private set; } = [];

    public int TriangleCount => Indices.Length / 3;

    public static PrimitiveGeometry Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => Sphere(6, 10),
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Cylinder => Cylinder(12),
        PrimitiveShape.Cone => Cone(12),
        PrimitiveShape.Capsule => Capsule(6, 10),
        PrimitiveShape.Plane => Plane(),
        _ => Box(),
    };

    /// <summary>
    /// The coarser variant drawn for parts only a few pixels across (about a third to a half of the
    /// triangles), or null for the flat-sided shapes, which have nothing to take away.
    /// </summary>
    public static PrimitiveGeometry? BuildReduced(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => Sphere(4, 6),
        PrimitiveShape.Cylinder => Cylinder(6),
        PrimitiveShape.Cone => Cone(6),
        PrimitiveShape.Capsule => Capsule(4, 6),
        _ => null,
    };

    /// <summary>A UV sphere of diameter 1 with smooth normals.</summary>
    public static PrimitiveGeometry Sphere(int rings, int slices)
    {
        var g = new PrimitiveGeometry();
        g.Rings(rings, slices, 0.5f, 0f);
        return g.Finish();
    }

    /// <summary>A capsule of diameter 1 and height 2: two hemispheres joined by a cylinder of height 1.</summary>
    public static PrimitiveGeometry Capsule(int rings, int slices)
    {
        var g = new PrimitiveGeometry();
        g.Rings(rings, slices, 0.5f, 0.5f);
        return g.Finish();
    }

    public static PrimitiveGeometry Box()
    {
        var g = new PrimitiveGeometry();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // two axes spanning the face, ordered so that u x v = n
            var u = MathF.Abs(n.Y) > 0.5f ? new Vector3(n.Y, 0, 0) : new Vector3(0, 1, 0);
            var v = Vector3.Cross(n, u);
            int a = g.Vertex(0.5f * (n - u - v), n);
            int b = g.Vertex(0.5f * (n + u - v), n);
            int c = g.Vertex(0.5f * (n + u + v), n);
            int d = g.Vertex(0.5f * (n - u + v), n);
            g.Quad(a, b, c, d);
        }
        return g.Finish();
    }

    /// <summary>A cylinder of diameter 1 and height 1, smooth sides and flat caps.</summary>
    public static PrimitiveGeometry Cylinder(int segments)
    {
        var g = new PrimitiveGeometry();
        int side = g._positions.Count;
        for (int j = 0; j < segments; j++)
        {
            var n = Around(j, segments);
            g.Vertex(0.5f * n + new Vector3(0, -0.5f, 0), n);
            g.Vertex(0.5f * n + new Vector3(0, 0.5f, 0), n);
        }
        for (int j = 0; j < segments; j++)
        {
            int k = (j + 1) % segments;
            g.Quad(side + 2 * j + 1, side + 2 * k + 1, side + 2 * k, side + 2 * j);
        }
        g.Cap(segments, 0.5f, Vector3.UnitY);
        g.Cap(segments, -0.5f, -Vector3.UnitY);
        return g.Finish();
    }

    /// <summary>A cone of base diameter 1 and height 1, its apex up.</summary>
    public static PrimitiveGeometry Cone(int segments)
    {
        var g = new PrimitiveGeometry();
        // the side's normal leans up by the slope: radius 0.5 over height 1
        for (int j = 0; j < segments; j++)
        {
            var n0 = Vector3.Normalize(Around(j, segments) + new Vector3(0, 0.5f, 0));
            var n1 = Vector3.Normalize(Around(j + 1, segments) + new Vector3(0, 0.5f, 0));
            var mid = Vector3.Normalize(Around(j + 0.5f, segments) + new Vector3(0, 0.5f, 0));
            int a = g.Vertex(0.5f * Around(j, segments) + new Vector3(0, -0.5f, 0), n0);
            int b = g.Vertex(0.5f * Around(j + 1, segments) + new Vector3(0, -0.5f, 0), n1);
            int apex = g.Vertex(new Vector3(0, 0.5f, 0), mid);
            g.Triangle(a, apex, b);
        }
        g.Cap(segments, -0.5f, -Vector3.UnitY);
        return g.Finish();
    }

    /// <summary>A 1 x 1 square at y = 0 facing up.</summary>
    public static PrimitiveGeometry Plane()
    {
        var g = new PrimitiveGeometry();
        var n = Vector3.UnitY;
        int a = g.Vertex(new Vector3(-0.5f, 0, -0.5f), n);
        int b = g.Vertex(new Vector3(-0.5f, 0, 0.5f), n);
        int c = g.Vertex(new Vector3(0.5f, 0, 0.5f), n);
        int d = g.Vertex(new Vector3(0.5f, 0, -0.5f), n);
        g.Quad(a, b, c, d);
        return g.Finish();
    }

    /// <summary>
    /// Latitude rings from pole to pole; with a stretch, the upper half moves up and the lower half down
    /// by it, and the equator is doubled so that a straight band joins them.
    /// </summary>
    private void Rings(int rings, int slices, float radius, float stretch)
    {
        int top = Vertex(new Vector3(0, radius + stretch, 0), Vector3.UnitY);
        var ringStart = new List<int>();
        for (int k = 1; k < rings; k++)
        {
            float th = MathF.PI * k / rings;
            bool equator = stretch > 0 && 2 * k == rings;
            for (int copy = 0; copy < (equator ? 2 : 1); copy++)
            {
                float shift = 2 * k < rings || (equator && copy == 0) ? stretch : -stretch;
                ringStart.Add(_positions.Count);
                for (int j = 0; j < slices; j++)
                {
                    float ph = 2 * MathF.PI * j / slices;
                    var n = new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph));
                    Vertex(radius * n + new Vector3(0, shift, 0), n);
                }
            }
        }
        int bottom = Vertex(new Vector3(0, -radius - stretch, 0), -Vector3.UnitY);
        for (int j = 0; j < slices; j++)
        {
            int k = (j + 1) % slices;
            int first = ringStart[0], last = ringStart[^1];
            // phi grows from +x toward +z, so going round at the top the order is pole, next, this
            Triangle(top, first + k, first + j);
            Triangle(bottom, last + j, last + k);
            for (int r = 0; r + 1 < ringStart.Count; r++)
            {
                int a = ringStart[r], b = ringStart[r + 1];
                Quad(a + j, a + k, b + k, b + j);
            }
        }
    }

    private void Cap(int segments, float y, Vector3 normal)
    {
        int centre = Vertex(new Vector3(0, y, 0), normal);
        int first = _positions.Count;
        for (int j = 0; j < segments; j++)
        {
            Vertex(0.5f * Around(j, segments) + new Vector3(0, y, 0), normal);
        }
        for (int j = 0; j < segments; j++)
        {
            int a = first + j, b = first + (j + 1) % segments;
            if (normal.Y > 0)
            {
                Triangle(centre, b, a);
            }
            else
            {
                Triangle(centre, a, b);
            }
        }
    }

    private static Vector3 Around(float j, int segments)
    {
        float ph = 2 * MathF.PI * j / segments;
        return new Vector3(MathF.Cos(ph), 0, MathF.Sin(ph));
    }

    private int Vertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return _positions.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A quad a-b-c-d turning counter-clockwise about its outward normal (right-hand rule).</summary>
    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    private PrimitiveGeometry Finish()
    {
        Positions = [.. _positions];
        Normals = [.. _normals];
        var indices = _indices.ToArray();
        for (int i = 0; i < indices.Length; i += 3)
        {
            (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        Indices = indices;
        return this;
    }
}
