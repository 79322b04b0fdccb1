namespace Munch.Game.Tables.Records;

/// <summary>A material of a crafting recipe: an item and how many of it.</summary>
public sealed class MakeMatData
{
    public int itemIdx;
    public int itemCount;

    public MakeMatData()
    {
    }

    public MakeMatData(int _itemIdx, int _itemCount)
    {
        itemIdx = _itemIdx;
        itemCount = _itemCount;
    }

    /// <summary>The material's item record, or none.</summary>
    public ItemRecord? GetItemRecord() => TableMgr.Instance.itemTable?.GetRecord(itemIdx);
}
