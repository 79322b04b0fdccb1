/*
 * Drives the cloud facade through a booted game to show that its calls have no visible effect. The
 * single test boots to the main menu, saves a known wallet, records the file and object count,
 * then presses the two menu buttons and calls the facade directly. After one step it compares
 * everything with the record, then loads a stage and expects the same facade instance.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Services;

public sealed class CloudTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_ranking_and_achievement_buttons_reach_the_facade_which_changes_nothing_and_survives_scene_loads()
    {
        _game.Runtime.MakeCurrent();
        GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(_game);
        var menu = GameBaseSystem.Instance!.mainDlg!;
        // A gold value of 7 is set and written first, so both the live wallet and the file bytes
        // have something to be compared with.
        GameInfoMgr.Instance.gameData.SetGold(7);
        GameInfoMgr.Instance.gameData.SaveFile();
        byte[]? before = _game.ReadSavedFile("game_Data_1.bytes");
        // Counted before the facade is used; the later count may be higher by exactly one object.
        int objects = _game.Runtime.Objects.Count;

        // the menu shows one ranking and one achievements button, their twins hidden, and a press changes nothing
        Assert.False(menu.btnRank!.SceneObject.ActiveSelf || menu.btnAchievement!.SceneObject.ActiveSelf);
        _game.Click(MainMenuLayout.RankButtonName);
        _game.Click(MainMenuLayout.AchievementButtonName);
        Assert.True(menu.btnFacebook!.SceneObject.ActiveInHierarchy);
        var cloud = CloudMgr.Instance;
        cloud.Init();
        cloud.Login();
        cloud.SetScore(100);
        cloud.SetAchievemt("first_bite", 50f);
        cloud.GameResult();
        cloud.SaveData();
        cloud.LoadData();
        cloud.LoadAchievements();
        _game.Step();

        Assert.Same(cloud, CloudMgr.Instance);
        Assert.Equal(objects + 1, _game.Runtime.Objects.Count);
        Assert.Equal(7, GameInfoMgr.Instance.gameData.getGold);
        Assert.Equal(before, _game.ReadSavedFile("game_Data_1.bytes"));
        Assert.True(menu.isOpenDlg);
        Assert.False(cloud.AddComponent<IosCloud>().IsLogin());

        SceneManager.Load("Stage_1");
        FlowBoot.StepIntoScene(_game);
        Assert.Same(cloud, CloudMgr.Instance);
    }
}
