using System.Globalization;
using System.Numerics;
using Munch.Desktop.Showcase;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity.Action;
using Munch.Game.Services;

namespace Munch.Desktop.Probe;

/// <summary>
/// A calibration scene on black: coloured spheres at known world points, a square given as mesh data and
/// facing the camera (wound counter-clockwise as the camera sees it, so it shows only if the winding rule
/// holds) and its mirror image, an interface image, an orange sphere that an interface camera of higher depth draws
/// over a grey box standing in front of it, and a looping hum. At the end of the run it prints where each one
/// should be on the screen and whether the hum plays, so that a test can check the screenshot and the sound path.
/// </summary>
public sealed class ProbeScene
{
    public static readonly (string Name, Vector3 At, Color Color)[] Markers =
    [
        ("red", new Vector3(-5f, 0.5f, 3f), new Color(1f, 0f, 0f)),
        ("green", new Vector3(4f, 2f, -2f), new Color(0f, 1f, 0f)),
        ("blue", new Vector3(1.5f, -1f, 6f), new Color(0f, 0f, 1f)),
        ("yellow", new Vector3(-2f, 3f, -4f), new Color(1f, 1f, 0f)),
    ];

    public static readonly Vector3 DataQuadAt = new(2.5f, 0.5f, 2.5f);

    /// <summary>The same square mirrored by a negative scale: it must show all the same.</summary>
    public static readonly Vector3 MirroredQuadAt = new(-3f, 1.5f, -1.5f);

    private readonly Camera _camera;
    private readonly Camera _interfaceCamera;
    private readonly Transform _overlay;
    private readonly UIImage _image;
    private readonly AudioSource _hum;

    private ProbeScene(Camera camera, Camera interfaceCamera, Transform overlay, UIImage image, AudioSource hum)
    {
        _camera = camera;
        _interfaceCamera = interfaceCamera;
        _overlay = overlay;
        _image = image;
        _hum = hum;
    }

    public static ProbeScene Build(bool perspective)
    {
        // added before the main camera, so that only its depth can make it draw last
        var interfaceCamera = new SceneObject("Interface Camera").AddComponent<Camera>();
        Camera camera;
        if (perspective)
        {
            var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera = obj.AddComponent<Camera>();
            camera.Orthographic = false;
            camera.FieldOfView = 55f;
            obj.Transform.Position = new Vector3(-7f, 8f, -10f);
            obj.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        }
        else
        {
            camera = ShowcaseScene.AddCamera(Vector3.Zero, 7f, Color.Black);
        }
        camera.ClearColor = Color.Black;
        camera.CullingMask = ~(1 << Layers.UI);
        ShowcaseScene.AddLight();
        foreach (var (name, at, color) in Markers)
        {
            var marker = new SceneObject(name);
            marker.Transform.Position = at;
            marker.Transform.LocalScale = new Vector3(0.9f);
            var renderer = marker.AddComponent<MeshRenderer>();
            renderer.Shape = PrimitiveShape.Sphere;
            renderer.Material = new Material { Color = color };
        }

        var quad = new SceneObject("magenta");
        quad.Transform.Position = DataQuadAt;
        var right = camera.Transform.Right * 0.6f;
        var up = camera.Transform.Up * 0.6f;
        var facing = -camera.Transform.Forward;
        var quadRenderer = quad.AddComponent<MeshRenderer>();
        // bottom-left, bottom-right, top-right, top-left: counter-clockwise as the camera sees it
        quadRenderer.Mesh = Mesh.FromData(
            [-right - up, right - up, right + up, -right + up],
            [facing, facing, facing, facing],
            [0, 1, 2, 0, 2, 3]);
        quadRenderer.Material = new Material { Color = new Color(1f, 0f, 1f) };

        var mirrored = new SceneObject("white");
        mirrored.Transform.Position = MirroredQuadAt;
        // mirrored across the camera's right axis, which leaves the square in place but reverses its winding
        mirrored.Transform.Rotation = camera.Transform.Rotation;
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var mirroredRenderer = mirrored.AddComponent<MeshRenderer>();
        mirroredRenderer.Mesh = Mesh.FromData(
            [new(-0.6f, -0.6f, 0), new(0.6f, -0.6f, 0), new(0.6f, 0.6f, 0), new(-0.6f, 0.6f, 0)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [0, 1, 2, 0, 2, 3]);
        mirroredRenderer.Material = new Material { Color = Color.White };

        var overlay = AddOverlay(camera, interfaceCamera);

        var image = new SceneObject("cyan").AddComponent<UIImage>();
        image.Anchor = image.Pivot = Vector2.Zero;
        image.Position = new Vector2(40, 40);
        image.Size = new Vector2(80, 40);
        image.CornerRadius = 6f;
        image.Color = new Color(0f, 1f, 1f);

        // the game's theme and an effect through the game's sound manager, on whichever device there is
        SoundMgr.Instance.PlayBGM(ResPaths.ThemeMusic);
        SoundMgr.Instance.PlaySound_2D(ResPaths.BiteSound, ActionMgr.Once);

        // a quiet looping hum: through a real device it streams, on a silent one it keeps time
        var samples = new short[8000];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(1200 * MathF.Sin(2f * MathF.PI * 220f * i / 8000f));
        }
        var hum = new SceneObject("hum").AddComponent<AudioSource>();
        hum.Clip = AudioClip.FromSamples("hum", samples, 1, 8000);
        hum.Loop = true;
        hum.Volume = 0.2f;
        hum.PlayOnAwake = true;
        return new ProbeScene(camera, interfaceCamera, overlay, image, hum);
    }

