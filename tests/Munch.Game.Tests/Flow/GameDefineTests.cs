/*
 * Checks the weighted random pick and the range of the play-count reward. The picks draw from
 * seeded generators, so a run repeats exactly, and the reward test collects the distinct values of
 * many resets. The reward is static, so the class notes its value before each test and puts it
 * back afterwards.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Flow;

public sealed class GameDefineTests : IDisposable
{
    private readonly GameHarness _game = new(seed: 5);
    private readonly int _giveGold = GameDefine.giveGold;

    public void Dispose()
    {
        // The reward is a process-wide value, not a singleton the harness resets.
        GameDefine.giveGold = _giveGold;
        _game.Dispose();
    }

    [Fact]
    public void Weighted_pick_follows_the_weights_and_never_picks_a_zero_weight()
    {
        var random = new GameRandom(11);
        int[] weights = [1, 0, 3];
        var counts = new int[3];
        const int draws = 40000;

        for (int i = 0; i < draws; i++)
        {
            counts[GameDefine.GetRandomRate(weights, random)]++;
        }

        Assert.Equal(0, counts[1]);
        // The weights sum to 4, so index 0 is due 1/4 of the draws and index 2 is due 3/4; with
        // 40000 draws a 0.01 margin is more than four standard deviations.
        Assert.InRange(counts[0] / (double)draws, 0.24, 0.26);
        Assert.InRange(counts[2] / (double)draws, 0.74, 0.76);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0, 0 })]
    [InlineData(new[] { -4, 0 })]
    public void Weighted_pick_without_positive_weights_gives_zero(int[] weights)
    {
        Assert.Equal(0, GameDefine.GetRandomRate(weights, new GameRandom(3)));
        Assert.Equal(0, GameDefine.GetRandomRate(weights));
    }

    [Fact]
    public void Negative_weight_counts_as_none()
    {
        var random = new GameRandom(2);
        // With -5 counted as 0 the total is 2, all of it on index 1.
        Assert.All(Enumerable.Range(0, 500), _ => Assert.Equal(1, GameDefine.GetRandomRate([-5, 2], random)));
    }

    [Fact]
    public void Play_count_reward_is_five_to_nine_and_never_ten()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            GameDefine.ResetGiveGold();
            seen.Add(GameDefine.giveGold);
        }
        Assert.Equal([5, 6, 7, 8, 9], seen.Order());
    }
}
