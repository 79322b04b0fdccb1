/*
 * Checks that Camera's mappings between world, viewport and screen agree with each other in both
 * projections, and how Camera.Main picks a camera. Most tests convert a point one way and back, or
 * along a ray, and compare it with the start. The fixture is made before each test and disposed
 * after it.
 */
using System.Numerics;

namespace Munch.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The camera stands above and behind the origin and looks down at it, so points near the
    /// origin are in front of it. The tag makes it a candidate for Camera.Main.
    /// </summary>
    private static Camera GameAngleCamera(bool orthographic)
    {
        var obj = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 8f;
        obj.Transform.Position = new Vector3(-14, 20, -14);
        obj.Transform.LocalEulerAngles = new Vector3(50, 45, 0);
        return cam;
    }

    public static TheoryData<bool, float, float, float> Points => new()
    {
        { true, 0, 0, 0 },
        { true, 3.5f, 1, -2 },
        { false, 0, 0, 0 },
        { false, -4, 0.5f, 6 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_to_viewport_and_back_round_trips(bool orthographic, float x, float y, float z)
    {
        var cam = GameAngleCamera(orthographic);
        var world = new Vector3(x, y, z);
        var viewport = cam.WorldToViewportPoint(world);
        Assert.True(viewport.Z > 0, "the point is in front of the camera");
        // The viewport point's Z carries the depth, without which the way back could not tell
        // points along one line of sight apart.
        var back = cam.ViewportToWorldPoint(viewport);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} -> {viewport} -> {back}");
        var screen = cam.WorldToScreenPoint(world);
        Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screen_ray_passes_through_the_point_that_projects_there(bool orthographic)
    {
        var cam = GameAngleCamera(orthographic);
        var world = new Vector3(2, 0, 3);
        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // distance from the point to the ray's line
        var toPoint = world - ray.Origin;
        // This projection onto the ray gives the nearest point only if Direction has length 1, so
        // the test relies on that too.
        var closest = ray.Origin + ray.Direction * Vector3.Dot(toPoint, ray.Direction);
        Assert.True(Vector3.Distance(world, closest) < 1e-3f);
        // A positive value means the point lies ahead of the ray's origin, not behind it.
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0);
    }

    [Fact]
    public void The_centre_of_the_view_is_where_the_camera_looks_and_right_is_plus_x_when_looking_along_z()
    {
        var obj = new SceneObject();
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        obj.Transform.Position = new Vector3(0, 0, -10);
        var centre = cam.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, centre.X, 5);
        Assert.Equal(0.5f, centre.Y, 5);
        // Depth is measured in world units: the camera is at z -10 and the point at 0.
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(cam.WorldToViewportPoint(new Vector3(1, 0, 0)).X > 0.5f);
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0, 5, 0)).Y, 4); // size is half the height
    }

    [Fact]
    public void Main_prefers_the_tagged_camera()
    {
        new SceneObject("plain").AddComponent<Camera>();
        var tagged = GameAngleCamera(true);
        // The untagged camera was made first, so the tag decides and not the order. Once the
        // tagged one is disabled, Main falls back to the other.
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Equal("plain", Camera.Main!.Name);
    }
}
