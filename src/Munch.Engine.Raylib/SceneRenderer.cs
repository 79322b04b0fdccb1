using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Munch.Engine.Raylib;

/// <summary>
/// Draws every mesh renderer the camera sees with the lit shader: opaque primitives as one instanced call
/// per shape, data meshes one call each, then everything with alpha below 1 from back to front with depth
/// writes off. Mirrored instances (a negative scale turns their faces inside out) are drawn apart with the
/// other face culled. Whole models outside the view are skipped by their group's bounds before their parts
/// are looked at, parts smaller than a pixel are left out, round parts only a few pixels across are drawn
/// with the coarser variant of their shape (one instanced call per shape, detail and facing), and the depth
/// range is fitted to what is drawn so
/// that thin pieces lying on the ground do not fight with it. Buffers are kept between frames and only ever
/// grow, so a frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int DataKind = -1;
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Parts whose projected diameter is below this many pixels are left out.</summary>
    private const float TinyPixels = 0.5f;

    /// <summary>
    /// Round parts whose projected diameter (of their bounding sphere) is below this many pixels are drawn
    /// with the reduced mesh: at that size the coarser outline and shading differ by well under a pixel.
    /// </summary>
    private const float ReducedPixels = 12f;

    private static readonly Vector3 s_defaultTowardLight = Vector3.Normalize(new Vector3(-0.6f, 1.2f, 0.4f));

    private readonly GpuMeshes _meshes;
    private readonly LitShader _shader;
    private readonly int _kinds;
    // by variant: a shape at full detail (0 to kinds - 1), then its reduced mesh (kinds to 2 kinds - 1)
    private readonly RlMesh[] _variants;
    private readonly int[] _variantTriangles;
    private readonly bool[] _hasReduced;
    private readonly Matrix4x4[][] _opaque;
    private readonly int[] _opaqueCount;
    private readonly List<DataItem> _opaqueData = [];
    private readonly Matrix4x4[] _single = new Matrix4x4[1];
    private TransparentItem[] _transparent = new TransparentItem[64];
    private float[] _sortKeys = new float[64];
    private int[] _sortOrder = new int[64];
    private Matrix4x4[] _sorted = new Matrix4x4[64];
    private int _transparentCount;
    private readonly RenderGroups _groups = new();
    private int _pass;
    private float _nearest, _farthest;

    public SceneRenderer()
    {
        WarmDepthSort();
        _meshes = new GpuMeshes();
        _shader = new LitShader();
        _kinds = Enum.GetValues<PrimitiveShape>().Length;
        _variants = new RlMesh[2 * _kinds];
        _variantTriangles = new int[2 * _kinds];
        _hasReduced = new bool[_kinds];
        for (int k = 0; k < _kinds; k++)
        {
            var shape = (PrimitiveShape)k;
            _variants[k] = _meshes.Primitive(shape);
            _variants[_kinds + k] = _meshes.Reduced(shape);
            _variantTriangles[k] = _meshes.TriangleCounts[k];
            _variantTriangles[_kinds + k] = _meshes.ReducedTriangleCounts[k];
            _hasReduced[k] = _meshes.HasReduced(shape);
        }
        // one bucket per variant, then one per variant for mirrored instances
        _opaque = new Matrix4x4[4 * _kinds][];
        _opaqueCount = new int[4 * _kinds];
        for (int i = 0; i < _opaque.Length; i++)
        {
            _opaque[i] = new Matrix4x4[64];
        }
    }

    /// <summary>Meshes drawn in the last frame, by every camera.</summary>
    public int LastInstances { get; private set; }

    public int LastDrawCalls { get; private set; }

    public int LastTriangles { get; private set; }

    /// <summary>Primitives drawn with their reduced mesh in the last frame, by every camera.</summary>
    public int LastReduced { get; private set; }

    /// <summary>Renderers skipped in the last frame because their group was out of view or they were smaller than a pixel.</summary>
    public int LastCulled { get; private set; }

    /// <summary>The clip distances the last <see cref="Draw"/> drew with: the camera's, narrowed to what it drew.</summary>
    public (float Near, float Far) LastDepthRange { get; private set; }

    public GpuMeshes Meshes => _meshes;

    public LitShader Shader => _shader;

    /// <summary>Starts the frame's counts: each camera's <see cref="Draw"/> adds to them.</summary>
    public void BeginFrame()
    {
        LastDrawCalls = 0;
        LastInstances = 0;
        LastTriangles = 0;
        LastCulled = 0;
        LastReduced = 0;
    }

    public void Draw(Runtime runtime, Camera camera, int width, int height)
    {
        Collect(runtime, camera, width, height);
        SetLighting(camera);

        LastDepthRange = FitDepth(camera);
        CameraMatrices.Begin3D(camera, width, height, LastDepthRange.Near, LastDepthRange.Far);

        int calls = 0, instances = 0, triangles = 0;
        for (int bucket = 0; bucket < _opaque.Length; bucket++)
        {
            int n = _opaqueCount[bucket];
            if (n > 0)
            {
                int variant = bucket % (2 * _kinds);
                Rlgl.SetCullFace(bucket < 2 * _kinds ? CullBack : CullFront);
                DrawMeshInstanced(_variants[variant], _shader.Material, _opaque[bucket], n);
                calls++;
                instances += n;
                triangles += n * _variantTriangles[variant];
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

    private void Collect(Runtime runtime, Camera camera, int width, int height)
    {
        Array.Clear(_opaqueCount);
        _opaqueData.Clear();
        _transparentCount = 0;
        var frustum = new ViewFrustum(camera, width / (float)Math.Max(1, height));
        var eye = frustum.Eye;
        var forward = frustum.Forward;
        int pass = ++_pass, culled = 0, reduced = 0;
        _nearest = float.MaxValue;
        _farthest = float.MinValue;
        // a radius over this (times the depth, for a perspective camera) is the part's diameter in pixels
        float radiusPerPixel = camera.Orthographic
            ? camera.OrthographicSize / Math.Max(1, height)
            : MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / Math.Max(1, height);
        // the size test leaves parts out at an orthographic camera only; perspective views keep every part
        float tiny = camera.Orthographic ? radiusPerPixel * TinyPixels : 0f;
        float reducedRadius = radiusPerPixel * ReducedPixels;
        bool orthographic = camera.Orthographic;
        int mask = camera.CullingMask;
        var renderers = runtime.MeshRenderers;
        int count = renderers.Count;
        for (int i = 0; i < count; i++)
        {
            var r = renderers[i];
            // inactive parts neither cost a group test nor widen the fitted depth range
            if (!r.IsActiveAndEnabled || (mask & (1 << r.SceneObject.Layer)) == 0)
            {
                continue;
            }
            // a model out of view is skipped before any of its parts is looked at
            var group = _groups.Of(r);
            if (group.TestedFrame != pass)
            {
                group.TestedFrame = pass;
                var (centre, radius) = group.WorldSphere();
                group.Visible = frustum.Intersects(centre, radius);
            }
            if (!group.Visible)
            {
                culled++;
                continue;
            }
            var material = r.Material;
            float alpha = Math.Clamp(material.EffectiveAlpha, 0f, 1f);
            if (alpha <= 0f)
            {
                continue;
            }
            var world = r.Transform.LocalToWorldMatrix;
            float partRadius = r.Mesh.Radius * RenderGroup.MaxScale(world);
            if (partRadius < tiny)
            {
                culled++;
                continue;
            }
            // the depth range follows the parts themselves: a model's sphere is measured when it is first
            // drawn and does not grow when a part is scaled up later (a creature growing, the shop's front model)
            float partDepth = frustum.Depth(world.Translation);
            _nearest = MathF.Min(_nearest, partDepth - partRadius);
            _farthest = MathF.Max(_farthest, partDepth + partRadius);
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
                // a part at or behind the eye of a perspective camera gets a limit below zero: full detail
                if (_hasReduced[kind] && partRadius < (orthographic ? reducedRadius : reducedRadius * partDepth))
                {
                    kind += _kinds;
                    reduced++;
                }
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
                int bucket = mirrored ? 2 * _kinds + kind : kind;
                ref var buffer = ref _opaque[bucket];
                if (_opaqueCount[bucket] == buffer.Length)
                {
                    Array.Resize(ref buffer, buffer.Length * 2);
                }
                buffer[_opaqueCount[bucket]++] = m;
            }
        }
        LastCulled += culled;
        LastReduced += reduced;
    }

    /// <summary>
    /// The camera's clip range narrowed to the depths of what is drawn, with room on both sides (for
    /// particles, and for parts swinging out): depth precision then follows the scene, not the camera.
    /// </summary>
    private (float Near, float Far) FitDepth(Camera camera)
    {
        var (near, far) = CameraMatrices.ClipRange(camera);
        if (_nearest > _farthest)
        {
            return (near, far);
        }
        float room = 1f + (0.1f * (_farthest - _nearest));
        float fittedNear = Math.Max(near, _nearest - room);
        float fittedFar = Math.Min(far, _farthest + room);
        return fittedFar > fittedNear ? (fittedNear, fittedFar) : (near, far);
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

    /// <summary>
    /// Sorts depths long enough to take every branch of the library's keyed sort, so that the runtime
    /// compiles it now and not in the first frame with more than a few transparent parts.
    /// </summary>
    private static void WarmDepthSort()
    {
        var keys = new float[64];
        var order = new int[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = (i * 37) % keys.Length;
            order[i] = i;
        }
        Array.Sort(keys, order, 0, keys.Length);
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
            var mesh = first.Kind == DataKind ? first.Data : _variants[first.Kind];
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

    /// <summary>A part drawn after the opaque ones; its kind is a mesh variant, or <see cref="DataKind"/>.</summary>
    private readonly record struct TransparentItem(Matrix4x4 Transform, int Kind, RlMesh Data, bool Mirrored);
}
