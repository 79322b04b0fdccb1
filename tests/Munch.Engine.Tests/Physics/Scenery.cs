using System.Numerics;

namespace Munch.Engine.Tests.Physics;

/// <summary>Builds the pieces physics tests stand on: boxes of terrain and walls, creatures with controllers.</summary>
internal static class Scenery
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Terrain, Vector3? euler = null, Vector3? scale = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = euler ?? Vector3.Zero;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A flat ground box whose top is at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float extent = 100f) =>
        Box("ground", new Vector3(0, top - 0.5f, 0), new Vector3(extent, 1, extent));

    /// <summary>A creature whose position is at its feet: the capsule stands on the object's origin.</summary>
    public static CharacterController Creature(Vector3 feet, float radius = 0.5f, float height = 2f, int layer = Layers.User)
    {
        var obj = new SceneObject("creature") { Layer = layer };
        obj.Transform.Position = feet;
        var cc = obj.AddComponent<CharacterController>();
        cc.Radius = radius;
        cc.Height = height;
        cc.Center = new Vector3(0, height / 2f, 0);
        return cc;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void AssertNear(float expected, float actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
