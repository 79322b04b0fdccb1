using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>Weighted monster groups, by group code.</summary>
public sealed class MonsterGroupTable : RecordTable<MonsterGroupRecord>
{
    public MonsterGroupTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public MonsterGroupTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public MonsterGroupTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    protected override MonsterGroupRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, MonsterGroupRecord record) => record.Write(bw);

    protected override int GetKey(MonsterGroupRecord record) => record.index;

    protected override MonsterGroupRecord FromRow(Row row) => new(row);
}
