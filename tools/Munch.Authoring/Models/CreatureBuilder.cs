using System.Numerics;
using System.Text.Json.Nodes;
using Munch.Engine;
using static Munch.Authoring.Models.Kit;

namespace Munch.Authoring.Models;

/// <summary>
/// Builds a creature the way the entity code expects it: the root at the feet facing +z with a character
/// controller and a clip player of its family, the attachment points, and an animated "body" whose parts
/// hang on mount nodes (species placement) above animated nodes at rest at the identity.
/// </summary>
public sealed class CreatureBuilder
{
    private readonly string _name;
    private readonly Family _family;
    private readonly float _height;
    private readonly float _radius;
    private readonly List<string> _extraClips = [];

    public CreatureBuilder(string name, Family family, float height, float radius)
    {
        _name = name;
        _family = family;
        _height = height;
        _radius = radius;
        Body = new ModelNode("body");
    }

    /// <summary>The animated body: everything visible hangs under it.</summary>
    public ModelNode Body { get; }

    public float Height => _height;

    /// <summary>An animated node <paramref name="name"/> under a mount placed at <paramref name="at"/> in <paramref name="parent"/>.</summary>
    public static ModelNode Limb(ModelNode parent, string name, Vector3 at, Vector3 rotation = default)
    {
        var mount = parent.Add(new ModelNode(name + "_mount", at) { Rotation = rotation });
        return mount.Add(new ModelNode(name));
    }

    public ModelNode Head(Vector3 at) => Limb(Body, "head", at);

    /// <summary>
    /// Puts an attachment point under <paramref name="parent"/> unless the model has one of that name already
    /// (the first placement wins); points left unset get places from the height.
    /// </summary>
    public void Mark(string name, ModelNode parent, Vector3 at)
    {
        if (Body.Find(name) is null)
        {
            parent.Add(Point(name, at));
        }
    }

    public ModelNode Build()
    {
        float h = _height;
        Default("Dummy_item01", V(0, h, 0));
        Default("Dummy_item02", V(0, h * 0.72f, 0.42f));
        Default("Dummy_item03", V(0, h * 0.55f, 0.25f));
        Default("Dummy_item04", V(0, h * 0.6f, -0.3f));
        Default("Dummy_item05", V(0, h * 0.35f, -0.4f));
        Default("weapon", V(0.12f, h * 0.45f, 0.45f));
        Default("attack", V(0, h * 0.45f, 0.62f));

        var root = new ModelNode(_name);
        var controller = new JsonObject
        {
            ["type"] = "CharacterController",
            ["center"] = ModelNode.Vec(V(0, MathF.Max(h, 2 * _radius) / 2, 0)),
            ["radius"] = _radius,
            ["height"] = MathF.Max(h, 2 * _radius),
        };
        var clips = new JsonObject
        {
            ["type"] = "ClipPlayer",
            ["clipFolder"] = _family.ClipFolder,
            ["defaultClip"] = "idle",
        };
        if (_extraClips.Count > 0)
        {
            var list = new JsonArray();
            foreach (string clip in _extraClips)
            {
                list.Add(clip);
            }
            clips["clips"] = list;
        }
        root.Component(controller).Component(clips);
        root.Add(Point("Dummy_bottom", Vector3.Zero));
        root.Add(Point("Bip001", V(0, h * 0.45f, 0)));
        root.Add(Point("eat", V(0, h, 0)));
        root.Add(Point("hud", V(0, h + 0.3f, 0)));
        root.Add(Body);
        return root;
    }

    private void Default(string name, Vector3 at)
    {
        if (Body.Find(name) is null)
        {
            Body.Add(Point(name, at));
        }
    }

