using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>Monsters, pick-ups, traps, bosses and portals, by index.</summary>
public sealed class MonsterTable : RecordTable<MonsterRecord>
{
    public MonsterTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public MonsterTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public MonsterTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    protected override MonsterRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, MonsterRecord record) => record.Write(bw);

    protected override int GetKey(MonsterRecord record) => record.index;

    protected override MonsterRecord FromRow(Row row) => new(row);
}
