/*
 * Checks the frame-rate sampler, the text built from it, and the debug dialog that shows it. The
 * sampler tests feed SystemInfoMgr hand-made frame times and need no booted menu. The dialog tests
 * boot to the main menu first, because the Debug and Readout shortcuts go through singletons that
 * exist only once the game is up. From there they act through key presses and clicks, then read
 * dialog state. xUnit builds a new instance for each case, so the harness is created and disposed
 * each time.
 */
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Services;

/// <summary>The sampler's arithmetic, the read-out's texts, and the debug dialog opened with F3.</summary>
public sealed class DebugOverlayTests : IDisposable
{
    private readonly GameHarness _game = new();

    public DebugOverlayTests() => _game.Runtime.MakeCurrent();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up through the singleton on each access and not cached, so it may be used only after
    /// BootToMenu has run.
    /// </summary>
    private static DebugDlg Debug => (DebugDlg)uGuiMgr.Instance!.m_DebugDlg!;

    private static SystemInfoDlg Readout => Debug.m_SystemInfoDlg!;

    private void BootToMenu()
    {
        // Set before the boot, so that the menu comes up without the tutorial.
        GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
    }

    [Fact]
    public void The_first_update_completes_an_interval_and_later_intervals_average_time_scale_over_frame_time()
    {
        var info = new SystemInfoMgr();
        // One frame of 0.02 s is far short of half a second, yet it closes the first interval: 1 /
        // 0.02 = 50, which becomes the current, average, lowest and highest rate at once.
        info.Update(0.02f, 1f);
        Assert.Equal((50f, 50f, 50f, 50f, 1), (info.Curfps, info.Avefps, info.Minfps, info.Maxfps, info.Intervals));

        // 0.5 s of 0.125 s frames at time scale 1, then of 0.25 s frames at time scale 0.5.
        for (int i = 0; i < 4; i++)
        {
            info.Update(0.125f, 1f);
        }
        // The four frames add up to 0.5 s and close interval two at 1 / 0.125 = 8. The average is
        // taken over intervals and not over frames: (50 + 8) / 2 = 29.
        Assert.Equal((8f, 29f, 8f, 50f, 2), (info.Curfps, info.Avefps, info.Minfps, info.Maxfps, info.Intervals));
        info.Update(0.25f, 0.5f);
        info.Update(0.25f, 0.5f);
        // The rate is time scale over frame time, 0.5 / 0.25 = 2, so the average becomes (50 + 8 +
        // 2) / 3 = 20 and the lowest rate drops to 2.
        Assert.Equal((2f, 20f, 2f, 50f), (info.Curfps, info.Avefps, info.Minfps, info.Maxfps));
    }

    [Fact]
    public void A_frame_of_no_time_is_passed_over_instead_of_making_the_rate_infinite()
    {
        var info = new SystemInfoMgr();
        // Dividing by a zero frame time would give infinity, so such a frame must not even use up
        // the special first update.
        info.Update(0f, 1f);
        Assert.Equal(0, info.Intervals);
        info.Update(0.5f, 1f);
        info.Update(0f, 1f);
        info.Update(0.25f, 1f);
        info.Update(0.25f, 1f);
        // The 0.5 s frame closes interval one at rate 2, and the two 0.25 s frames close interval
        // two at rate 4. The zero frame between them leaves no trace in the count or the extremes.
        Assert.Equal((2, 4f, 2f, 4f), (info.Intervals, info.Curfps, info.Minfps, info.Maxfps));
        Assert.True(float.IsFinite(info.Avefps));
    }

    [Fact]
    public void The_average_restarts_after_thirty_intervals()
    {
        var info = new SystemInfoMgr();
        for (int i = 0; i < SystemInfoMgr.sampleFrames - 1; i++)
        {
            // A 0.5 s frame fills a whole interval by itself, so each pass of the loop adds one
            // entry to the list.
            info.Update(0.5f, 1f);
        }
        Assert.Equal(SystemInfoMgr.sampleFrames - 1, info.getFrameTimes.Count);
        info.Update(0.5f, 1f);
        // The entry that fills the sample empties the list, so it is never seen holding
        // sampleFrames entries.
        Assert.Empty(info.getFrameTimes);
        info.Update(0.25f, 1f);
        info.Update(0.25f, 1f);
        // Two 0.25 s frames make one interval at rate 4. An average of exactly 4 shows that the
        // earlier intervals at rate 2 no longer count.
        Assert.Equal((4f, 4f), (info.Curfps, info.Avefps));
    }

