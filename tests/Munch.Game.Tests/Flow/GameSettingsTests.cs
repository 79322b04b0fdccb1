/*
 * Checks the shipped settings through GameInfoMgr inside a harness, then feeds hand-written JSON
 * straight to GameSettings.Parse. The Parse tests pin one rule: a bad value reads as an empty
 * string and does not throw. xUnit builds the class anew for each case, so each gets its own
 * GameHarness.
 */
using Munch.Game.Core;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Flow;

public sealed class GameSettingsTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Shipped_settings_have_no_page_without_a_real_address_six_digit_coupons_and_every_id()
    {
        var info = GameInfoMgr.Instance;
        var settings = info.Settings;

        // the store and community pages have no real address yet: none is shipped
        Assert.All([info.GetReviewURL(), info.GetKestruneReviewURL(), settings.SocialUrl], url => Assert.Equal("", url));
        Assert.Equal(3, settings.CouponCodes.Distinct().Count());
        Assert.All(settings.CouponCodes, code => Assert.Matches("^[0-9]{6}$", code));
        Assert.All([info.GetAdsKey(), info.GetLeaderboard(), info.GetBannerIdx(), info.GetFrontIdx(), settings.AdsAppId, settings.RewardId, settings.PopupId],
            id => Assert.False(string.IsNullOrWhiteSpace(id)));
        // GetCouponCode counts from 1, the list from 0; 4 is past the third code and gives an
        // empty string.
        Assert.Equal(settings.CouponCodes[1], settings.GetCouponCode(2));
        Assert.Equal("", settings.GetCouponCode(4));
    }

    [Theory]
    [InlineData("http://example.com/store")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://")]
    [InlineData("/usr/bin/xterm")]
    public void Page_that_is_not_an_https_address_reads_as_none(string url)
    {
        // The valid second address shows that rejecting one value leaves its neighbour readable.
        var settings = GameSettings.Parse($"{{\"store\":{{\"review\":\"{url}\",\"otherGame\":\"https://example.com/ok\"}}}}");
        Assert.Equal("", settings.ReviewUrl);
        Assert.Equal("https://example.com/ok", settings.KestruneReviewUrl);
    }

    [Fact]
    public void Coupon_codes_that_are_not_six_digits_read_as_none()
    {
        var settings = GameSettings.Parse("{\"coupons\":[\"12345\",\"abcdef\",\"654321\",\"111111\"]}");
        // Bad codes leave blanks, so 654321 keeps its third place; the fourth code is dropped
        // although it has six digits.
        Assert.Equal(["", "", "654321"], settings.CouponCodes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"store\":5,\"ads\":[],\"leaderboardId\":7}")]
    public void Damaged_settings_read_as_empty(string json)
    {
        // The last case is valid JSON whose values have the wrong types.
        var settings = GameSettings.Parse(json);
        Assert.Equal(("", "", ""), (settings.ReviewUrl, settings.AdsGameId, settings.LeaderboardId));
        // The list has three entries even when no coupons were read.
        Assert.Equal(["", "", ""], settings.CouponCodes);
    }
}
