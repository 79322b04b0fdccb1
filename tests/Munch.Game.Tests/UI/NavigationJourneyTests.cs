/*
 * Drives a booted game with simulated keys and pad buttons, frame by frame, to show that the menu,
 * the shop, the settings, a run, its result and the ranking can be worked without a pointer. xUnit
 * builds a new instance for each case, so the constructor boots a new harness to the main menu and
 * Dispose ends it. The static properties fetch the live dialogs and wallet on each use, so a check
 * sees what the last stepped frame left. The three journeys hand the run itself to PlayAndPause,
 * which needs the main menu open with the focus on its start button.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Stage;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.UI;

/// <summary>The menu, the shop and play by the keyboard alone and by the gamepad alone, and the focus moves of the real menu.</summary>
public sealed class NavigationJourneyTests : IDisposable
{
    private readonly GameHarness _game = new(seed: 5);

    public NavigationJourneyTests()
    {
        // past the first menu of the process, so the reward button shows at the bottom
        UIMainDlg.m_isFirset = false;
        // The static instances behind the properties below take no harness argument, so this
        // harness's runtime is made current before the boot fills them.
        _game.Runtime.MakeCurrent();
        GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private static UIMainDlg Menu => GameBaseSystem.Instance!.mainDlg!;

    private static UIUserShopDlg Shop => GameBaseSystem.Instance!.userShopDlg!;

    private static UIDlgActiveBase Pause => UIPlayDlg.Instance!.pauseDlg!;

    private static GameDataManagement Wallet => GameInfoMgr.Instance.gameData;

    private static UserManagement Users => GameInfoMgr.Instance.userData;

    /// <summary>Pushes the stick to a side for a frame and lets it go.</summary>
    private void Flick(Vector2 stick)
    {
        _game.Backend.LeftStick = stick;
        _game.Step();
        // The stick rests for a frame of its own, so two flicks in a row are two pushes and not
        // one long one.
        _game.Backend.LeftStick = Vector2.Zero;
        _game.Step();
    }

    /// <summary>
    /// Null while nothing holds the focus, which TabTo treats like any other name that does not
    /// match.
    /// </summary>
    private string? FocusedName => UICanvas.Focused?.Name;

    /// <summary>
    /// Each row holds the keys pressed from the start button and the control they must end on; the
    /// empty row checks the first focus itself. The way back need not mirror the way there: Down
    /// goes from start to shop and Right on to boss, but Up from boss leads to start.
    /// </summary>
    public static TheoryData<string[], string> MenuMoves => new()
    {
        { [], MainMenuLayout.StartButtonName },
        { ["Down"], MainMenuLayout.ShopButtonName },
        { ["Up"], MainMenuLayout.SettingsButtonName },
        { ["Down", "Right"], MainMenuLayout.BossButtonName },
        { ["Down", "Down"], MainMenuLayout.TutorialButtonName },
        { ["Down", "Right", "Down"], MainMenuLayout.CouponButtonName },
        { ["Down", "Down", "Down"], MainMenuLayout.SoundToggleName },
        { ["Down", "Down", "Down", "Down"], MainMenuLayout.VideoButtonName },
        { ["Down", "Down", "Down", "Down", "Left"], MainMenuLayout.SocialButtonName },
        { ["Down", "Right", "Up"], MainMenuLayout.StartButtonName },
        { ["Up", "Down"], MainMenuLayout.StartButtonName },
    };

    [Theory]
    [MemberData(nameof(MenuMoves))]
    public void The_arrows_walk_the_real_main_menu_from_its_start_button(string[] keys, string expected)
    {
        foreach (var key in keys)
        {
            // The strings must be names of Key members; Enum.Parse throws on any other.
            _game.Press(Enum.Parse<Key>(key));
        }

        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void A_keyboard_alone_buys_in_the_shop_starts_a_run_steers_pauses_and_resumes()
    {
        Wallet.SetGold(1234);
        _game.Step();
        Assert.Equal("1,234", Menu.textGold!.Text);

        _game.Press(Key.Down);
        _game.Press(Key.Enter);
        _game.StepSeconds(UIMainDlg.ExitTime);
        _game.Step();
        Assert.True(Shop.isOpenDlg, "Enter on the focused shop button did not open the shop");
        Assert.Equal("1,234", Shop.textGold!.Text);
        _game.Press(Key.Right);
        _game.Step(40);
        // Read after the 40 frames of turning, so it names the user now in front; the purchase is
        // checked against this index.
        int bought = Shop.getUserIdx;
        _game.Press(Key.Down);
        Assert.Same(Shop.btnBuy, UICanvas.Focused);
        _game.Press(Key.Enter);
        Assert.NotNull(Shop.getMsgBox);
        // The first Enter pressed the buy button and only opened the message box; this one
        // confirms it and pays.
        _game.Press(Key.Enter);
        Assert.True(Users.IsHaveUser(bought));
        // The price is 100: 1234 - 100 = 1134, written with the thousands comma.
        Assert.Equal("1,134", Shop.textGold.Text);

        _game.Press(Key.Escape);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        PlayAndPause(() => _game.Press(Key.Enter), steer: held => Hold(Key.Up, held), pause: () => _game.Press(Key.Escape), resume: () => _game.Press(Key.Enter));
    }

    [Fact]
    public void A_gamepad_alone_buys_in_the_shop_starts_a_run_steers_pauses_with_Start_and_resumes()
    {
        Wallet.SetGold(300);

        _game.PressPad(PadButton.DpadDown);
        _game.PressPad(PadButton.A);
        _game.StepSeconds(UIMainDlg.ExitTime);
        _game.Step();
        Assert.True(Shop.isOpenDlg, "A on the focused shop button did not open the shop");
        // The push is a little off the axis: 0.9 across outweighs 0.1 up, so it has to count as a
        // move to the right.
        Flick(new Vector2(0.9f, 0.1f));   // the stick turns the carousel
        _game.Step(40);
        Assert.Equal(1, Shop.index);
        int bought = Shop.getUserIdx;
        // Negative y is down, as Down on the keyboard: it leaves the carousel for the buy button.
        Flick(new Vector2(0f, -0.8f));
        Assert.Same(Shop.btnBuy, UICanvas.Focused);
        _game.PressPad(PadButton.A);
        Assert.NotNull(Shop.getMsgBox);
        _game.PressPad(PadButton.B);   // B cancels the box, not the shop
        Assert.Null(Shop.getMsgBox);
        Assert.False(Users.IsHaveUser(bought));
        _game.Step();
        // The buy button still has the focus after the cancel, so the first A opens the box again
        // and the second confirms it.
        _game.PressPad(PadButton.A);
        _game.PressPad(PadButton.A);
        Assert.True(Users.IsHaveUser(bought));
        // 300 - 100 = 200, so the cancelled box cost nothing.
        Assert.Equal(200, Wallet.getGold);

        _game.PressPad(PadButton.B);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        // Start both pauses and resumes here, while the keyboard journey resumes with Enter on the
        // focused resume button.
        PlayAndPause(() => _game.PressPad(PadButton.A), steer: held => Stick(held), pause: () => _game.PressPad(PadButton.Start), resume: () => _game.PressPad(PadButton.Start));
    }

    [Fact]
    public void A_keyboard_alone_rebinds_a_key_plays_with_it_reads_the_result_and_finds_the_run_in_the_ranking()
    {
        _game.Press(Key.Up);
        Assert.Equal(MainMenuLayout.SettingsButtonName, FocusedName);
        _game.Press(Key.Enter);
        var settings = Menu.settingsDlg!;
        Assert.True(settings.isOpenDlg, "Enter on the settings button did not open the settings");
        TabTo(SettingsLayout.KeyButtonName(KeyAction.Up));
        _game.Press(Key.Enter);
        Assert.Equal(KeyAction.Up, settings.waitAction);
        _game.Press(Key.I);
        Assert.Equal(Key.I, KeyBindings.Get(KeyAction.Up));
        // The wait ended with I, so Escape is the back key again and closes the dialog.
        _game.Press(Key.Escape);
        Assert.False(settings.isOpenDlg);

        TabTo(MainMenuLayout.StartButtonName);
        PlayAndPause(() => _game.Press(Key.Enter), steer: held => Hold(Key.I, held), pause: () => _game.Press(Key.Escape), resume: () => _game.Press(Key.Enter));

        // Nobody steers after the resume, so the run has to end by itself; the 90 s limit is
        // turned into frames.
        Assert.True(_game.StepUntil(() => UIPlayDlg.Instance!.resultDlg!.isOpenDlg, GameHarness.FramesFor(90f)), "a creature left standing was not eaten in 90 s");
        // Taken while the result is up, to be compared with the ranking once the run has been
        // left.
        long score = GameInfoMgr.Instance.gameData.getScore;
        _game.StepSeconds(UIResultDlg.BackKeyGrace);
        Assert.Same(UIPlayDlg.Instance!.resultDlg!.btnMenu, UICanvas.Focused);
        _game.Press(Key.Enter);
        _game.Step();
        if (GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.select)
        {
            // the menu button's coin toss sent the player to the shop: its back key leads on to the menu
            _game.Press(Key.Escape);
        }
        Assert.True(_game.StepUntil(() => Menu.isOpenDlg, 120), "the result's menu button did not lead to the menu");
        _game.Step();

        TabTo(MainMenuLayout.RankButtonName);
        _game.Press(Key.Enter);
        var ranking = Menu.rankingDlg!;
        Assert.True(ranking.isOpenDlg, "Enter on the ranking button did not open the ranking");
        // The ranking shows plain digits without grouping, unlike the gold labels; the invariant
        // culture keeps the expected text the same on every machine.
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), ranking.cells![1]!.Text);
        _game.Press(Key.Escape);
        Assert.False(ranking.isOpenDlg);
    }

    // Tab until the named control holds the focus.
    private void TabTo(string name)
    {
        // Presses nothing if the control is focused already. The limit of 60 makes a control that
        // Tab cannot reach fail the check below instead of looping forever.
        for (int i = 0; i < 60 && FocusedName != name; i++)
        {
            _game.Press(Key.Tab);
        }
        Assert.Equal(name, FocusedName);
    }

    /// <summary>
    /// Changes the key's state without stepping a frame, so the caller must step for the game to
    /// see it.
    /// </summary>
    private void Hold(Key key, bool held)
    {
        if (held)
        {
            _game.Backend.KeyDown(key);
        }
        else
        {
            _game.Backend.KeyUp(key);
        }
    }

    private void Stick(bool held) => _game.Backend.LeftStick = held ? new Vector2(0f, 1f) : Vector2.Zero;

    // From the main menu with the focus at its start: start, steer for a second, pause, resume.
    private void PlayAndPause(Action confirm, Action<bool> steer, Action pause, Action resume)
    {
        _game.Step();
        Assert.Same(Menu.btnStart, UICanvas.Focused);
        confirm();
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        // Waits for the player as well as the state, because its position is read next.
        Assert.True(_game.StepUntil(() => GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play && GameLogicMgr.Instance.getPlayer is not null, 300), "the stage never reached play");

        var from = GameLogicMgr.Instance.getPlayer!.Transform.Position;
        steer(true);
        _game.StepSeconds(1f);
        steer(false);
        _game.Step();
        float moved = Vector3.Distance(from, GameLogicMgr.Instance.getPlayer!.Transform.Position);
        // Only the distance is checked, not the direction.
        Assert.True(moved > 1f, $"the creature moved {moved:0.00} while steered");
        Assert.Null(UICanvas.Focused);   // steering took no focus

        pause();
        Assert.True(Pause.isOpenDlg);
        Assert.True(GameLogicMgr.Instance.isPause);
        // This focus is what lets the keyboard journey resume with a bare Enter.
        Assert.Equal(StageDialogLayout.ResumeButtonName, FocusedName);
        resume();
        Assert.False(Pause.isOpenDlg);
        Assert.False(GameLogicMgr.Instance.isPause);
    }
}
