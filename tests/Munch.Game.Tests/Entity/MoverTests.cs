/*
 * Checks how entities move: walking to a target, falling, stopping, and the hit, circle and curve
 * moves. Most tests put a user on the ground through Standing, order a move on its Mover, and
 * advance the world in steps of 0.1 seconds, so the distance per step is the speed times 0.1. The
 * end of a move is seen as a MOVE_STOP_RESULT message, which RecordingStates records and MoveStops
 * counts per entity. The low-level TargetMover and TargetCurveMover are also driven directly,
 * without an entity.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Move;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Entity;

public sealed class MoverTests : IDisposable
{
    private readonly EntityFixture _world = new();
    private readonly RecordingStates _states = RecordingStates.Install();

    public void Dispose() => _world.Dispose();

    private Runtime Runtime => _world.Harness.Runtime;

    /// <summary>
    /// Counts messages since the test began, so a count that stays at 1 over further steps proves
    /// the report is not repeated.
    /// </summary>
    private int MoveStops(EntityBase entity) => _states.Count(entity, eMSG_TYPE.MOVE_STOP_RESULT);

    /// <summary>A creature standing on the ground, its first state entered.</summary>
    private UserEntity Standing(float speed, Vector3? at = null)
    {
        // One step runs first so that the move ordered by the test meets an entity already in a
        // state. The speed goes to the inner mover, and is the base speed before any added speed.
        var user = _world.AddUser(at ?? Vector3.Zero);
        Runtime.Step(0.1f);
        user.getMover!.getMover.SetOrgMoveSpeed(speed);
        return user;
    }

    [Fact]
    public void A_move_steps_each_frame_and_reports_once_in_the_update_that_arrives()
    {
        var user = Standing(5f);
        var mover = user.getMover!;
        mover.SetMove(new Vector3(2f, 0f, 0f));

        // Speed 5 times 0.1 is 0.5 per step, so a target 2 away needs four steps. Three are
        // checked here without a report, and the fourth must both arrive and report.
        float[] expected = [0.5f, 1f, 1.5f];
        foreach (float x in expected)
        {
            Runtime.Step(0.1f);
            Assert.Equal(x, mover.getPos.X, 3);
            Assert.Equal(0, MoveStops(user));
        }
        Runtime.Step(0.1f);
        Assert.Equal(2f, mover.getPos.X, 3);
        Assert.Equal(1, MoveStops(user));
        Assert.Equal(eMOVE_TYPE.STOP, mover.getMoveType);
        Assert.False(mover.isMoveStart);

        // A further step after arrival must neither send a second report nor move past the target.
        Runtime.Step(0.1f);
        Assert.Equal(1, MoveStops(user));
        Assert.Equal(2f, mover.getPos.X, 3);
        // It faces the way it went.
        Assert.Equal(90f, Euler.FromQuaternion(mover.getRot).Y, 1);
    }

    [Fact]
    public void A_target_within_one_step_is_reached_in_one_update_with_the_full_distance()
    {
        var mover = new TargetMover();
        mover.SetOrgMoveSpeed(5f);
        mover.SetPos(new Vector3(0f, 3f, 0f));
        // The target is about 0.22 away on the ground and a step is 0.5 long. The heights 3 and 7
        // do not count: the target's Y becomes 0, and the delta is the whole ground distance, not
        // cut or overshot.
        mover.SetTarget(new Vector3(0.2f, 7f, 0.1f));
        mover.Start();

        // Update runs inside a frame of 0.1 seconds, which gives the mover its step length.
        FrameHook(() => mover.Update());

        Assert.True(mover.isStop);
        Assert.Equal(new Vector3(0.2f, 0f, 0.1f), mover.getDelta);
        Assert.Equal(0f, mover.getTarget.Y);
    }

    [Fact]
    public void Negative_added_speed_stands_the_entity_still_for_ever_while_it_falls()
    {
        var user = Standing(2f, new Vector3(0f, 3f, 0f));
        user.getMover!.getMover.SetAddMoveSpeed(-5f);
        // 2 - 5 would be -3, but the speed is held at 0, so the entity does not walk backwards.
        Assert.Equal(0f, user.getMover.getMover.getMoveSpeed);
        user.getMover.SetMove(new Vector3(3f, 0f, 0f));

        for (int i = 0; i < 20; i++)
        {
            Runtime.Step(0.1f);
        }

        // After two seconds it has not arrived, so no report has come and X is still 0, while the
        // fall from height 3 has finished: falling does not depend on the move speed.
        Assert.Equal(0, MoveStops(user));
        Assert.Equal(0f, user.getMover.getPos.X, 3);
        Assert.Equal(0f, user.getMover.getPos.Y, 1);
    }

    [Fact]
    public void Stop_reports_in_the_next_update_and_only_the_fall_applies()
    {
        var user = Standing(5f, new Vector3(0f, 10f, 0f));
        var mover = user.getMover!;
        mover.SetMove(new Vector3(5f, 0f, 0f));
        Runtime.Step(0.1f);
        float x = mover.getPos.X;
        float y = mover.getPos.Y;

        mover.Stop();
        // Stop itself sends nothing; the message comes from the next update. Code that waits for
        // it has to let a frame pass.
        Assert.Equal(0, MoveStops(user));
        Runtime.Step(0.1f);

        Assert.Equal(1, MoveStops(user));
        Assert.Equal(x, mover.getPos.X, 4);
        Assert.True(mover.getPos.Y < y, "the fall did not apply");
    }

    [Theory]
    [InlineData(eENTITY_FSM.BE_HIT, true)]
    [InlineData(eENTITY_FSM.APPEAR, true)]
    [InlineData(eENTITY_FSM.BE_HIT, false)]
    [InlineData(eENTITY_FSM.DEATH, false)]
    public void Being_eaten_appearing_or_dying_neither_moves_nor_drops_the_entity(eENTITY_FSM state, bool entered)
    {
        var user = Standing(5f, new Vector3(0f, 2f, 0f));
        var mover = user.getMover!;
        mover.SetMove(new Vector3(5f, 0f, 0f));
        // SetState only asks for the state. With entered true the state manager is updated so the
        // state is really entered; with false the request is still pending, and it must hold the
        // entity just the same.
        user.SetState(state);
        if (entered)
        {
            user.getFsmMgr!.Update();
        }
        // Read after the state change, so only the one frame below is compared. The entity is at
        // height 2 with a move under way, so either a walk or a fall would show.
        var before = mover.getPos;

        Runtime.Step(0.1f);

        Assert.Equal(before, mover.getPos);
        Assert.Equal(0, MoveStops(user));
    }

    [Fact]
    public void A_creature_made_above_the_ground_falls_onto_it_walks_to_a_target_with_its_run_clip_and_stops_once()
    {
        var user = _world.AddUser(new Vector3(0f, 4f, 0f));
        // One second is enough to fall from height 4 to the ground before the walk is ordered.
        _world.Harness.StepSeconds(1f);
        Assert.Equal(0f, user.getMover!.getPos.Y, 1);

        Munch.Game.Entity.Action.ActionMgr.Instance.RunAction(user, user.moveAniSpeed);
        user.getMover.SetMove(new Vector3(3f, 0f, 4f));
        _world.Harness.StepSeconds(3f);

        Assert.Equal(3f, user.getMover.getPos.X, 2);
        Assert.Equal(4f, user.getMover.getPos.Z, 2);
        Assert.Equal(0f, user.getMover.getPos.Y, 1);
        Assert.Equal(1, MoveStops(user));
        // Arriving does not touch the animation: the run clip started by RunAction is still
        // playing after the stop was reported.
        Assert.Equal("run", user.getAnimation!.getAniName);
        Assert.True(user.getAnimation.IsPlaying());
    }

    [Fact]
    public void A_monster_target_outside_the_walkable_rectangle_is_pulled_onto_it_the_creature_is_not()
    {
        var terrainObj = new SceneObject("terrain");
        var terrain = terrainObj.AddComponent<TerrainMgr>();
        var rectObj = new SceneObject("rect");
        var rect = rectObj.AddComponent<BoxCollider>();
        rect.IsTrigger = true;
        // A 20 by 10 rectangle about the origin reaches 10 along X and 5 along Z, so (15, -8) is
        // pulled to (10, -5).
        rect.Size = new Vector3(20f, 1f, 10f);
        terrain.rect = rect;
        terrain.isUseRect = true;
        var user = _world.AddUser(Vector3.Zero);
        var monster = _world.AddMonster(Vector3.One);

        monster.getMover!.SetMove(new Vector3(15f, 2f, -8f));
        user.getMover!.SetMove(new Vector3(15f, 2f, -8f));

        // Read without a step in between, so the target is already corrected inside SetMove. The
        // user's target loses only its height.
        Assert.Equal(new Vector3(10f, 0f, -5f), monster.getMover.getMover.getTarget);
        Assert.Equal(new Vector3(15f, 0f, -8f), user.getMover.getMover.getTarget);
        Assert.False(terrain.IsRect(new Vector3(15f, 2f, -8f), 1f));
        terrain.isUseRect = false;
        // With the rectangle switched off the point comes back unchanged, height 2 included.
        Assert.Equal(new Vector3(15f, 2f, -8f), terrain.GetDelta(new Vector3(15f, 2f, -8f), 1f));
    }

    [Fact]
    public void A_hit_move_walks_ten_equal_legs_along_the_line_and_reports_once()
    {
        // A speed of 6 covers 0.6 in a step of 0.1, the ground length of one leg of the 6 unit
        // move.
        var user = Standing(0.6f / 0.1f);
        var mover = user.getMover!;
        mover.SetHitMove(new Vector3(6f, 0f, 0f));
        var path = mover.getPathList;

        Assert.Equal(10, path.Length);
        Assert.Equal(new Vector3(6f, 0f, 0f), path[9]);
        Assert.True(path[4].Y > 4f, "the arc does not rise");
        for (int leg = 1; leg <= 10; leg++)
        {
            // The ground projection of every leg's end lies on the line, 0.6 further each time.
            Assert.Equal(0.6f * leg, path[leg - 1].X, 3);
            Assert.Equal(0f, path[leg - 1].Z, 3);
        }
        // The frame limit keeps a move that never reports from looping for ever; the assertions
        // after the loop would then fail.
        for (int frame = 0; frame < 40 && MoveStops(user) == 0; frame++)
        {
            Runtime.Step(0.1f);
            Assert.Equal(0f, mover.getPos.Z, 3);
        }
        Assert.Equal(6f, mover.getPos.X, 2);
        // One more step checks that the report is not sent again.
        Runtime.Step(0.1f);
        Assert.Equal(1, MoveStops(user));
        Assert.Equal(eMOVE_TYPE.STOP, mover.getMoveType);
        // a later hit move reuses the arc's points
        Assert.Equal(0, Allocations.Of(() => mover.SetHitMove(new Vector3(-6f, 0f, 0f))));
    }

    [Fact]
    public void A_circle_move_turns_to_the_tangent_in_place_and_reports_after_its_time()
    {
        var user = Standing(5f, new Vector3(3f, 0f, 0f));
        var mover = user.getMover!;
        mover.SetTargetCircleMove(Vector3.Zero, 2f, 3f);

        // The second argument of the move is its time in seconds. 19 steps reach 1.9, short of the
        // 2, so no report may have come and the entity has only turned, still at X = 3.
        for (int i = 0; i < 19; i++)
        {
            Runtime.Step(0.1f);
        }
        Assert.Equal(0, MoveStops(user));
        Assert.Equal(3f, mover.getPos.X, 3);
        // From the centre out along +x, the tangent (t x up) points along +z or -z.
        var facing = Vector3.Transform(Vector3.UnitZ, mover.getRot);
        // The absolute value accepts either direction along the tangent.
        Assert.Equal(1f, MathF.Abs(facing.Z), 3);

        // Slightly longer than the other steps, so the total of 2.01 passes 2 seconds despite
        // rounding in the summed times.
        Runtime.Step(0.11f);
        Assert.Equal(1, MoveStops(user));
    }

    [Fact]
    public void Turning_looks_about_the_vertical_axis_only()
    {
        // The target is 5 higher, yet only the turn of 90 degrees about Y remains, with no tilt.
        var turned = Mover.GetLookRotateY(Vector3.Zero, new Vector3(1f, 5f, 0f));
        Assert.Equal(new Vector3(0f, 90f, 0f), Round(Euler.FromQuaternion(turned)));
        var start = Euler.ToQuaternion(0f, 30f, 0f);
        // A zero direction has no angle, so the starting rotation must come back unchanged.
        Assert.Equal(start, Mover.GetRotateY(start, Vector3.Zero, 10f));
        Assert.Equal(new Vector3(0f, 180f, 0f), Round(Euler.FromQuaternion(Mover.GetRotateY(start, -Vector3.UnitZ, 10f))));
    }

    [Fact]
    public void The_entity_update_with_its_mover_allocates_nothing()
    {
        var user = Standing(5f);
        // At 0.5 a step this target is 100 updates away, which leaves room to measure a move still
        // under way.
        user.getMover!.SetMove(new Vector3(50f, 0f, 0f));
        Runtime.Step(0.1f);
        Assert.Equal(0, FrameAllocations.InFrame(Runtime, 0.1f, 50, user.UpdateLogic));
        // The step before the measurement reached only 0.5, so passing 1 proves the measured
        // updates really moved.
        Assert.True(user.getMover.getPos.X > 1f);
    }

    [Fact]
    public void A_curve_mover_rebuilds_its_arc_in_place_and_walks_it_leg_by_leg()
    {
        Runtime.Step(0.1f);
        var mover = new TargetCurveMover();
        // Such a speed covers 10 units in 0.1 seconds, more than a leg of this arc, so one update
        // finishes one leg.
        mover.SetOrgMoveSpeed(100f);
        var path = mover.getPath;
        // A first target builds an arc before the measurement, so the call measured below is a
        // rebuild.
        mover.SetTarget(new Vector3(-3f, 1f, 2f));
        var target = new Vector3(4f, 0f, 0f);

        Assert.Equal(0, Allocations.Of(() => mover.SetTarget(target)));
        // The array was taken before either SetTarget call, so the arc's points are overwritten in
        // place and a holder of the array sees them change.
        Assert.Same(path, mover.getPath);
        Assert.Equal(target, path[^1]);
        Assert.True(path[4].Y > 0.5f, "the arc does not rise");
        // The mover heads for the first point of the arc, not straight for the end.
        Assert.Equal(path[0], mover.getTarget);

        mover.Start();
        for (int leg = 1; leg <= TargetCurveMover.PathPointCount; leg++)
        {
            Assert.False(mover.isStop);
            mover.Update();
            Assert.Equal(path[leg - 1], mover.getPos);
            // The index counts finished legs, and isStop must stay false until the last one is
            // done.
            Assert.Equal(leg, mover.getPathIndex);
        }
        Assert.True(mover.isStop);
        // An update after the stop must leave the position at the target and not run past the end
        // of the path.
        mover.Update();
        Assert.Equal(target, mover.getPos);
    }

    /// <summary>
    /// Whole degrees hide rounding from the quaternion conversion, and the remainder makes 360
    /// equal to 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X) % 360f, MathF.Round(v.Y) % 360f, MathF.Round(v.Z) % 360f);

    private void FrameHook(System.Action action)
    {
        // The full name is needed because this method has the same name as the harness type and
        // hides it inside the class.
        var hook = Munch.Game.Tests.Harness.FrameHook.Add(action);
        Runtime.Step(0.1f);
        EngineObject.Destroy(hook.SceneObject);
    }
}
