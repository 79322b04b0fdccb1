/*
 * Checks how prefab files become object trees: values, layers, inheritance, fault reports, and how
 * far instances are independent of each other and of their template. Most tests write the Creature
 * text as a resource, instantiate it by path and inspect the result through Tunable, a component
 * with one member for each kind of value a template can set. Tunable has to be registered before a
 * template is instantiated, because templates name component types by string. The later tests edit
 * the loaded template or its file between builds, to catch values remembered from an earlier
 * build.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Munch.Engine.Tests.Content;

public sealed class PrefabTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    public sealed class Tunable : Component
    {
        /// <summary>
        /// The initial value 1 is what an instance keeps when its template entry has no "speed".
        /// </summary>
        [SuppressMessage("Design", "CA1051", Justification = "templates set public fields as well as properties; this one shows it")]
        public float Speed = 1f;

        public int Count { get; set; }

        public Vector3 Offset { get; set; }

        public Color Tint { get; set; }

        public PrimitiveShape Shape { get; set; }

        public List<string> Names { get; set; } = [];

        public int[] Steps { get; set; } = [];

        public Dictionary<string, int> Weights { get; set; } = [];

        public bool AwokeWithFields { get; private set; }

        /// <summary>
        /// Records what Awake could see, since later checks could not tell whether the fields were
        /// set before or after it. The exact comparison is sound because 2.5 has an exact float
        /// form. The lookup of "eye", a grandchild in Creature, also requires the whole tree to
        /// exist by then.
        /// </summary>
        public override void Awake() => AwokeWithFields = Speed == 2.5f && Transform.Find("eye") is not null;
    }

    /// <summary>
    /// The component list holds a full Tunable, an unknown type and a second Tunable with an
    /// unknown member, in that order. GetComponent returns the first Tunable, and the other two
    /// entries exist to provoke reports. The body and eye objects name no layer, so they show
    /// inheritance, while hud overrides it.
    /// </summary>
    private const string Creature = """
        {
          // comments are allowed in content files
          "name": "critter", "layer": "MONSTER", "tag": "Enemy",
          "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2],
          "mesh": { "shape": "Sphere", "color": "#FF8000", "alpha": 0.5 },
          "components": [
            { "type": "Tunable", "speed": 2.5, "count": 3, "offset": [0, 1, 0], "tint": "#00FF00",
              "shape": "Cone", "names": ["a", "b"], "steps": [1, 2], "weights": { "x": 1 } },
            { "type": "NoSuchComponent" },
            { "type": "Tunable", "unknownMember": 1 }
          ],
          "children": [
            { "name": "body", "children": [ { "name": "eye", "position": [0, 0, 0.5], "mesh": { "shape": "Sphere" } } ] },
            { "name": "hud", "layer": "UI", "active": false }
          ]
        }
        """;

    [Fact]
    public void A_template_builds_its_tree_with_meshes_components_and_layers()
    {
        ComponentTypes.Register<Tunable>();
        _f.WriteResource("Prefab/Monster/critter.prefab", Creature);
        var parent = new SceneObject("parent");
        // The path differs in case from the file written above, so this also covers lookup without
        // regard to case.
        var obj = Resources.Instantiate("prefab/monster/CRITTER", parent.Transform);

        Assert.NotNull(obj);
        Assert.Equal("critter", obj.Name);
        Assert.Same(parent.Transform, obj.Transform.Parent);
        Assert.Equal(Layers.Monster, obj.Layer);
        Assert.Equal("Enemy", obj.Tag);
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Y, 3);

        var renderer = obj.GetComponent<MeshRenderer>();
        Assert.NotNull(renderer);
        Assert.Equal(PrimitiveShape.Sphere, renderer.Shape);
        Assert.Equal(0.5f, renderer.Material.EffectiveAlpha, 5);
        Assert.Equal(1f, renderer.Material.Color.R, 3);

        var tunable = obj.GetComponent<Tunable>();
        Assert.NotNull(tunable);
        Assert.True(tunable.AwokeWithFields, "Awake must run once the whole tree and its fields are set");
        Assert.Equal(3, tunable.Count);
        Assert.Equal(new Vector3(0, 1, 0), tunable.Offset);
        Assert.Equal(Color.Green, tunable.Tint);
        Assert.Equal(PrimitiveShape.Cone, tunable.Shape);
        Assert.Equal(["a", "b"], tunable.Names);

        var eye = obj.Transform.Find("eye");
        Assert.NotNull(eye);
        Assert.Equal(Layers.Monster, eye.SceneObject.Layer); // inherited
        // world position: parent at origin, critter at (1,2,3) turned 90 degrees about y and scaled 2
        Assert.Equal(1f + 1f, eye.Position.X, 4);
        Assert.Equal(3f, eye.Position.Z, 4);

        var hud = obj.Transform.Find("hud")!.SceneObject;
        Assert.Equal(Layers.UI, hud.Layer);
        Assert.False(hud.ActiveSelf);

        // Bad entries are logged and skipped, and the rest of the tree is still built.
        Assert.Contains(_f.Logged, l => l.Contains("NoSuchComponent", StringComparison.Ordinal));
        Assert.Contains(_f.Logged, l => l.Contains("unknownMember", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_instance_is_a_fresh_tree()
    {
        ComponentTypes.Register<Tunable>();
        _f.WriteResource("Prefab/critter.prefab", Creature);
        var a = Resources.Instantiate("Prefab/critter")!;
        var b = Resources.Instantiate("Prefab/critter")!;
        Assert.NotSame(a, b);
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        // Materials must be separate too, or recolouring one instance would recolour the others.
        Assert.NotSame(a.GetComponent<MeshRenderer>()!.Material, b.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void A_template_reports_each_fault_once_however_often_it_is_instantiated()
    {
        ComponentTypes.Register<Tunable>();
        // Holds four separate faults: an unknown layer, an unknown component type, an unknown
        // member and a text value for the integer count.
        const string faulty = """
            { "name": "odd", "layer": "NO_SUCH_LAYER",
              "components": [ { "type": "NoSuchComponent" }, { "type": "Tunable", "unknownMember": 1, "count": "many" } ] }
            """;
        _f.WriteResource("Prefab/odd.prefab", faulty);
        // The same text under a second path shows that reports are counted per template, not per
        // distinct message or content.
        _f.WriteResource("Prefab/odd_twin.prefab", faulty);
        for (int i = 0; i < 3; i++)
        {
            Assert.NotNull(Resources.Instantiate("Prefab/odd"));
        }
        Assert.NotNull(Resources.Instantiate("Prefab/odd_twin"));

        foreach (string fault in (string[])["NO_SUCH_LAYER", "NoSuchComponent", "unknownMember", "Tunable.count"])
        {
            // The closing quote in the prefix keeps 'prefab/odd' from also matching the lines for
            // 'prefab/odd_twin'. Three builds of the first template must still leave one line for
            // each fault.
            Assert.Equal(1, _f.Logged.Count(l => l.StartsWith("prefab 'prefab/odd':", StringComparison.Ordinal) && l.Contains(fault, StringComparison.Ordinal)));
            Assert.Equal(1, _f.Logged.Count(l => l.StartsWith("prefab 'prefab/odd_twin':", StringComparison.Ordinal) && l.Contains(fault, StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Instances_get_equal_values_and_share_none_of_the_mutable_ones()
    {
        ComponentTypes.Register<Tunable>();
        _f.WriteResource("Prefab/critter.prefab", Creature);
        var a = Resources.Instantiate("Prefab/critter")!.GetComponent<Tunable>()!;
        // The first instance is changed before the second is built. If both shared a list, array
        // or dictionary, or if the template handed out its own, the changes would appear in the
        // second.
        a.Names.Add("changed");
        a.Steps[0] = 9;
        a.Weights["x"] = 9;
        var b = Resources.Instantiate("Prefab/critter")!.GetComponent<Tunable>()!;

        Assert.Equal((2.5f, 3, new Vector3(0, 1, 0), Color.Green, PrimitiveShape.Cone), (b.Speed, b.Count, b.Offset, b.Tint, b.Shape));
        Assert.Equal(["a", "b"], b.Names);
        Assert.Equal([1, 2], b.Steps);
        Assert.Equal(1, b.Weights["x"]);
        Assert.True(b.AwokeWithFields);
    }

    [Fact]
    public void A_template_changed_after_an_instantiation_builds_what_it_now_says()
    {
        ComponentTypes.Register<Tunable>();
        _f.WriteResource("Prefab/critter.prefab", Creature);
        var template = Resources.Load<PrefabTemplate>("Prefab/critter")!;
        var entry = template.Root.Components[0];
        // Builds from the template object itself, not from a path, so each call has to reflect the
        // edits made so far. The edits below add up: names goes from a, b to z, b and then z, b,
        // c.
        Tunable Build() => SceneObject.Instantiate(template).GetComponent<Tunable>()!;
        // This first build matters: it lets the engine remember whatever it keeps from the
        // template, so the edits that follow can expose stale values.
        Assert.Equal(3, Build().Count);

        entry["count"] = 7;
        Assert.Equal(7, Build().Count);

        // Changes an element inside the array without replacing the array, so a check that only
        // compares the member's node by reference would miss it.
        entry["names"]!.AsArray()[0] = "z";
        Assert.Equal(["z", "b"], Build().Names);

        entry["names"]!.AsArray().Add("c");
        Assert.Equal(["z", "b", "c"], Build().Names);

        entry.Remove("speed");
        // With the entry gone, the value falls back to the field's initial 1, not to the earlier
        // 2.5.
        Assert.Equal(1f, Build().Speed);

        entry["weights"]!.AsObject()["y"] = 2;
        Assert.Equal(2, Build().Weights["y"]);

        entry["type"] = "NoSuchComponent";
        Assert.Equal(0, Build().Count); // the first Tunable is now the template's last component
    }

    [Fact]
    public void A_template_read_again_from_its_file_is_not_served_from_the_old_one()
    {
        ComponentTypes.Register<Tunable>();
        _f.WriteResource("Prefab/critter.prefab", Creature);
        // Loads and builds once, so that an old template exists to be served by mistake.
        Assert.Equal(3, Resources.Instantiate("Prefab/critter")!.GetComponent<Tunable>()!.Count);

        // The replacement relies on the exact spacing of "count": 3 in Creature. If that text
        // changes, nothing is replaced and the final check sees 3 instead of 5.
        _f.WriteResource("Prefab/critter.prefab", Creature.Replace("\"count\": 3", "\"count\": 5", StringComparison.Ordinal));
        _f.Runtime.Resources.Refresh();
        Assert.Equal(5, Resources.Instantiate("Prefab/critter")!.GetComponent<Tunable>()!.Count);
    }
}
