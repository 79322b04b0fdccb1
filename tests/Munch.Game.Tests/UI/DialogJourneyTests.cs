/*
 * Plays the game through its dialogs with simulated clicks, keys and focus changes, and checks
 * dialog visibility, game state, gold and the save file. The constructor boots to the main menu,
 * and the helpers then lead through a start, the creature's death and the result. Stepping matters
 * throughout: a start needs the menu's exit time, then the scene change, then the wait for play.
 * The dialogs are reached through static instances, while SavedWallet rereads the file to tell
 * saved values from those in memory.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Stage;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.UI;

/// <summary>The road a player walks through the dialogs, by clicks and keys: menu, play, pause, result and back.</summary>
public sealed class DialogJourneyTests : IDisposable
{
    private readonly GameHarness _game = new(seed: 5);

    /// <summary>
    /// The static flag outlives a test, so it is set again here. The tutorial preference is written
    /// once the runtime is current and before the boot, so that no tutorial stands between the menu
    /// and play.
    /// </summary>
    public DialogJourneyTests()
    {
        UIMainDlg.m_isFirset = true;
        _game.Runtime.MakeCurrent();
        GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private static UIMainDlg Menu => GameBaseSystem.Instance!.mainDlg!;

    /// <summary>
    /// Looked up anew on each use, because a new run brings a new play screen and a stored dialog
    /// would belong to the old one.
    /// </summary>
    private static UIResultDlg Result => UIPlayDlg.Instance!.resultDlg!;

    private static UIDlgActiveBase Pause => UIPlayDlg.Instance!.pauseDlg!;

    private static GameDataManagement Wallet => GameInfoMgr.Instance.gameData;

    /// <summary>
    /// The creature is required as well as the state, since callers go on to destroy it or to read
    /// the stage's time.
    /// </summary>
    private void WaitForPlay() =>
        Assert.True(_game.StepUntil(() => GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play && GameLogicMgr.Instance.getPlayer is not null, 300), "the stage never reached play");

    private void StartFromMenu()
    {
        _game.Click(MainMenuLayout.StartButtonName);
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        WaitForPlay();
    }

    /// <summary>
    /// Destroying the creature's object directly makes the death immediate and independent of any
    /// monster.
    /// </summary>
    private void DieToResult()
    {
        EngineObject.Destroy(GameLogicMgr.Instance.getPlayer!.SceneObject);
        Assert.True(_game.StepUntil(() => Result.isOpenDlg, 10), "no result after the creature was eaten");
    }

    /// <summary>
    /// Reads into a fresh object, so the values come from the file and not from the wallet in
    /// memory.
    /// </summary>
    private static GameDataManagement SavedWallet()
    {
        var saved = new GameDataManagement();
        saved.LoadFile();
        return saved;
    }

    [Fact]
    public void Start_leaves_the_menu_after_its_exit_animation_and_takes_no_second_choice()
    {
        _game.Click(MainMenuLayout.StartButtonName);
        Assert.True(Menu.isLeaving);
        // The menu is already leaving, so this click has to be ignored. The state reaching play
        // below confirms that the first choice stands.
        _game.Click(MainMenuLayout.ShopButtonName);
        _game.StepSeconds(UIMainDlg.ExitTime - 0.1f);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);

        _game.StepSeconds(0.1f);
        Assert.Equal(GameSystemMgr.eSTATE.play, GameSystemMgr.Instance.getState);
        FlowBoot.StepIntoScene(_game);
        WaitForPlay();
        Assert.False(GameBaseSystem.Instance!.mainDlg!.isOpenDlg);
    }

    [Fact]
    public void Pause_opens_on_the_back_key_and_on_focus_loss_holds_the_stage_and_resumes_on_the_back_key()
    {
        StartFromMenu();
        _game.Press(Key.Escape);
        Assert.True(Pause.isOpenDlg);
        Assert.True(GameLogicMgr.Instance.isPause);
        float time = GameLogicMgr.Instance.getPlayTime;
        _game.StepSeconds(1f);
        // Exact equality is intended: not even one frame may be added to the play time during the
        // pause.
        Assert.Equal(time, GameLogicMgr.Instance.getPlayTime);

        _game.Press(Key.Escape);
        Assert.False(Pause.isOpenDlg);
        Assert.False(GameLogicMgr.Instance.isPause);
        _game.StepSeconds(0.5f);
        Assert.True(GameLogicMgr.Instance.getPlayTime > time);

        // Focus is away for a single frame and then returns. The pause has to stay open until the
        // player resumes.
        _game.Backend.HasFocus = false;
        _game.Step();
        _game.Backend.HasFocus = true;
        _game.Step();
        Assert.True(Pause.isOpenDlg);
        _game.Click(StageDialogLayout.ResumeButtonName);
        Assert.False(Pause.isOpenDlg);
    }

    [Fact]
    public void The_back_key_opens_the_pause_while_the_joystick_is_held()
    {
        StartFromMenu();
        var from = new System.Numerics.Vector2(400f, 300f);
        _game.Backend.PointerDown(from);
        _game.Step();
        // The drag to the right keeps the pointer down, so the key is pressed while the joystick
        // owns the input.
        _game.Backend.PointerMove(from + new System.Numerics.Vector2(60f, 0f));
        _game.Step();
        Assert.True(GameBaseSystem.Instance!.playDlg!.joystickDlg is { isPressed: true }, "the drag did not take the joystick");

        _game.Press(Key.Escape);
        Assert.True(Pause.isOpenDlg);
        _game.Backend.PointerUp();
        _game.Step();
    }

    [Fact]
    public void A_run_s_replays_cost_ten_to_fifty_and_the_sixth_result_ends_the_run_by_itself()
    {
        // The five fees add up to 150, so a shortage of gold cannot stop a replay here.
        Wallet.SetGold(1000);
        StartFromMenu();
        long[] prices = [10, 20, 30, 40, 50];
        foreach (long price in prices)
        {
            DieToResult();
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Result.txtReplayGold!.Text);
            // Read after the result has opened, because gold earned in the stage is paid in by
            // then and would blur the difference.
            long before = Wallet.getGold;
            _game.Click(StageDialogLayout.NextButtonName);
            Assert.Equal(before - price, Wallet.getGold);
            // The fee must be on disk immediately after the click, before the next stage is built.
            Assert.Equal(before - price, SavedWallet().getGold);
            FlowBoot.StepIntoScene(_game);
            WaitForPlay();
        }

        DieToResult();
        // Five replays have been used, so this sixth result offers no further one and runs on a
        // timer.
        Assert.True(Result.isAutoEnd);
        Assert.False(_game.Find(StageDialogLayout.ResultDlgName).Transform.Find(StageDialogLayout.NextButtonName)!.SceneObject.ActiveSelf);
        _game.StepSeconds(UIResultDlg.AutoEndTime - 0.1f);
        Assert.Equal(GameSystemMgr.eSTATE.play, GameSystemMgr.Instance.getState);
        // Together the two waits exceed the automatic end by 0.05 seconds, after a check 0.1
        // seconds before it.
        _game.StepSeconds(0.15f);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        Assert.True(Menu.isOpenDlg);
        // Six creatures died, but the replays belong to one run and count once.
        Assert.Equal(1, SavedWallet().play_total_count);
    }

    [Fact]
    public void Replay_without_the_fee_does_nothing_and_the_menu_button_saves_the_best_score_and_the_counts()
    {
        StartFromMenu();
        GameLogicMgr.Instance.SetGold(7);
        Wallet.SetScore(40);
        DieToResult();
        // The 7 gold collected in the stage is saved as soon as the result opens, without any
        // button.
        Assert.Equal(7, SavedWallet().getGold);
        // 5 gold is below the first fee of 10, so the click must leave both the dialog and the
        // gold as they are.
        Wallet.SetGold(5);
        _game.Click(StageDialogLayout.NextButtonName);
        Assert.True(Result.isOpenDlg);
        Assert.Equal(5, Wallet.getGold);

        _game.Click(StageDialogLayout.MenuButtonName);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        var saved = SavedWallet();
        Assert.Equal(40, saved.getBaseScore);
        Assert.Equal(1, saved.getPlayCount);
        Assert.Equal(1, saved.play_total_count);
    }

    [Fact]
    public void Leaving_a_paused_stage_for_the_menu_banks_its_gold_once_and_ends_the_stage_behind_the_menu()
    {
        Wallet.SetGold(100);
        StartFromMenu();
        GameLogicMgr.Instance.SetGold(12);
        _game.Click(StageDialogLayout.PauseButtonName);
        Assert.True(Pause.isOpenDlg);
        _game.Click(StageDialogLayout.PauseMenuButtonName);
        // The extra seconds let the stage finish behind the menu, where a late ending could open
        // the result or pay the gold again.
        _game.StepSeconds(3f);

        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        Assert.True(Menu.isOpenDlg);
        Assert.False(Result.isOpenDlg);
        Assert.Equal(0, GameInfoMgr.Instance.getReStartCount);
        // 100 from before and 12 from the stage make 112. A second payment would give 124.
        Assert.Equal(112, Wallet.getGold);
        Assert.Equal(112, SavedWallet().getGold);
    }

    [Fact]
    public void The_back_key_closes_the_coupon_dialog_then_the_quit_dialog_then_opens_the_quit_dialog()
    {
        _game.Click(MainMenuLayout.CouponButtonName);
        Assert.True(Menu.couponDlg!.isOpen);
        // The coupon dialog takes the key first, and the same press must not also reach the quit
        // dialog.
        _game.Press(Key.Escape);
        Assert.False(Menu.couponDlg.isOpen);
        Assert.False(Menu.quitDlg!.isOpenDlg);

        _game.Press(Key.Escape);
        Assert.True(Menu.quitDlg.isOpenDlg);
        _game.Press(Key.Escape);
        Assert.False(Menu.quitDlg.isOpenDlg);

        // The previous press closed the quit dialog, so it is opened once more to reach its
        // button.
        _game.Press(Key.Escape);
        _game.Click(MainMenuLayout.QuitButtonName);
        Assert.True(_game.Platform.QuitRequested);
    }

    [Fact]
    public void The_whole_journey_runs_on_the_keyboard_alone()
    {
        _game.Press(Key.Enter);
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        WaitForPlay();

        _game.Press(Key.Escape);
        Assert.True(Pause.isOpenDlg);
        _game.Press(Key.Enter);
        Assert.False(Pause.isOpenDlg);

        DieToResult();
        // One more frame lets the opened result take the keyboard focus before it is read.
        _game.Step();
        Assert.Same(_game.Find(StageDialogLayout.MenuButtonName).GetComponent<UIButton>(), UICanvas.Focused);
        _game.Press(Key.Tab);
        Assert.Same(_game.Find(StageDialogLayout.AdsButtonName).GetComponent<UIButton>(), UICanvas.Focused);
        _game.Press(Key.Tab);
        Assert.Same(_game.Find(StageDialogLayout.KillCamButtonName).GetComponent<UIButton>(), UICanvas.Focused);
        // Two further Tabs move past the remaining stops. They have to end on a button whose Enter
        // leads to the main menu.
        _game.Press(Key.Tab);
        _game.Press(Key.Tab);
        _game.Press(Key.Enter);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        Assert.True(Menu.isOpenDlg);
    }

    private void StartWithEnter()
    {
        _game.Press(Key.Enter);
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        WaitForPlay();
        Assert.False(Menu.isOpenDlg);
    }

    /// <summary>
    /// Here the creature really is caught by the stage's monsters, unlike in DieToResult, so the
    /// limit is generous.
    /// </summary>
    private void StandUntilEaten() =>
        Assert.True(_game.StepUntil(() => Result.isOpenDlg, GameHarness.FramesFor(90f)), "a creature left standing was not eaten in 90 s");

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void A_key_on_the_result_returns_to_the_menu_and_Enter_there_starts_the_next_run(Key key)
    {
        StartWithEnter();
        // Looked up while it is visible and then kept, so that its own active flag can be read
        // after the result hides it.
        var pauseButton = _game.Find(StageDialogLayout.PauseButtonName);
        StandUntilEaten();
        _game.Step();
        Assert.False(pauseButton.ActiveSelf, "the pause button shows over the result");

        // the back key waits until the result has shown a moment
        _game.StepSeconds(UIResultDlg.BackKeyGrace);
        _game.Press(key);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        Assert.True(Menu.isOpenDlg);
        Assert.False(Result.isOpenDlg);
        _game.StepSeconds(1f);

        // the first run was counted and saved as it closed; the second one is played out the same way
        Assert.Equal(1, GameInfoMgr.Instance.gameData.play_total_count);
        StartWithEnter();
        // the next run's scene has a play screen of its own
        Assert.True(_game.Find(StageDialogLayout.PauseButtonName).ActiveInHierarchy, "no pause button in the next run");
        StandUntilEaten();
    }
}
