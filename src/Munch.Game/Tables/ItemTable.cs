using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>Items, by index.</summary>
public sealed class ItemTable : RecordTable<ItemRecord>
{
    public ItemTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public ItemTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public ItemTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    protected override ItemRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, ItemRecord record) => record.Write(bw);

    protected override int GetKey(ItemRecord record) => record.index;

    protected override ItemRecord FromRow(Row row) => new(row);
}
