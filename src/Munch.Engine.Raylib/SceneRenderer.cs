using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Munch.Engine.Raylib;

/// <summary>
/// Draws every mesh renderer the camera sees with the lit shader: opaque primitives as one instanced call
/// per shape, data meshes one call each, then everything with alpha below 1 from back to front with depth
/// writes off. Mirrored instances (a negative scale turns their faces inside out) are drawn apart with the
/// other face culled. Buffers are kept between frames and only ever grow, so a frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int DataKind = -1;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Vector3 s_defaultTowardLight = Vector3.Normalize(new Vector3(-0.6f, 1.2f, 0.4f));

    private readonly GpuMeshes _meshes;
    private readonly LitShader _shader;
    private readonly int _kinds;
    private readonly Matrix4x4[][] _opaque;
    private readonly int[] _opaqueCount;
    private readonly List<DataItem> _opaqueData = [];
    private readonly Matrix4x4[] _single = new Matrix4x4[1];
    private TransparentItem[] _transparent = new TransparentItem[64];
    private float[] _sortKeys = new float[64];
    private int[] _sortOrder = new int[64];
    private Matrix4x4[] _sorted = new Matrix4x4[64];
    private int _transparentCount;

    public SceneRenderer()
    {
        _meshes = new GpuMeshes();
        _shader = new LitShader();
        // one bucket per shape, then one per shape for mirrored instances
        _kinds = Enum.GetValues<PrimitiveShape>().Length;
        _opaque = new Matrix4x4[2 * _kinds][];
        _opaqueCount = new int[2 * _kinds];
        for (int i = 0; i < _opaque.Length; i++)
        {
            _opaque[i] = new Matrix4x4[64];
        }
    }

    /// <summary>Meshes drawn in the last frame, by every camera.</summary>
    public int LastInstances { get; private set; }

    public int LastDrawCalls { get; private set; }

    public int LastTriangles { get; private set; }

    public GpuMeshes Meshes => _meshes;

    public LitShader Shader => _shader;

    /// <summary>Starts the frame's counts: each camera's <see cref="Draw"/> adds to them.</summary>
    public void BeginFrame()
    {
        LastDrawCalls = 0;
        LastInstances = 0;
        LastTriangles = 0;
    }

    public void Draw(Runtime runtime, Camera camera, int width, int height)
    {
        Collect(runtime, camera);
        SetLighting(camera);

        CameraMatrices.Begin3D(camera, width, height);

        int calls = 0, instances = 0, triangles = 0;
        for (int bucket = 0; bucket < _opaque.Length; bucket++)
        {
            int n = _opaqueCount[bucket];
            if (n > 0)
            {
                int kind = bucket % _kinds;
                Rlgl.SetCullFace(bucket < _kinds ? CullBack : CullFront);
                DrawMeshInstanced(_meshes.Primitive((PrimitiveShape)kind), _shader.Material, _opaque[bucket], n);
                calls++;
                instances += n;
                triangles += n * _meshes.TriangleCounts[kind];
            }
        }
        foreach (var item in _opaqueData)
        {
            _single[0] = item.Transform;
            Rlgl.SetCullFace(item.Mirrored ? CullFront : CullBack);
            DrawMeshInstanced(item.Mesh, _shader.Material, _single, 1);
            calls++;
            instances++;
            triangles += item.Mesh.TriangleCount;
        }
        Rlgl.SetCullFace(CullBack);
        if (_transparentCount > 0)
        {
            Rlgl.DisableDepthMask();
            DrawTransparent(ref calls, ref instances, ref triangles);
            Rlgl.EnableDepthMask();
        }

        CameraMatrices.End3D();
        LastDrawCalls += calls;
        LastInstances += instances;
        LastTriangles += triangles;
    }

    private void Collect(Runtime runtime, Camera camera)
    {
        Array.Clear(_opaqueCount);
        _opaqueData.Clear();
        _transparentCount = 0;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        int mask = camera.CullingMask;
        var renderers = runtime.MeshRenderers;
        int count = renderers.Count;
        for (int i = 0; i < count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || (mask & (1 << r.SceneObject.Layer)) == 0)
            {
                continue;
            }
            var material = r.Material;
            float alpha = Math.Clamp(material.EffectiveAlpha, 0f, 1f);
            if (alpha <= 0f)
            {
                continue;
            }
            var world = r.Transform.LocalToWorldMatrix;
            var m = Matrix4x4.Transpose(world);
            var color = material.Color;
            m.M41 = color.R;
            m.M42 = color.G;
            m.M43 = color.B;
            m.M44 = alpha;

            int kind = DataKind;
            RlMesh data = default;
            if (r.Mesh.Shape is { } shape)
            {
                kind = (int)shape;
            }
            else if (!_meshes.TryGetData(r.Mesh, out data))
            {
                continue;
            }

            bool mirrored = world.GetDeterminant() < 0f;
            if (alpha < 1f)
            {
                AddTransparent(new TransparentItem(m, kind, data, mirrored), Vector3.Dot(world.Translation - eye, forward));
            }
            else if (kind == DataKind)
            {
                _opaqueData.Add(new DataItem(m, data, mirrored));
            }
            else
            {
                int bucket = mirrored ? _kinds + kind : kind;
                ref var buffer = ref _opaque[bucket];
                if (_opaqueCount[bucket] == buffer.Length)
                {
                    Array.Resize(ref buffer, buffer.Length * 2);
                }
                buffer[_opaqueCount[bucket]++] = m;
            }
        }
    }

    private void AddTransparent(TransparentItem item, float depth)
    {
        if (_transparentCount == _transparent.Length)
        {
            int size = _transparent.Length * 2;
            Array.Resize(ref _transparent, size);
            Array.Resize(ref _sortKeys, size);
            Array.Resize(ref _sortOrder, size);
            Array.Resize(ref _sorted, size);
        }
        _transparent[_transparentCount] = item;
        // farthest first
        _sortKeys[_transparentCount] = -depth;
        _sortOrder[_transparentCount] = _transparentCount;
        _transparentCount++;
    }

    private unsafe void DrawTransparent(ref int calls, ref int instances, ref int triangles)
    {
        int n = _transparentCount;
        Array.Sort(_sortKeys, _sortOrder, 0, n);
        for (int i = 0; i < n; i++)
        {
            _sorted[i] = _transparent[_sortOrder[i]].Transform;
        }
        int start = 0;
        while (start < n)
        {
            ref readonly var first = ref _transparent[_sortOrder[start]];
            int end = start + 1;
            // neighbours in depth order that share a shape and a facing go in one call
            while (first.Kind != DataKind && end < n && _transparent[_sortOrder[end]].Kind == first.Kind
                && _transparent[_sortOrder[end]].Mirrored == first.Mirrored)
            {
                end++;
            }
            var mesh = first.Kind == DataKind ? first.Data : _meshes.Primitive((PrimitiveShape)first.Kind);
            Rlgl.SetCullFace(first.Mirrored ? CullFront : CullBack);
            fixed (Matrix4x4* p = &_sorted[start])
            {
                DrawMeshInstanced(mesh, _shader.Material, p, end - start);
            }
            calls++;
            instances += end - start;
            triangles += (end - start) * mesh.TriangleCount;
            start = end;
        }
        Rlgl.SetCullFace(CullBack);
    }

    private void SetLighting(Camera camera)
    {
        var light = Light.Main;
        Vector3 towardLight = s_defaultTowardLight, lightColor = new(1f, 0.95f, 0.85f), ambient = new(0.42f, 0.46f, 0.56f);
        float rim = 0.25f;
        if (light is not null)
        {
            var forward = light.Transform.Forward;
            if (forward.LengthSquared() > 1e-8f)
            {
                towardLight = Vector3.Normalize(-forward);
            }
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            ambient = new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
            rim = light.Rim;
        }
        var viewInfo = camera.Orthographic
            ? new Vector4(-camera.Transform.Forward, 0f)
            : new Vector4(camera.Transform.Position, 1f);
        _shader.SetLighting(towardLight, lightColor, ambient, rim, viewInfo);
    }

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
    }

    private readonly record struct DataItem(Matrix4x4 Transform, RlMesh Mesh, bool Mirrored);

    private readonly record struct TransparentItem(Matrix4x4 Transform, int Kind, RlMesh Data, bool Mirrored);
}
