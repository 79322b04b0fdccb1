/*
 * Follows the way from the main menu through the boss button into the boss room and back, and the
 * refusal when no real boss is on the list. The constructor sets static flags and preferences
 * before a test boots the game. A test then boots to the menu, adds entries to the game data and
 * opens the menu dialog again so that its boss mark reflects them. With a real boss the button
 * changes the scene; without one it opens an explaining dialog and the stage stays.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.BossRoom;

/// <summary>The boss room, opened from the main menu's boss button, shows which bosses were eaten and leads back.</summary>
public sealed class BossRoomTests : IDisposable
{
    private readonly GameHarness _game = new();

    public BossRoomTests()
    {
        // A static outlives the single test, so it is set again for each one.
        UIMainDlg.m_isFirset = true;
        _game.Runtime.MakeCurrent();
        _game.Platform.Language = "en";
        GamePreferences.TutorialShow = false;
    }

    public void Dispose() => _game.Dispose();

    private static int FirstIndex(bool boss)
    {
        // Takes the first record in table order that is, or is not, a boss, and throws when there
        // is none, so a changed table fails here and not with a misleading index.
        foreach (var (idx, record) in TableMgr.Instance.monsterTable!.getRecordList)
        {
            if ((record.mob_cat == eMOB_CAT.boss) == boss)
            {
                return idx;
            }
        }
        throw new InvalidOperationException("no such monster record");
    }

    private bool Active(string name)
    {
        _game.Runtime.MakeCurrent();
        // False means either that no such object exists or that it or one of its parents is
        // switched off.
        return SceneObject.Find(name) is { ActiveInHierarchy: true };
    }

    /// <summary>
    /// The empty array stands for the way back without a key: the first case presses Escape, the
    /// second clicks the back button.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Escape })]
    [InlineData(new Key[0])]
    public void An_eaten_boss_shows_its_have_mark_and_the_room_returns_to_the_stage(Key[] back)
    {
        FlowBoot.BootToMainMenu(_game);
        int[] bosses = UIBossDlg.BossIndices();
        // Two are needed because bosses[1] is entered as eaten and bosses[0] serves as the missing
        // one.
        Assert.True(bosses.Length >= 2, "the shipped table holds at least two bosses");
        GameInfoMgr.Instance.gameData.AddBoss(bosses[1]);
        GameBaseSystem.Instance!.mainDlg!.Open();
        _game.Step();
        Assert.True(Active("ImgHaveBoss"));

        _game.Click(MainMenuLayout.BossButtonName);
        Assert.True(_game.StepUntil(() => SceneManager.ActiveSceneName == GameBaseMgr.BossSceneName, 120));
        _game.Step(2);

        var eaten = _game.Find(BossRoomLayout.SlotName(bosses[1])).Transform;
        var missing = _game.Find(BossRoomLayout.SlotName(bosses[0])).Transform;
        Assert.True(eaten.Find("ImgHave")!.SceneObject.ActiveInHierarchy);
        Assert.False(eaten.Find("ImgNoHave")!.SceneObject.ActiveInHierarchy);
        Assert.False(missing.Find("ImgHave")!.SceneObject.ActiveInHierarchy);
        Assert.True(missing.Find("ImgNoHave")!.SceneObject.ActiveInHierarchy);
        Assert.True(GamePreferences.ShowBoss);

        if (back.Length > 0)
        {
            _game.Press(back[0]);
        }
        else
        {
            _game.Click(BossRoomLayout.BackButtonName);
        }
        // The scene name alone is not enough: the system must also have reached its main state
        // before the return counts.
        Assert.True(_game.StepUntil(() => SceneManager.ActiveSceneName == "Stage_1" && GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.main, 240),
            $"still in '{SceneManager.ActiveSceneName}'");
    }

    [Fact]
    public void A_boss_list_entry_that_is_no_boss_counts_as_absent_and_the_button_explains_instead()
    {
        FlowBoot.BootToMainMenu(_game);
        GameInfoMgr.Instance.gameData.AddBoss(FirstIndex(boss: false));
        // With the plain monster above, this covers both ways an entry can fail to be a boss: the
        // wrong category and no record at all.
        GameInfoMgr.Instance.gameData.AddBoss(987654);
        GameBaseSystem.Instance!.mainDlg!.Open();
        _game.Step();
        Assert.False(Active("ImgHaveBoss"));
        Assert.True(Active("ImgNoHaveBoss"));

        _game.Click(MainMenuLayout.BossButtonName);
        _game.Step(10);

        Assert.Equal("Stage_1", SceneManager.ActiveSceneName);
        Assert.True(Active(MainMenuLayout.BossTutorialDlgName));
        _game.Click("BtnBossTutorialClose");
        Assert.False(Active(MainMenuLayout.BossTutorialDlgName));
        // Starting the game afterwards shows that the closed dialog no longer holds the menu back.
        _game.Click(MainMenuLayout.StartButtonName);
        Assert.True(_game.StepUntil(() => GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.play, 120), "the menu still takes a choice");
    }
}
