/*
 * Checks the weighted picks of monster groups, gacha records and map prizes, both as exact results
 * at a given position and as shares counted over many draws. Group builds the entries and Count
 * tallies what a repeated draw returns, so a test only compares the tally with the share its
 * weights imply. A harness is set up for each test because some draws use the shared generator and
 * one test replaces the monster table on TableMgr.Instance.
 */
using Munch.Engine;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Harness;
using static Munch.Game.Tests.Tables.TableTestKit;

namespace Munch.Game.Tests.Tables;

/// <summary>The weighted draws of groups, gacha records and map prizes, at fixed positions and over many seeded draws.</summary>
public sealed class WeightedDrawTests : IDisposable
{
    /// <summary>
    /// For a share of 0.25 the standard deviation over 20,000 draws is about 0.003, so the tests'
    /// margin of 0.02 is more than six deviations. Fewer draws would need a wider margin.
    /// </summary>
    private const int Draws = 20_000;
    private readonly GameHarness _harness = new(seed: 7);

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Entries keep the order of the arguments, and that order decides which positions belong to
    /// which entry.
    /// </summary>
    private static MonsterGroupRecord Group(params (int Monster, int Rate)[] entries)
    {
        var group = new MonsterGroupRecord { index = 1 };
        foreach (var (monster, rate) in entries)
        {
            group.monsterList.Add(new MonsterGroupData(eENTITY_TYPE.MONSTER, monster, rate));
        }
        return group;
    }

    /// <summary>
    /// A draw that returns null is tallied under -1, so "nothing drawn" has a share of its own; a
    /// real key of -1 would be mixed up with it.
    /// </summary>
    private static Dictionary<int, int> Count<T>(Func<T?> draw, Func<T, int> key)
        where T : class
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < Draws; i++)
        {
            int k = draw() is { } drawn ? key(drawn) : -1;
            counts[k] = counts.GetValueOrDefault(k) + 1;
        }
        return counts;
    }

    [Fact]
    public void Group_draws_follow_the_weights()
    {
        var random = new GameRandom(11);
        // Weights 1 and 3 add up to 4, so monster 1 should take 0.25 of the draws and monster 3,
        // at weight 0, none.
        var counts = Count(() => Group((1, 1), (2, 3), (3, 0)).GetRandomIdx(random), e => e.tableIdx);
        Assert.False(counts.ContainsKey(3));
        Assert.InRange(counts[1] / (double)Draws, 0.23, 0.27);

        Assert.Equal([3], Count(() => Group((1, 0), (2, 0), (3, 5)).GetRandomIdx(random), e => e.tableIdx).Keys);
        // When all weights are 0 the first entry wins, unlike the gacha draw below, where the last
        // one does.
        Assert.Equal([1], Count(() => Group((1, 0), (2, 0), (3, 0)).GetRandomIdx(random), e => e.tableIdx).Keys);
        Assert.Null(Group().GetRandomIdx(random));
        // Position 0 falls to the entry of weight 1 and positions 1 to 3 to the next, so a
        // position equal to the running sum belongs to the following entry.
        Assert.Equal(2, Group((1, 1), (2, 3)).SelectIdx(1, false)!.tableIdx);
        Assert.Equal(1, Group((1, 1), (2, 3)).SelectIdx(0, false)!.tableIdx);
    }

    [Fact]
    public void The_no_item_draw_leaves_out_items_and_entries_without_a_monster()
    {
        TableMgr.Instance.monsterTable = new MonsterTable([Row("index=1", "mob_cat=item"), Row("index=2", "mob_cat=normal"), Row("index=3", "mob_cat=trap")]);
        var random = new GameRandom(3);
        var onlyItems = Group((1, 5), (1, 2));
        Assert.Null(onlyItems.GetRandomIdx_no_item(random));
        Assert.Equal(1, onlyItems.GetRandomIdx(random)!.tableIdx);

        // Monster 1 is an item and 9 has no row, so their 100 points must leave the total as well:
        // monster 2 then gets 1 of 4, not 1 of 104.
        var counts = Count(() => Group((1, 50), (9, 50), (2, 1), (3, 3)).GetRandomIdx_no_item(random), e => e.tableIdx);
        Assert.Equal([2, 3], counts.Keys.Order());
        Assert.InRange(counts[2] / (double)Draws, 0.23, 0.27);

        // Once the item is left out only zero weights remain, and the first remaining entry is
        // returned.
        Assert.Equal(2, Group((1, 5), (2, 0), (3, 0)).GetRandomIdx_no_item(random)!.tableIdx);
        TableMgr.Instance.monsterTable = null;
        Assert.Null(Group((2, 1)).GetRandomIdx_no_item(random));
    }

    [Fact]
    public void Gacha_draws_follow_the_weights_and_all_zero_gives_the_last()
    {
        var record = new GatchaRecord(Row("gatch_cat=1", "prize_cat1=1", "prize_num1=10", "prize_rate1=1", "prize_cat2=1", "prize_num2=20", "prize_rate2=3"));
        Assert.Equal(10, record.SelectGatchaData(0)!.prize_num);
        for (int r = 1; r <= 3; r++)
        {
            Assert.Equal(20, record.SelectGatchaData(r)!.prize_num);
        }
        var counts = Count(() => record.GetRandomGatchaData(GameRandom.Shared), p => p.prize_num);
        Assert.InRange(counts[10] / (double)Draws, 0.23, 0.27);

        // No rate columns are given, so both prizes count as weight 0.
        var zeros = new GatchaRecord(Row("prize_cat1=1", "prize_num1=10", "prize_cat2=1", "prize_num2=20"));
        Assert.Equal([20], Count(() => zeros.GetRandomGatchaData(GameRandom.Shared), p => p.prize_num).Keys);
        Assert.Null(new GatchaRecord().GetRandomGatchaData());
    }

    [Fact]
    public void Map_prize_draws_take_a_percent_from_0_to_100_inclusive()
    {
        // There are 101 possible values: 30 fall to each prize and the other 41 to no prize, which
        // Count files under -1.
        var map = new MapRecord(Row("again_prize1_cat=1", "again_prize1_num=1", "again_prize1_rate=30", "again_prize2_cat=1", "again_prize2_num=2", "again_prize2_rate=30"));
        var counts = Count(() => map.GetRandomPrizeData(), p => p.again_prize_num);
        Assert.InRange(counts[-1] / (double)Draws, 41 / 101.0 - 0.02, 41 / 101.0 + 0.02);
        Assert.InRange(counts[1] / (double)Draws, 30 / 101.0 - 0.02, 30 / 101.0 + 0.02);

        // A rate of 101 covers all values from 0 to 100; a rate of 100 would leave one without a
        // prize.
        var sure = new MapRecord(Row("again_prize1_cat=1", "again_prize1_num=1", "again_prize1_rate=101"));
        Assert.Equal([1], Count(() => sure.GetRandomPrizeData(), p => p.again_prize_num).Keys);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var group = Group((1, 2), (2, 2), (3, 2), (4, 2));
        var a = new GameRandom(99);
        var b = new GameRandom(99);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(group.GetRandomIdx(a)!.tableIdx, group.GetRandomIdx(b)!.tableIdx);
        }
    }
}
