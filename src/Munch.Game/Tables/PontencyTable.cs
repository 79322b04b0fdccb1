using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>Skill potencies, by index.</summary>
public sealed class PontencyTable : RecordTable<PontencyRecord>
{
    public PontencyTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public PontencyTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public PontencyTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    protected override PontencyRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, PontencyRecord record) => record.Write(bw);

    protected override int GetKey(PontencyRecord record) => record.index;

    protected override PontencyRecord FromRow(Row row) => new(row);
}
