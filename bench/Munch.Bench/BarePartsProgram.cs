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
/// triangles to the same pixels.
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

    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly RlMesh[] _meshes;
    private readonly (int Kind, Matrix4x4 World, Vector3 Color)[] _parts;
    private readonly Matrix4x4[][] _buffers;
    private readonly int[] _counts;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;

    public unsafe BarePartsProgram(GpuMeshes meshes, (int Kind, Matrix4x4 World, Vector3 Color)[] parts, Matrix4x4 view, Matrix4x4 projection)
    {
        _shader = LoadShaderFromMemory(VS, FS);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(_shader, "instanceTransform");
        SetShaderValue(_shader, GetShaderLocation(_shader, "lightDir"), Vector3.Normalize(new Vector3(-1.1f, 1.9f, 0.5f)), ShaderUniformDataType.Vec3);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        int kinds = Enum.GetValues<Munch.Engine.PrimitiveShape>().Length;
        _meshes = new RlMesh[kinds];
        for (int k = 0; k < kinds; k++)
        {
            _meshes[k] = meshes.Primitive((Munch.Engine.PrimitiveShape)k);
        }
        _parts = parts;
        _buffers = new Matrix4x4[kinds][];
        _counts = new int[kinds];
        for (int k = 0; k < kinds; k++)
        {
            _buffers[k] = new Matrix4x4[parts.Length];
        }
        _view = view;
        _projection = projection;
    }

    /// <summary>One frame: rebuild the transforms, clear, one instanced call per kind, present.</summary>
    public void Frame(int frame)
    {
        Array.Clear(_counts);
        var spin = Matrix4x4.CreateRotationY(frame * 1e-4f);
        foreach (var (kind, world, color) in _parts)
        {
            var m = Matrix4x4.Transpose(spin * world);
            m.M41 = color.X;
            m.M42 = color.Y;
            m.M43 = color.Z;
            m.M44 = 1f;
            _buffers[kind][_counts[kind]++] = m;
        }
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(115, 189, 214, 255));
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
                DrawMeshInstanced(_meshes[k], _material, _buffers[k], _counts[k]);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        EndDrawing();
    }

    /// <summary>The floor: a frame that only clears and presents.</summary>
    public static void EmptyFrame()
    {
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(115, 189, 214, 255));
        EndDrawing();
    }

    public void Dispose() => UnloadShader(_shader);
}
