/*
 * Checks how joystick reports become movement, first by calling the play logic directly and then
 * through keys, stick and pointer of the test backend. Each test starts in play and notes the
 * creature's position before the input. LastStep then works out direction and deflection from the
 * mover's target and speed, and CameraGround gives the direction to expect. The target is set by
 * the report, while the creature's state is checked after a further frame.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.UI;

namespace Munch.Game.Tests.Stage;

/// <summary>What the play state makes of a joystick report, and the keys and the stick that report like it.</summary>
public sealed class SteeringTests : IDisposable
{
    private readonly StageFixture _stage = new();

    /// <summary>
    /// The field initializer has built the fixture by the time this runs; the reports are meant for
    /// the play state, so it must be entered first.
    /// </summary>
    public SteeringTests() => _stage.StepIntoPlay();

    public void Dispose() => _stage.Dispose();

    /// <summary>The ground direction from a position to the creature's movement target, and the deflection its speed was set for.</summary>
    private static (Vector3 Direction, float Delta) LastStep(Vector3 from)
    {
        var player = StageFixture.Player;
        var mover = player.getMover!.getMover;
        // Height is dropped so that only the ground direction counts. If the target equals the
        // start position, normalizing divides by zero and the direction is useless, so tests that
        // expect no movement leave it unread.
        var step = mover.getTarget - from;
        step.Y = 0f;
        // Full speed is the record's speed times the rate of the current level. With 4 and 1.5 it
        // is 6, so a set speed of 3 means a deflection of 0.5.
        float full = player.getRecord!.moveSpeed * StageFixture.Logic.getPlayerLevelRecord!.chaspeedrate;
        return (Vector3.Normalize(step), mover.getOrgMoveSpeed / full);
    }

    /// <summary>
    /// Lays a screen direction on the ground as the camera sees it: screen y becomes depth, so (0,
    /// 1) turns into (0, 0, 1) before the camera's rotation. Dropping the height shortens the
    /// vector, hence the second normalizing.
    /// </summary>
    private static Vector3 CameraGround(Vector2 screen)
    {
        var v = Vector3.Transform(new Vector3(screen.X, 0f, screen.Y), Camera.Main!.Transform.Rotation);
        v.Y = 0f;
        return Vector3.Normalize(v);
    }

    /// <summary>
    /// The limits on both sides: 0.2 still rests and 0.21 runs, while dust needs the full 1 and is
    /// absent at 0.99.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, false)]
    [InlineData(0.21f, true, false)]
    [InlineData(0.99f, true, false)]
    [InlineData(1f, true, true)]
    public void The_dead_zone_stops_and_full_deflection_raises_dust(float delta, bool runs, bool dust)
    {
        var player = StageFixture.Player;
        var from = player.Transform.Position;
        StageFixture.Logic.OnJoystickMove(new Vector2(0f, 1f), delta);
        var (direction, deflection) = LastStep(from);
        _stage.Game.Step();

        Assert.Equal(runs, player.IsCurState(eENTITY_FSM.RUN));
        Assert.Equal(dust, player.getModel!.isShowDust);
        if (runs)
        {
            Assert.Equal(delta, deflection, 3);
            // Both vectors have length 1, so a dot product above 0.999 means they are less than
            // about 2.6 degrees apart.
            Assert.True(Vector3.Dot(direction, CameraGround(new Vector2(0f, 1f))) > 0.999f, $"moved along {direction}");
        }
    }

    [Fact]
    public void Key_inversion_moves_the_creature_the_opposite_way()
    {
        StageFixture.Logic.SetKeyInverse(true);
        var from = StageFixture.Player.Transform.Position;
        StageFixture.Logic.OnJoystickMove(new Vector2(1f, 0f), 1f);
        var (direction, _) = LastStep(from);
        Assert.True(Vector3.Dot(direction, CameraGround(new Vector2(-1f, 0f))) > 0.999f, $"moved along {direction}");
    }

    [Fact]
    public void A_bitten_creature_ignores_the_joystick_and_stop_returns_a_runner_to_idle()
    {
        var player = StageFixture.Player;
        player.SetState(eENTITY_FSM.BE_HIT);
        StageFixture.Logic.OnJoystickMove(new Vector2(0f, 1f), 1f);
        Assert.False(player.getModel!.isShowDust);
        // No frame has passed since the bite was set, so the pending state is read; a report that
        // got through would have replaced it.
        Assert.Equal(eENTITY_FSM.BE_HIT, player.getFsmMgr!.getNextState);

        player.SetState(eENTITY_FSM.RUN);
        _stage.Game.Step();
        StageFixture.Logic.OnJoystickMove(new Vector2(0f, 1f), 1f);
        StageFixture.Logic.OnJoystickStop();
        _stage.Game.Step();
        Assert.True(player.IsCurState(eENTITY_FSM.IDLE));
        Assert.False(player.getModel.isShowDust);
    }

    /// <summary>
    /// Two keys make a diagonal that is scaled back to length 1, about 0.707 on each axis, so it is
    /// no faster than one key.
    /// </summary>
    public static TheoryData<Key[], Vector2, float> InputCases => new()
    {
        { [Key.Up], new Vector2(0f, 1f), 1f },
        { [Key.A], new Vector2(-1f, 0f), 1f },
        { [Key.W, Key.D], Vector2.Normalize(new Vector2(1f, 1f)), 1f },
        { [Key.Down, Key.Right], Vector2.Normalize(new Vector2(1f, -1f)), 1f },
    };

    [Theory]
    [MemberData(nameof(InputCases))]
    public void Keys_steer_at_full_deflection_in_the_camera_s_frame(Key[] keys, Vector2 screen, float delta)
    {
        foreach (var key in keys)
        {
            _stage.Game.Backend.KeyDown(key);
        }
        var from = StageFixture.Player.Transform.Position;
        _stage.Game.Step();

        var (direction, deflection) = LastStep(from);
        Assert.Equal(delta, deflection, 3);
        Assert.True(Vector3.Dot(direction, CameraGround(screen)) > 0.999f, $"moved along {direction}");
        _stage.Game.Step();
        Assert.True(StageFixture.Player.IsCurState(eENTITY_FSM.RUN));

        foreach (var key in keys)
        {
            _stage.Game.Backend.KeyUp(key);
        }
        _stage.Game.Step(2);
        Assert.True(StageFixture.Player.IsCurState(eENTITY_FSM.IDLE), "letting go reports stop");
    }

    /// <summary>
    /// A report has to pass the stick's own dead zone and then the 0.2 of the play state, so 0.3
    /// still rests. (-0.8, -0.6) has length 1 and gives full deflection whatever the stick's zone
    /// is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, true)]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.3f, 0f, false)]
    [InlineData(-0.8f, -0.6f, true)]
    public void The_stick_steers_with_its_own_deflection_past_both_dead_zones(float x, float y, bool moves)
    {
        var stick = new Vector2(x, y);
        _stage.Game.Backend.LeftStick = stick;
        var from = StageFixture.Player.Transform.Position;
        _stage.Game.Step();
        var (direction, deflection) = LastStep(from);
        _stage.Game.Step();

        // Stretches what lies beyond the dead zone over 0 to 1, so movement begins gently at its
        // edge. With a zone of 0.2, a stick at 0.6 would give 0.4 / 0.8 = 0.5.
        float expected = (stick.Length() - UIKeySteering.StickDeadZone) / (1f - UIKeySteering.StickDeadZone);
        Assert.Equal(moves, StageFixture.Player.IsCurState(eENTITY_FSM.RUN));
        if (moves)
        {
            Assert.Equal(expected, deflection, 3);
            Assert.True(Vector3.Dot(direction, CameraGround(Vector2.Normalize(stick))) > 0.999f, $"moved along {direction}");
        }
    }

    [Fact]
    public void Keys_give_way_to_a_held_joystick()
    {
        _stage.RecordJoystick();
        _stage.Game.Backend.KeyDown(Key.Up);
        _stage.Game.Backend.PointerDown(new Vector2(400f, 300f));
        _stage.Game.Step(2);
        // Moving the pointer by exactly the radius gives full deflection to the right, while the
        // Up key stays down the whole time.
        _stage.Game.Backend.PointerMove(new Vector2(400f + StageFixture.Joystick.radius, 300f));
        _stage.Game.Step(3);
        var before = StageFixture.Player.getMover!.getMover.getTarget;
        _stage.Game.Step();
        // The key is still held, yet the target must not change in a further frame.
        Assert.Equal(before, StageFixture.Player.getMover!.getMover.getTarget);
        Assert.Equal(1f, _stage.Moves[^1].Delta, 3);
    }
}
