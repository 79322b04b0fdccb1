/*
 * Loads a stage prefab from JSON text and checks that its physics components carry the settings
 * written there, first by reading them back, then by moving the controller and casting a ray. The
 * resource must be written before Instantiate asks for it, by the same path without its extension.
 * The engine fixture lives as long as the test instance and ends in Dispose.
 */
using System.Numerics;

namespace Munch.Engine.Tests.Physics;

public sealed class PhysicsPrefabTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The ground's top is at y = 0: -0.5 plus half its height of 1. The critter's centre is half
    /// its height up, so its position is at its feet.
    /// </summary>
    private const string Stage = """
        {
          "name": "stage",
          "children": [
            { "name": "ground", "layer": "TERRAIN", "position": [0, -0.5, 0],
              "components": [ { "type": "BoxCollider", "size": [40, 1, 40] } ] },
            { "name": "pit", "position": [0, -3, 10],
              "components": [ { "type": "BoxCollider", "isTrigger": true, "center": [0, 0, 0], "size": [4, 2, 4] } ] },
            { "name": "post", "position": [5, 0, 0],
              "components": [ { "type": "CapsuleCollider", "radius": 0.25, "height": 3, "direction": "Y" },
                              { "type": "SphereCollider", "center": [0, 2, 0], "radius": 0.6 } ] },
            { "name": "critter", "layer": "MONSTER", "position": [0, 3, 0],
              "components": [ { "type": "CharacterController", "center": [0, 0.6, 0], "radius": 0.4, "height": 1.2,
                                "slopeLimit": 50, "stepOffset": 0.2, "skinWidth": 0.05 } ] }
          ]
        }
        """;

    [Fact]
    public void Colliders_and_controllers_take_their_settings_from_templates()
    {
        _f.WriteResource("Prefab/stage.prefab", Stage);
        var stage = Resources.Instantiate("Prefab/stage");
        Assert.NotNull(stage);
        Assert.Empty(_f.Logged);

        var pit = stage.Transform.Find("pit")!.SceneObject.GetComponent<BoxCollider>()!;
        Assert.True(pit.IsTrigger);
        Assert.Equal(new Vector3(4, 2, 4), pit.Bounds.Size);
        var cc = stage.Transform.Find("critter")!.SceneObject.GetComponent<CharacterController>()!;
        Assert.Equal((0.4f, 1.2f, 50f, 0.2f, 0.05f), (cc.Radius, cc.Height, cc.SlopeLimit, cc.StepOffset, cc.SkinWidth));

        // The moves ask for 20 * 0.25 = 5 down from y = 3, so only the ground can stop the critter
        // at 0.
        for (int i = 0; i < 20; i++)
        {
            cc.Move(new Vector3(0, -0.25f, 0));
        }
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, cc.Transform.Position.Y, 3);
        // At height 2 the ray clears the post's capsule, which ends at 1.5. Both post colliders
        // share one name, so the distance tells them apart.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0, 2, 0), Vector3.UnitX), 10f, Layers.AllMask, out var hit));
        Assert.Equal("post", hit.Collider.Name);
        Assert.Equal(4.4f, hit.Distance, 3); // the sphere at height 2 reaches out 0.6 from the post
    }
}
