using Munch.Game.Save;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Save;

/// <summary>The heart refill against the platform clock the harness sets.</summary>
public sealed class HeartRefillTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A wallet whose last refill was at the current clock, holding the given hearts.</summary>
    private GameDataManagement WalletWithHearts(long hearts)
    {
        var wallet = new GameDataManagement();
        wallet.GetHeart(); // a fresh process refills to full and starts the clock
        wallet.SetHeart(hearts);
        return wallet;
    }

    private void Advance(TimeSpan span) => _game.Platform.Now += span;

    [Theory]
    [InlineData(2, 630, 4, 300)] // 10 min 30 s: two whole hearts, the 30 s are dropped
    [InlineData(4, 1200, 5, 0)] // 20 min on 4 hearts: full, never more
    [InlineData(0, 1500, 5, 0)]
    [InlineData(3, 299, 3, 1)] // a second short of a heart: nothing yet
    [InlineData(3, 300, 4, 300)]
    [InlineData(-3, 0, 0, 300)] // a negative count is stored as none
    public void Hearts_refill_per_whole_five_minutes(long hearts, int seconds, long expected, long remainAfter)
    {
        var wallet = WalletWithHearts(hearts);
        Advance(TimeSpan.FromSeconds(seconds));

        Assert.Equal(expected, wallet.GetHeart());

        if (expected < GameDataManagement.maxHeart)
        {
            Assert.Equal(remainAfter, wallet.GetHeartRemainTime());
        }
    }

    [Fact]
    public void New_process_starts_empty_and_the_first_check_fills()
    {
        var wallet = new GameDataManagement();
        Assert.Equal(0, wallet.getHeartTime);
        Assert.Equal(5, wallet.GetHeart());
        Assert.Equal(_game.Platform.Now.Ticks, wallet.getHeartTime);
    }

    [Fact]
    public void Clock_set_back_restarts_the_wait_instead_of_stalling_it()
    {
        var wallet = WalletWithHearts(1);
        Advance(TimeSpan.FromDays(-1));
        Assert.Equal(1, wallet.GetHeart());

        Advance(TimeSpan.FromSeconds(300));

        Assert.Equal(2, wallet.GetHeart());
    }

    [Theory]
    [InlineData(0, "05:00")]
    [InlineData(50, "04:10")]
    [InlineData(299, "00:01")]
    public void Time_text_counts_down_to_the_next_heart(int seconds, string expected)
    {
        var wallet = WalletWithHearts(2);
        Advance(TimeSpan.FromSeconds(seconds));
        Assert.Equal(expected, wallet.GetHeartTimeString());
    }

    [Fact]
    public void Time_text_is_empty_when_full_and_zero_when_a_heart_is_due()
    {
        Assert.Equal("", WalletWithHearts(5).GetHeartTimeString());

        var wallet = WalletWithHearts(2);
        Advance(TimeSpan.FromSeconds(1000));
        Assert.Equal("00:00", wallet.GetHeartTimeString());
        Assert.Equal(5, wallet.GetHeart());
    }
}
