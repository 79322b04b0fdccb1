using System.Numerics;
using Munch.Desktop.Showcase;
using Munch.Engine;

namespace Munch.Desktop.Viewer;

/// <summary>
/// Shows one prefab template on a turntable with a summary of what it holds. Channels beyond the camera
/// views come from <see cref="ChannelSources"/>: a source looks at the instance and returns a channel (for
/// example the clips of its clip player, or its particle emitters), or null when it has none.
/// </summary>
public static class ViewerScene
{
    /// <summary>Builders of the viewer's extra channels, asked once per instance.</summary>
    public static List<Func<SceneObject, ViewerChannel?>> ChannelSources { get; } = [ClipChannel, EffectChannel];

    /// <summary>C steps through the clips of the first clip player, cross-fading, from the one it plays on its own.</summary>
    public static ViewerChannel? ClipChannel(SceneObject instance)
    {
        var player = instance.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        if (player is null || player.ClipCount == 0)
        {
            return null;
        }
        var names = player.States.Select(s => s.Name).ToArray();
        return new ViewerChannel("clip", Key.C, names, i => player.CrossFade(names[i]), Array.FindIndex(names, player.IsPlaying));
    }

    /// <summary>E plays the particle emitters one after another.</summary>
    public static ViewerChannel? EffectChannel(SceneObject instance)
    {
        var emitters = new List<ParticleEmitter>();
        Walk(instance.Transform, t => emitters.AddRange(t.SceneObject.Components.OfType<ParticleEmitter>()));
        if (emitters.Count == 0)
        {
            return null;
        }
        var names = emitters.Select(e => e.Name).ToArray();
        return new ViewerChannel("effect", Key.E, names, i => emitters[i].Play());
    }

    public static ModelViewer Build(string path)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 35f;
        camera.NearClip = 0.05f;
        camera.ClearColor = new Color(0.34f, 0.38f, 0.45f);
        ShowcaseScene.AddLight();

        var table = new SceneObject("turntable");
        var disc = new SceneObject("disc", table.Transform);
        // its top a little under y = 0, so that a model with a floor of its own (a terrain piece) shares no plane with it
        disc.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        var discRenderer = disc.AddComponent<MeshRenderer>();
        discRenderer.Shape = PrimitiveShape.Cylinder;
        discRenderer.Material = new Material { Color = new Color(0.46f, 0.5f, 0.57f) };

        var instance = Resources.Instantiate(path, table.Transform);
        var (centre, radius) = instance is null ? (Vector3.Zero, 1f) : Extent(instance);
        disc.Transform.LocalScale = new Vector3(MathF.Max(2.5f * radius, 1.5f), 0.08f, MathF.Max(2.5f * radius, 1.5f));

        // the panel goes first so that it draws under the labels
        var panel = new SceneObject("panel").AddComponent<UIImage>();
        panel.Anchor = panel.Pivot = new Vector2(0, 1);
        panel.Position = new Vector2(10, -8);
        panel.Color = new Color(0.1f, 0.12f, 0.16f, 0.45f);
        panel.CornerRadius = 12f;

        var viewer = cameraObject.AddComponent<ModelViewer>();
        viewer.Turntable = table.Transform;
        viewer.Focus = centre;
        viewer.Distance = MathF.Max(2.5f, radius * 3.6f);
        viewer.DefaultDistance = viewer.Distance;

        ModelViewer.AddLabel(new Vector2(24, -20), $"{path}", 28f);
        ModelViewer.AddLabel(new Vector2(24, -56), instance is null ? "nothing to show" : Summary(instance), 18f);
        ModelViewer.AddLabel(new Vector2(24, 24), "drag: orbit   wheel: zoom   Space: turntable   R: reset", 18f, bottom: true);

        // the viewer opens on the first view
        var views = new[] { "three-quarter", "front", "side", "back", "top", "game angle" };
        viewer.Views = new ViewerChannel("view", Key.V, views, viewer.SetView, current: 0);
        viewer.Channels.Add(viewer.Views);
        if (instance is not null)
        {
            foreach (var source in ChannelSources)
            {
                if (source(instance) is { } channel)
                {
                    viewer.Channels.Add(channel);
                }
            }
        }
        viewer.BuildChannelLabels();
        panel.Size = new Vector2(820, 92 + 26 * viewer.Channels.Count);
        return viewer;
    }

    /// <summary>Nodes, meshes by shape and component types of the instance, in one line.</summary>
    public static string Summary(SceneObject root)
    {
        int nodes = 0;
        var shapes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var components = new SortedSet<string>(StringComparer.Ordinal);
        Walk(root.Transform, t =>
        {
            nodes++;
            foreach (var c in t.SceneObject.Components)
            {
                if (c is MeshRenderer r)
                {
                    string shape = r.Mesh.Shape?.ToString().ToLowerInvariant() ?? "data";
                    shapes[shape] = shapes.GetValueOrDefault(shape) + 1;
                }
                else
                {
                    components.Add(c.GetType().Name);
                }
            }
        });
        int meshes = shapes.Values.Sum();
        string shapeText = string.Join(", ", shapes.Select(kv => $"{kv.Value} {kv.Key}"));
        string componentText = components.Count == 0 ? "no components" : string.Join(", ", components);
        return $"{nodes} nodes, {meshes} meshes ({shapeText}); {componentText}";
    }

    private static (Vector3 Centre, float Radius) Extent(SceneObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool any = false;
        Walk(root.Transform, t =>
        {
            if (t.SceneObject.GetComponent<MeshRenderer>() is not null)
            {
                var half = Vector3.Abs(t.LossyScale) * 0.5f;
                min = Vector3.Min(min, t.Position - half);
                max = Vector3.Max(max, t.Position + half);
                any = true;
            }
        });
        if (!any)
        {
            return (Vector3.Zero, 1f);
        }
        var centre = (min + max) * 0.5f;
        return (centre, MathF.Max(0.25f, (max - min).Length() * 0.5f));
    }

    private static void Walk(Transform t, Action<Transform> visit)
    {
        visit(t);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), visit);
        }
    }
}
