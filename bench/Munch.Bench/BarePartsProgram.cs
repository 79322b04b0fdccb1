using System.Numerics;
using Munch.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Munch.Bench;

/// <summary>
/// The baseline: the minimal fastest path (indexed low-poly meshes built once, a small lit shader, one
/// instanced draw per mesh kind, colour in the transform's spare row) drawing a fixed list of parts, with
/// no engine around it. It uses the same meshes and camera matrices as the backend, so both draw the same
/// triangles to the same pixels; given the backend's material it shades them with the backend's shader too.
/// Parts with alpha below 1 are drawn after the rest, in the order given, without depth writes; mirrored
/// parts go in calls of their own with the other face culled. Given the backend's scene target, it draws into
/// it and resolves it as the backend does when its edges are smoothed.
/// </summary>
public sealed class BarePartsProgram : IDisposable
{
    private const string VS = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in mat4 instanceTransform;
        uniform mat4 mvp; out vec3 n; out vec3 c;
        void main(){ mat4 m = instanceTransform;
          c = vec3(m[0][3], m[1][3], m[2][3]); m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
          mat3 r = mat3(m); n = r*(vertexNormal/vec3(dot(r[0],r[0]), dot(r[1],r[1]), dot(r[2],r[2])));
          gl_Position = mvp*m*vec4(vertexPosition,1.0); }
        """;

    private const string FS = """
        #version 330
        in vec3 n; in vec3 c; uniform vec3 lightDir; out vec4 o;
        void main(){ o = vec4(c*(0.35 + 0.65*max(dot(normalize(n), lightDir), 0.0)), 1.0); }
        """;

    private const int CullFront = 0;
    private const int CullBack = 1;
    private static readonly Raylib_cs.Color s_defaultClear = new(115, 189, 214, 255);

    private readonly Shader? _ownShader;
    private readonly Raylib_cs.Material _material;
    private readonly RlMesh[] _meshes;
    private readonly int _kinds;
    private readonly BarePart[] _parts;
    private readonly Matrix4x4[][] _buffers;
    private readonly int[] _counts;
    private readonly Matrix4x4[] _transparent;
    private readonly int[] _transparentKinds;
    private readonly bool[] _transparentMirrored;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly Raylib_cs.Color _clear;
    private readonly SceneTarget? _target;

    /// <param name="material">The material to draw with; null for the program's own small lit shader.</param>
    /// <param name="clear">The background; a light blue when null.</param>
    /// <param name="target">The multisampled target to draw into and resolve; none draws straight into the window.</param>
    public unsafe BarePartsProgram(GpuMeshes meshes, BarePart[] parts, Matrix4x4 view, Matrix4x4 projection,
        Raylib_cs.Material? material = null, Raylib_cs.Color? clear = null, SceneTarget? target = null)
    {
        _target = target;
        if (material is { } given)
        {
            _material = given;
        }
        else
        {
            var shader = LoadShaderFromMemory(VS, FS);
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
            SetShaderValue(shader, GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(-1.1f, 1.9f, 0.5f)), ShaderUniformDataType.Vec3);
            _material = LoadMaterialDefault();
            _material.Shader = shader;
            _ownShader = shader;
        }
        _kinds = Enum.GetValues<Munch.Engine.PrimitiveShape>().Length;
        _meshes = new RlMesh[_kinds];
        for (int k = 0; k < _kinds; k++)
        {
            _meshes[k] = meshes.Primitive((Munch.Engine.PrimitiveShape)k);
        }
        _parts = parts;
        // one bucket per shape, then one per shape for mirrored parts
        _buffers = new Matrix4x4[2 * _kinds][];
        _counts = new int[2 * _kinds];
        for (int k = 0; k < _buffers.Length; k++)
        {
            _buffers[k] = new Matrix4x4[parts.Length];
        }
        var transparent = parts.Where(p => p.Color.W < 1f).ToArray();
        _transparent = new Matrix4x4[transparent.Length];
        _transparentKinds = [.. transparent.Select(p => p.Kind)];
        _transparentMirrored = [.. transparent.Select(p => p.Mirrored)];
        _view = view;
        _projection = projection;
        _clear = clear ?? s_defaultClear;
    }

    /// <summary>One frame: rebuild the transforms, clear, one instanced call per kind, present.</summary>
    public void Frame(int frame)
    {
        Array.Clear(_counts);
        int transparent = 0;
        var spin = Matrix4x4.CreateRotationY(frame * 1e-4f);
        foreach (var (kind, world, color, mirrored) in _parts)
        {
            var m = Matrix4x4.Transpose(spin * world);
            m.M41 = color.X;
            m.M42 = color.Y;
            m.M43 = color.Z;
            m.M44 = color.W;
            if (color.W < 1f)
            {
                _transparent[transparent++] = m;
                continue;
            }
            int bucket = mirrored ? _kinds + kind : kind;
            _buffers[bucket][_counts[bucket]++] = m;
        }
        BeginDrawing();
        bool smooth = _target is not null && _target.Begin(GetRenderWidth(), GetRenderHeight());
        ClearBackground(_clear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        for (int k = 0; k < _buffers.Length; k++)
        {
            if (_counts[k] > 0)
            {
                Rlgl.SetCullFace(k < _kinds ? CullBack : CullFront);
                DrawMeshInstanced(_meshes[k % _kinds], _material, _buffers[k], _counts[k]);
            }
        }
        if (transparent > 0)
        {
            DrawTransparent(transparent);
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        if (smooth)
        {
            _target!.Resolve();
        }
        EndDrawing();
    }

    /// <summary>Runs of neighbours with one shape and facing in one call each, in the given order.</summary>
    private unsafe void DrawTransparent(int count)
    {
        Rlgl.DisableDepthMask();
        var kinds = _transparentKinds;
        var mirrored = _transparentMirrored;
        int start = 0;
        while (start < count)
        {
            int end = start + 1;
            while (end < count && kinds[end] == kinds[start] && mirrored[end] == mirrored[start])
            {
                end++;
            }
            Rlgl.SetCullFace(mirrored[start] ? CullFront : CullBack);
            fixed (Matrix4x4* p = &_transparent[start])
            {
                DrawMeshInstanced(_meshes[kinds[start]], _material, p, end - start);
            }
            start = end;
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>The floor: a frame that only clears and presents (through the multisampled target, when given one).</summary>
    public static void EmptyFrame(SceneTarget? target = null)
    {
        BeginDrawing();
        bool smooth = target is not null && target.Begin(GetRenderWidth(), GetRenderHeight());
        ClearBackground(s_defaultClear);
        if (smooth)
        {
            target!.Resolve();
        }
        EndDrawing();
    }

    public void Dispose()
    {
        if (_ownShader is { } shader)
        {
            UnloadShader(shader);
        }
    }
}
