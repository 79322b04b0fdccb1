/*
 * Drives the whole game through its system states: intro, menu, shop, play, boss room and back.
 * The tests change state through GameSystemMgr or ask GameBaseMgr for a scene, then step frames,
 * since a requested scene is built during a later step and its components start in the frame
 * after. What they check is shared by singletons and the active scene, so the order of steps
 * within a test matters. Others cover saved data across a restart, refused scenes and the advert
 * reward.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Scenes;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Flow;

/// <summary>The road from the program's start to a running stage and back, through the system states.</summary>
public sealed class SystemFlowTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use, because a scene load replaces the stage object and a kept reference
    /// would point at the old one.
    /// </summary>
    private static GameLogic StageLogic => SceneObject.Find(StageScene.SystemObjectName)!.GetComponent<GameLogic>()!;

    [Fact]
    public void Start_scene_loads_the_first_stage_after_two_seconds_with_the_menu_state()
    {
        FlowBoot.BootStart(_game);
        Assert.Equal(GameScenes.StartSceneName, SceneManager.ActiveSceneName);
        Assert.Equal(GameSystemMgr.eSTATE.intro, GameSystemMgr.Instance.getState);

        _game.StepSeconds(1.9f);
        Assert.Equal(GameScenes.StartSceneName, SceneManager.ActiveSceneName);
        Assert.True(GameInfoMgr.Instance.m_isLoaded, "the intro loads the documents");

        // 114 frames have run; these 9 pass the 2 s mark at 120, and the single step after them
        // leaves room for the stage to be built.
        _game.StepSeconds(0.15f);
        _game.Step();

        Assert.Equal("Stage_1", SceneManager.ActiveSceneName);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        Assert.True(TableMgr.Instance.m_isInit);
        Assert.True(StageLogic.m_isPause, "the stage logic stays idle behind the menu");
        // A further second behind the menu shows that the pause holds, and not merely that the
        // logic has had no time to begin.
        _game.StepSeconds(1f);
        Assert.False(StageLogic.isInit);
    }

    [Fact]
    public void Fresh_data_folder_gives_defaults_and_saved_values_come_back_after_a_restart()
    {
        FlowBoot.BootToMainMenu(_game);
        var info = GameInfoMgr.Instance;
        Assert.Equal(0, info.gameData.getGold);
        Assert.Equal(1, info.userData.getSelectUserIdx);
        Assert.Equal([1], info.userData.getHaveUserIdxList);
        Assert.True(info.userData.IsHaveUser(1));

        // Both documents are changed, the game data and the user data, so the restart shows that
        // SaveData writes the two of them.
        info.gameData.AddGold(45);
        info.gameData.AddBoss(104);
        info.userData.SetUser(3);
        info.userData.SetSelectUserIdx(3);
        Assert.True(info.SaveData());

        // A new process on the same folders.
        GameHarness.ResetGameSingletons();
        using (var next = new Runtime(new HeadlessBackend(), new RuntimeOptions
        {
            DataFolder = _game.DataFolder,
            ConfigFolder = _game.ConfigFolder,
            ResourceRoot = GameHarness.ResourceRoot,
            RethrowErrors = true,
        }))
        {
            // Scenes are registered with the current runtime, so the second one needs its own
            // registration before it can load the start scene.
            GameScenes.Register();
            SceneManager.Load(GameScenes.StartSceneName);
            // 120 frames for the 2 s wait, 2 for the change of scene and 2 to spare.
            for (int i = 0; i < FlowBoot.IntroFrames + 2; i++)
            {
                next.Step(GameHarness.FrameTime);
            }
            Assert.Equal("Stage_1", SceneManager.ActiveSceneName);
            Assert.Equal(45, GameInfoMgr.Instance.gameData.getGold);
            Assert.Equal([104], GameInfoMgr.Instance.gameData.bossList);
            Assert.Equal(3, GameInfoMgr.Instance.userData.getSelectUserIdx);
            // Character 1 is owned from the start and SetUser(3) adds to the list without
            // replacing it.
            Assert.Equal([1, 3], GameInfoMgr.Instance.userData.getHaveUserIdxList);
        }
        // The second runtime is disposed by now, so the test's own becomes current again before
        // the harness cleans up.
        _game.Runtime.MakeCurrent();
    }

    [Fact]
    public void Play_loads_the_selected_characters_home_stage_and_shows_the_play_screen()
    {
        FlowBoot.BootToMainMenu(_game);
        GameInfoMgr.Instance.userData.SetSelectUserIdx(3);

        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        // The map record is set in the call itself, a frame before its scene is there.
        Assert.Equal(3, GameLogicMgr.Instance.getMapRecord?.index);
        // One frame and not StepIntoScene: the screens and the sound must be added after the scene
        // is built but before its components start in the next frame, where the play state takes
        // effect.
        _game.Step();
        Assert.Equal("Stage_3", SceneManager.ActiveSceneName);
        var (main, play, shop) = FlowBoot.AttachScreens();
        var sound = FlowBoot.AddPooledSound();
        _game.Step();

        Assert.Equal((false, true, false), (main.isOpenDlg, play.isOpenDlg, shop.isOpenDlg));
        Assert.False(sound.Exists(), "entering play clears the pooled sounds");
        Assert.False(StageLogic.m_isPause);
        Assert.Equal(GameSystemMgr.eSTATE.play, GameSystemMgr.Instance.getState);
    }

    [Fact]
    public void Menu_and_shop_show_over_the_loaded_stage_without_loading_a_scene()
    {
        FlowBoot.BootToMainMenu(_game);
        var (main, play, shop) = FlowBoot.AttachScreens();
        _game.Step();
        long loads = 0;
        // Subscribed after the first stage has loaded, so the count covers the state changes below
        // and should stay 0.
        _game.Runtime.Scenes.SceneLoaded += _ => loads++;

        // Set to true first, so that the check below proves that entering the shop clears it.
        GameLogicMgr.Instance.SetKeyInverse(true);
        var sound = FlowBoot.AddPooledSound();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.select);
        Assert.Equal((false, false, true), (main.isOpenDlg, play.isOpenDlg, shop.isOpenDlg));
        Assert.False(GameLogicMgr.Instance.isKeyInverse);

        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
        Assert.Equal((true, false, false), (main.isOpenDlg, play.isOpenDlg, shop.isOpenDlg));

        // Setting the state already in place acts again.
        main.Close();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
        Assert.True(main.isOpenDlg);
        // Leaves time for a wrongly requested load to show up in the count.
        _game.Step(3);

        Assert.Equal(0, loads);
        Assert.Equal("Stage_1", SceneManager.ActiveSceneName);
        Assert.False(sound.Exists());
    }

    [Fact]
    public void Stage_logic_begins_only_in_play_and_only_once_its_pieces_exist()
    {
        FlowBoot.BootToMainMenu(_game);
        FlowBoot.AddStagePieces();
        // The pieces are all there, so what holds the stage logic back is the menu state.
        _game.Step(5);
        Assert.False(StageLogic.isInit, "behind the menu the stage logic never begins");

        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        _game.Step();
        // The stage scene brings its own spawner: without it the stage logic must wait.
        EngineObject.Destroy(SceneObject.Find(StageScene.SpawnObjectName));
        // The 70 serves as a marker: it survives while the stage logic waits and turns to 0 when
        // the logic begins.
        GameLogicMgr.Instance.SetGold(70);
        _game.Step(3);
        Assert.False(StageLogic.isInit, "it waits for the spawner, the terrain and the play screen");
        Assert.Equal(70, GameLogicMgr.Instance.getGold);

        FlowBoot.AddStagePieces();
        _game.Step(2);

        Assert.True(StageLogic.isInit);
        Assert.Equal(0, GameLogicMgr.Instance.getGold);
    }

    [Fact]
    public void Boss_room_loads_in_the_background_and_the_loader_survives()
    {
        FlowBoot.BootToMainMenu(_game);

        var routine = GameBaseMgr.Instance.OpenBossScene();
        // After one frame the load is still under way: the old scene stays active and the routine
        // is unfinished.
        _game.Step();
        Assert.Equal("Stage_1", SceneManager.ActiveSceneName);
        Assert.False(routine.IsDone);
        Assert.True(_game.StepUntil(() => SceneManager.ActiveSceneName == GameBaseMgr.BossSceneName, 10));
        // Gives the routine one more frame to notice that the load has ended.
        _game.Step();

        Assert.True(routine.IsDone);
        // The loader's object must outlive the scene it was called from, or its routine would stop
        // halfway.
        Assert.NotNull(SceneObject.Find(GameBaseMgr.ObjectName));
        Assert.NotNull(SceneObject.Find(BossScene.RoomObjectName));

        // Back: the selected character's stage, where the menu state shows the menu again.
        Assert.True(GameBaseMgr.Instance.OpenStageScene(GameInfoMgr.Instance.userData.getSelectUserIdx));
        FlowBoot.StepIntoScene(_game);
        Assert.Equal("Stage_1", SceneManager.ActiveSceneName);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
    }

    [Fact]
    public void Every_map_has_its_stage_scene_and_unknown_scenes_are_refused()
    {
        // Registered before the game's own scenes; the check for "fixture stage" further down
        // shows that their registration leaves an existing entry in place.
        SceneManager.Register("Stage_2", () => _ = new SceneObject("fixture stage"));
        FlowBoot.BootStart(_game);
        TableMgr.Instance.Load();
        foreach (int index in TableMgr.Instance.mapTable!.getRecordList.Keys)
        {
            Assert.True(_game.Runtime.Scenes.Contains($"Stage_{index}"), $"Stage_{index}");
        }
        Assert.True(_game.Runtime.Scenes.Contains("Stage_100"));
        Assert.True(_game.Runtime.Scenes.Contains(GameBaseMgr.BossSceneName));
        Assert.True(GameBaseMgr.Instance.OpenStageScene(2));
        _game.Step();
        Assert.NotNull(SceneObject.Find("fixture stage"));

        // Map 4242 has no scene, so the call reports false and requests no load.
        Assert.False(GameBaseMgr.Instance.OpenStageScene(4242));
        var routine = GameBaseMgr.Instance.OpenMainScene();
        _game.Step();
        Assert.True(routine.IsDone, "a scene that does not exist ends the loader at once");
        // The failed request leaves the active scene as it was, so the game is not left without
        // one.
        Assert.Equal("Stage_2", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Carried_object_without_a_creature_does_nothing()
    {
        FlowBoot.BootToMainMenu(_game);
        var loader = GameBaseMgr.Instance;
        // The object count is taken before the request, so an equal count at the end shows that no
        // follower was created and left behind.
        int before = _game.Runtime.Objects.Count;

        var routine = loader.CreateNpc(1);
        // 0.4 s is short of the half-second delay and the next 0.2 s passes it: the routine waits
        // its full time even with no creature.
        _game.StepSeconds(0.4f);
        Assert.False(routine.IsDone);
        _game.StepSeconds(0.2f);

        Assert.True(routine.IsDone);
        Assert.Equal(before, _game.Runtime.Objects.Count);
    }

    [Fact]
    public void Show_ad_asks_for_a_heart_video_and_a_watched_one_pays_thirty_gold()
    {
        FlowBoot.BootToMainMenu(_game);

        GameDefine.ShowAd();
        Assert.Equal((eREWARD_TYPE.heart, 10), (AdsMgr.Instance.rewardType, AdsMgr.Instance.rewardValue));

        AdsMgr.Instance.Reward();
        // The wallet starts at 0, so the whole 30 comes from this reward; the amount paid is not
        // the rewardValue of 10.
        Assert.Equal(30, GameInfoMgr.Instance.gameData.getGold);
        // Read back from the file, which shows that Reward saves the gold without a separate call
        // to SaveData.
        var saved = new Munch.Game.Save.GameDataManagement();
        saved.LoadFile();
        Assert.Equal(30, saved.getGold);
    }
}
