using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>Paid draws with weighted prizes, by draw key.</summary>
public sealed class GatchaTable : RecordTable<GatchaRecord>
{
    public GatchaTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public GatchaTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public GatchaTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    protected override GatchaRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, GatchaRecord record) => record.Write(bw);

    protected override int GetKey(GatchaRecord record) => record.index;

    protected override GatchaRecord FromRow(Row row) => new(row);
}
