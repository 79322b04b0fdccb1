/*
 * Checks the level panel, its experience gauge and the hint that explains the level-down timer.
 * The constructor steps a stage into play and then clears the monsters, so experience changes only
 * where a test sets it. Each test writes level and experience straight into the player's ExpData,
 * steps a frame or two so the widgets pick the values up, and reads the labels. The hint tests
 * also call SetSizeRemain after raising the level, which gets the timer counting, and depend on a
 * saved preference that records that the hint was shown.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;
using Munch.Game.Tests.Stage;
using Munch.Game.UI;

namespace Munch.Game.Tests.PlayScreen;

/// <summary>The level panel with its experience gauge, and the one-time hint on the level-down timer.</summary>
public sealed class LevelDisplayTests : IDisposable
{
    private readonly StageFixture _stage = new(withStates: false);

    public LevelDisplayTests()
    {
        _stage.StepIntoPlay();
        // nothing bites the creature or is bitten by it while the panel is read
        StageFixture.Logic.isStopMob = true;
        Munch.Game.Entity.EntityMgr.Instance.MonsterClear();
    }

    public void Dispose() => _stage.Dispose();

    private UILevelShow Level => _stage.Game.Find(PlayHudLayout.LevelName).GetComponent<UILevelShow>()!;

    /// <summary>
    /// Looked up on each access because a new stage brings a new hint object. A test that needs the
    /// earlier one keeps it in a local.
    /// </summary>
    private UILevelDownHint Hint => _stage.Game.Find(PlayHudLayout.LevelHintName).GetComponent<UILevelDownHint>()!;

    private static Munch.Game.Entity.Data.ExpData Exp => StageFixture.Player.getUserData!.expData;

    [Theory]
    [InlineData(1, 0, "Lv 1", 0f)]
    [InlineData(1, 4, "Lv 1", 0.4f)]
    [InlineData(2, 9, "Lv 2", 0.9f)]
    [InlineData(3, 0, "Lv MAX", 0f)]
    [InlineData(3, 7, "Lv MAX", 0.7f)]
    public void The_panel_shows_the_level_and_the_share_of_a_level_up_gathered(int level, int exp, string text, float fill)
    {
        // The expected fills rest on ten experience per level, so 4 gathered gives 0.4. If the
        // game data changes, this fails first and points at the cause.
        Assert.Equal(10, Exp.getMaxExp);
        Exp.SetLevel(level);
        Exp.SetExp(exp);
        _stage.Game.Step(2);

        var show = Level;
        Assert.Equal(text, show.textLevel!.Text);
        Assert.Equal(fill, show.imgExp!.FillAmount, 3);
        Assert.Equal(level == Exp.getMaxLevel ? UIStyle.Gold : UIStyle.Check, show.imgExp.Color);
        // the experience still missing, beside the gauge
        var missing = _stage.Game.Find(PlayScreenLayout.BuffShowName).GetComponent<UIBuffShow>()!.time_count!;
        // The label counts down while the gauge fills: with 4 gathered it reads 6, and at the top
        // level with 7 it reads 3.
        Assert.Equal((10 - exp).ToString(System.Globalization.CultureInfo.InvariantCulture), missing.Text);
        // The label is owned by the buff indicator but has to hang under the level panel, so its
        // parent is checked apart from its text.
        Assert.True(missing.Transform.IsChildOf(show.Transform), "the missing experience is not beside the gauge");
    }

    [Fact]
    public void The_level_text_follows_a_level_lost_and_regained()
    {
        Exp.SetLevel(3);
        _stage.Game.Step();
        Assert.Equal("Lv MAX", Level.textLevel!.Text);
        // Going down from the top level must replace the special MAX text with the number again.
        Exp.SetLevel(2);
        _stage.Game.Step();
        Assert.Equal("Lv 2", Level.textLevel.Text);
    }

    [Fact]
    public void The_hint_shows_once_the_first_time_the_timer_counts_and_never_again()
    {
        var hint = Hint;
        // The hint shows only while this preference is unset, so the test needs a clean start.
        Assert.False(GamePreferences.LevelDownHint);
        // at level 1 the timer stands still: no hint
        _stage.Game.StepSeconds(2f);
        Assert.False(hint.isShowing);
        Assert.False(hint.hint!.ActiveSelf);

        var player = StageFixture.Player;
        Exp.SetLevel(2);
        player.SetSizeRemain();
        _stage.Game.Step(2);
        Assert.True(hint.isShowing);
        Assert.True(hint.hint.ActiveSelf);
        Assert.Equal(UIStyle.Text(UILevelDownHint.HintTextIdx), hint.hint.GetComponentInChildren<UILabel>()!.Text);
        Assert.True(GamePreferences.LevelDownHint);
        // The key is looked for in the file itself, so the preference must already be on disk
        // while the hint is still up.
        Assert.Contains(GamePreferences.LevelDownHintKey, File.ReadAllText(_stage.Game.PreferencesPath), StringComparison.Ordinal);

        _stage.Game.StepSeconds(UILevelDownHint.ShowTime + 0.1f);
        Assert.False(hint.hint.ActiveSelf);

        // a new stage, the timer counting again: the hint stays away
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
        _stage.Game.Step(2);
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        _stage.Game.Step(2);
        _stage.StepIntoPlay();
        Exp.SetLevel(2);
        StageFixture.Player.SetSizeRemain();
        _stage.Game.StepSeconds(1f);
        // Proves that a new hint object is being read, so its silence comes from the saved
        // preference and not from state left in the old object.
        Assert.NotSame(hint, Hint);
        Assert.False(Hint.isShowing);
        Assert.False(Hint.hint!.ActiveSelf);
    }

    [Fact]
    public void The_missing_bites_count_down_while_a_mushroom_holds_the_timer()
    {
        var player = StageFixture.Player;
        player.getBuffMgr!.AddBuff(new Munch.Game.Behaviour.Buff.Buff_MobMoveSpeed(player, -10f, 10f));
        Exp.SetExp(3);
        _stage.Game.Step(2);
        var missing = _stage.Game.Find(PlayScreenLayout.BuffShowName).GetComponent<UIBuffShow>()!.time_count!;
        // Ten per level less the 3 gathered leaves 7, and 6 gathered leaves 4 below. The label has
        // to keep following while the buff runs.
        Assert.Equal("7", missing.Text);
        Exp.SetExp(6);
        _stage.Game.Step(2);
        Assert.Equal("4", missing.Text);
    }

    [Fact]
    public void A_wave_change_holds_the_hint_under_its_banner_and_the_hint_shows_its_whole_time_after()
    {
        var hint = Hint;
        Exp.SetLevel(2);
        StageFixture.Player.SetSizeRemain();
        _stage.Game.Step(2);
        Assert.True(hint.hint!.ActiveSelf);
        // The wave starts only after the hint is seen, so the test covers an interruption and not
        // a late start.
        StageFixture.Logic.getLogicMgr.SetState(eLOGIC_STATE.wave);
        _stage.Game.Step(2);
        Assert.False(hint.hint.ActiveSelf);
        Assert.True(hint.isShowing, "the hint was used up under the banner");
        Assert.True(_stage.Game.StepUntil(() => StageFixture.State == eLOGIC_STATE.play, GameHarness.FramesFor(10f)));
        // One second short of the full time. Had the hint's clock run on under the banner, the
        // hint would be gone by now.
        _stage.Game.StepSeconds(UILevelDownHint.ShowTime - 1f);
        Assert.True(hint.hint.ActiveSelf, "the hint did not show its whole time after the change");
    }
}
