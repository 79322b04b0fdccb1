/*
 * Checks ViewFrustum's sphere test and depth against positions worked out from the camera's
 * settings. Each row of Spheres places a centre by viewport position and depth, OnScreen turns
 * that into a world point, and the frustum must say whether the sphere touches the view. The rows
 * come mostly in pairs around an edge, where only the radius decides.
 */
using System.Numerics;

namespace Munch.Engine.Tests.Rendering;

public sealed class ViewFrustumTests : IDisposable
{
    /// <summary>
    /// The frustum and OnScreen must use the same ratio, or the rows near the left and right edges
    /// would mean something else.
    /// </summary>
    private const float Aspect = 16f / 9f;

    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static Camera GameAngleCamera(bool orthographic)
    {
        var obj = new SceneObject("cam");
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 8f;
        cam.FieldOfView = 35f;
        cam.NearClip = 0.3f;
        cam.FarClip = 200f;
        obj.Transform.LocalEulerAngles = new Vector3(50, 45, 0);
        // Forward depends on the rotation, so the angles are set first. The origin then lies at
        // depth 30 in the middle of the view.
        obj.Transform.Position = -obj.Transform.Forward * 30f;
        return cam;
    }

    // viewport x, y and depth of the sphere's centre, its radius, and whether it touches the view
    public static TheoryData<bool, float, float, float, float, bool> Spheres => new()
    {
        { true, 0.5f, 0.5f, 30f, 0.1f, true },
        { true, 0.99f, 0.01f, 30f, 0.1f, true },
        { true, 1.02f, 0.5f, 30f, 0.1f, false },
        { true, 1.02f, 0.5f, 30f, 1f, true },
        { true, 0.5f, -0.03f, 30f, 0.2f, false },
        { true, 0.5f, 0.5f, 201f, 0.5f, false },
        { true, 0.5f, 0.5f, 201f, 2f, true },
        { true, 0.5f, 0.5f, -1f, 1f, false },
        { false, 0.5f, 0.5f, 30f, 0.1f, true },
        { false, 0.01f, 0.99f, 60f, 0.1f, true },
        { false, -0.05f, 0.5f, 60f, 0.5f, false },
        { false, -0.05f, 0.5f, 60f, 4f, true },
        { false, 0.5f, 1.05f, 10f, 0.1f, false },
        { false, 0.5f, 0.5f, 0.1f, 0.1f, false },
        { false, 0.5f, 0.5f, 0.1f, 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_is_outside_only_when_no_part_of_it_can_be_seen(bool orthographic, float x, float y, float depth, float radius, bool expected)
    {
        var cam = GameAngleCamera(orthographic);
        // the camera's own mapping places the centre, so that the test follows what the picture shows
        var centre = OnScreen(cam, x, y, depth);
        var frustum = new ViewFrustum(cam, Aspect);
        Assert.Equal(expected, frustum.Intersects(centre, radius));
        Assert.Equal(depth, frustum.Depth(centre), 3);
    }

    private static Vector3 OnScreen(Camera cam, float x, float y, float depth)
    {
        var t = cam.Transform;
        if (cam.Orthographic)
        {
            return t.Position + (t.Forward * depth) + (t.Right * ((x - 0.5f) * 2f * cam.OrthographicSize * Aspect))
                + (t.Up * ((y - 0.5f) * 2f * cam.OrthographicSize));
        }
        // FieldOfView is the full vertical angle in degrees, so dividing by 360 gives half of it
        // in radians: 35 becomes 17.5 degrees, with a tangent of about 0.315. The offsets grow
        // with depth here, unlike in the orthographic case.
        float tan = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        return t.Position + (t.Forward * depth) + (t.Right * ((x - 0.5f) * 2f * depth * tan * Aspect))
            + (t.Up * ((y - 0.5f) * 2f * depth * tan));
    }
}
