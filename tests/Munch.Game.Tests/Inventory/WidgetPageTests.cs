/*
 * Covers the widget page as a whole: how it closes, how its text cards are filled and laid out,
 * and how it behaves when resources are missing. Each test builds its own fixture in a using
 * statement instead of sharing a field, because one of them has to pass a different resource
 * folder.
 */
using Munch.Engine;
using Munch.Game.Tables;
using Munch.Game.UI.Inventory;

namespace Munch.Game.Tests.Inventory;

/// <summary>The page's own controls, its text cards, and the widgets' answer to missing resources.</summary>
public sealed class WidgetPageTests
{
    [Fact]
    public void The_back_key_closes_the_page_even_while_an_item_is_being_made_and_the_close_button_closes_it_too()
    {
        using var page = new WidgetPageFixture();
        page.Click(page.Make.btnMake!);
        Assert.True(page.Making.isOpenDlg);
        // One press must close the whole page, not just the progress dialog lying open on it.
        page.Game.Press(Key.Escape);
        Assert.False(page.Page.isOpenDlg);

        page.Page.Open();
        page.Game.Step();
        Assert.True(page.Page.isOpenDlg);
        page.Game.Click(WidgetPageLayout.CloseButtonName);
        Assert.False(page.Page.isOpenDlg);
    }

    [Fact]
    public void The_page_is_built_closed_and_its_cards_show_string_table_texts_side_by_side()
    {
        using var page = new WidgetPageFixture();
        // The fixture's page is already open, so a second one is built without calling Open to see
        // the initial state.
        var built = UIWidgetPageDlg.Build(null);
        Assert.False(built.isOpenDlg);

        var cards = page.Page.bookItemList!.m_itemList.Cast<UIBookItem>().ToList();
        Assert.Equal(4, cards.Count);
        Assert.Equal(TableMgr.Instance.stringTable!.GetText(3001), cards[0].textTitle!.Text);
        Assert.Equal(TableMgr.Instance.stringTable.GetText(3101), cards[0].textDest!.Text);
        float w = page.Page.bookItemList.width;
        for (int n = 0; n < cards.Count; n++)
        {
            // Cards run to the right one width apart, starting half a width left of the origin:
            // -w/2, w/2, 3w/2 and 5w/2.
            Assert.Equal((w * n) - (w * 0.5f), cards[n].Transform.LocalPosition.X);
        }
    }

    [Fact]
    public void Lists_whose_entry_resource_is_missing_or_has_no_entry_component_create_nothing()
    {
        string root = Path.Combine(Path.GetTempPath(), "munch-inventory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "UI"));
        // The two lists fail in different ways: the book entry loads but lacks its entry
        // component, while the recipe entry has no file at all.
        File.WriteAllText(Path.Combine(root, "UI", "BookItem.prefab"), """{ "name": "BookItem", "components": [ { "type": "RectTransform" } ] }""");
        try
        {
            // Declared inside the try block, so the page is disposed before the finally block
            // deletes the folder it reads from.
            using var page = new WidgetPageFixture(root);
            Assert.Empty(page.Page.makeItemList!.m_itemList);
            Assert.Empty(page.Page.bookItemList!.m_itemList);
            Assert.Null(page.Page.bookItemList.CreateItem("a", "b"));
            Assert.Null(page.Page.makeItemList.CreateItem(null, null));
            page.Game.Step();
            // The book entry could be loaded, so this checks that no half-made object is left in
            // the scene after a frame.
            Assert.Null(SceneObject.Find("BookItem"));
            Assert.Empty(page.Page.slotSkills);
            Assert.Empty(page.Page.invenItems);
            // With no recipes in the list nothing is selected, so the make button must not open
            // the progress dialog.
            page.Click(page.Make.btnMake!);
            Assert.False(page.Making.isOpenDlg);
            // An inventory without items still counts as one page.
            Assert.Equal("1/1", page.Page.invenDlg!.textPage!.Text);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