    /// <summary>
    /// Kilobytes are cut down to whole numbers, but the share comes from the bytes: 1000 of 3000
    /// prints as 0/2 kb and still gives 33.3%. A reserve of zero gives 0.0% instead of a division
    /// by zero, and the 6 and 8 GB row goes beyond what 32 bits can hold.
    /// </summary>
    [Theory]
    [InlineData(0UL, 0UL, "total:0/0 kb(0.0%)\n")]
    [InlineData(2048UL, 0UL, "total:2/0 kb(0.0%)\n")]
    [InlineData(50UL << 20, 100UL << 20, "total:51200/102400 kb(50.0%)\n")]
    [InlineData(6UL << 30, 8UL << 30, "total:6291456/8388608 kb(75.0%)\n")]
    [InlineData(1000UL, 3000UL, "total:0/2 kb(33.3%)\n")]
    public void A_memory_line_shows_kilobytes_and_the_share_used_also_for_large_and_empty_figures(ulong used, ulong reserved, string line)
    {
        Assert.Equal(line, SystemInfoDlg.MemoryLine(SystemInfoDlg.TotalLabel, used, reserved));
    }

    [Fact]
    public void The_texts_follow_the_format_under_another_culture_and_the_memory_comes_from_the_runtime()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so text formatted with the current culture would show
            // 75,0% and fail the comparison.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var info = new SystemInfoMgr();
            info.Update(1f / 59.6f, 1f);
            // A rate of 59.6 is rounded to 60 and not cut to 59.
            Assert.Equal("FPS:60\nAVG:60\nMIN:60 MAX:60\n", SystemInfoDlg.FpsText(info));
            info.SetMemory(3UL << 20, 4UL << 20, 1UL << 30, 2UL << 30);
            Assert.Equal("heap:3072/4096 kb(75.0%)\ntotal:1048576/2097152 kb(50.0%)\n", SystemInfoDlg.MemoryText(info));

