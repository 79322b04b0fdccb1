using Munch.Game.Behaviour;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;

namespace Munch.Game.Save;

/// <summary>An item instance (monster equipment, inventory slots): its table record, its lasting data and its skill.</summary>
public sealed class Item
{
    private ItemRecord? m_ItemRecord;
    private readonly SItem? m_sItem;
    private Skill? m_skill;

    /// <summary>An item of the table index, with its record and skill only.</summary>
    public Item(int _tableIdx)
    {
        SetRecord(_tableIdx);
    }

    /// <summary>An item from its full data: record, skill and lasting data.</summary>
    public Item(int _index, int _tableIdx, int _count, int _option_1, int _strength_level, int _enchantIdx)
    {
        SetRecord(_tableIdx);
        m_sItem = new SItem
        {
            index = _index,
            tableIdx = _tableIdx,
            count = _count,
            option_1 = _option_1,
            strength_level = _strength_level,
            enchantIdx = _enchantIdx,
        };
    }

    /// <summary>The item table record, or none when the index is not in the table.</summary>
    public ItemRecord? getRecord => m_ItemRecord;

    public SItem? getSItem => m_sItem;

    /// <summary>The record's skill, or none when it has none.</summary>
    public Skill? getSkill => m_skill;

    /// <summary>Takes the record of the index and a new skill from it; an index or skill that is not there leaves none.</summary>
    public void SetRecord(int _tableIdx)
    {
        m_ItemRecord = TableMgr.Instance.itemTable?.GetRecord(_tableIdx);
        m_skill = m_ItemRecord is { skillIdx: not 0 } record ? new Skill(record.skillIdx, record.skillLevel) : null;
    }

    /// <summary>Using an item has no effect in this game.</summary>
    public void Use()
    {
    }
}
