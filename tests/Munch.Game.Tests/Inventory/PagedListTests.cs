/*
 * Checks the inventory's paged list through its page number, page text and slots. Pages count from
 * 0 in code and from 1 in the text, so page 2 of three reads "3/3".
 */
using Munch.Game.UI.Inventory;

namespace Munch.Game.Tests.Inventory;

/// <summary>The paged slot list: wrapping at both ends, its arrows and the page text.</summary>
public sealed class PagedListTests : IDisposable
{
    private readonly WidgetPageFixture _page = new();

    public void Dispose() => _page.Dispose();

    private UIInvenSlotListDlg Inven => _page.Page.invenDlg!;

    /// <summary>
    /// The -5 row sets this rule apart from a modulo, which would give page 1: a page below the
    /// range goes to the last one, however far below it is.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, "3/3")]
    [InlineData(3, 0, "1/3")]
    [InlineData(1, 1, "2/3")]
    [InlineData(-5, 2, "3/3")]
    public void A_page_outside_three_pages_wraps_to_the_other_end(int page, int shown, string text)
    {
        Inven.SetMaxPage(3);
        Inven.SetPage(page);
        Assert.Equal(shown, Inven.getPage);
        Assert.Equal(text, Inven.textPage!.Text);
    }

    [Fact]
    public void The_arrows_step_the_page_and_the_page_shows_that_page_of_the_inventory()
    {
        // ten shipped items at four a page
        Assert.Equal(3, Inven.getMaxPage);
        Assert.Equal("1/3", Inven.textPage!.Text);
        // Going left from page 0 wraps to page 2, which starts at item 2 * 4 = 8. Items 8 and 9
        // fill two slots and the third is empty.
        _page.Click(Inven.leftBtn!);
        Assert.Equal("3/3", Inven.textPage.Text);
        // The page text is compared right after the click, the slots only after another frame.
        _page.Game.Step();
        var slots = Inven.slotList;
        Assert.Equal(_page.Page.invenItems[8], slots[0]!.getItem);
        Assert.Equal(_page.Page.invenItems[9], slots[1]!.getItem);
        Assert.True(slots[2]!.isEmpty);
        _page.Click(Inven.rightBtn!);
        Assert.Equal("1/3", Inven.textPage.Text);
        _page.Game.Step();
        Assert.Equal(_page.Page.invenItems[0], slots[0]!.getItem);
    }

    [Fact]
    public void Opening_shows_the_first_page_and_a_list_never_has_fewer_than_one_page()
    {
        Inven.SetMaxPage(0);
        Assert.Equal("1/1", Inven.textPage!.Text);
        Inven.SetMaxPage(3);
        Inven.SetPage(2);
        // Opening returns to page 0 but keeps the page count of three.
        Inven.Open(null);
        Assert.Equal(0, Inven.getPage);
        Assert.Equal("1/3", Inven.textPage.Text);
    }
}
