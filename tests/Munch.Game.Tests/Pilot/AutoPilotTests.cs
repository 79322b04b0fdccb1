/*
 * Runs the automatic player against the real stage and checks its steering, its answers to the
 * result and menu dialogs, its allocations, and its way around a kill zone. The constructor brings
 * the stage into play, and each test places its monsters relative to the creature. Attach then
 * starts a pilot that acts as the game steps. Its steering is judged by where the creature goes,
 * so the joystick, the camera turn and the reversed keys are covered along the way.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;
using Munch.Game.Tests.Stage;

namespace Munch.Game.Tests.Pilot;

/// <summary>The pilot at the controls: it steers through the stage logic's joystick and plays on from one run to the next.</summary>
public sealed class AutoPilotTests : IDisposable
{
    private readonly StageFixture _stage = new();

    public AutoPilotTests() => _stage.StepIntoPlay();

    public void Dispose() => _stage.Dispose();

    private static void PlacePrey(Vector3 offset)
    {
        // At size 0.6 the monster is meant as prey; a null result throws here and does not leave
        // the pilot without a target.
        var prey = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = 1011, size = 0.6f }, StageFixture.Player.Transform.Position + offset, Quaternion.Identity)
            ?? throw new InvalidOperationException("no monster");
        prey.getModel!.SetAlpha(1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pilot_runs_at_its_prey_through_the_joystick_even_with_the_steering_reversed(bool inverse)
    {
        var offset = new Vector3(-3f, 0f, 5f);
        PlacePrey(offset);
        // Only the stage's reading of the stick is reversed, so the pilot must turn its push
        // around for the creature to keep the same course.
        StageFixture.Logic.SetKeyInverse(inverse);
        AutoPilot.Attach();
        var from = StageFixture.Player.Transform.Position;
        _stage.Game.Step();

        var player = StageFixture.Player;
        var step = player.getMover!.getMover.getTarget - from;
        // Height is dropped because only the course over the ground matters; a dot product above
        // 0.999 allows about 2.6 degrees of error.
        step.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(step), Vector3.Normalize(offset)) > 0.999f, $"moved along {step}");
        _stage.Game.Step();
        // The course is there after the first step, but the running state is looked for one step
        // later.
        Assert.True(player.IsCurState(eENTITY_FSM.RUN));
        Assert.True(player.getModel!.isShowDust, "the pilot pushes the stick all the way");
    }

    [Fact]
    public void Stick_directions_land_on_the_ground_direction_asked_for_under_any_camera_turn()
    {
        // The last camera looks almost straight down. Its forward axis then keeps only cos 89
        // degrees, about 0.017, on the ground, so a careless projection would fail there.
        foreach (var euler in new[] { new Vector3(50f, 45f, 0f), new Vector3(30f, -120f, 0f), new Vector3(89f, 10f, 0f) })
        {
            var rotation = Quaternion.CreateFromYawPitchRoll(euler.Y * MathF.PI / 180f, euler.X * MathF.PI / 180f, 0f);
            for (int i = 0; i < 8; i++)
            {
                // Eight directions 0.8 radians apart reach 5.6 radians and so go nearly all the
                // way round.
                var ground = new Vector3(MathF.Cos(i * 0.8f), 0f, MathF.Sin(i * 0.8f));
                var stick = AutoPilot.ToStick(ground, rotation);
                // What the play state does with it.
                var moved = Vector3.Transform(new Vector3(stick.X, 0f, stick.Y), rotation);
                moved.Y = 0f;
                Assert.True(Vector3.Dot(Vector3.Normalize(moved), ground) > 0.9999f, $"camera {euler}: {ground} became {moved}");
                // The tilt shortens the movement on the ground, but the stick itself must stay at
                // full deflection.
                Assert.Equal(1f, stick.Length(), 4);
            }
        }
    }

    [Fact]
    public void After_a_result_the_pilot_presses_the_menu_and_start_buttons_and_the_next_stage_begins()
    {
        AutoPilot.Attach();
        var game = _stage.Game;
        // Removing the creature's object is what ends the run and brings up the result.
        EngineObject.Destroy(StageFixture.Player.SceneObject);
        Assert.True(game.StepUntil(() => StageFixture.State == eLOGIC_STATE.result, 10));
        var result = StageFixture.Play.resultDlg!;
        Assert.True(result.isOpenDlg);

        // It reads the result for a moment before it answers.
        game.StepSeconds(AutoPilot.AnswerDelay * 0.8f);
        // At 0.8 of the delay the dialog must still be open; the next wait then covers the rest of
        // it and the change to the menu.
        Assert.True(result.isOpenDlg);
        Assert.True(game.StepUntil(() => GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.main, 60));
        var menu = GameBaseSystem.Instance!.mainDlg!;
        Assert.True(menu.isOpenDlg);

        int frames = 0;
        // The first half of the condition is always true and only counts the checks, so frames
        // tells how long the menu stood open.
        Assert.True(game.StepUntil(() => ++frames > 0 && GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.play, 120));
        // The menu gets a delay of its own; an answer carried over from the result dialog would
        // come too soon.
        Assert.True(frames > GameHarness.FramesFor(AutoPilot.AnswerDelay * 0.8f), $"the menu was answered after {frames} frames");
        // The system's play state comes before the stage is ready, so the stage's own state and
        // the creature are awaited separately.
        Assert.True(game.StepUntil(() => StageFixture.State == eLOGIC_STATE.play && StageFixture.Logic.getPlayer is not null, 30), $"stage in {StageFixture.State}");
        Assert.Equal("Stage_1", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_steering_frame_allocates_nothing()
    {
        PlacePrey(new Vector3(4f, 0f, 0f));
        PlacePrey(new Vector3(-6f, 0f, 2f));
        // A larger monster beside the two prey makes the measured frame weigh danger as well as
        // food.
        var hunter = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = 1013, size = 1.4f }, StageFixture.Player.Transform.Position + new Vector3(0f, 0f, 5f), Quaternion.Identity)!;
        hunter.getModel!.SetAlpha(1f);
        var pilot = AutoPilot.Attach();
        // Two ordinary frames go first, so that the pilot's first-time work is not counted.
        _stage.Game.Step(2);

        Assert.Equal(0, FrameAllocations.InFrame(_stage.Game.Runtime, GameHarness.FrameTime, 50, pilot.Update));
    }

    [Fact]
    public void Prey_across_the_pond_is_reached_around_it_and_not_through_it()
    {
        // The first map's pond: a kill zone 6 by 5 around (-7, 4).
        var pond = new Vector3(-7f, 0f, 4f);
        var player = StageFixture.Player;
        // Moved before the prey is placed, because the prey's offset is taken from the creature's
        // position. The start is (-7, -2), and the pond covers Z from 1.5 to 6.5.
        player.getMover!.SetPos(pond + new Vector3(0f, 0f, -6f));
        // The prey lands at Z = 11, straight across, so the direct line leads through the kill
        // zone.
        PlacePrey(new Vector3(0f, 0f, 13f));
        // The newest monster is last in the list; this has to be read before a step can add
        // others.
        var prey = EntityMgr.Instance.getMonsterList.ValueAt(EntityMgr.Instance.getMonsterList.Count - 1);
        AutoPilot.Attach();

        float nearest = float.MaxValue;
        for (int i = 0; i < 240 && StageFixture.Logic.getPlayer is not null; i++)
        {
            _stage.Game.Step();
            // Asked again after the step, since that step may have cost the creature its life.
            if (StageFixture.Logic.getPlayer is { } p)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(p.Transform.Position, prey.Transform.Position));
            }
        }

        // A creature that ran into the pond would be gone, so it must survive as well as come
        // near.
        Assert.NotNull(StageFixture.Logic.getPlayer);
        // The two begin 13 units apart, so a distance under 3 means that the creature got past the
        // pond.
        Assert.True(nearest < 3f, $"came no nearer than {nearest} to the prey");
    }
}
