namespace Munch.Game.Tables.Records;

/// <summary>A material of a crafting recipe: an item and how many of it.</summary>
public sealed class MakeMatData : IRecordFields
{
    public int itemIdx;
    public int itemCount;

    public MakeMatData()
    {
    }

    /// <summary>The material's item record, or none.</summary>
    public ItemRecord? GetItemRecord() => TableMgr.Instance.itemTable?.GetRecord(itemIdx);

    void IRecordFields.Fields(IRecordIO io)
    {
        io.Int(ref itemIdx, "needItem_{0}");
        io.Int(ref itemCount, "needCount_{0}");
    }
}
