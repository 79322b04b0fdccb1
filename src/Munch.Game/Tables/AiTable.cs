using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>AI tuning values, by index; nothing in the game loads it.</summary>
public sealed class AiTable : RecordTable<AiRecord>
{
    public AiTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public AiTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public AiTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    protected override AiRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, AiRecord record) => record.Write(bw);

    protected override int GetKey(AiRecord record) => record.index;

    protected override AiRecord FromRow(Row row) => new(row);
}