    /// <summary>
    /// The interface camera sees the main camera's view but only the UI layer: its sphere lies behind a box
    /// of the main camera's on the same line of sight, and shows only when it draws after it, over it.
    /// </summary>
    private static Transform AddOverlay(Camera camera, Camera interfaceCamera)
    {
        interfaceCamera.Transform.Position = camera.Transform.Position;
        interfaceCamera.Transform.Rotation = camera.Transform.Rotation;
        interfaceCamera.Orthographic = camera.Orthographic;
        interfaceCamera.OrthographicSize = camera.OrthographicSize;
        interfaceCamera.FieldOfView = camera.FieldOfView;
        interfaceCamera.NearClip = camera.NearClip;
        interfaceCamera.FarClip = camera.FarClip;
        interfaceCamera.Depth = 1f;
        interfaceCamera.CullingMask = 1 << Layers.UI;

        var sight = camera.ViewportPointToRay(new Vector2(0.8f, 0.3f));
        float distance = camera.Transform.Position.Length();
        var box = new SceneObject("grey");
        box.Transform.Position = sight.Origin + (sight.Direction * distance);
        box.Transform.LocalScale = new Vector3(1.5f);
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.Shape = PrimitiveShape.Box;
        boxRenderer.Material = new Material { Color = new Color(0.5f, 0.5f, 0.5f) };

        var sphere = new SceneObject("orange") { Layer = Layers.UI };
        sphere.Transform.Position = sight.Origin + (sight.Direction * (distance + 2f));
        var sphereRenderer = sphere.AddComponent<MeshRenderer>();
        sphereRenderer.Shape = PrimitiveShape.Sphere;
        sphereRenderer.Material = new Material { Color = new Color(1f, 0.5f, 0f) };
        return sphere.Transform;
    }

    /// <summary>
    /// Prints "screen W H", one "probe NAME X Y" per marker in pixels from the bottom-left, and
    /// "audio AUDIBLE PLAYING" for the sound device and the looping hum, "sound theme PLAYING effect PLAYING"
    /// for the game's music and an effect played, looping, as the report is made.
    /// </summary>
    public void Report(TextWriter output)
    {
        output.WriteLine($"audio {(_hum.SceneObject.Runtime.Backend.Audio.IsAudible ? "audible" : "silent")} {(_hum.IsPlaying ? "playing" : "stopped")}");
        // looped: a device that takes samples faster than real time (a file behind a null device) ends a
        // one-shot clip before it could be asked whether it plays
        bool effect = SoundMgr.Instance.PlaySound_2D(ResPaths.BiteSound, ActionMgr.Loop)?.IsPlaying == true;
        output.WriteLine($"sound theme {(SoundMgr.Instance.isPlayBgm ? "playing" : "stopped")} effect {(effect ? "playing" : "stopped")}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"screen {Screen.Width} {Screen.Height}"));
        foreach (var (name, at, _) in Markers)
        {
            var p = _camera.WorldToScreenPoint(at);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe {name} {p.X:0.0} {p.Y:0.0}"));
        }
        var q = _camera.WorldToScreenPoint(DataQuadAt);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe magenta {q.X:0.0} {q.Y:0.0}"));
        var w = _camera.WorldToScreenPoint(MirroredQuadAt);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe white {w.X:0.0} {w.Y:0.0}"));
        var o = _interfaceCamera.WorldToScreenPoint(_overlay.Position);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe orange {o.X:0.0} {o.Y:0.0}"));
        var c = _image.ScreenRect.Center;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe cyan {c.X:0.0} {c.Y:0.0}"));
    }
}
