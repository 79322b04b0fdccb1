/*
 * Checks what taking a portal does to gold, save files, map record and scene, and how the target
 * map is picked. The flow tests start from PlayOnHomeMapWithStageGold, act through GameSystemMgr,
 * then step two frames so that the requested stage is built and started. The pick tests call
 * PickPortalMap directly with a seeded generator, without running a stage. A map is eligible when
 * it is neither a boss map nor the home map.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Flow;

/// <summary>Portals bank the stage gold, save, and lead to a map the rules allow.</summary>
public sealed class PortalTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>In play on the home stage of character 3, with stage gold 40 and 10 gold in the wallet.</summary>
    private void PlayOnHomeMapWithStageGold()
    {
        FlowBoot.BootToMainMenu(_game);
        GameInfoMgr.Instance.userData.SetSelectUserIdx(3);
        GameInfoMgr.Instance.gameData.SetGold(10);
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        FlowBoot.StepIntoScene(_game);
        Assert.Equal("Stage_3", SceneManager.ActiveSceneName);
        // Set after the stage has loaded, because the stage logic zeroes the stage gold when it
        // begins.
        GameLogicMgr.Instance.SetGold(40);
    }

    /// <summary>
    /// Builds a table in memory from text columns, as rows of a table file would give them, so a
    /// test can choose exactly which maps exist.
    /// </summary>
    private static MapTable Maps(params (int Index, bool Boss)[] maps) =>
        new(maps.Select(m => (IReadOnlyDictionary<string, string>)new Dictionary<string, string>
        {
            ["index"] = m.Index.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["boss"] = m.Boss ? "true" : "false",
        }));

    [Fact]
    public void Portal_banks_and_saves_before_the_next_stage_loads()
    {
        PlayOnHomeMapWithStageGold();

        Assert.True(GameSystemMgr.Instance.SetPortal());

        // Banked and on disk in the same frame, before the load at its end.
        Assert.Equal(50, GameInfoMgr.Instance.gameData.getGold);
        Assert.Equal(0, GameLogicMgr.Instance.getGold);
        // A separate instance loaded from the file shows what was saved, not what the running game
        // holds in memory.
        var onDisk = new GameDataManagement();
        onDisk.LoadFile();
        Assert.Equal(50, onDisk.getGold);
        Assert.True(File.Exists(_game.SavedDocumentPath(UserManagement.DocumentName)));
        // The map record already names the target here, before its scene loads, so the test can
        // foretell the scene's name.
        int target = GameLogicMgr.Instance.getMapRecord!.index;
        Assert.NotEqual(3, target);
        Assert.False(GameLogicMgr.Instance.getMapRecord.boss);

        FlowBoot.StepIntoScene(_game);
        Assert.Equal($"Stage_{target}", SceneManager.ActiveSceneName);
        Assert.Equal(GameSystemMgr.eSTATE.play, GameSystemMgr.Instance.getState);
    }

    [Fact]
    public void Boss_portal_banks_and_always_leads_to_the_boss_map()
    {
        PlayOnHomeMapWithStageGold();

        GameSystemMgr.Instance.SetBossPortal();
        FlowBoot.StepIntoScene(_game);

        Assert.Equal(50, GameInfoMgr.Instance.gameData.getGold);
        Assert.Equal(0, GameLogicMgr.Instance.getGold);
        Assert.Equal("Stage_100", SceneManager.ActiveSceneName);
        Assert.Equal(100, GameLogicMgr.Instance.getMapRecord?.index);
        Assert.True(GameLogicMgr.Instance.getMapRecord?.boss);
    }

    [Fact]
    public void With_no_eligible_map_the_stage_goes_on_untouched()
    {
        PlayOnHomeMapWithStageGold();
        var home = GameLogicMgr.Instance.getMapRecord;
        // Map 3 is home and maps 7 and 100 are boss maps, so no candidate is left.
        TableMgr.Instance.mapTable = Maps((3, false), (7, true), (100, true));

        // A refused portal must neither bank the gold nor change the map record: 40 and 10 stay
        // apart and the record is the same object.
        Assert.False(GameSystemMgr.Instance.SetPortal());
        FlowBoot.StepIntoScene(_game);

        Assert.Equal("Stage_3", SceneManager.ActiveSceneName);
        Assert.Same(home, GameLogicMgr.Instance.getMapRecord);
        Assert.Equal(40, GameLogicMgr.Instance.getGold);
        Assert.Equal(10, GameInfoMgr.Instance.gameData.getGold);
        // A missing table gives the same "no map" answer, -1, as a value and not as an exception.
        Assert.Equal(-1, GameSystemMgr.PickPortalMap(null, 3, new GameRandom(1)));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 2)]
    [InlineData(13, 3)]
    [InlineData(100, 4)] // a home index that is the boss map: every ordinary map is eligible
    public void Portal_picks_every_other_ordinary_map_evenly(int home, int seed)
    {
        TableMgr.Instance.Load();
        var maps = TableMgr.Instance.mapTable!;
        // The expected set is worked out here from the same rule, so the test holds when maps are
        // added to the table.
        var eligible = maps.getRecordList.Values.Where(r => !r.boss && r.index != home).Select(r => r.index).ToHashSet();
        var random = new GameRandom(seed);
        var counts = new Dictionary<int, int>();
        const int drawsPerMap = 1000;
        int draws = drawsPerMap * eligible.Count;

        for (int i = 0; i < draws; i++)
        {
            int pick = GameSystemMgr.PickPortalMap(maps, home, random);
            counts[pick] = counts.GetValueOrDefault(pick) + 1;
        }

        Assert.Equal(eligible.OrderBy(i => i), counts.Keys.OrderBy(i => i));
        // Each map is due 1000 draws with a standard deviation of at most about 32, so the 850 to
        // 1150 band is wide enough for chance but not for a skewed pick.
        Assert.All(counts, c => Assert.InRange(c.Value, drawsPerMap * 0.85, drawsPerMap * 1.15));
    }

    [Fact]
    public void Portal_may_lead_back_to_the_map_just_played_when_it_is_not_home()
    {
        var table = Maps((1, false), (2, false), (100, true));
        var random = new GameRandom(9);
        // Home is 1 and 100 is a boss map, so all 50 picks must be 2. The pick takes no current
        // map, so playing map 2 does not rule it out.
        var picks = Enumerable.Range(0, 50).Select(_ => GameSystemMgr.PickPortalMap(table, 1, random)).Distinct();
        Assert.Equal([2], picks);
    }
}
