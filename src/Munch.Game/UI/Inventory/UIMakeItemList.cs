using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tables.Records;

namespace Munch.Game.UI.Inventory;

/// <summary>
/// The crafting recipes, one entry per recipe, top to bottom at a pitch of <see cref="UIList.width"/> under
/// <see cref="UIList.attachParent"/>; their toggles share the parent's toggle group, so one is selected at a time.
/// </summary>
public class UIMakeItemList : UIList
{
    public const string ItemPath = ResPaths.MakeItemTemplate;

    /// <summary>The parent's height once the list is cleared.</summary>
    public const float EmptyHeight = 320f;

    /// <summary>A new entry for the recipe, placed below the others; none without a parent or a usable "UI/MakeItem".</summary>
    public UIMakeItem? CreateItem(MakeRecord? record, Action<UIMakeItem, bool>? onClickEvent)
    {
        if (CreateEntry<UIMakeItem>(ItemPath) is not { } item)
        {
            return null;
        }
        item.Open(record);
        item.SetOnClickEvent(onClickEvent);
        int n = m_itemList.Count;
        item.Transform.LocalPosition = new Vector3(0f, (width * 0.5f) - (width * n), 0f);
        if (item.btnClick is { } toggle && attachParent!.GetComponent<UIToggleGroup>() is { } group)
        {
            toggle.Group = group;
        }
        m_itemList.Add(item);
        return item;
    }

    /// <summary>The parent becomes as tall as the entries plus one pitch and hangs below the list's origin.</summary>
    public override void Reset()
    {
        if (ParentRect is { } rect)
        {
            float height = width * (m_itemList.Count + 1);
            rect.Size = new Vector2(rect.Size.X, height);
            rect.Position = new Vector2(0f, -height * 0.5f);
        }
    }

    /// <summary>Destroys every entry; the parent goes back to the origin at its empty height.</summary>
    public override void Clear()
    {
        DestroyEntries();
        if (ParentRect is { } rect)
        {
            rect.Position = Vector2.Zero;
            rect.Size = new Vector2(rect.Size.X, EmptyHeight);
        }
    }
}
