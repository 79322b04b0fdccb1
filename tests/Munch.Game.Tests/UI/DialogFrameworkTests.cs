/*
 * Boots the game to its main menu and tests the shared dialog parts there: message boxes, the
 * dialog layer that outlives a stage load, and the tutorial pages. The list test needs no menu and
 * builds its own scene objects. Clicks go through the harness by button name, and a frame is
 * stepped where the result is only read after an update.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.UI;

/// <summary>The message box's buttons, the dialog layer, the tutorial's pages and the list's sizing.</summary>
public sealed class DialogFrameworkTests : IDisposable
{
    private readonly GameHarness _game = new();

    public DialogFrameworkTests()
    {
        // The flag is static and keeps its value from one test to the next, so it is set before
        // the boot reads the menu's state.
        UIMainDlg.m_isFirset = true;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_one_button_box_runs_its_handler_then_closes_and_a_two_button_box_without_handlers_just_closes()
    {
        int ok = 0;
        var box = UIMsgBoxMgr.Instance.OpenMsgBox(UIMsgBox.eBTN_TYPE.OK_BTN, "Title", "Text", () => ok++, null);
        Assert.NotNull(box);
        _game.Step();
        // A one-button box uses the centre button alone; the other two belong to the two-button
        // form and stay hidden.
        Assert.False(box.btnOk!.SceneObject.ActiveSelf);
        Assert.False(box.btnCancel!.SceneObject.ActiveSelf);
        Assert.Equal("Text", box.text!.Text);
        _game.Click("BtnCenterOk");
        Assert.Equal(1, ok);
        Assert.False(box.Exists());

        var two = UIMsgBoxMgr.Instance.OpenMsgBox(UIMsgBox.eBTN_TYPE.OK_CANCEL_BTN, "", "", null, null)!;
        _game.Step();
        Assert.False(two.btnCenterOk!.SceneObject.ActiveSelf);
        _game.Click("BtnCancel");
        Assert.False(two.Exists());
    }

    [Fact]
    public void The_first_dialog_layer_stays_registered_across_stage_loads()
    {
        var layer = uGuiMgr.Instance;
        Assert.NotNull(layer);
        GameBaseMgr.Instance.OpenStageScene(1);
        FlowBoot.StepIntoScene(_game);
        Assert.Same(layer, uGuiMgr.Instance);
        Assert.Same(layer.SceneObject, SceneObject.FindWithTag(uGuiMgr.AttachTag));
    }

    [Fact]
    public void Paging_past_the_last_tutorial_page_saves_that_it_was_seen_and_never_leaves_the_pages()
    {
        var tutorial = GameBaseSystem.Instance!.mainDlg!.tutorialDlg!;
        Assert.True(tutorial.isOpenDlg);
        // Page 0 is already showing, so the loop clicks through to the last page and the click
        // after it is the one that closes the tutorial.
        for (int i = 1; i < MainMenuLayout.TutorialPages.Length; i++)
        {
            _game.Click(MainMenuLayout.TutorialNextButtonName);
            Assert.Equal(i, tutorial.getPageIdx);
            Assert.True(tutorial.pages[i]!.ActiveSelf);
        }
        _game.Click(MainMenuLayout.TutorialNextButtonName);
        Assert.False(tutorial.isOpenDlg);
        // Looking in the file itself proves the setting reached the disk and not only memory.
        Assert.Contains("tutorial_show", File.ReadAllText(_game.PreferencesPath), StringComparison.Ordinal);
        Assert.False(GamePreferences.TutorialShow);
    }

    [Fact]
    public void A_list_of_four_items_at_pitch_120_is_600_wide_at_300()
    {
        var list = new SceneObject("List").AddComponent<UIList>();
        var parent = new SceneObject("Items").AddComponent<RectTransform>();
        list.attachParent = parent.SceneObject;
        list.width = 120f;
        for (int i = 0; i < 4; i++)
        {
            list.m_itemList.Add(new SceneObject("Item", parent.Transform).AddComponent<UIListItem>());
        }
        list.Reset();
        // 600 is 120 times 5, one pitch more than the four items take, and the x position of 300
        // is half of it.
        Assert.Equal(600f, parent.Size.X);
        Assert.Equal(new System.Numerics.Vector2(300f, 15f), parent.Position);
        list.Clear();
        Assert.Empty(list.m_itemList);
        // Clear must also put the width back, or the empty list would keep the room of its old
        // items.
        Assert.Equal(UIList.EmptyWidth, parent.Size.X);
    }
}
