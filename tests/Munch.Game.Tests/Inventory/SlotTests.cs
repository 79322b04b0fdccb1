/*
 * Checks what a slot shows for a skill, an item or nothing, and which slots pass a click on. Slots
 * come from the opened page's slot list, where skills are placed first and items follow. Most
 * tests reopen a slot with new content and read its texts and icon at once, while click tests go
 * through the screen position.
 */
using Munch.Game.Behaviour;
using Munch.Game.Save;
using Munch.Game.Tables;
using Munch.Game.UI.Inventory;

namespace Munch.Game.Tests.Inventory;

/// <summary>Slots with a skill, an item or nothing, the equipped mark, and which clicks reach the click event.</summary>
public sealed class SlotTests : IDisposable
{
    private readonly WidgetPageFixture _page = new();

    public void Dispose() => _page.Dispose();

    private UISlot Slot(int n) => _page.Page.slotListDlg!.slotList[n]!;

    [Fact]
    public void A_skill_slot_shows_its_cost_and_icon_and_an_item_slot_its_icon_and_saved_count()
    {
        // The slot takes its cost from the table record when it opens, so the record is changed
        // before Open; a cost of 7 shows as "-7".
        var record = TableMgr.Instance.skillTable!.GetRecord(2, 1)!;
        record.needMp = 7;
        var slot = Slot(0);
        slot.Open(new Skill(2, 1));
        Assert.Equal("-7", slot.textNeedAmount!.Text);
        Assert.True(slot.imgIcon!.SceneObject.ActiveSelf);
        Assert.NotNull(slot.imgIcon.Sprite);
        Assert.Null(slot.getItem);

        // The third argument is the count shown. The same slot held a skill before, so its cost
        // text and skill must be cleared.
        slot.Open(new Item(1, 104, 3, 0, 0, 0));
        Assert.Equal("3", slot.textCount!.Text);
        Assert.Equal("", slot.textNeedAmount.Text);
        Assert.Null(slot.getSkill);
        Assert.NotNull(slot.imgIcon.Sprite);

        // An item built from its table index alone shows no count, and the "3" from before must
        // go.
        slot.Open(new Item(104));
        Assert.Equal("", slot.textCount.Text);
        Assert.True(slot.imgIcon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_a_slot_that_holds_something_reports_a_click_and_an_emptied_slot_reports_none()
    {
        var clicked = new List<UISlot>();
        // Reopening the list with this callback makes the clicked slots collect in the list.
        _page.Page.slotListDlg!.Open(clicked.Add);
        var skill = Slot(0);
        var empty = Slot(WidgetPageLayout.SlotListSize - 1);
        Assert.IsType<UIShopSlot>(empty);
        Assert.True(empty.isEmpty);

        _page.Click(skill);
        _page.Click(empty);
        Assert.Equal([skill], clicked);

        // Open without arguments empties the slot. The click after it must add nothing, so the
        // list keeps its single entry.
        skill.Open();
        Assert.False(skill.imgIcon!.SceneObject.ActiveSelf);
        _page.Click(skill);
        Assert.Single(clicked);
    }

    [Fact]
    public void The_page_marks_the_worn_skill_and_item_and_names_the_slot_clicked()
    {
        // Skills fill the first slots, so their number is the index of the first item slot.
        int firstItem = _page.Page.slotSkills.Count;
        Assert.True(Slot(0).isEquip);
        Assert.True(Slot(firstItem).isEquip);
        Assert.False(Slot(firstItem + 1).isEquip);
        Slot(0).SetEquip(false);
        Assert.False(Slot(0).isEquip);

        _page.Click(Slot(firstItem));
        Assert.Equal(Slot(firstItem).getItem!.getRecord!.GetName(), _page.Page.textInfo!.Text);
        // The literal name guards against the slot and the text agreeing on a wrong or empty
        // value.
        Assert.Equal("Crown", _page.Page.textInfo.Text);
        _page.Click(Slot(1));
        Assert.Equal(Slot(1).getSkill!.getRecord!.getName, _page.Page.textInfo.Text);
    }

    [Fact]
    public void Skills_and_items_missing_from_the_tables_open_as_slots_without_icon_or_text()
    {
        var slot = Slot(0);
        // Neither table has a record 999, and the slot must open without throwing.
        slot.Open(new Skill(999, 1));
        Assert.False(slot.imgIcon!.SceneObject.ActiveSelf);
        Assert.Equal("", slot.textNeedAmount!.Text);
        slot.Open(new Item(999));
        Assert.False(slot.imgIcon.SceneObject.ActiveSelf);
        // The cast picks the item overload, since a bare null would fit more than one.
        slot.Open((Item?)null);
        Assert.True(slot.isEmpty);

        // Here the record exists but its picture does not, so the icon is hidden and holds no
        // sprite.
        TableMgr.Instance.itemTable!.GetRecord(104)!.iconImg = "UI/Icon/no_such_icon";
        slot.Open(new Item(104));
        Assert.False(slot.imgIcon.SceneObject.ActiveSelf);
        Assert.Null(slot.imgIcon.Sprite);
    }
}
