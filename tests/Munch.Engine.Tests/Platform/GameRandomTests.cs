/*
 * Checks GameRandom's repeatability and the ends of its integer and float ranges, with fixed seeds
 * so that a run gives the same result each time.
 */
namespace Munch.Engine.Tests.Platform;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.NextUInt(), b.NextUInt());
        }
        Assert.NotEqual(new GameRandom(1).NextUInt(), new GameRandom(2).NextUInt());
    }

    [Fact]
    public void Int_ranges_exclude_the_top_and_reach_every_value()
    {
        var r = new GameRandom(7);
        var seen = new int[5];
        for (int i = 0; i < 10_000; i++)
        {
            int v = r.Range(3, 8);
            Assert.InRange(v, 3, 7);
            seen[v - 3]++;
        }
        // 10,000 draws over five values average 2,000 each, so the bounds allow 15 percent either
        // way.
        Assert.All(seen, count => Assert.InRange(count, 1700, 2300));
        // An empty range returns its lower end instead of failing.
        Assert.Equal(4, r.Range(4, 4));
        Assert.Equal(int.MinValue, new GameRandom(1).Range(int.MinValue, int.MinValue + 1));
    }

    [Fact]
    public void Float_ranges_stay_within_both_ends()
    {
        var r = new GameRandom(9);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 10_000; i++)
        {
            float v = r.Range(-1f, 1f);
            Assert.InRange(v, -1f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // Each outer 0.01 is half a percent of the range, about 50 draws of 10,000.
        Assert.True(min < -0.99f && max > 0.99f);
        Assert.Equal(2f, r.Range(2f, 2f));
    }
}
