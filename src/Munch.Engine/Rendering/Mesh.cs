using System.Numerics;

namespace Munch.Engine;

/// <summary>A primitive shape, or triangles given as data (indices into the vertex arrays, counter-clockwise seen from outside).</summary>
public sealed class Mesh
{
    private float _radius;

    private Mesh(PrimitiveShape? shape, Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        Shape = shape;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        _radius = shape switch
        {
            null => -1f,
            PrimitiveShape.Sphere => 0.5f,
            PrimitiveShape.Box => 0.5f * MathF.Sqrt(3f),
            PrimitiveShape.Capsule => 1f,
            // cylinder, cone and plane: half a unit across and half a unit up or down
            _ => 0.5f * MathF.Sqrt(2f),
        };
    }


    public static Mesh FromShape(PrimitiveShape shape) => s_shapes[(int)shape];

    public static Mesh FromData(Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        if (vertices.Length != normals.Length || indices.Length % 3 != 0)
        {
            throw new ArgumentException("A mesh needs one normal per vertex and whole triangles.");
        }
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.");
            }
        }
        return new Mesh(null, vertices, normals, indices);
    }

    /// <summary>The primitive this mesh stands for, or null for a data mesh.</summary>
    public PrimitiveShape? Shape { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    /// <summary>Radius of the smallest sphere about the local origin that holds every vertex.</summary>
    public float Radius
    {
        get
        {
            if (_radius < 0f)
            {
                float max = 0f;
                foreach (var v in Vertices)
                {
                    max = MathF.Max(max, v.LengthSquared());
                }
                _radius = MathF.Sqrt(max);
            }
            return _radius;
        }
    }

    /// <summary>The backend's handle for the uploaded data mesh.</summary>
    public object? BackendHandle { get; set; }

    private static readonly Mesh[] s_shapes = Enum.GetValues<PrimitiveShape>().Select(s => new Mesh(s, [], [], [])).ToArray();
}
