/*
 * Keeps one PartsData per equipment slot, made the first time an item goes onto a slot whose
 * attachment point is found. EquipItem and UnEquipItem change the slot through SetItem or
 * RemoveItem and then call ResetItems, which a subclass overrides to rebuild what is shown.
 */
using Munch.Game.Save;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Entity.Model;

/// <summary>The model of every entity: equipment parts hang as separate objects on the attachment points.</summary>
public class EntityModelParts : EntityModel
{
    protected readonly SortedDictionary<eEQUIP, PartsData> m_PartsList = [];

    public EntityModelParts(EntityBase _entity)
        : base(_entity)
    {
    }

    public SortedDictionary<eEQUIP, PartsData> getPartsList => m_PartsList;

    public PartsData? GetPartsData(eEQUIP _type) => m_PartsList.TryGetValue(_type, out var parts) ? parts : null;

    public override bool SetItem(Item? _item)
    {
        var record = _item?.getRecord;
        if (_item is null || record is null || record.itemType != eITEM_TYPE.equip)
        {
            return false;
        }
        var slot = record.getEquipType;
        // A known slot keeps its attachment point and only swaps the part. True means the slot was
        // found; PartsData may still end up empty if the item's model cannot be made.
        if (m_PartsList.TryGetValue(slot, out var parts))
        {
            parts.SetItem(_item);
            return true;
        }
        // Dummy_item06 has no node name to search for, so that slot fails here unless AddDummy
        // registered a node for it.
        var dummy = GetDummy(GetDummyToConvertEquip(slot));
        if (dummy is null)
        {
            return false;
        }
        parts = new PartsData(dummy);
        parts.SetItem(_item);
        m_PartsList[slot] = parts;
        return true;
    }

    public override Item? GetItem(eEQUIP _type) => GetPartsData(_type)?.getItem;

    public override void RemoveItem(eEQUIP _type) => GetPartsData(_type)?.RemoveItem();

    public override void RemoveItemAll()
    {
        foreach (var parts in m_PartsList.Values)
        {
            parts.RemoveItem();
        }
    }

    public override bool EquipItem(Item? _item)
    {
        bool result = SetItem(_item);
        if (result)
        {
            ResetItems();
        }
        return result;
    }

    public override void UnEquipItem(eEQUIP _type)
    {
        RemoveItem(_type);
        ResetItems();
    }

    public override void ResetItems() { }
}
