/*
 * Feeds small scene descriptions to StageScenePieces.Build and checks the result by stepping the
 * harness of an EntityFixture. The kill zone tests place a creature, followers or a monster, move
 * them into the box and read what is left in EntityMgr, GameLogicMgr and RunRecap. The moving
 * piece tests follow one TargetActioin along a fixed path and compare its position and state at
 * chosen times. Managers are reached through static instances, so the fixture has to exist before
 * anything is built and is disposed after the test.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Entity;
using Munch.Game.Scenes;
using Munch.Game.Stage;
using Munch.Game.Tests.Entity;

namespace Munch.Game.Tests.Spawn;

/// <summary>Kill zones and moving pieces built from a scene description in the small entity world.</summary>
public sealed class ScenePieceTests : IDisposable
{
    private readonly EntityFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With a size of 4 by 4 around this centre, the drawn box covers x from 8 to 12 and z from -2
    /// to 2.
    /// </summary>
    private static readonly Vector3 Zone = new(10f, 0f, 0f);

    private static void BuildZone() => StageScenePieces.Build(new StageSceneData
    {
        killZones = [new KillZoneData { name = "pit", kind = eKILL_ZONE.lava, shape = PrimitiveShape.Box, position = Zone, size = new Vector2(4f, 4f) }],
    });

    /// <summary>
    /// The path is 8 units along x, so a trip takes 2 seconds at the default speed and 1 second at
    /// speed 8. The times in the tests follow from this.
    /// </summary>
    private static TargetActioin BuildPiece(bool loop, float delay, float speed = 4f) =>
        StageScenePieces.Build(new StageSceneData
        {
            movingPieces = [new MovingPieceData
            {
                name = "log", position = new Vector3(-10f, 0f, 10f), targetPos = new Vector3(-2f, 0f, 10f),
                size = new Vector3(1f, 1f, 2f), speed = speed, loop = loop, delayTime = delay,
            }],
        })!.GetComponentInChildren<TargetActioin>()!;

    [Fact]
    public void The_creature_falling_in_is_removed_with_its_level_and_followers_kept_for_the_next_start()
    {
        BuildZone();
        var user = _world.AddUser(Vector3.Zero);
        GameLogicMgr.Instance.SetPlayer(user);
        user.getUserData!.expData.SetLevel(3);
        var first = _world.AddObject(new Vector3(-2f, 0f, 0f));
        var second = _world.AddObject(new Vector3(-3f, 0f, 0f));
        user.AddObject(first);
        user.AddObject(second);
        // The creature at the origin is well short of the zone's edge at x = 8. Surviving this
        // step ties the later removal to the move.
        _world.Harness.Step();
        Assert.True(user.Exists());

        user.getMover!.SetPos(Zone);
        _world.Harness.Step();
        Assert.False(user.Exists());
        Assert.Empty(EntityMgr.Instance.getUserList);
        // The kept data must be the same object, not an equal copy, so the level set above carries
        // over with it.
        Assert.Same(user.getUserData, GameLogicMgr.Instance.userData);
        Assert.Equal(3, GameLogicMgr.Instance.userData!.expData.getlevel);
        Assert.Equal([EntityFixture.Critter, EntityFixture.Critter], GameLogicMgr.Instance.objectList);
        // the result will name the zone
        Assert.Equal(eDEATH_CAUSE.killZone, RunRecap.Instance.getCause);
        Assert.Equal(eKILL_ZONE.lava, RunRecap.Instance.getZone);
    }

    [Fact]
    public void A_monster_is_removed_and_a_follower_leaves_the_chain_which_closes_behind_it()
    {
        BuildZone();
        var user = _world.AddUser(new Vector3(-10f, 0f, 0f));
        GameLogicMgr.Instance.SetPlayer(user);
        var first = _world.AddObject(new Vector3(-12f, 0f, 0f));
        var second = _world.AddObject(new Vector3(-14f, 0f, 0f));
        user.AddObject(first);
        user.AddObject(second);
        var monster = _world.AddMonster(new Vector3(0f, 0f, 8f));
        _world.Harness.Step();

        // An offset of 1.5 on both axes puts the monster near a corner, which a test against the
        // centre alone would miss.
        monster.getMover!.SetPos(Zone + new Vector3(1.5f, 0f, 1.5f));
        first.getMover!.SetPos(Zone);
        _world.Harness.Step();
        Assert.False(monster.Exists());
        Assert.False(first.Exists());
        Assert.Empty(EntityMgr.Instance.getMonsterList);
        // The first follower was the link between creature and second, so both directions are
        // checked: the creature's list and the second's parent.
        Assert.Equal([second], user.getObjList);
        Assert.Same(user, second.parentEntity);
        Assert.True(user.Exists());
        // Nothing is kept for a next start, because the creature itself survived.
        Assert.Null(GameLogicMgr.Instance.userData);
    }

    /// <summary>
    /// At 2.2 from the centre, a body of 0.4 reaches in to 1.8. That overlaps the drawn edge at 2
    /// but stays outside the volume at 1.7.
    /// </summary>
    [Fact]
    public void Touching_the_rim_is_safe()
    {
        BuildZone();
        // The drawn pit reaches 2 from its centre, its volume 1.7; the creature's body is 0.4 round.
        var user = _world.AddUser(Zone + new Vector3(2.2f, 0f, 0f));
        GameLogicMgr.Instance.SetPlayer(user);
        _world.Harness.Step(3);
        Assert.True(user.Exists());
    }

    [Fact]
    public void A_looping_piece_shuttles_between_its_ends_resting_at_each()
    {
        var piece = BuildPiece(loop: true, delay: 0.5f);
        var start = piece.Transform.LocalPosition;
        Assert.True(piece.SceneObject.GetComponent<KinematicBody>() is not null);
        // 8 units at 4 a second.
        _world.Harness.StepSeconds(2.05f);
        // Exact equality requires the piece to stop on its target without overshooting, although
        // 2.05 seconds is slightly more than the trip needs.
        Assert.Equal(new Vector3(-2f, 0f, 10f), piece.Transform.LocalPosition);
        Assert.True(piece.isDelay);
        // The total is now 2.45 seconds, just before the rest that began at 2 seconds runs out at
        // about 2.5.
        _world.Harness.StepSeconds(0.4f);
        Assert.Equal(new Vector3(-2f, 0f, 10f), piece.Transform.LocalPosition);
        _world.Harness.StepSeconds(0.2f);
        Assert.Equal(TargetActioin.eSTATE.target, piece.getState);
        Assert.True(piece.Transform.LocalPosition.X < -2f);
        // The way back starts at about 2.5 seconds and ends at about 4.5, so at 4.75 the piece is
        // resting at its start.
        _world.Harness.StepSeconds(2.1f);
        Assert.Equal(start, piece.Transform.LocalPosition);
        _world.Harness.StepSeconds(0.6f);
        Assert.Equal(TargetActioin.eSTATE.start, piece.getState);
    }

    [Fact]
    public void A_piece_without_loop_stays_at_its_target_and_one_without_delay_turns_the_frame_after_it_arrives()
    {
        var once = BuildPiece(loop: false, delay: 0f);
        var turning = BuildPiece(loop: true, delay: 0f, speed: 8f);
        // isDelay turns true on arrival even with a delay of zero, and the next frame has to clear
        // it and reverse the piece.
        Assert.True(_world.Harness.StepUntil(() => turning.isDelay, 200));
        _world.Harness.Step();
        Assert.Equal(TargetActioin.eSTATE.target, turning.getState);
        Assert.False(turning.isDelay);
        // Five more seconds are far beyond the 2 second trip, so a piece that wrongly turned back
        // would have left its target.
        _world.Harness.StepSeconds(5f);
        Assert.Equal(new Vector3(-2f, 0f, 10f), once.Transform.LocalPosition);
        Assert.Equal(TargetActioin.eSTATE.start, once.getState);
    }

    [Fact]
    public void A_paused_stage_holds_the_piece_and_a_moving_piece_pushes_a_creature_in_its_way()
    {
        var piece = BuildPiece(loop: true, delay: 1f);
        // The creature stands halfway along the path and on its centre line, so the piece cannot
        // pass without meeting it.
        var user = _world.AddUser(new Vector3(-6f, 0f, 10f));
        GameLogicMgr.Instance.SetPause(true);
        _world.Harness.StepSeconds(1f);
        Assert.Equal(new Vector3(-10f, 0f, 10f), piece.Transform.LocalPosition);
        GameLogicMgr.Instance.SetPause(false);
        // The trip takes 2 seconds and the rest 1 second, so after 2.1 seconds the piece is still
        // at its target.
        _world.Harness.StepSeconds(2.1f);
        Assert.Equal(-2f, piece.Transform.LocalPosition.X, 3);
        // Being pushed ahead beyond the target or aside by more than 1, half the piece's depth,
        // both count as out of the way.
        Assert.True(user.Transform.Position.X > -2f || MathF.Abs(user.Transform.Position.Z - 10f) > 1f,
            $"the creature stayed in the piece's way at {user.Transform.Position}");
    }
}