    /// <summary>Outline of a standard face: two eyes with pupils and a highlight on the upper left.</summary>
    public static void Eyes(ModelNode head, float x, float y, float z, float size, bool angry = false, string iris = "#2b2026", string white = "#ffffff")
    {
        foreach (int side in (int[])[-1, 1])
        {
            string s = side < 0 ? "l" : "r";
            float ex = side * x;
            head.Add(Mesh("eye_" + s, PrimitiveShape.Sphere, white, V(ex, y, z), V(size, size * 1.1f, size * 0.7f), V(0, side * 12, 0)));
            float front = z + size * 0.33f;
            head.Add(Pupil("pupil_" + s, iris, V(ex + side * size * 0.04f, y - size * 0.06f, front), size * 0.62f, size * 0.7f));
            head.Add(Pupil("glint_" + s, "#ffffff", V(ex - size * 0.14f, y + size * 0.14f, front + 0.012f), size * 0.24f, size * 0.24f));
            if (angry)
            {
                head.Add(Box("brow_" + s, "#3a2420", V(ex, y + size * 0.6f, z + size * 0.25f), V(size * 1.0f, size * 0.2f, size * 0.22f), V(0, side * 12, side * 20)));
            }
        }
    }

    /// <summary>A flat round mark facing +z: a squashed cone, cheap in triangles.</summary>
    public static ModelNode Pupil(string name, string color, Vector3 at, float width, float height) =>
        Mesh(name, PrimitiveShape.Cone, color, at, V(width, 0.02f, height), V(-90, 0, 0));

    /// <summary>Two fangs pointing down from the mouth line.</summary>
    public static void Fangs(ModelNode head, float x, float y, float z, float size, string color = "#ffffff")
    {
        head.Add(Cone("fang_l", color, V(-x, y, z), V(size * 0.6f, size, size * 0.6f), V(0, 0, 180)));
        head.Add(Cone("fang_r", color, V(x, y, z), V(size * 0.6f, size, size * 0.6f), V(0, 0, 180)));
    }

    /// <summary>Four stubby legs, each hanging from its hip.</summary>
    public void Legs4(string color, float hipY, float x, float front, float back, float thick, float? length = null)
    {
        float len = length ?? hipY + 0.02f;
        foreach (var (name, px, pz) in new[] { ("leg_fl", -x, front), ("leg_fr", x, front), ("leg_bl", -x, back), ("leg_br", x, back) })
        {
            var leg = Limb(Body, name, V(px, hipY, pz));
            // stubby toy legs: a cylinder is half a sphere's triangles, and four of them stand under every critter
            leg.Add(Cylinder("paw", color, V(0, -len / 2, 0.02f), V(thick, len, thick * 1.1f)));
        }
    }

    /// <summary>Two legs with feet for a standing creature.</summary>
    public void Legs2(string color, float hipY, float x, float thick, string? foot = null, float footLength = 0f)
    {
        foreach (var (name, px) in new[] { ("leg_l", -x), ("leg_r", x) })
        {
            var leg = Limb(Body, name, V(px, hipY, 0));
            if (footLength > 0f)
            {
                leg.Add(Cylinder("shin", color, V(0, -hipY / 2, 0), V(thick * 0.5f, hipY, thick * 0.5f)));
                leg.Add(Sphere("foot", foot ?? color, V(0, -hipY + 0.04f, footLength * 0.3f), V(thick, 0.1f, footLength)));
            }
            else
            {
                leg.Add(Sphere("foot", foot ?? color, V(0, -hipY / 2, 0.04f), V(thick, hipY + 0.04f, thick * 1.3f)));
            }
        }
    }

    /// <summary>Two arms (or wings) hanging from the shoulders.</summary>
    public void Arms(string color, float shoulderY, float x, float z, float length, float thick, float splay = 10f)
    {
        foreach (var (name, side) in new[] { ("arm_l", -1), ("arm_r", 1) })
        {
            var arm = Limb(Body, name, V(side * x, shoulderY, z), V(0, 0, -side * splay));
            arm.Add(Sphere("arm", color, V(0, -length / 2, 0), V(thick, length, thick)));
        }
    }

    /// <summary>Adds clips outside the family folder.</summary>
    public CreatureBuilder WithClips(params string[] paths)
    {
        _extraClips.AddRange(paths);
        return this;
    }
}
