/*
 * Plays the boss's entrance through the real game loop and checks the order of its steps: a wait,
 * a pan to the boss, its roar, a pan back and the return to play. StartShow registers a boss and
 * switches the stage logic to the boss state; the tests then step time and set the boss's own
 * state by hand to let the show advance. Others remove the boss or the creature midway, open the
 * pause dialog, or let the spawner bring the boss in by itself.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.UI;

namespace Munch.Game.Tests.Stage;

/// <summary>The boss's entrance: each step of the camera show, and the ways it ends early.</summary>
public sealed class BossShowTests : IDisposable
{
    private readonly StageFixture _stage = new();
    /// <summary>
    /// The running show is the current state of the stage logic, so this cast holds only while that
    /// state is boss; once play has resumed it throws.
    /// </summary>
    private GameLogicWave_Boss Show => (GameLogicWave_Boss)StageFixture.Logic.getLogicMgr.getCurFsm!;

    public BossShowTests() => _stage.StepIntoPlay();

    public void Dispose() => _stage.Dispose();

    /// <summary>A boss far from the creature with the roar state added to its stand-in states.</summary>
    private MonsterEntity StartShow(bool withSpawnState = true)
    {
        // The offset differs from the creature on both X and Z, so a pan that moved along one axis
        // only would be noticed.
        var boss = StageFixture.AddMonster(StageFixture.Player.Transform.Position + new Vector3(12f, 0f, 8f));
        if (withSpawnState)
        {
            // The added state does nothing by itself, so the roar lasts until a test sets the boss
            // back to IDLE.
            boss.getFsmMgr!.AddFsm(eENTITY_FSM.BOSS_SPAWN, new HoldState());
        }
        // The boss is registered before the state is requested, because the show takes its target
        // from the stage logic. The request becomes the current state on the next frame.
        StageFixture.Logic.SetBossEntity(boss);
        StageFixture.Logic.getLogicMgr.SetState(eLOGIC_STATE.boss);
        _stage.Game.Step();
        Assert.Equal(eLOGIC_STATE.boss, StageFixture.State);
        return boss;
    }

    [Fact]
    public void The_show_waits_pans_to_the_idle_boss_lets_it_roar_and_pans_back()
    {
        var boss = StartShow();
        Assert.True(StageFixture.Logic.isBossAppeared);
        // 0.45 seconds fall short of the opening wait and another 0.1 passes it, which places its
        // end at about half a second.
        _stage.Game.StepSeconds(0.45f);
        Assert.Equal(GameLogicWave_Boss.eSTATE.show_ui, Show.getState);
        _stage.Game.StepSeconds(0.1f);
        Assert.Equal(GameLogicWave_Boss.eSTATE.move_camera_boss, Show.getState);

        // The boss is still appearing: the pan ends at the boss and waits there.
        _stage.Game.StepSeconds(2f);
        var rig = CameraMgr.Instance!.Transform.Position;
        Assert.Equal(boss.Transform.Position.X, rig.X, 3);
        Assert.Equal(boss.Transform.Position.Z, rig.Z, 3);
        Assert.Equal(GameLogicWave_Boss.eSTATE.move_camera_boss, Show.getState);

        boss.SetState(eENTITY_FSM.IDLE);
        _stage.Game.Step(2);
        Assert.Equal(GameLogicWave_Boss.eSTATE.look_camera_boss, Show.getState);
        _stage.Game.Step();
        Assert.True(boss.IsCurState(eENTITY_FSM.BOSS_SPAWN));
        // Five more frames with the roar held show that the step ends with the boss's state and
        // not after a few frames.
        _stage.Game.Step(5);
        Assert.Equal(GameLogicWave_Boss.eSTATE.look_camera_boss, Show.getState);

        boss.SetState(eENTITY_FSM.IDLE);
        _stage.Game.Step(2);
        Assert.Equal(GameLogicWave_Boss.eSTATE.move_camera_player, Show.getState);
        _stage.Game.StepSeconds(1.5f);
        Assert.Equal(eLOGIC_STATE.play, StageFixture.State);
        var player = StageFixture.Player.Transform.Position;
        // Only X and Z are compared, since the pan is judged on the ground plane.
        Assert.Equal(player.X, CameraMgr.Instance.Transform.Position.X, 3);
        Assert.Equal(player.Z, CameraMgr.Instance.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_boss_without_states_counts_as_idle_and_the_show_completes()
    {
        // Cleared before the monster is added, so that the boss gets no states; the creature
        // already has its own from the fixture.
        EntityStates.Installer = null;
        var boss = StageFixture.AddMonster(StageFixture.Player.Transform.Position + new Vector3(6f, 0f, 0f));
        StageFixture.Logic.SetBossEntity(boss);
        StageFixture.Logic.getLogicMgr.SetState(eLOGIC_STATE.boss);
        // The current state is still play before the first step, so testing it alone would succeed
        // at once. Requiring the next state to be play too makes the loop wait until the show has
        // begun and finished.
        Assert.True(_stage.Game.StepUntil(() => StageFixture.State == eLOGIC_STATE.play && StageFixture.Logic.getLogicMgr.getNextState == eLOGIC_STATE.play, 600));
        Assert.True(boss.Exists());
    }

    [Theory]
    [InlineData(GameLogicWave_Boss.eSTATE.show_ui, false)]
    [InlineData(GameLogicWave_Boss.eSTATE.move_camera_boss, true)]
    [InlineData(GameLogicWave_Boss.eSTATE.move_camera_boss, false)]
    [InlineData(GameLogicWave_Boss.eSTATE.look_camera_boss, true)]
    [InlineData(GameLogicWave_Boss.eSTATE.look_camera_boss, false)]
    public void Losing_the_boss_or_the_creature_ends_the_show(GameLogicWave_Boss.eSTATE step, bool loseBoss)
    {
        var boss = StartShow();
        // Each later step is reached by running the earlier ones: 0.55 seconds pass the opening
        // wait, two more bring the camera to the boss, and an idle boss then starts the roar.
        if (step != GameLogicWave_Boss.eSTATE.show_ui)
        {
            _stage.Game.StepSeconds(0.55f);
        }
        if (step == GameLogicWave_Boss.eSTATE.look_camera_boss)
        {
            _stage.Game.StepSeconds(2f);
            boss.SetState(eENTITY_FSM.IDLE);
            _stage.Game.Step(3);
        }
        Assert.Equal(step, Show.getState);
        // The scene object is destroyed directly, without telling the stage logic, so the show has
        // to notice the loss itself.
        EngineObject.Destroy(loseBoss ? boss.SceneObject : StageFixture.Player.SceneObject);
        _stage.Game.Step(2);
        Assert.NotEqual(eLOGIC_STATE.boss, StageFixture.State);
        // The requested state is read because it may not have become current yet. Without a boss
        // play goes on; without a creature the stage is over.
        Assert.Equal(loseBoss ? eLOGIC_STATE.play : eLOGIC_STATE.result, StageFixture.Logic.getLogicMgr.getNextState);
    }

    [Fact]
    public void The_show_rests_while_the_pause_dialog_is_open()
    {
        var pause = new SceneObject("PauseDlg", StageFixture.Play.Transform).AddComponent<UIDlgActiveBase>();
        StageFixture.Play.pauseDlg = pause;
        pause.Close();
        StartShow();
        pause.Open();
        // One second is about twice the opening wait, so a timer that ran on under the dialog
        // would already have left show_ui.
        _stage.Game.StepSeconds(1f);
        Assert.Equal(GameLogicWave_Boss.eSTATE.show_ui, Show.getState);
        pause.Close();
        // 0.6 seconds cover the wait again in full, whatever part of it had passed before the
        // dialog opened.
        _stage.Game.StepSeconds(0.6f);
        Assert.Equal(GameLogicWave_Boss.eSTATE.move_camera_boss, Show.getState);
    }

    [Fact]
    public void On_the_boss_map_the_boss_comes_from_its_point_closes_the_arena_and_starts_the_show()
    {
        // The stage spawner keeps the layout it took when the stage began: the boss map's is attached anew,
        // on an arena cleared of the first map's monsters once the creations under way are done.
        StageFixture.Logic.SetMapRecord(GameSystemMgr.BossMapIndex);
        _stage.Game.Step(2);
        EntityMgr.Instance.MonsterClear();
        SpawnManager.Instance!.stageSpawn!.SetSpawnRecord(StageFixture.Logic.getMapRecord!.spawnIdx);
        // The point starts its creation, the creation runs a frame later, and the show begins on the next.
        _stage.Game.Step(3);

        Assert.Equal(eLOGIC_STATE.boss, StageFixture.State);
        var boss = Assert.IsType<MonsterEntity>(StageFixture.Logic.getBossEntity);
        Assert.True(boss.isBoss);
        Assert.Equal(SpawnManager.BossSize, boss.getModel!.getOrgSize / boss.getMonsterRecord!.scale, 3);
        Assert.True(TerrainMgr.Instance!.isUseRect);
        // Two seconds' worth of frames or so give the map's other points ample chance to spawn;
        // the single monster left proves they are held back while the boss lives.
        _stage.Game.Step(120);
        Assert.Single(EntityMgr.Instance.getMonsterList);
    }

    /// <summary>
    /// Overrides nothing, so a boss in this state stays there until it is moved out from outside.
    /// </summary>
    private sealed class HoldState : BaseFsm
    {
    }
}
