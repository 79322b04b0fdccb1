/*
 * Checks how ResUtil loads resources, creates and attaches objects, and walks their trees, using
 * real files. The constructor writes a temporary resource folder with one file of each kind and
 * then starts a GameHarness on it; Dispose ends the harness before the folder is deleted. xUnit
 * runs both around each test, and a Guid in the folder name keeps the folders apart. Some tests
 * create the "dust" template, others build small trees by hand.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Core;

public sealed class ResUtilTests : IDisposable
{
    /// <summary>
    /// The root has a position, rotation and scale unlike the defaults, so a test can tell whether
    /// they were kept or reset. "core" sits below "puff" and serves as the descendant that is not a
    /// direct child.
    /// </summary>
    private const string Dust = """
        {
          "name": "dust",
          "position": [5, 5, 5],
          "rotation": [0, 90, 0],
          "scale": [2, 2, 2],
          "children": [
            { "name": "puff", "layer": "OBJECT", "children": [ { "name": "core" } ] },
            { "name": "ring" }
          ]
        }
        """;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "munch-res-" + Guid.NewGuid().ToString("N"));
    private readonly GameHarness _game;

    public ResUtilTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Prefab", "fx"));
        File.WriteAllText(Path.Combine(_root, "Prefab", "fx", "dust.prefab"), Dust);
        File.WriteAllText(Path.Combine(_root, "Prefab", "fx", "notes.txt"), "not a template");
        // Four bytes are enough, since the tests check their count and not a decoded picture.
        File.WriteAllBytes(Path.Combine(_root, "Prefab", "fx", "spark.png"), [0x89, 0x50, 0x4E, 0x47]);
        // 800 samples at 8000 per second last 0.1 seconds, the length the sound test expects.
        File.WriteAllBytes(Path.Combine(_root, "Prefab", "fx", "pop.wav"), Wav(8000, 800));
        _game = new GameHarness(resourceRoot: _root);
    }

    public void Dispose()
    {
        // The harness goes first, so the files are still there while it shuts down.
        _game.Dispose();
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// "notes" and "spark" do exist, but as a text and a picture. The template loader must treat
    /// them like a missing path.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Prefab/fx/missing")]
    [InlineData("Prefab/fx/notes")]
    [InlineData("Prefab/fx/spark")]
    public void A_path_that_is_empty_missing_or_of_another_kind_gives_no_template_and_no_object(string? path)
    {
        // Comparing the count also catches an object that was made and left behind although null
        // came back.
        int before = _game.Runtime.Objects.Count;
        Assert.Null(ResUtil.LoadPrefab(path));
        Assert.Null(ResUtil.Create(path));
        Assert.Equal(before, _game.Runtime.Objects.Count);
    }

    [Fact]
    public void Each_loader_finds_its_own_kind_by_a_path_in_any_case()
    {
        // The paths differ in case from the names on disk and carry no extension; the loader
        // called decides which kind of file is meant.
        Assert.Equal("dust", ResUtil.LoadPrefab("PREFAB/Fx/Dust")!.Root.Name);
        Assert.Equal("not a template", ResUtil.LoadTextAsset("prefab/fx/notes")!.Text);
        Assert.Equal(4, ResUtil.LoadTexture("prefab/fx/spark")!.FileBytes.Length);
        Assert.NotNull(ResUtil.LoadSprite("prefab/fx/spark"));
        Assert.Equal(0.1f, ResUtil.LoadSound("Prefab/FX/pop")!.Length, 4);
        // The file exists, but a loader must not return a resource of another kind.
        Assert.Null(ResUtil.LoadSound("prefab/fx/spark"));
        Assert.Null(ResUtil.LoadTextAsset("prefab/fx/spark"));
    }

    [Fact]
    public void Create_makes_the_template_at_the_root_with_its_own_placement()
    {
        var dust = ResUtil.Create("Prefab/fx/dust")!;
        Assert.Null(dust.Transform.Parent);
        Assert.Equal(new Vector3(5, 5, 5), dust.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), dust.Transform.LocalScale);
    }

    [Fact]
    public void Create_under_a_parent_attaches_with_zero_offset_and_CreateUI_keeps_the_rotation()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);

        // The template's own placement is replaced by zero offset, no rotation and scale one, so
        // the object lands exactly on its parent at (1, 2, 3).
        var attached = ResUtil.Create("Prefab/fx/dust", parent.Transform)!;
        Assert.Same(parent.Transform, attached.Transform.Parent);
        Assert.Equal(Vector3.Zero, attached.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, attached.Transform.LocalRotation);
        Assert.Equal(Vector3.One, attached.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), attached.Transform.Position);

        var ui = ResUtil.CreateUI("Prefab/fx/dust", parent.Transform)!;
        Assert.Same(parent.Transform, ui.Transform.Parent);
        Assert.Equal(Vector3.Zero, ui.Transform.LocalPosition);
        Assert.Equal(Vector3.One, ui.Transform.LocalScale);
        // Position and scale are reset as above, but the template's turn of 90 degrees about y
        // stays.
        Assert.Equal(90f, ui.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Without_a_parent_the_attaching_creators_make_nothing()
    {
        int before = _game.Runtime.Objects.Count;
        // The explicit null selects the overload with a parent. It must not fall back to making
        // the object at the root, as the call without a parent does.
        Assert.Null(ResUtil.Create("Prefab/fx/dust", null));
        Assert.Null(ResUtil.CreateUI("Prefab/fx/dust", null));
        var gone = new SceneObject("gone");
        EngineObject.Destroy(gone);
        Assert.Null(ResUtil.Create("Prefab/fx/dust", gone.Transform));
        // The one extra object is "gone" itself, which is still counted here. The last check
        // follows the count because it adds another object as parent.
        Assert.Equal(before + 1, _game.Runtime.Objects.Count);
        Assert.Null(ResUtil.Create("Prefab/fx/missing", new SceneObject("p").Transform));
    }

    [Fact]
    public void SetAttach_Scale_undoes_the_child_scale_and_leaves_a_zero_axis_finite()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.LocalPosition = new Vector3(3, 3, 3);
        // Each axis becomes its reciprocal: 2 gives 0.5 and 0.5 gives 2. The zero axis has no
        // finite reciprocal and becomes 1.
        child.Transform.LocalScale = new Vector3(2, 0.5f, 0);
        ResUtil.SetAttach_Scale(child.Transform, parent.Transform);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 2f, 1f), child.Transform.LocalScale);

        ResUtil.SetAttach(null, parent.Transform);
        ResUtil.SetAttach_UI(null, parent.Transform);
        ResUtil.SetAttach_Scale(null, parent.Transform);
        // The three calls with a null child changed nothing, so the first child is still the only
        // one.
        Assert.Equal(1, parent.Transform.ChildCount);
    }

    [Fact]
    public void SetChildLayer_sets_every_descendant_but_not_the_node_itself()
    {
        var dust = ResUtil.Create("Prefab/fx/dust")!;
        ResUtil.SetChildLayer(dust.Transform, "MONSTER");
        // The node passed in keeps its layer, while "puff" loses the OBJECT layer from the
        // template and "core" is reached one level deeper.
        Assert.Equal(Layers.Default, dust.Layer);
        Assert.Equal(Layers.Monster, dust.Transform.Find("puff")!.SceneObject.Layer);
        Assert.Equal(Layers.Monster, dust.Transform.Find("core")!.SceneObject.Layer);
        Assert.Equal(Layers.Monster, dust.Transform.Find("ring")!.SceneObject.Layer);

        // An unknown layer name leaves the layers as they were.
        ResUtil.SetChildLayer(dust.Transform, "NO SUCH LAYER");
        Assert.Equal(Layers.Monster, dust.Transform.Find("core")!.SceneObject.Layer);
    }

    [Fact]
    public void FindTransformByName_searches_depth_first_from_the_node_itself()
    {
        var root = new SceneObject("hud");
        var branch = new SceneObject("branch", root.Transform);
        var deep = new SceneObject("attack", branch.Transform);
        // This second "attack" is nearer to the root but comes after "branch". A search by levels
        // would find it first, while depth first finds the one inside "branch".
        _ = new SceneObject("attack", root.Transform);

        Assert.Same(root.Transform, ResUtil.FindTransformByName(root.Transform, "hud"));
        Assert.Same(deep.Transform, ResUtil.FindTransformByName(root.Transform, "attack"));
        // Names are matched by exact case, unlike resource paths.
        Assert.Null(ResUtil.FindTransformByName(root.Transform, "Attack"));
        Assert.Null(ResUtil.FindTransformByName(null, "hud"));
    }

    [Fact]
    public void Showing_hiding_and_destroying_children_touch_only_direct_children()
    {
        var dust = ResUtil.Create("Prefab/fx/dust")!;
        var puff = dust.Transform.Find("puff")!.SceneObject;
        var core = dust.Transform.Find("core")!.SceneObject;

        ResUtil.SetChildActive(dust.Transform, false);
        Assert.False(ResUtil.IsActive(puff));
        // IsActive reports the object's own flag, so "core" stays active although its parent is
        // switched off.
        Assert.True(ResUtil.IsActive(core));
        Assert.True(ResUtil.IsActive(dust));

        ResUtil.SetActive(null, true);
        Assert.False(ResUtil.IsActive(null));
        ResUtil.SetActive(puff, true);
        Assert.True(ResUtil.IsActive(puff));

        // "core" goes along with its parent "puff". The destroyed objects stop existing at once,
        // but the child count is checked only after a frame has run.
        ResUtil.DestoryChild(dust.Transform);
        Assert.True(dust.Exists());
        Assert.False(puff.Exists());
        Assert.False(core.Exists());
        _game.Step();
        Assert.Equal(0, dust.Transform.ChildCount);
    }

    /// <summary>A silent mono 16-bit PCM WAV file.</summary>
    private static byte[] Wav(int sampleRate, int samples)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // This size leaves out the first 8 bytes of the 44-byte header. For 800 samples it is 36 +
        // 1600 = 1636, in a file of 1644 bytes.
        w.Write(36 + (samples * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        // Bytes per second: one channel with two bytes per sample.
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        // Pushes out what the writer may still hold before the stream is copied.
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// The result is in lower case with forward slashes, and a slash at the end of the folder makes
    /// no difference. If the folder is null or not under Resources, the name alone remains.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Prefab/FX/", "dust", "prefab/fx/dust")]
    [InlineData("Assets\\Resources\\Prefab\\fx", "dust", "prefab/fx/dust")]
    [InlineData("Assets/Resources", "dust", "dust")]
    [InlineData("Assets/Art/Prefab", "dust", "dust")]
    [InlineData(null, "dust", "dust")]
    public void The_editor_resource_path_keeps_what_follows_the_resources_folder(string? source, string name, string expected)
    {
        Assert.Equal(expected, ResUtil.GetEditSelectResPath(source, name));
    }
}
