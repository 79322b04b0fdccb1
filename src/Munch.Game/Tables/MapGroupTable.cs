using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>Groups of maps with an entry price, by index; nothing in the game loads it.</summary>
public sealed class MapGroupTable : RecordTable<MapGroupRecord>
{
    public MapGroupTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public MapGroupTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public MapGroupTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    protected override MapGroupRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, MapGroupRecord record) => record.Write(bw);

    protected override int GetKey(MapGroupRecord record) => record.index;

    protected override MapGroupRecord FromRow(Row row) => new(row);
}
