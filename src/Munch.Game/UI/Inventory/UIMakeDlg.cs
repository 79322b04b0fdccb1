using Munch.Engine;

namespace Munch.Game.UI.Inventory;

/// <summary>
/// The crafting dialog: selecting a recipe entry opens its material slots; the make button runs the progress
/// dialog for one item of the selected recipe. Nothing is spent and nothing is granted.
/// </summary>
public class UIMakeDlg : UIDlgActiveBase
{
    public const string MenuName = "BtnMenu";
    public const string MakeName = "BtnMake";
    public const string AllMakeName = "BtnAllMake";

    public UIButton? btnMenu;
    public UIButton? btnMake;
    public UIButton? btnAllMake;

    /// <summary>The progress dialog.</summary>
    public UIMakingDlg? makingDlg;

    /// <summary>The material slots, in the order of the recipe's materials.</summary>
    public UIMakeMat?[] makeMatList = [];

    protected UIMakeItem? m_makeItem;

    /// <summary>The selected recipe entry, or none.</summary>
    public UIMakeItem? getMakeItem => m_makeItem;

    public override void AwakeLogic()
    {
        btnMenu ??= WidgetParts.Below<UIButton>(this, MenuName);
        btnMake ??= WidgetParts.Below<UIButton>(this, MakeName);
        btnAllMake ??= WidgetParts.Below<UIButton>(this, AllMakeName);
        btnMenu?.Click.AddListener(OnClickMenu);
        btnMake?.Click.AddListener(OnClickMake);
        btnAllMake?.Click.AddListener(OnClickAllMake);
    }

    /// <summary>Opens with the progress dialog and every material slot closed.</summary>
    public override void Open()
    {
        base.Open();
        makingDlg?.Close();
        foreach (var mat in makeMatList)
        {
            mat?.Close();
        }
    }

    /// <summary>A recipe entry turned on becomes the selection and shows its materials; one without a recipe shows none.</summary>
    public void OnSelectMakeSlot(UIMakeItem? slot, bool isOn)
    {
        if (!isOn)
        {
            return;
        }
        m_makeItem = slot;
        var materials = slot?.getRecord?.needItemList;
        for (int n = 0; n < makeMatList.Length; n++)
        {
            if (materials is not null && n < materials.Count)
            {
                makeMatList[n]?.Open(materials[n]);
            }
            else
            {
                makeMatList[n]?.Close();
            }
        }
    }

    /// <summary>With a recipe selected and nothing in progress, makes one item.</summary>
    public void OnClickMake()
    {
        if (m_makeItem?.getRecord is null || !makingDlg.Exists() || makingDlg.isOpenDlg)
        {
            return;
        }
        makingDlg.Open(m_makeItem, 1);
    }

    /// <summary>Making every item at once is not offered; the button does nothing.</summary>
    public void OnClickAllMake()
    {
    }

    public void OnClickMenu() => Close();
}
