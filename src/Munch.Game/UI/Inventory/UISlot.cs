using System.Globalization;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Save;

namespace Munch.Game.UI.Inventory;

/// <summary>
/// A slot that shows one skill (its icon and mana cost), one item (its icon and saved count) or nothing.
/// A click reports the slot to its click event, unless it is empty. Parts not set are found below it by name.
/// </summary>
public class UISlot : UIDlgActiveBase
{
    public const string ButtonName = "BtnClick";
    public const string IconName = "ImgIcon";
    public const string EquipName = "ImgEquip";
    public const string CoolTimeName = "CoolTime";
    public const string CountName = "TextCount";
    public const string NameName = "TextName";
    public const string NeedAmountName = "TextNeedAmount";

    public UIButton? btnClick;
    public UIImage? imgIcon;

    /// <summary>The equipped mark.</summary>
    public SceneObject? imageEquip;

    public UICoolTime? cooltime;
    public UILabel? textCount;
    public UILabel? textName;
    public UILabel? textNeedAmount;

    protected Skill? m_skill;
    protected Item? m_item;
    protected Action<UISlot>? m_clickEvent;

    public Skill? getSkill => m_skill;

    public Item? getItem => m_item;

    /// <summary>Whether the equipped mark is shown; false without a mark.</summary>
    public bool isEquip => imageEquip.Exists() && imageEquip.ActiveSelf;

    /// <summary>Neither a skill nor an item.</summary>
    public bool isEmpty => m_skill is null && m_item is null;

    public override void AwakeLogic()
    {
        btnClick ??= WidgetParts.Below<UIButton>(this, ButtonName) ?? GetComponent<UIButton>();
        imgIcon ??= WidgetParts.Below<UIImage>(this, IconName);
        imageEquip ??= Transform.Find(EquipName)?.SceneObject;
        cooltime ??= WidgetParts.Below<UICoolTime>(this, CoolTimeName);
        textCount ??= WidgetParts.Below<UILabel>(this, CountName);
        textName ??= WidgetParts.Below<UILabel>(this, NameName);
        textNeedAmount ??= WidgetParts.Below<UILabel>(this, NeedAmountName);
        btnClick?.Click.AddListener(OnClickSlot);
    }

    public override void Reset()
    {
        cooltime?.SetShow(false);
        WidgetParts.SetText(textCount, "");
        WidgetParts.SetText(textName, "");
        WidgetParts.SetText(textNeedAmount, "");
    }

    /// <summary>Opens empty: no icon, and whatever it showed before is forgotten, so a click reports nothing.</summary>
    public override void Open()
    {
        base.Open();
        m_skill = null;
        m_item = null;
        imgIcon?.SceneObject.SetActive(false);
    }

    /// <summary>Opens with the skill: its cost as "-{needMp}" and its icon; none opens empty.</summary>
    public virtual void Open(Skill? _skill)
    {
        Open();
        m_skill = _skill;
        if (_skill?.getRecord is { } record)
        {
            WidgetParts.SetText(textNeedAmount, string.Format(CultureInfo.InvariantCulture, "-{0}", record.needMp));
            WidgetParts.ShowIcon(imgIcon, record.iconPath);
        }
    }

    /// <summary>Opens with the item: its icon and, when it has a saved entry, that entry's count; none opens empty.</summary>
    public virtual void Open(Item? _item)
    {
        Open();
        m_item = _item;
        if (_item?.getRecord is { } record)
        {
            WidgetParts.ShowIcon(imgIcon, record.iconImg);
        }
        if (_item?.getSItem is { } saved)
        {
            WidgetParts.SetText(textCount, saved.count.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void SetEquip(bool isEquip) => imageEquip?.SetActive(isEquip);

    public void SetOnClickEvent(Action<UISlot>? _event) => m_clickEvent = _event;

    public virtual void OnClickSlot()
    {
        if (isEmpty)
        {
            return;
        }
        m_clickEvent?.Invoke(this);
    }
}
