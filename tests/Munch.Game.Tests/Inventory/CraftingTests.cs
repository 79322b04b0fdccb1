/*
 * Exercises the crafting part of the widget page: the recipe list, the material slots and the
 * progress dialog. Each test gets its own opened page from the fixture, since xUnit constructs the
 * class anew per test, and Dispose ends that page's game. Tests either click a widget on the
 * screen, which also runs frames, or call the dialog's handlers directly to reach states that
 * clicking would not give.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Harness;
using Munch.Game.UI.Inventory;

namespace Munch.Game.Tests.Inventory;

/// <summary>The recipe list, the material slots of the selected recipe, and the progress of making one item.</summary>
public sealed class CraftingTests : IDisposable
{
    private readonly WidgetPageFixture _page = new();

    public void Dispose() => _page.Dispose();

    [Fact]
    public void The_recipe_list_places_each_entry_a_pitch_lower_and_sizes_and_clears_its_parent()
    {
        var list = _page.Page.makeItemList!;
        // Recipes copies the list on every read, so this snapshot still holds the entries after
        // Clear and can be asked whether they exist.
        var recipes = _page.Recipes;
        float w = list.width;
        Assert.Equal(4, recipes.Count);
        for (int n = 0; n < recipes.Count; n++)
        {
            // Entry n sits at half a pitch minus n pitches: w/2, -w/2, -3w/2 and -5w/2 for the
            // four recipes.
            Assert.Equal(new Vector3(0f, (w * 0.5f) - (w * n), 0f), recipes[n].Transform.LocalPosition);
            Assert.Equal(n + 1, recipes[n].getRecord!.index);
        }
        Assert.Equal("Flame Horns", recipes[0].textName!.Text);
        Assert.True(recipes[0].imgIcon!.SceneObject.ActiveSelf);
        var parent = list.attachParent!.GetComponent<RectTransform>()!;
        // The parent is one pitch taller than its four entries, and its centre lies half of that
        // height down.
        Assert.Equal(w * 5, parent.Size.Y);
        Assert.Equal(new Vector2(0f, -w * 2.5f), parent.Position);

        list.Clear();
        _page.Game.Step();
        Assert.Empty(list.m_itemList);
        Assert.All(recipes, r => Assert.False(r.Exists()));
        Assert.Equal(Vector2.Zero, parent.Position);
        Assert.Equal(UIMakeItemList.EmptyHeight, parent.Size.Y);
    }

    [Fact]
    public void Selecting_a_recipe_opens_its_materials_and_one_recipe_is_selected_at_a_time()
    {
        var recipes = _page.Recipes;
        var mats = _page.Make.makeMatList;
        // the page opens with the first recipe selected
        Assert.Same(recipes[0], _page.Make.getMakeItem);
        _page.Click(recipes[1]);
        Assert.Same(recipes[1], _page.Make.getMakeItem);
        Assert.False(recipes[0].btnClick!.IsOn);
        var needed = recipes[1].getRecord!.needItemList;
        // The loop runs over the slots, so this recipe must need at least as many materials as
        // there are slots.
        for (int n = 0; n < mats.Length; n++)
        {
            Assert.True(mats[n]!.isOpenDlg);
            Assert.Same(needed[n], mats[n]!.getData);
            Assert.Equal($"x{needed[n].itemCount}", mats[n]!.textCount!.Text);
            Assert.True(mats[n]!.imgIcon!.SceneObject.ActiveSelf);
        }

        // A report that an entry was switched off must leave the current recipe alone.
        _page.Make.OnSelectMakeSlot(recipes[0], false);
        Assert.Same(recipes[1], _page.Make.getMakeItem);
        // A recipe with one material opens the first slot and has to close the second, which the
        // previous recipe had filled.
        var single = new MakeRecord { index = 9, needItemList = [new MakeMatData { itemIdx = 101, itemCount = 1 }] };
        recipes[2].Open(single);
        _page.Make.OnSelectMakeSlot(recipes[2], true);
        Assert.True(mats[0]!.isOpenDlg);
        Assert.False(mats[1]!.isOpenDlg);
        mats[0]!.Open(null);
        Assert.False(mats[0]!.isOpenDlg);
        Assert.Null(mats[0]!.getData);
        // An entry without a record can still be selected; it then closes every material slot.
        recipes[2].Open(null);
        _page.Make.OnSelectMakeSlot(recipes[2], true);
        Assert.All(mats, m => Assert.False(m!.isOpenDlg));
        Assert.Equal("", recipes[2].textName!.Text);
        Assert.False(recipes[2].imgIcon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Making_one_item_closes_the_progress_one_recipe_time_later_showing_one_of_one_last()
    {
        var recipe = _page.Recipes[1];
        _page.Click(recipe);
        _page.Click(_page.Make.btnMake!);
        Assert.True(_page.Making.isOpenDlg);
        Assert.Equal("0/1", _page.Making.textTotalCount!.Text);

        // a second press while it runs starts nothing new
        _page.Make.OnClickMake();
        int frames = 0;
        string last = "";
        // The text is read before each step, so after the dialog closes it holds what was last
        // shown while open. The limit of 1000 frames keeps a dialog that never closes from hanging
        // the test.
        while (_page.Making.isOpenDlg && frames < 1000)
        {
            last = _page.Making.textTotalCount.Text;
            _page.Game.Step();
            frames++;
        }
        Assert.False(_page.Making.isOpenDlg);
        Assert.Equal("1/1", last);
        // The loop counts only its own steps, so one frame is added for the click before it. The
        // upper bound leaves four frames of slack.
        float seconds = (frames + 1) * GameHarness.FrameTime;
        Assert.InRange(seconds, recipe.getRecord!.makeTime, recipe.getRecord.makeTime + (4 * GameHarness.FrameTime));
        Assert.True(_page.Make.isOpenDlg);
    }

    [Fact]
    public void The_make_button_without_a_recipe_and_the_make_all_button_start_nothing_and_the_menu_button_closes()
    {
        _page.Make.Open();
        // Emptying the entry and selecting it again leaves the dialog without a recipe to make.
        _page.Recipes[0].Open(null);
        _page.Make.OnSelectMakeSlot(_page.Recipes[0], true);
        _page.Click(_page.Make.btnMake!);
        _page.Click(_page.Make.btnAllMake!);
        Assert.False(_page.Making.isOpenDlg);
        _page.Click(_page.Make.btnMenu!);
        Assert.False(_page.Make.isOpenDlg);
        _page.Game.Click(WidgetPageLayout.OpenMakeButtonName);
        Assert.True(_page.Make.isOpenDlg);
    }
}