            info.ReadMemory();
            Assert.True(info.MonoUsed > 0 && info.TotalUsed > 0 && info.TotalSize > 0, "the memory figures were not read");
        }
        finally
        {
            // Restored even when an assertion throws, so that later code on this thread does not
            // format in German.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void F3_opens_the_dialog_with_the_readout_and_the_first_toggle_press_closes_the_readout()
    {
        BootToMenu();
        Assert.False(Debug.isOpenDlg);
        Assert.False(Readout.isOpenDlg);

        // On the first opening the read-out comes up together with the dialog, which is why the
        // first press of the FPS button closes it rather than opening it.
        _game.Press(uGuiMgr.DebugKey);
        Assert.True(Debug.isOpenDlg);
        Assert.True(Readout.isOpenDlg);
        Assert.StartsWith("FPS:60\n", Readout.m_FpsInfo!.Text, StringComparison.Ordinal);
        Assert.Contains("total:", Readout.m_MemoryInfo!.Text, StringComparison.Ordinal);
        Assert.All([Debug.m_Btn1, Debug.m_Btn2, Debug.m_Btn3, Debug.m_Btn4], b => Assert.False(b!.Interactable));

        _game.Click(DebugDlgLayout.FpsButtonName);
        Assert.False(Debug.isOpenDlg);
        Assert.False(Readout.isOpenDlg);

        _game.Press(uGuiMgr.DebugKey);
        // Reopening the dialog keeps the player's choice: the read-out was switched off, so it
        // stays off until the button is pressed again.
        Assert.False(Readout.isOpenDlg);
        _game.Click(DebugDlgLayout.FpsButtonName);
        Assert.False(Debug.isOpenDlg);
        Assert.True(Readout.isOpenDlg);

        // The read-out leaves the back key to the menu, and comes over the dialog that opens.
        _game.Press(Key.Escape);
        var quit = GameBaseSystem.Instance!.mainDlg!.quitDlg!;
        Assert.True(quit.isOpenDlg);
        Assert.True(Readout.isOpenDlg);
        // One sampler interval is let pass before the drawing order is compared.
        _game.StepSeconds(SystemInfoMgr.updateInterval);
        var elements = _game.Runtime.UI.Elements;
        int readout = elements.ToList().FindIndex(e => ReferenceEquals(e, Readout.m_FpsInfo));
        int lastQuit = elements.ToList().FindLastIndex(e => e.Transform.IsChildOf(quit.Transform));
        // Elements later in the list are drawn on top, so the read-out must come after the last
        // element of the quit dialog. A read-out missing from the list has index -1 and fails as
        // well.
        Assert.True(readout > lastQuit, "the read-out is drawn under the quit dialog");
    }

    [Fact]
    public void The_widget_button_does_nothing_without_a_page_and_opens_the_page_it_is_given()
    {
        BootToMenu();
        var shipped = Debug.m_WidgetPage;
        Debug.m_WidgetPage = null;
        _game.Press(uGuiMgr.DebugKey);
        _game.Click(DebugDlgLayout.WidgetButtonName);
        // With no page to open, the press must leave the dialog up, and the second click below
        // relies on that.
        Assert.True(Debug.isOpenDlg);

        Debug.m_WidgetPage = shipped;
        _game.Click(DebugDlgLayout.WidgetButtonName);
        Assert.False(Debug.isOpenDlg);
        Assert.IsType<Munch.Game.UI.Inventory.UIWidgetPageDlg>(shipped);
        Assert.True(shipped.isOpenDlg);
        _game.Press(Key.Escape);
        Assert.False(shipped.isOpenDlg);

        _game.Press(uGuiMgr.DebugKey);
        Assert.True(Debug.isOpenDlg);
        // The same key closes the dialog when it is already open.
        _game.Press(uGuiMgr.DebugKey);
        Assert.False(Debug.isOpenDlg);
    }

    [Theory]
    [InlineData(DebugDlgLayout.InfoButtonName, ExtraDialogLayout.InfoDlgName)]
    [InlineData(DebugDlgLayout.ItemPopupButtonName, ExtraDialogLayout.ItemPopupDlgName)]
    [InlineData(DebugDlgLayout.MovieButtonName, ExtraDialogLayout.MovieDlgName)]
    [InlineData(DebugDlgLayout.LoginButtonName, ExtraDialogLayout.LoginDlgName)]
    public void Each_dialog_no_screen_opens_is_opened_from_the_debug_dialog_and_the_back_key_leaves_the_framework_ones(string button, string dialog)
    {
        BootToMenu();
        _game.Press(uGuiMgr.DebugKey);
        _game.Click(button);

        Assert.False(Debug.isOpenDlg);
        var opened = _game.Find(dialog);
        Assert.True(opened.ActiveInHierarchy);
        // The back key is tried only on dialogs built on UIDlgActiveBase. For those, one press
        // must close the dialog and go no further, leaving the main menu open.
        if (opened.GetComponent<UIDlgActiveBase>() is { } framework)
        {
            _game.Press(Key.Escape);
            Assert.False(framework.isOpenDlg);
            Assert.True(GameBaseSystem.Instance!.mainDlg!.isOpenDlg, "the back key went past the dialog");
        }
    }

    [Fact]
    public void The_enemy_button_takes_every_living_monster_to_zero_hit_points_through_a_hit_into_death()
    {
        BootToMenu();
        _game.Click(MainMenuLayout.StartButtonName);
        // The menu needs its exit time before the stage scene can be stepped into.
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        var monsters = EntityMgr.Instance.getMonsterList;
        // Waits for at least two living monsters, so that a button reaching only one of them would
        // be caught.
        Assert.True(_game.StepUntil(() => Living().Count >= 2, 1200), "no monsters came");
        var player = GameLogicMgr.Instance.getPlayer!;
        int playerHp = player.getEntityInfo!.getHp.getValue;
        // The list is copied before the button is pressed, so the checks below follow the same
        // monsters whether or not they still count as living.
        var living = Living();

        _game.Press(uGuiMgr.DebugKey);
        _game.Click(DebugDlgLayout.EnemyButtonName);
        Assert.False(Debug.isOpenDlg);
        Assert.All(living, m =>
        {
            Assert.Equal(0, m.getEntityInfo!.getHp.getValue);
            // Right after the click a monster may still be in its hit state or already be bound
            // for death; one step later only death is accepted.
            Assert.True(m.IsCurState(eENTITY_FSM.BE_HIT) || m.IsState(eENTITY_FSM.DEATH));
        });
        _game.Step();
        Assert.All(living, m => Assert.True(m.IsCurState(eENTITY_FSM.DEATH), $"{m.SceneObject.Name} is in {m.getFsmMgr?.getCurState}"));
        // The button must spare the player, whose hit points were read before the press.
        Assert.Equal(playerHp, player.getEntityInfo.getHp.getValue);

        List<MonsterEntity> Living()
        {
            var list = new List<MonsterEntity>();
            for (int i = 0; i < monsters.Count; i++)
            {
                if (EntityBase.IsLife(monsters.ValueAt(i)))
                {
                    list.Add(monsters.ValueAt(i));
                }
            }
            return list;
        }
    }
}
