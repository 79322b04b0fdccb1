/*
 * Plays a stage frame by frame, from its start through play and result back to the menu, and
 * checks states, pause flags, dialogs and gold on the way. xUnit makes a new instance of the class
 * for each test, so the fixture in the field is built before a test and disposed after it. The
 * tests change something, step frames by hand and then look, because the stage reacts in a frame.
 * Much of what they look at is reached through singletons and the fixture's static members.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;
using Munch.Game.UI;

namespace Munch.Game.Tests.Stage;

/// <summary>A stage from its beginning to its result, and the ways a stage without its data ends.</summary>
public sealed class StageFlowTests : IDisposable
{
    private readonly StageFixture _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_stage_begins_with_the_creature_at_its_start_and_enters_play_in_the_next_frame()
    {
        var logic = StageFixture.Logic;
        Assert.Equal(eLOGIC_STATE.ready, StageFixture.State);
        var map = logic.getMapRecord!;
        var start = TableMgr.Instance.spawnTable!.GetRecord(map.spawnIdx)!.playerPos;
        Assert.Equal(start, StageFixture.Player.Transform.Position);
        Assert.Equal(TableMgr.Instance.levelTable!.GetRecord(1)!.cameraSize, Camera.Main!.OrthographicSize);

        _stage.Game.Step();

        Assert.Equal(eLOGIC_STATE.play, StageFixture.State);
        Assert.False(logic.isPause);
        Assert.False(SpawnManager.Instance!.isPause);
        _stage.Game.StepSeconds(1f);
        Assert.InRange(logic.getPlayTime, 0.95f, 1.05f);
        Assert.Equal(map.time_lim - logic.getPlayTime, logic.getRemainTime, 3);
        Assert.True(SoundMgr.Instance.isPlayBgm, "the play screen starts the theme");
    }

    [Fact]
    public void The_first_wave_keeps_the_terrain_the_scene_built()
    {
        var terrain = TerrainMgr.Instance!;
        var ground = terrain.mapch_res;
        Assert.True(ground.Exists(), "the scene shows the first wave's terrain");
        _stage.Game.Step(3);
        // The reference could stay the same after a deletion, so identity and existence are
        // checked separately; the child count then rules out a second terrain beside the first.
        Assert.Same(ground, terrain.mapch_res);
        Assert.True(ground.Exists(), "beginning the stage does not delete the ground");
        Assert.Equal(1, terrain.Transform.ChildCount);
    }

    [Fact]
    public void The_result_follows_the_creature_s_loss_banks_the_gold_and_leads_to_the_menu()
    {
        _stage.StepIntoPlay();
        StageFixture.Logic.SetGold(25);
        // Destroying the scene object stands for the loss: no damage is dealt, and the stage has
        // two frames to notice that the creature is gone.
        EngineObject.Destroy(StageFixture.Player.SceneObject);
        _stage.Game.Step(2);

        Assert.Equal(eLOGIC_STATE.result, StageFixture.State);
        // The result state and isResult are different things: the flag is expected to be false
        // while the state is already result.
        Assert.False(StageFixture.Logic.isResult);
        Assert.True(SpawnManager.Instance!.isPause);
        var result = StageFixture.Play.resultDlg!;
        Assert.True(result.isOpenDlg);
        Assert.Equal(25, GameInfoMgr.Instance.gameData.getGold);

        _stage.Game.Click(StageLayout.MenuButtonName);

        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        Assert.False(result.isOpenDlg);
        Assert.True(GameBaseSystem.Instance!.mainDlg!.isOpenDlg);
    }

    [Fact]
    public void The_menu_s_start_key_starts_a_fresh_stage()
    {
        GamePreferences.TutorialShow = false;
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
        _stage.Game.Step();
        // Enter is pressed after the menu has had a frame; the menu then needs its exit time, and
        // two more frames bring up the stage scene.
        _stage.Game.Press(Key.Enter);
        _stage.Game.StepSeconds(UIMainDlg.ExitTime);
        _stage.Game.Step(2);

        Assert.Equal(GameSystemMgr.eSTATE.play, GameSystemMgr.Instance.getState);
        Assert.Equal("Stage_1", SceneManager.ActiveSceneName);
        Assert.NotNull(StageFixture.Logic.getPlayer);
    }

    [Fact]
    public void Beginning_without_a_map_goes_back_to_the_menu()
    {
        StageFixture.Logic.SetMapRecord((MapRecord?)null);
        // Begin runs a second time here, by hand, and must come after the map is cleared, since
        // the missing map is what sends it to the menu.
        StageFixture.Logic.Begin();
        _stage.Game.Step(3);

        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        Assert.True(GameBaseSystem.Instance!.mainDlg!.isOpenDlg);
        Assert.True(EntityMgr.Instance.IsUserEmpty());
        // No creature is left at this point, which in play would lead to a result, so a closed
        // dialog shows that the loss check did not run.
        Assert.False(StageFixture.Play.resultDlg!.isOpenDlg, "the stage logic rests behind the menu");
    }

    [Fact]
    public void An_application_pause_opens_the_pause_dialog_only_during_play()
    {
        var pause = new SceneObject("PauseDlg", StageFixture.Play.Transform).AddComponent<UIDlgActiveBase>();
        pause.Close();
        StageFixture.Play.pauseDlg = pause;
        _stage.StepIntoPlay();

        _stage.Game.Backend.HasFocus = false;
        _stage.Game.Step();
        Assert.True(pause.isOpenDlg);

        // Closed by hand so that an opening during the result would show up in the last assertion.
        pause.Close();
        EngineObject.Destroy(StageFixture.Player.SceneObject);
        _stage.Game.Step(2);
        Assert.Equal(eLOGIC_STATE.result, StageFixture.State);
        _stage.Game.Backend.HasFocus = true;
        _stage.Game.Step();
        Assert.False(pause.isOpenDlg, "no pause over the result");
    }
}
