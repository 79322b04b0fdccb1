/*
 * Sends game events straight to the records manager, with no stage running, and checks which
 * achievements they unlock. The constructor makes the runtime current and fixes the clock before
 * it loads the tables and then the saved data, since the events need table records and the unlocks
 * need a date. Small helpers turn table indexes into events, and the table of cases pairs a
 * preparation that must not unlock a key with the action that must. The other tests cover the
 * texts, the mark of the last run and the queue that feeds the toast.
 */
using Munch.Game.Core;
using Munch.Game.Records;
using Munch.Game.Save;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Records;

/// <summary>Each kind of achievement unlocks at its event or its target, not before, once, dated by the platform's clock.</summary>
public sealed class AchievementTriggerTests : IDisposable
{
    /// <summary>
    /// Unlock dates are compared with this exact value, so a date taken from the system clock would
    /// fail.
    /// </summary>
    private static readonly DateTime Day = new(2027, 3, 9, 8, 0, 0);

    private readonly GameHarness _game = new();

    public AchievementTriggerTests()
    {
        _game.Runtime.MakeCurrent();
        _game.Platform.Now = Day;
        TableMgr.Instance.Load();
        GameInfoMgr.Instance.LoadData();
    }

    public void Dispose() => _game.Dispose();

    private static RecordsMgr Records => RecordsMgr.Instance;

    private static Munch.Game.Tables.Records.MonsterRecord Monster(int index) => TableMgr.Instance.monsterTable!.GetRecord(index)!;

