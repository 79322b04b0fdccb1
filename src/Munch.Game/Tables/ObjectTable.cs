using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>Scenery objects, by index.</summary>
public sealed class ObjectTable : RecordTable<ObjectRecord>
{
    public ObjectTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public ObjectTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public ObjectTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    protected override ObjectRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, ObjectRecord record) => record.Write(bw);

    protected override int GetKey(ObjectRecord record) => record.index;

    protected override ObjectRecord FromRow(Row row) => new(row);
}
