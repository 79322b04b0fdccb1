/*
 * Plays the game from the main menu until an idle creature is eaten, then tests the result dialog
 * and the replay opened from it. The constructor does all of that, and xUnit builds a new instance
 * for each test, so every test starts with the result open and a recording behind it. The tests
 * then act through clicks, keys or direct dialog calls, step the game so that it reacts, and read
 * the dialogs back through the singletons. Nothing here steers the creature, so the setup depends
 * on a monster reaching it in time.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Save;
using Munch.Game.Stage;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Result;

/// <summary>A creature left standing on the first stage is eaten; the result names the biter and replays the last seconds.</summary>
public sealed class KillCamTests : IDisposable
{
    private readonly GameHarness _game = new(seed: 5);

    public KillCamTests()
    {
        // A static flag outlives the test that changed it, so it is set before the menu is built.
        UIMainDlg.m_isFirset = true;
        _game.Runtime.MakeCurrent();
        GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
        _game.Press(Key.Enter);
        // Enter only starts the menu's exit; the game has to run for ExitTime before the next
        // scene can be stepped into.
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        // Waits for the play state and the player together, since the wait for the bite below
        // needs both.
        Assert.True(_game.StepUntil(() => GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play && GameLogicMgr.Instance.getPlayer is not null, 300));
        Assert.True(_game.StepUntil(() => Result.isOpenDlg, GameHarness.FramesFor(90f)), "a creature left standing was not eaten in 90 s");
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up through the play dialog on each use; it holds only while that dialog exists, which
    /// the constructor ensures.
    /// </summary>
    private static UIResultDlg Result => UIPlayDlg.Instance!.resultDlg!;

    private static UIKillCamDlg KillCam => Result.killCamDlg!;

    [Fact]
    public void The_result_names_the_monster_that_ate_the_creature()
    {
        Assert.Equal(eDEATH_CAUSE.eaten, RunRecap.Instance.getCause);
        var record = Munch.Game.Tables.TableMgr.Instance.monsterTable!.GetRecord(RunRecap.Instance.getMonsterIdx);
        Assert.NotNull(record);
        Assert.Equal("Eaten by " + record.GetName(), Result.textCause!.Text);
        Assert.True(Result.portrait!.getPartCount > 3, "the portrait drew almost nothing");
    }

    [Fact]
    public void The_replay_shows_puppets_at_the_stage_camera_in_slow_motion_and_puts_the_stage_back()
    {
        // Taken before the replay opens: the camera position to compare with afterwards, and the
        // two objects while they are still shown, so the same references can be checked when
        // hidden and when restored.
        var rig = CameraMgr.Instance!.Transform.Position;
        var entities = EntityMgr.Instance.getEntityParent!;
        var money = _game.Find("PlayMoney");
        _game.Click(StageDialogLayout.KillCamButtonName);
        Assert.True(KillCam.isOpenDlg);
        Assert.False(entities.ActiveSelf, "the live entities show during the replay");
        var holder = KillCam.getReplay.getHolder!;
        Assert.True(holder.Transform.ChildCount >= 2, "no puppets of the creature and its biter");
        // Puppets are named after the entity id they stand for, which ties the biter in the recap
        // to one in the recording.
        var biter = holder.Transform.Find("Puppet_" + RunRecap.Instance.getBiterId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.NotNull(biter);
        Assert.NotNull(biter.Find("exclamation01"));
        var menu = Result.btnMenu!.SceneObject;
        Assert.False(menu.ActiveInHierarchy, "the result shows over the replay");
        Assert.False(money.ActiveInHierarchy, "the play screen's panels show over the replay");
        Assert.True(Result.isOpenDlg, "the result closed for the replay");

        // slowed: two seconds of the replay show one recorded second
        _game.StepSeconds(2f);
        Assert.InRange(KillCam.getReplay.getPlayed, 0.9f, 1.1f);
        Assert.True(KillCam.isOpenDlg);
        // Having a puppet is not enough, as one can exist and be inactive. At least the creature
        // and its biter must be showing at this moment.
        int shown = 0;
        for (int i = 0; i < holder.Transform.ChildCount; i++)
        {
            shown += holder.Transform.GetChild(i).SceneObject.ActiveSelf ? 1 : 0;
        }
        Assert.True(shown >= 2, $"{shown} puppets shown");

        // it ends by itself after the recording and the hold
        Assert.True(_game.StepUntil(() => !KillCam.isOpenDlg, GameHarness.FramesFor((KillCamBuffer.Length / KillCamReplay.SlowRate) + UIKillCamDlg.HoldTime)));
        Assert.True(holder.IsDestroyed || !holder.Exists());
        Assert.True(entities.ActiveSelf);
        Assert.Equal(rig, CameraMgr.Instance!.Transform.Position);
        Assert.True(menu.ActiveInHierarchy);
        Assert.True(money.ActiveInHierarchy);
        // Focus returns to the button that opened the replay, so a keyboard player carries on from
        // the same place.
        Assert.Same(Result.btnKillCam, UICanvas.Focused);
    }

    /// <summary>
    /// Key.None stands for a pointer press on the screen instead of a key.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    [InlineData(Key.None)]
    public void A_key_or_a_press_ends_the_replay_and_leaves_the_result_open(Key key)
    {
        _game.Click(StageDialogLayout.KillCamButtonName);
        _game.StepSeconds(0.5f);
        Assert.True(KillCam.isOpenDlg);
        if (key == Key.None)
        {
            _game.ClickAt(new System.Numerics.Vector2(100f, 300f));
        }
        else
        {
            _game.Press(key);
        }
        Assert.False(KillCam.isOpenDlg);
        Assert.True(Result.isOpenDlg);
        // The press that ends the replay must not also act on the game beneath it, so the system
        // state is still play.
        Assert.Equal(GameSystemMgr.eSTATE.play, GameSystemMgr.Instance.getState);
    }

    [Fact]
    public void A_result_closed_during_the_replay_ends_it_and_leaves_the_entities_shown()
    {
        _game.Click(StageDialogLayout.KillCamButtonName);
        _game.StepSeconds(0.5f);
        // Closes the result directly, without any input to the replay, so the replay has to be
        // ended by its owner's closing.
        Result.Close();
        Assert.False(KillCam.isOpenDlg);
        Assert.False(KillCam.getReplay.isPlaying);
        Assert.True(EntityMgr.Instance.getEntityParent!.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_reaches_the_replay_button_and_Enter_plays_it()
    {
        // The limit of eight presses turns an unreachable button into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 8 && !ReferenceEquals(UICanvas.Focused, Result.btnKillCam); i++)
        {
            _game.Press(Key.Tab);
        }
        Assert.Same(Result.btnKillCam, UICanvas.Focused);
        _game.Press(Key.Enter);
        Assert.True(KillCam.isOpenDlg, "Enter on the focused button did not play the replay");
        // Further frames pass because the opening press could still be picked up by the replay
        // after the dialog has opened.
        _game.Step(3);
        Assert.True(KillCam.isOpenDlg, "the Enter that opened the replay also ended it");
    }

    [Fact]
    public void A_replay_the_wallet_cannot_pay_says_what_it_lacks_and_leaves_the_menu_in_reach()
    {
        var data = GameInfoMgr.Instance.gameData;
        // Takes away exactly what the wallet holds. With nothing left, the missing amount equals
        // the whole price.
        data.AddGold(-data.getGold);
        Result.Open();
        _game.Step();
        long lacking = UIResultDlg.ReplayPrice;
        Assert.Equal(lacking.ToString(System.Globalization.CultureInfo.InvariantCulture) + " more gold to play again", Result.txtReplayShort!.Text);
        _game.Click(StageDialogLayout.NextButtonName);
        _game.Step();
        Assert.True(Result.isOpenDlg, "a replay the wallet cannot pay left the result");
        // The refused click moves focus to the menu button, the way out that costs nothing.
        Assert.Same(Result.btnMenu, UICanvas.Focused);

        // opening again raises the price by one step; a wallet well above it shows no line
        data.AddGold(1000);
        Result.Open();
        _game.Step();
        Assert.Equal("", Result.txtReplayShort.Text);
    }

    [Fact]
    public void The_bottom_row_closes_its_gap_when_the_bonus_button_goes()
    {
        var killCam = Result.btnKillCam!.SceneObject.GetComponent<RectTransform>()!;
        // While the bonus button shares the row, the replay button stands off centre by
        // BottomRowSpread; once that button is hidden it moves to X 0.
        Assert.Equal(UIResultDlg.BottomRowSpread, killCam.Position.X);
        Result.OnClickAds();
        _game.Step();
        Assert.False(Result.btnVexaAds!.SceneObject.ActiveSelf);
        Assert.Equal(0f, killCam.Position.X);
    }

    [Fact]
    public void The_back_key_leaves_a_result_only_once_it_has_shown_a_moment()
    {
        // Opened again so that the grace period starts now; the one from the constructor's run may
        // already be partly spent.
        Result.Open();
        _game.Step();
        _game.Press(Key.Escape);
        _game.Step();
        Assert.True(Result.isOpenDlg, "the back key pressed as the creature was lost took the result away unread");
        // The second press comes after the full grace, so the same key that was ignored above now
        // closes the result.
        _game.StepSeconds(UIResultDlg.BackKeyGrace);
        _game.Press(Key.Escape);
        _game.Step(2);
        Assert.False(Result.isOpenDlg);
    }
}
