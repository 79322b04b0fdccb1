/*
 * Boots the game to the main menu, opens the dialog found there, clicks its buttons and checks the
 * open state, the gold and the saved count. CheckOpen depends on two things: the static
 * m_isOpened, which the tests clear to act as a new process, and the count, which SavedCount reads
 * back from disk.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.BossRoom;

/// <summary>The cross-promotion dialog: shown once per process until closed three times or accepted, the count kept on disk.</summary>
public sealed class KestruneDlgTests : IDisposable
{
    private readonly GameHarness _game = new();

    public KestruneDlgTests()
    {
        UIMainDlg.m_isFirset = true;
        UIKestruneDlg.m_isOpened = false;
        _game.Runtime.MakeCurrent();
        _game.Platform.Language = "en";
        GamePreferences.TutorialShow = false;
    }

    /// <summary>
    /// The flag is static and outlives the harness, so it is cleared again for whatever test runs
    /// next.
    /// </summary>
    public void Dispose()
    {
        UIKestruneDlg.m_isOpened = false;
        _game.Dispose();
    }

    private UIKestruneDlg Dialog()
    {
        foreach (var obj in _game.Runtime.Objects)
        {
            if (obj.GetComponent<UIKestruneDlg>() is { } dlg)
            {
                return dlg;
            }
        }
        throw new InvalidOperationException("no cross-promotion dialog");
    }

    private int SavedCount()
    {
        // What the next start reads: the preference file, not the store in memory.
        string text = File.ReadAllText(_game.PreferencesPath);
        var prefs = new Preferences(_game.PreferencesPath);
        // GetInt falls back to 0 for a missing key, so the key's presence in the file is checked
        // as well.
        Assert.Contains(GamePreferences.KestruneKey, text, StringComparison.Ordinal);
        return prefs.GetInt(GamePreferences.KestruneKey, 0);
    }

    [Fact]
    public void Three_closings_are_saved_and_stop_it_for_good()
    {
        FlowBoot.BootToMainMenu(_game);
        var dlg = Dialog();
        for (int shown = 1; shown <= GamePreferences.KestruneDone; shown++)
        {
            Assert.True(UIKestruneDlg.CheckOpen());
            dlg.Open();
            Assert.False(UIKestruneDlg.CheckOpen());
            _game.Step();
            _game.Click(MainMenuLayout.KestruneCloseButtonName);
            Assert.False(dlg.isOpen);
            Assert.Equal(shown, SavedCount());
            // Clearing the flag lets the next round open; after the last round only the saved
            // count can keep CheckOpen false.
            UIKestruneDlg.m_isOpened = false;
        }
        Assert.False(UIKestruneDlg.CheckOpen());
    }

    [Fact]
    public void Its_ok_button_pays_the_gift_and_stops_it_for_good_opening_no_page_while_none_is_configured()
    {
        FlowBoot.BootToMainMenu(_game);
        var data = GameInfoMgr.Instance.gameData;
        // Read after booting, so the difference measured below is the gift alone.
        long gold = data.getGold;
        Dialog().Open();
        _game.Step();

        _game.Click(MainMenuLayout.KestruneOkButtonName);

        Assert.Equal(gold + GameDefine.givegold_kestrune, data.getGold);
        // One acceptance saves the finished count at once, with no closings needed.
        Assert.Equal(GamePreferences.KestruneDone, SavedCount());
        Assert.False(Dialog().isOpen);
        UIKestruneDlg.m_isOpened = false;
        Assert.False(UIKestruneDlg.CheckOpen());
        Assert.Empty(_game.Platform.OpenedUrls);
    }
}
