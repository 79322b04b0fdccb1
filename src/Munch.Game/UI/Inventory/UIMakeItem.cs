using Munch.Engine;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;

namespace Munch.Game.UI.Inventory;

/// <summary>
/// One recipe of the crafting list: the icon and name of the item it makes, on a toggle; toggling it reports
/// the entry and the toggle's new state to its click event. Parts not set are found below it by name.
/// </summary>
public class UIMakeItem : UIListItem
{
    public const string IconName = "ImgIcon";
    public const string NameName = "TextName";
    public const string CheckName = "Check";

    public UIImage? imgIcon;
    public UILabel? textName;
    public UIToggle? btnClick;

    protected MakeRecord? m_record;
    protected Action<UIMakeItem, bool>? m_clickEvent;

    public MakeRecord? getRecord => m_record;

    public override void AwakeLogic()
    {
        imgIcon ??= WidgetParts.Below<UIImage>(this, IconName);
        textName ??= WidgetParts.Below<UILabel>(this, NameName);
        btnClick ??= GetComponent<UIToggle>();
        if (btnClick is { Checkmark: null } toggle && Transform.Find(CheckName) is { } check)
        {
            toggle.Checkmark = check.SceneObject;
        }
        btnClick?.ValueChanged.AddListener(OnToggle);
    }

    /// <summary>Keeps the recipe; the made item's icon and name show when the item is in the table, none otherwise.</summary>
    public void Open(MakeRecord? record)
    {
        m_record = record;
        var item = record is null ? null : TableMgr.Instance.itemTable?.GetRecord(record.resultItem);
        WidgetParts.ShowIcon(imgIcon, item?.iconImg);
        WidgetParts.SetText(textName, item?.GetName() ?? "");
    }

    public void SetOnClickEvent(Action<UIMakeItem, bool>? _event) => m_clickEvent = _event;

    private void OnToggle()
    {
        if (btnClick is not null)
        {
            m_clickEvent?.Invoke(this, btnClick.IsOn);
        }
    }
}
