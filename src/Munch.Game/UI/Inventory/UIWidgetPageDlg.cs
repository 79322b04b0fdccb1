using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Save;

namespace Munch.Game.UI.Inventory;

/// <summary>
/// A developer page that shows the inventory and crafting widgets on real data: a slot list of skills and
/// items with the equipped mark, a paged inventory, the crafting dialog with its recipes, materials and
/// progress, and a row of text cards. Its close button and the back key close it.
/// </summary>
public class UIWidgetPageDlg : UIDlgActiveBase
{
    public UIButton? btnClose;

    /// <summary>Opens the crafting dialog again after its own menu button closed it.</summary>
    public UIButton? btnOpenMake;

    /// <summary>Names the slot clicked last.</summary>
    public UILabel? textInfo;

    public UISlotListDlg? slotListDlg;
    public UIInvenSlotListDlg? invenDlg;
    public UIMakeDlg? makeDlg;
    public UIMakeItemList? makeItemList;
    public UIBookItemList? bookItemList;

    /// <summary>What the slot list shows, in order: these skills, then these items, then empty slots.</summary>
    public List<Skill> slotSkills = [];
    public List<Item> slotItems = [];

    /// <summary>The inventory, page after page.</summary>
    public List<Item> invenItems = [];

    private int m_invenShownPage = -1;

    /// <summary>The page, built closed under the parent (at the interface root without one).</summary>
    public static UIWidgetPageDlg Build(Transform? parent) => WidgetPageLayout.Build(parent);

    /// <summary>Wires the buttons once the layout has set the references.</summary>
    public void WireButtons()
    {
        btnClose?.Click.AddListener(Close);
        btnOpenMake?.Click.AddListener(OnClickOpenMake);
    }

    public override void Open()
    {
        base.Open();
        WidgetParts.SetText(textInfo, "");
        OpenSlotList();
        if (invenDlg is not null)
        {
            invenDlg.SetMaxPage(PageCount(invenItems.Count, invenDlg.slotList.Length));
            invenDlg.Open(OnClickSlot);
            ShowInvenPage();
        }
        OpenMake();
    }

    public override void UpdateLogic()
    {
        base.UpdateLogic();
        if (invenDlg is not null && invenDlg.getPage != m_invenShownPage)
        {
            ShowInvenPage();
        }
    }

    public override void OnBackKey() => Close();

    /// <summary>Names the clicked slot's skill or item.</summary>
    public void OnClickSlot(UISlot _slot)
    {
        string name = _slot.getSkill?.getRecord?.getName ?? _slot.getItem?.getRecord?.GetName() ?? "";
        WidgetParts.SetText(textInfo, name);
    }

    public void OnClickOpenMake()
    {
        if (makeDlg is { isOpenDlg: false })
        {
            OpenMake();
        }
    }

    /// <summary>Pages needed for the count at the page size, at least one.</summary>
    public static int PageCount(int _count, int _pageSize) => _pageSize <= 0 ? 1 : Math.Max(1, (_count + _pageSize - 1) / _pageSize);

    /// <summary>Opens the crafting dialog with a recipe selected (the first one, unless another already is), so its materials show.</summary>
    private void OpenMake()
    {
        if (makeDlg is null)
        {
            return;
        }
        makeDlg.Open();
        makeItemList?.Open();
        UIMakeItem? selected = null;
        foreach (var entry in makeItemList?.m_itemList ?? [])
        {
            if (entry is UIMakeItem { btnClick.IsOn: true } on)
            {
                selected = on;
            }
        }
        if (selected is not null)
        {
            makeDlg.OnSelectMakeSlot(selected, true);
        }
        else if (makeItemList?.m_itemList is [UIMakeItem { btnClick: { } first }, ..])
        {
            first.IsOn = true;
        }
    }

    private void OpenSlotList()
    {
        if (slotListDlg is null)
        {
            return;
        }
        slotListDlg.Open(OnClickSlot);
        var slots = slotListDlg.slotList;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot is null)
            {
                continue;
            }
            int itemAt = i - slotSkills.Count;
            if (i < slotSkills.Count)
            {
                slot.Open(slotSkills[i]);
            }
            else if (itemAt < slotItems.Count)
            {
                slot.Open(slotItems[itemAt]);
            }
            else
            {
                slot.Open();
            }
            // the first skill and the first item are the ones worn
            slot.SetEquip(i == 0 || (itemAt == 0 && slotItems.Count > 0));
        }
    }

    private void ShowInvenPage()
    {
        if (invenDlg is null)
        {
            return;
        }
        m_invenShownPage = invenDlg.getPage;
        var slots = invenDlg.slotList;
        for (int i = 0; i < slots.Length; i++)
        {
            int at = (m_invenShownPage * slots.Length) + i;
            if (at < invenItems.Count)
            {
                slots[i]?.Open(invenItems[at]);
            }
            else
            {
                slots[i]?.Open();
            }
            slots[i]?.SetEquip(false);
        }
    }
}
