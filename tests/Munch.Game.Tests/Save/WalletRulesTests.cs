/*
 * Tests the wallet's arithmetic and storage rules: amounts stay between zero and the largest long,
 * bosses are listed once, and a save followed by a load in a second wallet returns the values. A
 * table of setters and getters lets one theory run over several fields, and FilledWallet provides
 * wallets with known contents. Saves go to the harness's data folder, so tests don't see each
 * other's files.
 */
using Munch.Game.Save;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Save;

public sealed class WalletRulesTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// One row per field with a clamped setter. The name is also the lookup key, so it must be
    /// unique: Single throws on a duplicate.
    /// </summary>
    private static readonly (string Field, Action<GameDataManagement, long> Set, Func<GameDataManagement, long> Get)[] s_fields =
    [
        ("gold", static (w, v) => w.SetGold(v), static w => w.getGold),
        ("cash", static (w, v) => w.SetCash(v), static w => w.getCash),
        ("score", static (w, v) => w.SetScore(v), static w => w.getScore),
        ("best score", static (w, v) => w.SetBaseScore(v), static w => w.getBaseScore),
        ("play count", static (w, v) => w.SetPlayCount((int)v), static w => w.getPlayCount),
    ];

    /// <summary>
    /// Passes only the names; the test finds the delegates again by name.
    /// </summary>
    public static TheoryData<string> Fields() => new(s_fields.Select(f => f.Field));

    [Theory]
    [MemberData(nameof(Fields))]
    public void Negative_values_are_stored_as_zero_without_touching_other_fields(string field)
    {
        var (_, set, get) = s_fields.Single(f => f.Field == field);
        // Starts from a filled wallet, because in an empty one a field wrongly reset to zero would
        // go unnoticed.
        var wallet = FilledWallet.Create();
        set(wallet, 3);
        // A positive value is stored first, so the zero checked later can only come from the
        // clamp.
        Assert.True(get(wallet) == 3, field);
        var others = s_fields.Where(f => f.Field != field).ToArray();
        long[] before = [.. others.Select(f => f.Get(wallet))];

        set(wallet, -1);

        Assert.True(get(wallet) == 0, field);
        Assert.Equal(before, others.Select(f => f.Get(wallet)));
    }

    /// <summary>
    /// 30 - 100 would be -70 and is stored as 0. In the last row the sum would pass the largest
    /// long by 5 and wrap to a negative number; it must stop at the maximum.
    /// </summary>
    [Theory]
    [InlineData(30, -100, 0)]
    [InlineData(30, -30, 0)]
    [InlineData(30, 45, 75)]
    [InlineData(long.MaxValue - 5, 10, long.MaxValue)]
    public void Add_gold_never_goes_below_zero_nor_wraps(long start, long payment, long expected)
    {
        var wallet = new GameDataManagement();
        wallet.SetGold(start);
        wallet.AddGold(payment);
        wallet.SetCash(start);
        wallet.AddCash(payment);
        Assert.Equal(expected, wallet.getGold);
        Assert.Equal(expected, wallet.getCash);
    }

    [Fact]
    public void Bosses_are_listed_once_in_order_of_first_eating()
    {
        var wallet = new GameDataManagement();
        wallet.AddBoss(9);
        wallet.AddBoss(4);
        wallet.AddBoss(9);
        // Eating 9 again neither adds an entry nor moves the first one.
        Assert.Equal([9, 4], wallet.bossList);
    }

    [Fact]
    public void Only_seven_boss_slots_are_saved_and_empty_slots_are_skipped()
    {
        var wallet = new GameDataManagement();
        // Adds nine bosses, two more than there are slots; 108 and 109 are the ones missing after
        // the load.
        for (int boss = 101; boss <= 109; boss++)
        {
            wallet.AddBoss(boss);
        }
        Assert.True(wallet.SaveFile());

        var loaded = new GameDataManagement();
        loaded.LoadFile();

        Assert.Equal([101, 102, 103, 104, 105, 106, 107], loaded.bossList);
    }

    [Fact]
    public void Every_value_comes_back_after_save_and_load()
    {
        Assert.True(FilledWallet.Create().SaveFile());

        // A separate instance, so the values can only come from the file.
        var loaded = new GameDataManagement();
        loaded.LoadFile();

        Assert.Equal((FilledWallet.Gold, FilledWallet.Cash, FilledWallet.Score, FilledWallet.BaseScore, FilledWallet.PlayCount),
            (loaded.getGold, loaded.getCash, loaded.getScore, loaded.getBaseScore, loaded.getPlayCount));
        Assert.Equal((FilledWallet.PlayTotalCount, FilledWallet.EatZumbel, FilledWallet.EatMushroom, FilledWallet.EatGold),
            (loaded.play_total_count, loaded.eat_zumbel, loaded.eat_mushroom, loaded.eat_gold));
        // Two bosses leave five of the seven slots empty, and those must not come back as entries.
        Assert.Equal(FilledWallet.Bosses, loaded.bossList);
    }

    [Fact]
    public void Defaults_clear_money_scores_and_bosses_but_keep_the_counters()
    {
        var wallet = FilledWallet.Create();

        wallet.Init();

        Assert.Equal((0L, 0L, 0L, 0L), (wallet.getGold, wallet.getCash, wallet.getScore, wallet.getBaseScore));
        Assert.Empty(wallet.bossList);
        // Init is therefore no full reset: a caller that wants the counters at zero must clear
        // them itself.
        Assert.Equal((FilledWallet.PlayCount, FilledWallet.PlayTotalCount, FilledWallet.EatGold), (wallet.getPlayCount, wallet.play_total_count, wallet.eat_gold));
    }
}
