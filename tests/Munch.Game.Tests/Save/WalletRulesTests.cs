using Munch.Game.Save;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Save;

public sealed class WalletRulesTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, Action<GameDataManagement, long>, Func<GameDataManagement, long>> Setters() => new()
    {
        { "gold", static (w, v) => w.SetGold(v), static w => w.getGold },
        { "cash", static (w, v) => w.SetCash(v), static w => w.getCash },
        { "score", static (w, v) => w.SetScore(v), static w => w.getScore },
        { "best score", static (w, v) => w.SetBaseScore(v), static w => w.getBaseScore },
        { "play count", static (w, v) => w.SetPlayCount((int)v), static w => w.getPlayCount },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void NegativeValuesAreStoredAsZeroWithoutTouchingOtherFields(string field, Action<GameDataManagement, long> set, Func<GameDataManagement, long> get)
    {
        var wallet = new GameDataManagement();
        wallet.SetGold(11);
        wallet.SetCash(12);
        wallet.SetScore(13);
        wallet.SetBaseScore(14);
        wallet.SetPlayCount(15);
        set(wallet, 3);
        Assert.True(get(wallet) == 3, field);

        set(wallet, -1);

        Assert.True(get(wallet) == 0, field);
        long[] others = [wallet.getGold, wallet.getCash, wallet.getScore, wallet.getBaseScore, wallet.getPlayCount];
        Assert.Equal(4, others.Count(v => v > 10));
    }

    [Theory]
    [InlineData(30, -100, 0)]
    [InlineData(30, -30, 0)]
    [InlineData(30, 45, 75)]
    [InlineData(long.MaxValue - 5, 10, long.MaxValue)]
    public void AddGoldNeverGoesBelowZeroNorWraps(long start, long payment, long expected)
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
    public void BossesAreListedOnceInOrderOfFirstEating()
    {
        var wallet = new GameDataManagement();
        wallet.AddBoss(9);
        wallet.AddBoss(4);
        wallet.AddBoss(9);
        Assert.Equal([9, 4], wallet.bossList);
    }

    [Fact]
    public void OnlySevenBossSlotsAreSavedAndEmptySlotsAreSkipped()
    {
        var wallet = new GameDataManagement();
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
    public void EveryValueComesBackAfterSaveAndLoad()
    {
        var wallet = new GameDataManagement();
        wallet.SetGold(321);
        wallet.SetCash(5);
        wallet.SetScore(77);
        wallet.SetBaseScore(900);
        wallet.SetPlayCount(3);
        wallet.play_total_count = 41;
        wallet.eat_zumbel = 300;
        wallet.eat_mushroom = 12;
        wallet.eat_gold = 8;
        wallet.AddBoss(4);
        Assert.True(wallet.SaveFile());

        var loaded = new GameDataManagement();
        loaded.LoadFile();

        Assert.Equal((321L, 5L, 77L, 900L, 3), (loaded.getGold, loaded.getCash, loaded.getScore, loaded.getBaseScore, loaded.getPlayCount));
        Assert.Equal((41, 300, 12, 8), (loaded.play_total_count, loaded.eat_zumbel, loaded.eat_mushroom, loaded.eat_gold));
        Assert.Equal([4], loaded.bossList);
    }

    [Fact]
    public void DefaultsClearMoneyScoresAndBossesButKeepTheCounters()
    {
        var wallet = new GameDataManagement();
        wallet.SetGold(10);
        wallet.SetCash(10);
        wallet.SetScore(10);
        wallet.SetBaseScore(10);
        wallet.SetPlayCount(2);
        wallet.play_total_count = 6;
        wallet.eat_gold = 3;
        wallet.AddBoss(4);

        wallet.Init();

        Assert.Equal((0L, 0L, 0L, 0L), (wallet.getGold, wallet.getCash, wallet.getScore, wallet.getBaseScore));
        Assert.Empty(wallet.bossList);
        Assert.Equal((2, 6, 3), (wallet.getPlayCount, wallet.play_total_count, wallet.eat_gold));
    }
}
