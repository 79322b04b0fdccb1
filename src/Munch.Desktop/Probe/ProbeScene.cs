using System.Globalization;
using System.Numerics;
using Munch.Desktop.Showcase;
using Munch.Engine;

namespace Munch.Desktop.Probe;

/// <summary>
/// A calibration scene: coloured spheres at known world points on black. At the end of the run it prints
/// where the camera says each one is on the screen, so a test can check those pixels in the screenshot.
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

    private readonly Camera _camera;

    private ProbeScene(Camera camera) => _camera = camera;

    public static ProbeScene Build(bool perspective)
    {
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
        return new ProbeScene(camera);
    }

    /// <summary>Prints "screen W H" and one "probe NAME X Y" per marker, in pixels from the bottom-left.</summary>
    public void Report(TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"screen {Screen.Width} {Screen.Height}"));
        foreach (var (name, at, _) in Markers)
        {
            var p = _camera.WorldToScreenPoint(at);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe {name} {p.X:0.0} {p.Y:0.0}"));
        }
    }
}
