using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>
/// The base of a scrolling item list: items sit under <see cref="attachParent"/> at a pitch of
/// <see cref="width"/>, whose rectangle is sized to hold them; <see cref="selectImg"/> marks the selected one.
/// </summary>
public class UIList : MonoBase
{
    /// <summary>The parent's width and height offset of an empty list.</summary>
    public const float EmptyWidth = 586f;
    public const float ParentY = 15f;

    public List<UIListItem> m_itemList = [];

    public SceneObject? attachParent;

    public SceneObject? listAttackParent;

    public SceneObject? selectImg;

    /// <summary>The item pitch.</summary>
    public float width;

    public virtual void Open() => SetSelectSlot(null);

    public virtual void SetSelectSlot(UIListItem? _select)
    {
        if (!selectImg.Exists())
        {
            return;
        }
        if (_select is null)
        {
            selectImg.SetActive(false);
            return;
        }
        selectImg.SetActive(true);
        selectImg.Transform.Position = _select.Transform.Position;
    }

    public virtual void Clear()
    {
        DestroyEntries();
        if (ParentRect is { } rect)
        {
            rect.Position = new Vector2(0f, ParentY);
            rect.Size = new Vector2(EmptyWidth, rect.Size.Y);
        }
    }

    public virtual void Reset()
    {
        if (ParentRect is { } rect)
        {
            float size = width * (m_itemList.Count + 1);
            rect.Size = new Vector2(size, rect.Size.Y);
            rect.Position = new Vector2(size * 0.5f, ParentY);
        }
    }

    protected RectTransform? ParentRect => attachParent.Exists() ? attachParent.GetComponent<RectTransform>() : null;

    /// <summary>
    /// A new entry made from the interface template at <paramref name="path"/> under the parent, not yet
    /// placed or listed; none without a parent or when the template makes no <typeparamref name="T"/> (what
    /// it made then goes).
    /// </summary>
    protected T? CreateEntry<T>(string path) where T : UIListItem
    {
        if (!attachParent.Exists() || ResUtil.CreateUI(path, attachParent.Transform) is not { } obj)
        {
            return null;
        }
        if (obj.GetComponent<T>() is not { } item)
        {
            SceneObject.Destroy(obj);
            return null;
        }
        return item;
    }

    /// <summary>Destroys every entry and empties the list.</summary>
    protected void DestroyEntries()
    {
        foreach (var item in m_itemList)
        {
            if (item.Exists())
            {
                SceneObject.Destroy(item.SceneObject);
            }
        }
        m_itemList.Clear();
    }
}
