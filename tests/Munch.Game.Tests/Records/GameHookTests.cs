/*
 * Checks that real game actions reach the records, where other tests call the records manager
 * directly. One test lets a creature eat in a small bite world, one boots the game and takes
 * portals in a stage, and one redeems a coupon in the main menu. Each builds and disposes its own
 * world or harness, then reads the counters and unlocks from the records document.
 */
using System.Numerics;
using Munch.Game.Core;
using Munch.Game.Records;
using Munch.Game.Save;
using Munch.Game.Tests.Behaviour;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Records;

/// <summary>The game's events reach the records where they happen: a bite landing, a portal taken, a coupon redeemed.</summary>
public sealed class GameHookTests
{
    [Fact]
    public void A_landed_bite_counts_and_a_mushroom_eaten_unlocks_its_kind()
    {
        using var w = new BiteWorld();
        var player = w.AddPlayer();
        var prey = w.AddRisen(new Vector3(1.5f, 0f, 0f));
        Assert.True(w.StepUntilGone(prey), "the prey was never eaten");
        // Added only after the first prey is gone, so the two bites come one after the other.
        var mushroom = w.AddRisen(new Vector3(-1.5f, 0f, 0f), BiteWorld.Mushroom);
        Assert.True(w.StepUntilGone(mushroom), "the mushroom was never eaten");

        var doc = RecordsMgr.Document;
        // A mushroom counts as a bite as well: one prey and one mushroom make two.
        Assert.Equal(2, doc.GetCounter(eRECORD_COUNTER.bites));
        Assert.True(doc.IsUnlocked("first_bite"));
        Assert.True(doc.IsUnlocked(AchievementList.MushroomKey(1)));
        // The other kind stays locked, so the key must follow the kind that was eaten.
        Assert.False(doc.IsUnlocked(AchievementList.MushroomKey(2)));
        Assert.NotNull(player);
    }

    [Fact]
    public void A_portal_trip_counts_and_the_stage_begun_marks_its_land()
    {
        using var game = new GameHarness();
        FlowBoot.BootToMainMenu(game);
        GameInfoMgr.Instance.userData.SetSelectUserIdx(3);
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        FlowBoot.StepIntoScene(game);
        // The land is marked when the stage begins, which can be some frames after the scene is
        // entered.
        Assert.True(game.StepUntil(() => RecordsMgr.Document.IsUnlocked(AchievementList.FamilyKey("forest")), 120), "the forest was not marked played");

        Assert.True(GameSystemMgr.Instance.SetPortal());
        GameSystemMgr.Instance.SetBossPortal();

        // The ordinary portal and the boss portal each add one trip.
        Assert.Equal(2, RecordsMgr.Document.GetCounter(eRECORD_COUNTER.portal_trips));
        Assert.True(RecordsMgr.Document.IsUnlocked("portal"));
    }

    [Fact]
    public void A_redeemed_coupon_unlocks_and_is_saved_at_once()
    {
        using var game = new GameHarness();
        GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(game);
        var coupon = GameBaseSystem.Instance!.mainDlg!.couponDlg!;
        coupon.Open();
        game.Step();
        // The code comes from the settings, so the test needs no literal that could go stale.
        coupon.input!.Text = GameInfoMgr.Instance.Settings.GetCouponCode(2);

        coupon.OnClick_Enter();

        Assert.False(coupon.isOpen);
        // The test itself saves nothing, so a fresh document can hold the coupon only if redeeming
        // it wrote the file.
        var saved = new RecordsManagement();
        saved.LoadFile();
        Assert.Equal(1, saved.GetCounter(eRECORD_COUNTER.coupons));
        Assert.True(saved.IsUnlocked("coupon"));
        Assert.False(RecordsMgr.Instance.TryTakeUnlock(out _), "an unlock in the menu waits for the play toast");
    }
}
