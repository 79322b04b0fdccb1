using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;

namespace Munch.Game.Entity.Model;

/// <summary>One equipment slot of a model: the attachment point, the part hanging there and the item it shows.</summary>
public class PartsData(Transform? _dummy)
{
    protected Transform? m_Dummy = _dummy;
    protected SceneObject? m_goParts;
    protected Item? m_Item;

    public Transform? getDummy => m_Dummy;

    public Item? getItem => m_Item;

    public SceneObject? getParts => m_goParts;

    public bool isItemEmpty => m_Item is null;

    /// <summary>Replaces the part with the item's model; a model that cannot be made leaves the slot empty.</summary>
    public void SetItem(Item? _item)
    {
        RemoveItem();
        if (_item is not null && _item != m_Item)
        {
            var record = _item.getRecord;
            var part = ResUtil.Create(record?.strPath, m_Dummy);
            if (part is null)
            {
                return;
            }
            m_goParts = part;
            var renderer = part.GetComponentInChildren<MeshRenderer>(true);
            var texture = ResUtil.LoadTexture(record?.texPath);
            if (renderer is not null && texture is not null)
            {
                renderer.Material.MainTexture = texture;
            }
        }
        m_Item = _item;
    }

    /// <summary>Only a slot with a part is emptied; without one the item stays as it is.</summary>
    public void RemoveItem()
    {
        if (m_goParts is null)
        {
            return;
        }
        m_Item = null;
        EngineObject.Destroy(m_goParts);
        m_goParts = null;
    }
}
