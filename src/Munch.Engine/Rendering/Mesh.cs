using System.Numerics;

namespace Munch.Engine;

/// <summary>A primitive shape, or triangles given as data (indices into the vertex arrays, counter-clockwise seen from outside).</summary>
public sealed class Mesh
{
    private Mesh(PrimitiveShape? shape, Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        Shape = shape;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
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

    /// <summary>The backend's handle for the uploaded data mesh.</summary>
    public object? BackendHandle { get; set; }

    private static readonly Mesh[] s_shapes = Enum.GetValues<PrimitiveShape>().Select(s => new Mesh(s, [], [], [])).ToArray();
}
