using System.Numerics;
using Munch.Game.Core;

namespace Munch.Game.UI.Inventory;

/// <summary>A row of text cards at a pitch of <see cref="UIList.width"/> under <see cref="UIList.attachParent"/>.</summary>
public class UIBookItemList : UIList
{
    public const string ItemPath = ResPaths.BookItemTemplate;

    /// <summary>A new card right of the others; none without a parent or a usable "UI/BookItem".</summary>
    public UIBookItem? CreateItem(string? strTitle, string? strDest)
    {
        if (CreateEntry<UIBookItem>(ItemPath) is not { } item)
        {
            return null;
        }
        item.Open(strTitle, strDest);
        int n = m_itemList.Count;
        item.Transform.LocalPosition = new Vector3((width * n) - (width * 0.5f), 0f, 0f);
        m_itemList.Add(item);
        return item;
    }
}