    private static void Bite(int monster, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Records.OnBite(Monster(monster));
        }
    }

    /// <summary>
    /// The stages begin at level 1, so a case about lands does not also reach the level
    /// achievements.
    /// </summary>
    private static void Begin(params int[] maps)
    {
        foreach (int map in maps)
        {
            Records.OnStageBegun(TableMgr.Instance.mapTable!.GetRecord(map), 1);
        }
    }

    /// <summary>
    /// Counting starts at 6001 on every call, so only the bosses within one call are distinct: six
    /// gives 6001 to 6006, and the case for every boss adds 6007 by itself. Each boss is entered in
    /// the game data before its bite is reported.
    /// </summary>
    private static void EatBosses(int count)
    {
        for (int i = 0; i < count; i++)
        {
            GameInfoMgr.Instance.gameData.AddBoss(6001 + i);
            Bite(6001 + i);
        }
    }

    /// <summary>
    /// Time is fed in single frames, as play does. In the case of one life, 179.5 seconds, a run's
    /// end and another 179.5 seconds must not add up; 0.6 more then carries the second life past
    /// 180.
    /// </summary>
    private static void Play(float seconds)
    {
        for (int i = 0; i < GameHarness.FramesFor(seconds); i++)
        {
            Records.OnPlayTime(GameHarness.FrameTime);
        }
    }

    /// <summary>What is done first (which must unlock nothing of the key), what then unlocks it, and the key.</summary>
    public static TheoryData<string, Action, Action, string> Cases() => new()
    {
        { "first bite", () => { }, () => Bite(1011), "first_bite" },
        { "100 bites", () => Bite(1011, 99), () => Bite(2001), "bites_100" },
        { "1,000 bites", () => Bite(1011, 999), () => Bite(1011), "bites_1000" },
        { "level 2", () => Records.OnLevel(1), () => Records.OnLevel(2), "level_2" },
        { "level 3 at a stage's start", () => Records.OnLevel(2), () => Records.OnStageBegun(TableMgr.Instance.mapTable!.GetRecord(1), 3), "level_3" },
        { "a land", () => Begin(100, 2), () => Begin(8), "family_meadow" },
        { "every land", () => Begin(1, 2, 3, 4, 5, 6, 8, 9, 10, 11, 12), () => Begin(13), "all_families" },
        { "a portal trip", () => { }, Records.OnPortalTrip, "portal" },
        { "a mushroom", () => Bite(2002), () => Bite(2001), "mushroom_1" },
        { "every mushroom", () => { Bite(2001, 3); Bite(2003); }, () => Bite(2002), "all_mushrooms" },
        { "a chain of 5", () => Records.OnChain(4), () => Records.OnChain(5), "chain_5" },
        { "3 minutes in one life", () => { Play(179.5f); Records.OnRunEnded(0, 1, 1); Play(179.5f); }, () => Play(0.6f), "survive_3min" },
        { "a boss", () => Bite(1011), () => EatBosses(1), "boss_first" },
        { "every boss", () => EatBosses(6), () => { GameInfoMgr.Instance.gameData.AddBoss(6007); Bite(6007); }, "boss_all" },
        { "a character bought", () => { }, Records.OnCharacterBought, "buy_character" },
        { "a coupon", () => { }, Records.OnCouponRedeemed, "coupon" },
        { "10 runs", () => { for (int i = 0; i < 9; i++) { Records.OnRunEnded(5, 1, 1); } }, () => Records.OnRunEnded(5, 1, 1), "runs_10" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Unlocks_at_its_trigger_and_not_before(string name, Action before, Action trigger, string key)
    {
        // A misspelt key would pass the check for being locked without testing anything, so the
        // key must be in the list.
        Assert.Contains(Records.List, a => a.Key == key);
        var doc = RecordsMgr.Document;

        before();
        Assert.False(doc.IsUnlocked(key), $"{name}: unlocked before its trigger");
        trigger();

        Assert.True(doc.IsUnlocked(key), $"{name}: not unlocked by its trigger");
        Assert.Equal(Day, doc.getUnlocked[key]);
        var achievement = Records.List.First(a => a.Key == key);
        // The trigger brings progress exactly to the target, for example 99 bites and then one
        // more for a target of 100.
        Assert.Equal(achievement.Target, Records.Progress(achievement));
        Assert.True(Records.Save());
        // A second document reads the file, so the check does not rest on what is still in memory.
        var saved = new RecordsManagement();
        saved.LoadFile();
        Assert.True(saved.IsUnlocked(key), $"{name}: the unlock was not saved");
    }

    [Fact]
    public void The_list_holds_every_kind_with_distinct_keys_and_texts_in_every_language()
    {
        var list = Records.List;
        Assert.True(list.Count >= 24, $"{list.Count} achievements");
        Assert.Equal(list.Count, list.Select(static a => a.Key).Distinct().Count());
        foreach (var language in new[] { eLANGUAGE.korean, eLANGUAGE.japanese, eLANGUAGE.english, eLANGUAGE.chinese })
        {
            // The texts follow the language preference, so it is changed before the titles and
            // descriptions are asked for.
            _game.Runtime.Preferences.SetInt(StringTable.StringTypeKey, (int)language);
            // Titles must differ within one language only, so each language starts with an empty
            // set.
            var titles = new HashSet<string>(StringComparer.Ordinal);
            foreach (var a in list)
            {
                string title = RecordsMgr.Title(a);
                string description = RecordsMgr.Description(a);
                Assert.False(string.IsNullOrWhiteSpace(title) || string.IsNullOrWhiteSpace(description), $"{language} {a.Key}");
                // A placeholder left in the text would mean that the number was never filled in.
                Assert.DoesNotContain("{0}", title + description, StringComparison.Ordinal);
                Assert.DoesNotContain(StringTable.NotFoundText, title + description, StringComparison.Ordinal);
                Assert.True(titles.Add(title), $"{language}: two achievements are called '{title}'");
            }
        }
    }

    [Fact]
    public void The_result_mark_gives_the_place_among_all_maps_else_on_the_runs_own_map_else_nothing()
    {
        var doc = RecordsMgr.Document;
        // Fills map 1, and with it the overall board, with scores from 1000 upwards.
        for (int i = 0; i < RecordsManagement.BoardSize; i++)
        {
            doc.AddRun(new RankEntry(1000 + i, 1, 1, 3, 50, 100, Day));
        }

        // The scores 1005 to 1009 stay ahead, because an equal score ranks behind the earlier run,
        // so this one comes sixth.
        Records.OnRunEnded(1005, 1, 2);
        Assert.Equal("New in the ranking: #6", UIRankingDlg.LastRunMarkText());
        // A score of 7 has no place overall, given as 0, but is the first run on map 3, so the
        // mark falls back to the map's place.
        Records.OnRunEnded(7, 1, 3);
        Assert.Equal((0, 1), (Records.LastRunRank, Records.LastRunMapRank));
        Assert.Equal("New in the ranking: #1", UIRankingDlg.LastRunMarkText());
        // Map 1 is already full of higher scores, so neither board takes this run and the mark is
        // empty.
        Records.OnRunEnded(7, 1, 1);
        Assert.Equal("", UIRankingDlg.LastRunMarkText());
        // Only ended runs are counted, not those put on the board directly.
        Assert.Equal(3, Records.RunsEnded);
    }

    [Fact]
    public void Progress_counts_up_and_the_toast_queue_takes_only_what_play_unlocked()
    {
        Bite(1011, 77);
        var hundred = Records.List.First(static a => a.Key == "bites_100");
        Assert.Equal(77, Records.Progress(hundred));
        Begin(1, 2);
        Assert.Equal(2, Records.Progress(Records.List.First(static a => a.Key == "all_families")));
        // The first bite has been unlocked by now, yet nothing was queued because the game is not
        // in the play state.
        Assert.False(Records.TryTakeUnlock(out _), "the menu's unlocks went to the play toast");

        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        // 77 and 23 make 100, so this unlock happens in play and is queued.
        Bite(1011, 23);

        Assert.True(Records.TryTakeUnlock(out var unlocked));
        Assert.Equal("bites_100", unlocked!.Key);
        // The queue gives an unlock out once, and the earlier ones from outside play do not follow
        // later.
        Assert.False(Records.TryTakeUnlock(out _));
    }
}
