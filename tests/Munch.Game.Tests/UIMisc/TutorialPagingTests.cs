/*
 * Drives the tutorial dialog inside a harness-run game, reached through the main menu's boot or
 * opened directly with OpenDlg. Clicks, key presses and direct calls move it, and the tests
 * compare separate records of the page: the slot row's getCurSelect, the static curPage, and the
 * page object that is really active, found by Shown. The static curPage outlives a dialog and a
 * test, so it is reset before and after each one. A frame must be stepped after opening before the
 * page can be read.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.UIMisc;

/// <summary>The tutorial's pages as a row of slots: arrows, keys and the next button page it, and a tutorial created afresh resumes at the page last shown.</summary>
public sealed class TutorialPagingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so no two tests share a harness.
    /// </summary>
    private readonly GameHarness _game = new();

    public TutorialPagingTests()
    {
        UIMainDlg.m_isFirset = true;
        UITutorialDlg.curPage = 0;
        _game.Runtime.MakeCurrent();
    }

    public void Dispose()
    {
        UITutorialDlg.curPage = 0;
        _game.Dispose();
    }

    /// <summary>
    /// Returns the index of the active page, or -1 when none is active. With pages 1 and 2 both
    /// active, the assertion fails at i = 2 because shown already holds 1.
    /// </summary>
    private static int Shown(UITutorialDlg dlg)
    {
        int shown = -1;
        for (int i = 0; i < dlg.pages.Length; i++)
        {
            if (dlg.pages[i]!.ActiveSelf)
            {
                Assert.True(shown < 0, "two pages shown at once");
                shown = i;
            }
        }
        return shown;
    }

    [Fact]
    public void Arrows_keys_and_the_next_button_page_the_menus_tutorial_one_neighbour_at_a_time_and_stop_at_the_ends()
    {
        // Set to true first, so that the false read at the end can only come from closing the
        // tutorial.
        GamePreferences.TutorialShow = true;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
        var tutorial = GameBaseSystem.Instance!.mainDlg!.tutorialDlg!;
        Assert.Same(tutorial, UITutorialDlg.Instance);
        int last = tutorial.pages.Length - 1;
        Assert.Equal(MainMenuLayout.TutorialPages.Length, tutorial.slotList.Length);
        Assert.Equal((0, 0), (tutorial.getCurSelect, Shown(tutorial)));
        for (int i = 0; i <= last; i++)
        {
            Assert.Equal(tutorial.delta * i, tutorial.slotList[i]!.pos);
        }

        // at the first page there is no left arrow, and the left key changes nothing
        Assert.False(tutorial.slotList[0]!.btnLeft!.SceneObject.ActiveSelf);
        _game.Press(Key.Left);
        Assert.Equal(0, Shown(tutorial));

        _game.Click(MainMenuLayout.TutorialRightButtonName);
        Assert.Equal((1, 1, 1), (tutorial.getCurSelect, UITutorialDlg.curPage, Shown(tutorial)));
        _game.Press(Key.Right);
        Assert.Equal(2, Shown(tutorial));
        _game.Click(MainMenuLayout.TutorialLeftButtonName);
        Assert.Equal(1, Shown(tutorial));
        Assert.Same(tutorial.btnClose, _game.Runtime.UI.Focused);

        // the next button and the arrows share one place among the pages
        _game.Click(MainMenuLayout.TutorialNextButtonName);
        Assert.Equal((2, 2, 2), (tutorial.getPageIdx, tutorial.getCurSelect, Shown(tutorial)));
        _game.Press(Key.Left);
        Assert.Equal((1, 1), (tutorial.getPageIdx, Shown(tutorial)));

        // Jumps straight to the last page, where the right arrow is hidden. The three calls after
        // it all ask for a page outside the row, and one assertion then shows that none of them
        // moved it.
        tutorial.SetSelect(last);
        Assert.False(tutorial.slotList[last]!.btnRight!.SceneObject.ActiveSelf);
        tutorial.OnClickRight();
        tutorial.SetSelect(last + 1);
        tutorial.SetSelect(-1);
        Assert.Equal((last, last), (tutorial.getCurSelect, Shown(tutorial)));
        // On the last page there is no page to go to, so the next button closes the dialog and
        // clears the preference.
        _game.Click(MainMenuLayout.TutorialNextButtonName);
        Assert.False(tutorial.isOpenDlg);
        Assert.False(GamePreferences.TutorialShow);
    }

    [Fact]
    public void A_tutorial_created_under_the_dialog_layer_selects_the_class_wide_page_on_its_first_frame_and_is_created_once()
    {
        _game.Boot();
        // OpenDlg is given no parent; the dialog lands under the object with this tag, which must
        // therefore exist before the call.
        var layer = new SceneObject("Layer") { Tag = uGuiMgr.AttachTag };
        UITutorialDlg.curPage = 3;
        var dlg = UITutorialDlg.OpenDlg();
        Assert.NotNull(dlg);
        Assert.Same(layer.Transform, dlg.Transform.Parent);
        // Until its first frame the dialog has no selection; the step then takes page 3 from
        // curPage.
        Assert.Equal(-1, dlg.getCurSelect);
        _game.Step();
        Assert.Equal((3, 3), (dlg.getCurSelect, Shown(dlg)));
        Assert.Same(dlg, UITutorialDlg.OpenDlg());
        Assert.Equal(1, layer.Transform.ChildCount);

        _game.Click(MainMenuLayout.TutorialRightButtonName);
        Assert.Equal((4, 4), (dlg.getCurSelect, UITutorialDlg.curPage));
    }

    [Fact]
    public void Without_the_dialog_layer_the_tutorial_is_created_at_the_top_of_the_scene_and_without_the_template_none_is()
    {
        _game.Boot();
        var dlg = UITutorialDlg.OpenDlg();
        Assert.NotNull(dlg);
        Assert.Null(dlg.Transform.Parent);
        Assert.Same(dlg, UITutorialDlg.Instance);
        _game.Step();
        Assert.Equal(0, Shown(dlg));
        // laid out against the window
        Assert.Equal(Screen.Width / 2f, _game.ScreenPositionOf(_game.Find(MainMenuLayout.TutorialNextButtonName)).X, 1f);

        string empty = Path.Combine(_game.DataFolder, "no-resources");
        Directory.CreateDirectory(empty);
        // This second harness is disposed when the method ends, before Dispose releases _game,
        // whose data folder holds the empty resource folder.
        using var bare = new GameHarness(resourceRoot: empty);
        bare.Runtime.MakeCurrent();
        ComponentTypes.RegisterAssembly(typeof(UITutorialDlg).Assembly);
        var layer = new SceneObject("Layer") { Tag = uGuiMgr.AttachTag };
        Assert.Null(UITutorialDlg.OpenDlg());
        // The repeat shows that a failed attempt leaves no half-made instance for a later call to
        // return.
        Assert.Null(UITutorialDlg.OpenDlg());
        Assert.Equal(0, layer.Transform.ChildCount);
        Assert.Null(SceneObject.Find(MainMenuLayout.TutorialDlgName));
        bare.Step();
    }

    [Fact]
    public void Skip_shows_on_the_first_page_only_and_closes_the_tutorial_as_seen_by_click_or_by_keys()
    {
        GamePreferences.TutorialShow = true;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
        var tutorial = GameBaseSystem.Instance!.mainDlg!.tutorialDlg!;
        Assert.True(tutorial.btnSkip!.SceneObject.ActiveSelf);
        _game.Click(MainMenuLayout.TutorialNextButtonName);
        Assert.False(tutorial.btnSkip.SceneObject.ActiveSelf);
        tutorial.OnClickSkip();   // past the first page it does nothing
        Assert.True(tutorial.isOpenDlg);
        _game.Click(MainMenuLayout.TutorialLeftButtonName);
        Assert.True(tutorial.btnSkip.SceneObject.ActiveSelf);

        // With Skip showing, the key moves the focus and not the page, so Enter then presses Skip.
        _game.Press(Key.Left);   // from the next button to Skip
        Assert.Same(tutorial.btnSkip, _game.Runtime.UI.Focused);
        _game.Press(Key.Enter);

        Assert.False(tutorial.isOpenDlg);
        Assert.False(GamePreferences.TutorialShow);
        // Reading the file proves the preference reached the disk, where false is stored as the
        // integer 0.
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(_game.PreferencesPath));
        Assert.Equal(0, saved.RootElement.GetProperty("ints").GetProperty("tutorial_show").GetInt32());
    }
}
