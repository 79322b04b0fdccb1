/*
 * Creates the developer page for the inventory widgets entirely in code and returns its dialog
 * closed. Build makes the root object and title bar, then the slot list, paged inventory, crafting
 * panel and cards, storing each part's dialog or list in the page dialog. Buttons are wired after
 * that, when the references they need are set. BuildSlotList also fills the page's skill and item
 * lists from the tables, so the page's data and its widgets are prepared together. Slots,
 * materials and bars follow one pattern: child objects first, the component that works with them
 * last.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Save;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;

namespace Munch.Game.UI.Inventory;

/// <summary>
/// The developer page of the inventory widgets: a title bar with the close button along the top, the slot
/// list and the paged inventory on the left, the crafting dialog on the right and a row of text cards along
/// the bottom. Skills, items, recipes and texts come from the shipped tables.
/// </summary>
public static class WidgetPageLayout
{
    public const string PageName = "WidgetPage";
    public const string CloseButtonName = "BtnPageClose";
    public const string OpenMakeButtonName = "BtnOpenMake";
    public const string InfoLabelName = "TextInfo";
    public const string SlotListName = "SlotList";
    public const string InvenListName = "InvenList";
    public const string MakeDlgName = "MakeDlg";
    public const string MakingDlgName = "MakingDlg";
    public const string RecipeListName = "RecipeList";
    public const string CardListName = "CardList";

    /// <summary>
    /// Ten slots make two rows of five; the position formula and the limit of five skills in
    /// BuildSlotList assume this, so change them together. The last slot is the shop slot.
    /// </summary>
    public const int SlotListSize = 10;
    public const int InvenPageSize = 4;

    /// <summary>The recipe entries' pitch and the cards'.</summary>
    public const float RecipePitch = 66f;
    public const float CardPitch = 300f;

    /// <summary>Skills and texts the cards show: name and description keys.</summary>
    private static readonly (int Title, int Text)[] s_cards = [(3001, 3101), (3002, 3102), (3003, 3103), (3020, 3120)];

    private static readonly Color s_slot = new(0.93f, 0.9f, 0.84f);
    /// <summary>
    /// Translucent (alpha 0.55), so the slot's icon stays visible under the cool-down overlay.
    /// </summary>
    private static readonly Color s_cool = new(0.1f, 0.08f, 0.12f, 0.55f);
    private static readonly Color s_bar = new(0.42f, 0.78f, 0.4f);
    private static readonly Color s_track = new(0.85f, 0.8f, 0.72f);

    /// <summary>The name of the n-th slot of a list (from 0).</summary>
    public static string SlotName(string _list, int _n) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_list}_Slot{_n}");

    /// <summary>
    /// Expects the shipped texts to be available, because captions and cards are looked up while
    /// building. The parent may be null, which makes the page a root object. The returned dialog is
    /// closed, so the caller has to open it.
    /// </summary>
    public static UIWidgetPageDlg Build(Transform? parent)
    {
        var obj = new SceneObject(PageName, parent);
        var scope = obj.AddComponent<UIFocusScope>();
        var rect = obj.AddComponent<RectTransform>();
        rect.Size = new Vector2(UICanvas.ReferenceWidth, UICanvas.ReferenceHeight);
        var dlg = obj.AddComponent<UIWidgetPageDlg>();
        var p = obj.Transform;
        UIStyle.AddShade(p);

        var bar = UIStyle.AddPanel(p, "TopBar", new Vector2(0f, 322f), new Vector2(1240f, 60f));
        var title = UIStyle.AddLabel(bar.Transform, "Title", new Vector2(-420f, 0f), "Inventory widgets", 30f);
        title.Size = new Vector2(360f, 40f);
        title.Alignment = UITextAlignment.Left;
        dlg.textInfo = UIStyle.AddLabel(bar.Transform, InfoLabelName, new Vector2(60f, 0f), "", 28f);
        dlg.textInfo.Size = new Vector2(420f, 40f);
        dlg.textInfo.Color = UIStyle.Gold;
        dlg.textInfo.Effect = UILabelEffect.Outline;
        dlg.textInfo.EffectColor = UIStyle.Outline;
        dlg.btnClose = UIStyle.AddButton(bar.Transform, CloseButtonName, new Vector2(540f, 0f), 0, new Vector2(140f, 46f), UIStyle.ButtonQuiet);
        Caption(dlg.btnClose.Transform, "Text", Vector2.Zero, "Close", 26f);
        // Gives keyboard focus a starting point that exists whatever the tables contain.
        scope.DefaultSelection = dlg.btnClose;

        // Besides returning the list, this call fills dlg.slotSkills, dlg.slotItems and
        // dlg.invenItems.
        dlg.slotListDlg = BuildSlotList(p, dlg);
        dlg.invenDlg = BuildInventory(p);
        BuildCrafting(p, dlg);
        BuildCards(p, dlg);

        // Must follow the builders above, since they set the buttons and dialogs that the page
        // works with. Closing comes last so that it acts on a complete page.
        dlg.WireButtons();
        dlg.Close();
        return dlg;
    }

    /// <summary>
    /// Builds the ten slots and chooses the sample content, which goes into the page dialog's lists
    /// and not into the slots themselves. If a table is missing, its part is skipped and the slots
    /// are still built.
    /// </summary>
    private static UISlotListDlg BuildSlotList(Transform parent, UIWidgetPageDlg dlg)
    {
        var panel = UIStyle.AddPanel(parent, "SlotPanel", new Vector2(-318f, 160f), new Vector2(604f, 250f));
        Caption(panel.Transform, "Caption", new Vector2(0f, 104f), "Slots: skills, items, an empty shop slot", 22f);
        var list = new SceneObject(SlotListName, panel.Transform).AddComponent<RectTransform>();
        list.Size = new Vector2(580f, 220f);
        list.Position = new Vector2(0f, -12f);
        var slots = new UISlot?[SlotListSize];
        for (int i = 0; i < slots.Length; i++)
        {
            // The remainder picks the column and the division picks the row. Slot 0 lands at
            // (-224, 50), slot 4 at (224, 50), slot 5 at (-224, -54) and slot 9 at (224, -54).
            var position = new Vector2(-224f + (112f * (i % 5)), 50f - (104f * (i / 5)));
            // The last index gets the shop slot type; it fits the same array because AddSlot
            // accepts just UISlot and types derived from it.
            slots[i] = i == slots.Length - 1
                ? AddSlot<UIShopSlot>(list.Transform, SlotName(SlotListName, i), position)
                : AddSlot<UISlot>(list.Transform, SlotName(SlotListName, i), position);
        }
        var listDlg = list.AddComponent<UISlotListDlg>();
        listDlg.slotList = slots;
        // The list is a part of the page, so it must not claim the back key for itself. The other
        // nested dialogs get the same setting.
        listDlg.takesBackKey = false;

        if (TableMgr.Instance.skillTable is { } skills)
        {
            foreach (var (index, levels) in skills.getRecordList)
            {
                // Takes the first five skills that have a level. The count test on levels has to
                // come before First, which throws on an empty collection.
                if (dlg.slotSkills.Count < 5 && levels.Count > 0)
                {
                    dlg.slotSkills.Add(new Skill(index, levels.Keys.First()));
                }
            }
        }
        if (TableMgr.Instance.itemTable is { } items)
        {
            foreach (int index in items.getRecordList.Keys)
            {
                // Items fill what the skills left free, minus the shop slot. With five skills
                // there is room for 10 - 1 - 5 = 4 items; with two skills, for 7. The skills must
                // therefore be added before this loop.
                if (dlg.slotItems.Count < SlotListSize - 1 - dlg.slotSkills.Count)
                {
                    // The count is read before the item is added, so the first argument runs 1, 2,
                    // 3 and stays unique within this list.
                    dlg.slotItems.Add(new Item(dlg.slotItems.Count + 1, index, dlg.slotItems.Count + 1, 0, 0, 0));
                }
                // The inventory receives each item of the table, without the limit above. The
                // third argument cycles through 1, 2, 3, 1 and so on, which gives the slots
                // differing numbers to show.
                dlg.invenItems.Add(new Item(dlg.invenItems.Count + 1, index, 1 + (dlg.invenItems.Count % 3), 0, 0, 0));
            }
        }
        return listDlg;
    }

    private static UIInvenSlotListDlg BuildInventory(Transform parent)
    {
        var panel = UIStyle.AddPanel(parent, "InvenPanel", new Vector2(-318f, -115f), new Vector2(604f, 220f));
        Caption(panel.Transform, "Caption", new Vector2(0f, 88f), "Inventory in pages", 22f);
        var list = new SceneObject(InvenListName, panel.Transform).AddComponent<RectTransform>();
        list.Size = new Vector2(580f, 190f);
        list.Position = new Vector2(0f, -10f);
        var slots = new UISlot?[InvenPageSize];
        for (int i = 0; i < slots.Length; i++)
        {
            // Four slots sit at x -168, -56, 56 and 168, centred between the arrows. A larger
            // InvenPageSize would run into the right arrow, as a fifth slot would be at 280.
            slots[i] = AddSlot<UISlot>(list.Transform, SlotName(InvenListName, i), new Vector2(-168f + (112f * i), 16f));
        }
        // The arrows and the page label are not assigned to the list dialog; they carry names that
        // UIInvenSlotListDlg defines. Keep these names, and keep the children ahead of the
        // component.
        var left = UIStyle.AddButton(list.Transform, UIInvenSlotListDlg.LeftName, new Vector2(-258f, 16f), 0, new Vector2(52f, 80f), UIStyle.Button);
        Caption(left.Transform, "Text", Vector2.Zero, "<", 34f);
        var right = UIStyle.AddButton(list.Transform, UIInvenSlotListDlg.RightName, new Vector2(258f, 16f), 0, new Vector2(52f, 80f), UIStyle.Button);
        Caption(right.Transform, "Text", Vector2.Zero, ">", 34f);
        var page = UIStyle.AddLabel(list.Transform, UIInvenSlotListDlg.PageName, new Vector2(0f, -62f), "", 28f);
        page.Size = new Vector2(160f, 36f);
        var listDlg = list.AddComponent<UIInvenSlotListDlg>();
        listDlg.slotList = slots;
        listDlg.takesBackKey = false;
        return listDlg;
    }

    private static void BuildCrafting(Transform parent, UIWidgetPageDlg dlg)
    {
        // The button lies inside the area of the crafting panel created next, both centred on
        // (318, 30), so the two compete for the same space when the panel is open.
        var open = UIStyle.AddButton(parent, OpenMakeButtonName, new Vector2(318f, 30f), 0, new Vector2(260f, 64f));
        Caption(open.Transform, "Text", Vector2.Zero, "Open crafting", 26f);
        dlg.btnOpenMake = open;

        var panel = UIStyle.AddPanel(parent, MakeDlgName, new Vector2(318f, 30f), new Vector2(604f, 520f));
        var c = panel.Transform;
        Caption(c, "Caption", new Vector2(-40f, 232f), "Crafting", 26f);
        var menu = UIStyle.AddButton(c, UIMakeDlg.MenuName, new Vector2(262f, 232f), 0, new Vector2(56f, 40f), UIStyle.ButtonQuiet);
        Caption(menu.Transform, "Text", Vector2.Zero, "X", 24f);

        // Reads the recipes into a table instance of its own, whereas the skills and items come
        // from TableMgr.
        var table = new MakeTable(MakeTable.FilePath);
        var listObj = new SceneObject(RecipeListName, c).AddComponent<RectTransform>();
        listObj.Size = new Vector2(300f, 0f);
        var items = new SceneObject("Recipes", listObj.Transform).AddComponent<RectTransform>();
        items.Size = new Vector2(300f, UIMakeItemList.EmptyHeight);
        // The group sits on the object that the recipe entries are attached to, so the entries
        // have a common toggle group above them.
        items.AddComponent<UIToggleGroup>();
        var recipeList = listObj.AddComponent<UIMakeItemList>();
        // The parent and the pitch have to be set before the CreateItem calls below, which place
        // entries using them. Despite its name, width receives the distance between entries.
        recipeList.attachParent = items.SceneObject;
        recipeList.width = RecipePitch;

        Caption(c, "MatCaption", new Vector2(160f, 180f), "Materials", 22f);
        var mats = new UIMakeMat?[MakeRecord.MaterialSlotCount];
        for (int i = 0; i < mats.Length; i++)
        {
            // The first two materials stand at x 105 and 215, centred under the caption at 160. A
            // third would be at 325, beyond the panel's half width of 302.
            mats[i] = AddMaterial(c, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Mat{i}"), new Vector2(105f + (110f * i), 110f));
        }
        var make = UIStyle.AddButton(c, UIMakeDlg.MakeName, new Vector2(160f, 10f), 0, new Vector2(220f, 60f));
        Caption(make.Transform, "Text", Vector2.Zero, "Make", 28f);
        var all = UIStyle.AddButton(c, UIMakeDlg.AllMakeName, new Vector2(160f, -62f), 0, new Vector2(220f, 56f), UIStyle.ButtonQuiet);
        Caption(all.Transform, "Text", Vector2.Zero, "Make all", 24f);

        var making = BuildMaking(c);
        // Added before the recipe entries, because each entry is handed this dialog's
        // OnSelectMakeSlot as its callback.
        var makeDlg = panel.AddComponent<UIMakeDlg>();
        makeDlg.makingDlg = making;
        makeDlg.makeMatList = mats;
        makeDlg.takesBackKey = false;
        makeDlg.openTween = UIStyle.AddOpenTween(panel);

        foreach (var record in table.getRecordList.Values)
        {
            recipeList.CreateItem(record, makeDlg.OnSelectMakeSlot);
        }
        // Runs after the last entry is created, and the position below depends on that too: it
        // raises the list by half a pitch per entry, so three recipes give y = 180 + 33 * 3 = 279.
        recipeList.Reset();
        // the first entry's centre sits under the caption, whatever the count
        listObj.Position = new Vector2(-140f, 180f + (RecipePitch * 0.5f * recipeList.m_itemList.Count));
        dlg.makeDlg = makeDlg;
        dlg.makeItemList = recipeList;
    }

    private static UIMakingDlg BuildMaking(Transform parent)
    {
        // The panel is a child of the crafting panel, so it is hidden along with it.
        var panel = UIStyle.AddPanel(parent, MakingDlgName, new Vector2(0f, -190f), new Vector2(560f, 110f), UIStyle.Panel);
        panel.Color = new Color(1f, 0.92f, 0.78f);
        Caption(panel.Transform, "Caption", new Vector2(-200f, 26f), "Making", 22f);
        var count = UIStyle.AddLabel(panel.Transform, UIMakingDlg.TotalCountName, new Vector2(200f, 26f), "", 28f);
        count.Size = new Vector2(120f, 36f);

        var barObj = new SceneObject(UIMakingDlg.TimeBarName, panel.Transform);
        var track = barObj.AddComponent<UIImage>();
        track.Position = new Vector2(0f, -18f);
        track.Size = new Vector2(500f, 30f);
        track.Color = s_track;
        track.CornerRadius = 15f;
        track.RaycastTarget = false;
        // The fill has the same size and centre as the track, so a full bar covers it exactly. A
        // change to one size needs the same change to the other.
        var fill = UIStyle.AddImage(barObj.Transform, "Fill", Vector2.Zero, new Vector2(500f, 30f), s_bar, 15f);
        fill.RaycastTarget = false;
        var seconds = UIStyle.AddLabel(barObj.Transform, "TextTime", Vector2.Zero, "", 22f);
        seconds.Size = new Vector2(120f, 30f);
        var timebar = barObj.AddComponent<UITimeBar>();
        timebar.imgTimeBar = fill;
        timebar.textTimeShow = seconds;
        timebar.takesBackKey = false;

        var making = panel.AddComponent<UIMakingDlg>();
        making.takesBackKey = false;
        // Starts closed, so the progress panel stays out of sight until a making run opens it.
        making.Close();
        return making;
    }

    private static void BuildCards(Transform parent, UIWidgetPageDlg dlg)
    {
        var row = new SceneObject(CardListName, parent).AddComponent<RectTransform>();
        row.Size = new Vector2(1240f, 120f);
        row.Position = new Vector2(0f, -296f);
        var cards = new SceneObject("Cards", row.Transform).AddComponent<RectTransform>();
        cards.Size = new Vector2(1240f, 120f);
        var list = row.AddComponent<UIBookItemList>();
        // As with the recipes, parent and pitch must be in place before the first CreateItem.
        list.attachParent = cards.SceneObject;
        list.width = CardPitch;
        foreach (var (titleIdx, textIdx) in s_cards)
        {
            // The texts are resolved here, once, and passed as finished strings. Four cards then
            // shift the parent by -150 * (4 - 2) = -300, which puts them at x -450, -150, 150 and
            // 450.
            list.CreateItem(UIStyle.Text(titleIdx), UIStyle.Text(textIdx));
        }
        // card n sits n - 1/2 pitches right of the parent, so the parent moves left to centre the row
        cards.Position = new Vector2(-CardPitch * 0.5f * (list.m_itemList.Count - 2), 0f);
        dlg.bookItemList = list;
    }

    /// <summary>A slot: its back, icon, equipped mark, cool-down overlay and texts, the slot component added last so it finds them.</summary>
    private static T AddSlot<T>(Transform parent, string name, Vector2 position) where T : UISlot, new()
    {
        var back = UIStyle.AddImage(parent, name, position, new Vector2(92f, 92f), s_slot, 16f);
        back.OutlineWidth = 2f;
        back.OutlineColor = UIStyle.Outline;
        // The button is on the back image. The icon, overlay and equipped mark above it turn
        // RaycastTarget off, so that a press on them still reaches the button.
        back.AddComponent<UIButton>();
        var s = back.Transform;
        var icon = UIStyle.AddImage(s, UISlot.IconName, Vector2.Zero, new Vector2(76f, 76f), Color.White, 0f);
        icon.RaycastTarget = false;

        var coolObj = new SceneObject(UISlot.CoolTimeName, s);
        coolObj.AddComponent<RectTransform>().Size = new Vector2(92f, 92f);
        var coolFill = UIStyle.AddImage(coolObj.Transform, "Fill", Vector2.Zero, new Vector2(88f, 88f), s_cool, 14f);
        coolFill.FillMethod = UIImageFill.Radial;
        coolFill.RaycastTarget = false;
        // The cool-down component gets its image directly, and has to exist before the slot
        // component is added.
        coolObj.AddComponent<UICoolTime>().imgCooltime = coolFill;

        var equip = UIStyle.AddImage(s, UISlot.EquipName, new Vector2(34f, 34f), new Vector2(30f, 30f), UIStyle.Gold, 15f);
        equip.OutlineWidth = 2f;
        equip.OutlineColor = UIStyle.Outline;
        equip.RaycastTarget = false;
        var mark = UIStyle.AddLabel(equip.Transform, "Text", Vector2.Zero, "E", 20f);
        mark.Size = new Vector2(30f, 26f);
        // The mark is hidden until the slot has equipped content to show.
        equip.SceneObject.SetActive(false);

        var count = SlotText(s, UISlot.CountName, new Vector2(26f, -32f), 22f, UITextAlignment.Right);
        count.Color = UIStyle.Ink;
        var need = SlotText(s, UISlot.NeedAmountName, new Vector2(-26f, -32f), 20f, UITextAlignment.Left);
        need.Color = UIStyle.Warn;
        SlotText(s, UISlot.NameName, new Vector2(0f, 0f), 18f, UITextAlignment.Center);

        var slot = back.AddComponent<T>();
        slot.takesBackKey = false;
        // Closing after the component is added gives each slot an empty starting state.
        slot.Close();
        return slot;
    }

    private static UILabel SlotText(Transform parent, string name, Vector2 position, float size, UITextAlignment alignment)
    {
        var label = UIStyle.AddLabel(parent, name, position, "", size);
        // The width is fixed at 40 and the height follows the font: size 22 gives 26.4.
        label.Size = new Vector2(40f, size * 1.2f);
        label.Alignment = alignment;
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = UIStyle.Panel;
        return label;
    }

    private static UIMakeMat AddMaterial(Transform parent, string name, Vector2 position)
    {
        var back = UIStyle.AddImage(parent, name, position, new Vector2(92f, 92f), s_slot, 16f);
        back.OutlineWidth = 2f;
        back.OutlineColor = UIStyle.Outline;
        // A material is display only: it looks like a slot but has no button, so its back ignores
        // the pointer as well.
        back.RaycastTarget = false;
        var icon = UIStyle.AddImage(back.Transform, UIMakeMat.IconName, Vector2.Zero, new Vector2(76f, 76f), Color.White, 0f);
        icon.RaycastTarget = false;
        SlotText(back.Transform, UIMakeMat.CountName, new Vector2(24f, -32f), 22f, UITextAlignment.Right);
        var mat = back.AddComponent<UIMakeMat>();
        mat.takesBackKey = false;
        mat.Close();
        return mat;
    }

    private static UILabel Caption(Transform parent, string name, Vector2 position, string text, float size)
    {
        var label = UIStyle.AddLabel(parent, name, position, text, size);
        // Estimates the width from the character count at 0.62 of the font size, with a floor of
        // 40. "Close" at size 26 gives 5 * 26 * 0.62 = 80.6, while "X" at 24 would give 14.88 and
        // gets 40.
        label.Size = new Vector2(Math.Max(40f, text.Length * size * 0.62f), size * 1.3f);
        return label;
    }
}
