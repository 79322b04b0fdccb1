/*
 * Checks what happens between creatures and scene pieces that carry a KinematicBody and are moved
 * by their transform. Slide shifts a piece once per update, and stepping the engine then has to
 * carry the creature along. In the first two tests the creature never calls Move, so any change in
 * its position comes from the piece.
 */
using System.Numerics;
using static Munch.Engine.Tests.Physics.Scenery;

namespace Munch.Engine.Tests.Physics;

public sealed class KinematicBodyTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Moves its object by a fixed step every update, as a shuttling scene piece does.</summary>
    public sealed class Slide : Component
    {
        public Vector3 PerFrame { get; set; }

        public override void Update() => Transform.LocalPosition += PerFrame;
    }

    /// <summary>
    /// The pieces have no parent, so Slide's local steps are also world steps. A zero perFrame
    /// gives a piece that stays put.
    /// </summary>
    private static BoxCollider Piece(string name, Vector3 position, Vector3 size, Vector3 perFrame)
    {
        var box = Box(name, position, size, Layers.Default);
        box.SceneObject.AddComponent<KinematicBody>();
        box.SceneObject.AddComponent<Slide>().PerFrame = perFrame;
        return box;
    }

    [Fact]
    public void A_moving_piece_pushes_a_standing_creature_aside_and_keeps_its_own_path()
    {
        Ground();
        var pusher = Piece("pusher", new Vector3(-2, 1, 0), new Vector3(1, 2, 4), new Vector3(0.1f, 0, 0));
        var cc = Creature(Vector3.Zero);

        // Thirty steps of 0.1 take the piece from x = -2 to 1, straight through where the creature
        // stood.
        _f.Step(30);

        AssertNear(new Vector3(1f, 1, 0), pusher.Transform.Position);
        // the piece's face is at 1.5; the creature stays a radius ahead of it, on the ground
        AssertNear(new Vector3(2f, 0, 0), cc.Transform.Position);
    }

    [Fact]
    public void A_rising_platform_lifts_the_creature_standing_on_it()
    {
        // The top starts at height 0, right under the creature's feet, and rises 20 times 0.05 to
        // 1. There is no ground here, so only the platform can hold the creature.
        var platform = Piece("platform", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), new Vector3(0, 0.05f, 0));
        var cc = Creature(Vector3.Zero);

        _f.Step(20);

        AssertNear(0.5f, platform.Transform.Position.Y);
        AssertNear(1f, cc.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_creature_walking_into_a_piece_is_stopped_and_does_not_move_it()
    {
        Ground();
        var piece = Piece("block", new Vector3(3, 1, 0), new Vector3(1, 2, 4), Vector3.Zero);
        var cc = Creature(Vector3.Zero);

        // Move and the frame step alternate, so the piece gets 40 chances to be shoved or to push
        // back. Unhindered, the creature would reach x = 4.
        for (int i = 0; i < 40; i++)
        {
            cc.Move(new Vector3(0.1f, -0.25f, 0));
            _f.Step();
        }

        AssertNear(new Vector3(3, 1, 0), piece.Transform.Position);
        AssertNear(new Vector3(2f, 0, 0), cc.Transform.Position);
    }
}
