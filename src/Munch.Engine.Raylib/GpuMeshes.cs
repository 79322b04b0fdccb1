using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Munch.Engine.Raylib;

/// <summary>
/// Uploads geometry once: the primitive shapes and their reduced variants at start, data meshes the first
/// time they are drawn.
/// </summary>
public sealed class GpuMeshes : IDisposable
{
    private readonly RlMesh[] _primitives;
    private readonly RlMesh[] _reduced;
    private readonly bool[] _hasReduced;
    private readonly List<RlMesh> _dataMeshes = [];

    public GpuMeshes()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        _primitives = new RlMesh[shapes.Length];
        _reduced = new RlMesh[shapes.Length];
        _hasReduced = new bool[shapes.Length];
        TriangleCounts = new int[shapes.Length];
        ReducedTriangleCounts = new int[shapes.Length];
        foreach (var shape in shapes)
        {
            int k = (int)shape;
            var g = PrimitiveGeometry.Build(shape);
            _primitives[k] = Upload(g.Positions, g.Normals, g.Indices);
            TriangleCounts[k] = g.TriangleCount;
            if (PrimitiveGeometry.BuildReduced(shape) is { } low)
            {
                _reduced[k] = Upload(low.Positions, low.Normals, low.Indices);
                _hasReduced[k] = true;
                ReducedTriangleCounts[k] = low.TriangleCount;
            }
            else
            {
                _reduced[k] = _primitives[k];
                ReducedTriangleCounts[k] = g.TriangleCount;
            }
        }
    }

    /// <summary>Triangles of each primitive at full detail, by <see cref="PrimitiveShape"/>.</summary>
    public int[] TriangleCounts { get; }

    /// <summary>Triangles of each primitive's reduced variant (the full count for shapes without one).</summary>
    public int[] ReducedTriangleCounts { get; }

    /// <summary>The primitive at full detail.</summary>
    public RlMesh Primitive(PrimitiveShape shape) => _primitives[(int)shape];

    /// <summary>The primitive's reduced variant, or the full mesh for a shape without one.</summary>
    public RlMesh Reduced(PrimitiveShape shape) => _reduced[(int)shape];

    public bool HasReduced(PrimitiveShape shape) => _hasReduced[(int)shape];

    /// <summary>Data meshes uploaded so far, each on the first frame that drew it.</summary>
    public int DataUploads { get; private set; }

    /// <summary>The uploaded copy of a data mesh, or false when it has too many vertices to index with 16 bits.</summary>
    public bool TryGetData(Mesh mesh, out RlMesh uploaded)
    {
        if (mesh.BackendHandle is DataMeshHandle handle)
        {
            uploaded = _dataMeshes[handle.Index];
            return handle.Valid;
        }
        bool valid = mesh.Vertices.Length is > 0 and <= ushort.MaxValue && mesh.Indices.Length > 0;
        int index = -1;
        if (valid)
        {
            var indices = new ushort[mesh.Indices.Length];
            for (int i = 0; i < indices.Length; i++)
            {
                indices[i] = (ushort)mesh.Indices[i];
            }
            _dataMeshes.Add(Upload(mesh.Vertices, mesh.Normals, indices));
            DataUploads++;
            index = _dataMeshes.Count - 1;
        }
        mesh.BackendHandle = new DataMeshHandle(index, valid);
        uploaded = valid ? _dataMeshes[index] : default;
        return valid;
    }

    public static unsafe RlMesh Upload(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        var mesh = new RlMesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int k = 0; k < _primitives.Length; k++)
        {
            Raylib_cs.Raylib.UnloadMesh(_primitives[k]);
            if (_hasReduced[k])
            {
                Raylib_cs.Raylib.UnloadMesh(_reduced[k]);
            }
        }
        foreach (var m in _dataMeshes)
        {
            Raylib_cs.Raylib.UnloadMesh(m);
        }
        _dataMeshes.Clear();
    }

    private sealed record DataMeshHandle(int Index, bool Valid);
}
