/*
 * Compiles the shader for instanced meshes and wraps it in a raylib material. The constructor
 * needs an open window with its GL context; it builds the program, looks up the uniform locations
 * once and puts the shader into the material. SetLighting then writes the light and view values,
 * which stay in the program until the next call. Dispose unloads the shader that Material also
 * refers to, so neither can be drawn with afterwards.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Munch.Engine.Raylib;

/// <summary>
/// The one shader every mesh draws with: a cool ambient that is lighter from above, a warm directional key
/// light with a soft wrap, and a faint rim toward the viewer. Instanced: each instance's colour and alpha
/// travel in the spare row of its transform.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// GLSL matrices are indexed by column, so m[0][3] to m[3][3] is the bottom row: the colour is
    /// read from it, then 0, 0, 0, 1 is put back before the matrix moves any point. Dividing the
    /// normal by the squared column lengths undoes the scale twice and r applies it once, which
    /// leaves the inverse scale: at scale 2 a component becomes 2 / 4 = 0.5. This holds while the
    /// columns are perpendicular. The flatness limit 2.5e-5 is 1/200 squared, since squared lengths
    /// are compared. The depth offset is multiplied by w to survive the perspective divide, and its
    /// order repeats after 32 instances.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 viewInfo;
        out vec3 vNormal;
        out vec4 vColor;
        out vec3 vToEye;
        void main()
        {
            mat4 m = instanceTransform;
            vColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            mat3 r = mat3(m);
            vec3 scale2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            vNormal = r * (vertexNormal / scale2);
            vec4 world = m * vec4(vertexPosition, 1.0);
            // w = 1: xyz is the eye's position (perspective); w = 0: xyz points at the eye (orthographic)
            vToEye = viewInfo.w > 0.5 ? viewInfo.xyz - world.xyz : viewInfo.xyz;
            gl_Position = mvp * world;
            // flat pieces (one axis under 1/200 of another) laid on one another at one height: each a couple
            // of depth steps nearer than the one before it, so that overlaps resolve by order, not by rounding
            float thin = min(scale2.x, min(scale2.y, scale2.z));
            if (thin < 2.5e-5 * max(scale2.x, max(scale2.y, scale2.z)))
            {
                gl_Position.z -= float(1 + gl_InstanceID % 32) * 2.4e-7 * gl_Position.w;
                // their rims are a sliver under a pixel high, which rasterises in scattered pixels: lit as the
                // face they border (the top but for the underside), they vanish into it instead of showing as
                // dark specks along the outline
                int k = thin == scale2.x ? 0 : thin == scale2.y ? 1 : 2;
                vNormal = (vertexNormal[k] < -0.5 ? -1.0 : 1.0) * r[k] / scale2[k];
            }
        }
        """;

    /// <summary>
    /// The key light is 0.8 plain diffuse plus 0.2 wrapped: facing the light gives 1, side-on about
    /// 0.067, and it reaches 0 at a cosine of -0.5. Ambient runs from 0.6 for a normal straight
    /// down to 1.0 straight up. The rim is cubed to stay near the outline (edge 0.5 gives an eighth
    /// of it) and is added without the instance's colour.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 vNormal;
        in vec4 vColor;
        in vec3 vToEye;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float rim;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(vNormal);
            float ndl = dot(n, lightDir);
            float key = 0.8 * max(ndl, 0.0) + 0.2 * max((ndl + 0.5) / 1.5, 0.0);
            vec3 sky = ambient * (0.8 + 0.2 * n.y);
            float edge = 1.0 - max(dot(n, normalize(vToEye)), 0.0);
            vec3 lit = vColor.rgb * (sky + lightColor * key) + vec3(rim * edge * edge * edge);
            finalColor = vec4(lit, vColor.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _rim, _viewInfo;

    public unsafe LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib falls back to its default shader when this one does not build, which would draw unlit and uncoloured
        if (Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The window cannot draw the scene: its lit shader did not build on this graphics driver.");
        }
        // raylib's instanced drawing takes the attribute for the per-instance matrices from this
        // slot, so it must point at instanceTransform.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _rim = GetShaderLocation(Shader, "rim");
        _viewInfo = GetShaderLocation(Shader, "viewInfo");
        var material = LoadMaterialDefault();
        // Shader is a struct and is copied here, but its Locs pointer is shared, so the slot set
        // above holds for the material too.
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material { get; }

    /// <param name="towardLight">Unit direction from the surface to the light.</param>
    public void SetLighting(Vector3 towardLight, Vector3 lightColor, Vector3 ambient, float rim, Vector4 viewInfo)
    {
        // The fragment shader uses this vector without normalising it, so a longer one would
        // brighten the key light.
        SetShaderValue(Shader, _lightDir, towardLight, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _rim, rim, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _viewInfo, viewInfo, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => UnloadShader(Shader);
}
