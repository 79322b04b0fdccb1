/*
 * Drives the ads end to end: a test boots the game into the menu or a run, clicks the real
 * buttons, and steps frames until the ad platform has loaded, counted down or closed. It then
 * checks the gold in memory and on disk, the pause, and which ad object comes next. Loads take
 * LoadDelay seconds, so tests step past that before they expect an ad. The video pays after its
 * countdown, the interstitial as it opens.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Services;

/// <summary>The ads the menu and the result screen show, through the house platform, its overlay and the buttons a player presses.</summary>
public sealed class AdsTests : IDisposable
{
    private readonly GameHarness _game = new(seed: 5);

    public AdsTests()
    {
        // Comes before the static settings below, which outlive a single test and so have to be
        // set anew here.
        _game.Runtime.MakeCurrent();
        // The menu offers the video from its first opening, as it does after a run.
        UIMainDlg.m_isFirset = false;
        GamePreferences.TutorialShow = false;
    }

    public void Dispose() => _game.Dispose();

    private static TesselAds Tessel => (TesselAds)AdsMgr.Instance.getTessel!;

    /// <summary>
    /// Null as long as no ad has been shown, which the failing-load test relies on.
    /// </summary>
    private static HouseAdOverlay? Overlay => Tessel.getPlatform.Overlay;

    private static GameDataManagement Wallet => GameInfoMgr.Instance.gameData;

    /// <summary>
    /// Reads the file through a fresh document, so it shows what was really saved and not what the
    /// running game holds.
    /// </summary>
    private static long SavedGold()
    {
        var saved = new GameDataManagement();
        saved.LoadFile();
        return saved.getGold;
    }

    /// <summary>Runs the intro into the menu; with <paramref name="failing"/>, every load of the platform fails from its first frame.</summary>
    private void BootToMenu(bool failing = false)
    {
        // The order matters: the start of the boot makes the ad platform available, and FailLoads
        // must be set before the rest of the boot requests ads.
        FlowBoot.BootStart(_game);
        Tessel.getPlatform.FailLoads = failing;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
    }

    /// <summary>
    /// Plays from the menu to the open result dialog. It must start with the menu open, as it
    /// clicks the start button and waits out the menu's exit time before the scene changes.
    /// </summary>
    private void RunToResult()
    {
        _game.Click(MainMenuLayout.StartButtonName);
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        Assert.True(_game.StepUntil(() => GameLogicMgr.Instance.getPlayer is not null && GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play, 300), "the stage never reached play");
        // Destroying the player's object stands in for being eaten, which ends the run without
        // playing it.
        EngineObject.Destroy(GameLogicMgr.Instance.getPlayer!.SceneObject);
        Assert.True(_game.StepUntil(() => UIPlayDlg.Instance!.resultDlg!.isOpenDlg, 10), "no result after the creature was eaten");
    }

    /// <summary>
    /// The limit is the video's length in frames plus two, so a countdown that hangs fails instead
    /// of looping forever.
    /// </summary>
    private void StepUntilWatched() =>
        Assert.True(_game.StepUntil(() => Overlay is { isWatched: true }, GameHarness.FramesFor(HouseAdPlatform.VideoSeconds) + 2), "the countdown never ended");

    /// <summary>
    /// The amounts asked for (10, 1 and 500) must have no effect: the payment is givegold_vexaad in
    /// all three cases.
    /// </summary>
    [Theory]
    [InlineData(eREWARD_TYPE.heart, 10)]
    [InlineData(eREWARD_TYPE.cat, 1)]
    [InlineData(eREWARD_TYPE.rareUp, 500)]
    public void A_watched_video_pays_thirty_gold_once_whatever_was_asked_and_the_next_video_is_requested_on_close(eREWARD_TYPE type, int value)
    {
        BootToMenu();
        Assert.True(AdsMgr.Instance.ShowReward(type, value));
        Assert.True(Overlay!.isOpen);
        Assert.True(GameLogicMgr.Instance.isPause);

        // Stops a tenth of a second early, where nothing may be paid and no close button may be
        // active.
        _game.StepSeconds(HouseAdPlatform.VideoSeconds - 0.1f);
        Assert.Equal(0, Wallet.getGold);
        Assert.False(Overlay.isWatched);
        Assert.DoesNotContain(_game.Runtime.Objects, o => o.Name == HouseAdLayout.CloseButtonName && o.ActiveInHierarchy);

        StepUntilWatched();
        _game.Step();
        Assert.Equal(GameDefine.givegold_vexaad, Wallet.getGold);
        Assert.Equal(GameDefine.givegold_vexaad, SavedGold());
        // The next video may not be requested while this one is still open.
        Assert.False(Tessel.getReward!.isLoading);

        // Enter closes the ad now that the countdown is over.
        _game.Press(Key.Enter);
        Assert.False(Overlay.isOpen);
        Assert.False(GameLogicMgr.Instance.isPause);
        // The new request is looked for one frame after the close.
        _game.Step();
        Assert.True(Tessel.getReward.isLoading, "no new video was asked for after the close");
        _game.StepSeconds(Tessel.getPlatform.LoadDelay + 0.1f);
        Assert.True(AdsMgr.Instance.ShowReward(type, value));
        // The second video has only been opened, so the balance still holds a single payment.
        Assert.Equal(GameDefine.givegold_vexaad, Wallet.getGold);
    }

    [Fact]
    public void The_menu_s_video_button_hides_and_plays_the_video_which_is_closed_by_its_button()
    {
        BootToMenu();
        _game.Click(MainMenuLayout.VideoButtonName);

        Assert.False(GameBaseSystem.Instance!.mainDlg!.btnVexaAd!.SceneObject.ActiveSelf);
        Assert.Equal((eREWARD_TYPE.heart, GameDefine.ShowAdRewardValue), (AdsMgr.Instance.rewardType, AdsMgr.Instance.rewardValue));
        // Until the countdown ends, neither the back key nor a press reaches the menu under the ad.
        _game.Press(Key.Escape);
        // Enter would start a run from the menu, and Escape above would open the quit dialog; the
        // checks below show that neither got through.
        _game.Press(Key.Enter);
        Assert.True(Overlay!.isOpen);
        Assert.False(GameBaseSystem.Instance.mainDlg.quitDlg!.isOpenDlg);
        Assert.False(GameBaseSystem.Instance.mainDlg.isLeaving);

        StepUntilWatched();
        Assert.False(string.IsNullOrEmpty(Overlay.getCreative!.Title));
        _game.Click(HouseAdLayout.CloseButtonName);
        Assert.False(Overlay.isOpen);
        Assert.Equal(GameDefine.givegold_vexaad, Wallet.getGold);
    }

    [Fact]
    public void The_result_s_ad_button_pays_ten_gold_as_the_interstitial_opens_and_a_fresh_one_loads_after_its_close()
    {
        BootToMenu();
        RunToResult();
        // The run may have earned gold of its own, so payments are measured against this balance
        // and not against zero.
        long banked = Wallet.getGold;
        // Kept to prove by reference that a different interstitial takes its place after the
        // close.
        var shown = Tessel.getFront;

        _game.Click(StageDialogLayout.AdsButtonName);
        // Paid and saved while the ad is still open, before any countdown has run.
        Assert.Equal(banked + GameDefine.givegold_popupad, Wallet.getGold);
        Assert.Equal(banked + GameDefine.givegold_popupad, SavedGold());
        Assert.True(Overlay!.isOpen);
        Assert.False(UIPlayDlg.Instance!.resultDlg!.btnVexaAds!.SceneObject.ActiveSelf);

        // The back key waits for the close button: the result stays, and so does the ad.
        _game.Press(Key.Escape);
        Assert.True(Overlay.isOpen);
        Assert.True(UIPlayDlg.Instance.resultDlg.isOpenDlg);

        Assert.True(_game.StepUntil(() => Overlay.isWatched, GameHarness.FramesFor(HouseAdPlatform.InterstitialSeconds) + 2));
        // The same key that was ignored before the countdown ended now closes the ad, but only the
        // ad: the result dialog beneath must not react to the same press.
        _game.Press(Key.Escape);
        Assert.False(Overlay.isOpen);
        Assert.True(UIPlayDlg.Instance.resultDlg.isOpenDlg);
        Assert.Equal(banked + GameDefine.givegold_popupad, Wallet.getGold);
        Assert.NotSame(shown, Tessel.getFront);
        Assert.True(Tessel.getFront!.isLoading);
    }

    [Fact]
    public void With_failing_loads_the_video_and_result_buttons_hide_pay_nothing_and_ask_again_and_the_next_load_is_shown()
    {
        BootToMenu(failing: true);
        Assert.False(AdsMgr.Instance.getTessel!.IsRewardReady());

        // The button hides even though no video could be shown, and the press still has to start a
        // new load.
        _game.Click(MainMenuLayout.VideoButtonName);
        Assert.False(GameBaseSystem.Instance!.mainDlg!.btnVexaAd!.SceneObject.ActiveSelf);
        Assert.Null(Overlay);
        Assert.Equal(0, Wallet.getGold);
        Assert.True(Tessel.getReward!.isLoading, "the press asked for no video");

        RunToResult();
        long banked = Wallet.getGold;
        _game.Click(StageDialogLayout.AdsButtonName);
        Assert.Equal(banked, Wallet.getGold);
        Assert.Null(Overlay);
        Assert.True(Tessel.getFront!.isLoading);
        // Waits until the requested load has had time to finish; with FailLoads still set it must
        // end without an ad.
        _game.StepSeconds(Tessel.getPlatform.LoadDelay + 0.1f);
        Assert.False(Tessel.getFront.IsLoaded());

        // Once loads succeed again, the load a press asks for is the one the next press shows.
        Tessel.getPlatform.FailLoads = false;
        // This call returns false because nothing is loaded yet, but it also starts the load that
        // the next call can show.
        Assert.False(AdsMgr.Instance.ShowFront());
        _game.StepSeconds(Tessel.getPlatform.LoadDelay + 0.1f);
        Assert.True(AdsMgr.Instance.ShowFront());
        Assert.True(Overlay!.isOpen);
    }

    [Fact]
    public void A_run_started_on_a_stage_past_the_intro_starts_the_ads_at_the_first_request()
    {
        // Goes straight to the play state and a stage scene, so the intro and menu that would
        // otherwise start the ads never run.
        _game.Boot();
        GameInfoMgr.Instance.LoadData();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        SceneManager.Load("Stage_1");
        FlowBoot.StepIntoScene(_game);
        Assert.False(Tessel.isInit);

        // The first request starts the ad service and a load; it can't show anything itself, so
        // only the call after the delay succeeds.
        Assert.False(AdsMgr.Instance.ShowFront());
        Assert.True(Tessel.isInit);
        _game.StepSeconds(Tessel.getPlatform.LoadDelay + 0.1f);
        Assert.True(AdsMgr.Instance.ShowFront());
    }

    [Fact]
    public void The_menu_closes_a_banner_and_forgets_it_so_that_none_stays_on_screen_or_on_record()
    {
        BootToMenu();
        AdsMgr.Instance.ShowBanner();
        var banner = Tessel.getBanner!;
        // One frame with the menu open is enough for it to close the banner, before the banner has
        // even loaded.
        _game.Step();
        Assert.False(AdsMgr.Instance.IsShowBanner());
        Assert.True(banner.isDestroyed);
        // Waits past the load delay, since a load still under way could otherwise put the strip on
        // screen later.
        _game.StepSeconds(Tessel.getPlatform.LoadDelay + 0.1f);
        Assert.DoesNotContain(_game.Runtime.Objects, o => o.Name == HouseAdLayout.StripName);
    }

    [Fact]
    public void A_banner_shown_away_from_the_menu_shows_its_strip_once_loaded_until_it_is_closed()
    {
        BootToMenu();
        // The menu has to be closed first, because while open it would remove the banner on the
        // next frame.
        GameBaseSystem.Instance!.mainDlg!.Close();
        AdsMgr.Instance.ShowBanner();
        var banner = Tessel.getBanner!;
        // Asking for a banner only starts its load; the strip appears when that is done.
        Assert.False(banner.isVisible);

        _game.StepSeconds(Tessel.getPlatform.LoadDelay + 0.1f);
        Assert.True(banner.isVisible);
        Assert.True(AdsMgr.Instance.IsShowBanner());

        AdsMgr.Instance.CloseBanner();
        // The strip is looked for a frame after the close, once the scene has been updated.
        _game.Step();
        Assert.False(AdsMgr.Instance.IsShowBanner());
        Assert.DoesNotContain(_game.Runtime.Objects, o => o.Name == HouseAdLayout.StripName);
    }
}
