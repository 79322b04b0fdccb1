/*
 * Exercises the house advertising platform without the game's own advertising code around it. Two
 * clocks matter: Tick moves the platform's load timer, while a harness step delivers the events
 * that are waiting. The tests move them separately to show that results are never raised from
 * inside the call that causes them. Listen writes an ad's events as text into one shared list,
 * which the tests compare in order. The last two tests cover the settings for load delay, failure
 * and ad ids.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Services;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Services;

/// <summary>The house advertising platform on its own: when loads succeed, and when its events arrive.</summary>
public sealed class HouseAdPlatformTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly HouseAdPlatform _platform;
    private readonly List<string> _events = [];

    public HouseAdPlatformTests()
    {
        // The runtime is made current before the host object is created.
        _game.Runtime.MakeCurrent();
        _platform = new HouseAdPlatform(new SceneObject("host")) { LoadDelay = 0.5f };
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Returns the ad it was given, so creation and subscription fit in one expression and the
    /// handlers are in place before LoadAd is called.
    /// </summary>
    private HouseAd Listen(HouseAd ad)
    {
        ad.Loaded += (_, _) => _events.Add("loaded");
        ad.FailedToLoad += (_, _) => _events.Add("failed");
        ad.Opening += (_, _) => _events.Add("opening");
        ad.Rewarded += (_, e) => _events.Add($"rewarded {e.Type} {e.Amount}");
        ad.Closed += (_, _) => _events.Add("closed");
        return ad;
    }

    /// <summary>
    /// Only the first row loads. Each other row breaks one condition alone, so a check that went
    /// missing would show up as a wrong outcome.
    /// </summary>
    [Theory]
    [InlineData("app", "unit", false, "loaded")]
    [InlineData("app", "unit", true, "failed")]
    [InlineData("", "unit", false, "failed")]
    [InlineData("app", "", false, "failed")]
    public void A_load_ends_after_the_delay_and_succeeds_only_when_initialised_with_a_unit_id_and_loads_are_not_failing(string app, string unit, bool fail, string outcome)
    {
        _platform.Initialize(app);
        _platform.FailLoads = fail;
        var ad = Listen(_platform.CreateInterstitial(unit));
        ad.LoadAd();

        // At 0.4 s of the 0.5 s delay nothing may arrive, even after a step.
        _platform.Tick(0.4f);
        _game.Step();
        Assert.Empty(_events);
        _platform.Tick(0.1f);
        // The delay has now run out, but the event still waits for the next step.
        Assert.Empty(_events);
        _game.Step();

        Assert.Equal([outcome], _events);
        Assert.Equal(outcome == "loaded", ad.IsLoaded());
        Assert.False(ad.isLoading);
    }

    [Fact]
    public void A_rewarded_video_reports_opening_then_its_reward_when_watched_then_closed_each_on_a_later_frame()
    {
        _platform.Initialize("app");
        bool paused = false;
        _platform.AppPauseHandler = p => paused = p;
        var ad = Listen(_platform.CreateRewardedVideo("unit", 30));
        var other = _platform.CreateInterstitial("unit");
        ad.LoadAd();
        other.LoadAd();
        _platform.Tick(0.5f);
        _game.Step();
        // Drops the "loaded" entry so that the list holds only what showing the ad causes.
        _events.Clear();

        Assert.True(ad.Show());
        // Pausing and using up the loaded ad happen inside Show itself, while the opening event
        // comes a step later.
        Assert.True(paused);
        Assert.False(ad.IsLoaded());
        Assert.Empty(_events);
        _game.Step();
        Assert.Equal(["opening"], _events);

        // While it plays it can be neither shown again nor reloaded, and no other ad can show.
        Assert.False(ad.Show());
        Assert.False(other.Show());
        // A refused Show must not use up the other ad, which stays loaded for later.
        Assert.True(other.IsLoaded());
        ad.LoadAd();
        Assert.False(ad.isLoading);
        // The reward is due only after the video's full running time, and the extra step delivers
        // it.
        _game.StepSeconds(HouseAdPlatform.VideoSeconds);
        _game.Step();
        Assert.Equal(["opening", "rewarded gold 30"], _events);

        _platform.Overlay!.Close();
        // Closing the overlay ends the pause at once, but the closed event again needs a step.
        Assert.False(paused);
        _game.Step();
        Assert.Equal(["opening", "rewarded gold 30", "closed"], _events);
        Assert.False(_platform.isShowingAd);
    }

    [Fact]
    public void A_destroyed_ad_raises_nothing_more()
    {
        _platform.Initialize("app");
        var ad = Listen(_platform.CreateInterstitial("unit"));
        ad.LoadAd();
        // The load has finished and its event is waiting, so destroying the ad at this moment must
        // also cancel an event that is already due.
        _platform.Tick(0.5f);
        ad.Destroy();
        _game.Step();

        Assert.Empty(_events);
        Assert.False(ad.IsLoaded());
    }

    /// <summary>
    /// Zero is a valid delay. A negative, huge, non-numeric or absent delay falls back to the
    /// default, and the text "yes" does not count as true for failLoads.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads": { "loadDelay": 0.25, "failLoads": true } }""", 0.25f, true)]
    [InlineData("""{ "ads": { "loadDelay": 0, "failLoads": false } }""", 0f, false)]
    [InlineData("""{ "ads": { "loadDelay": -1, "failLoads": "yes" } }""", GameSettings.DefaultAdsLoadDelay, false)]
    [InlineData("""{ "ads": { "loadDelay": 1e9 } }""", GameSettings.DefaultAdsLoadDelay, false)]
    [InlineData("""{ "ads": { "loadDelay": "soon" } }""", GameSettings.DefaultAdsLoadDelay, false)]
    [InlineData("{}", GameSettings.DefaultAdsLoadDelay, false)]
    public void The_settings_give_the_load_delay_within_its_bounds_and_fail_loads_only_when_asked(string json, float delay, bool fail)
    {
        var settings = GameSettings.Parse(json);
        Assert.Equal((delay, fail), (settings.AdsLoadDelay, settings.AdsFailLoads));
    }

    [Fact]
    public void The_shipped_settings_name_every_ad_id_and_let_loads_succeed()
    {
        var settings = GameSettings.Load();
        // A blank id makes a load fail, as the load test shows, so none of the shipped ids may be
        // empty.
        Assert.All([settings.AdsAppId, settings.RewardId, settings.FrontId, settings.BannerId, settings.PopupId], id => Assert.NotEqual("", id));
        Assert.False(settings.AdsFailLoads);
    }
}
