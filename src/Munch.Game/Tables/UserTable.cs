using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>The playable characters, by index.</summary>
public sealed class UserTable : RecordTable<UserRecord>
{
    public UserTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public UserTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public UserTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    protected override UserRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, UserRecord record) => record.Write(bw);

    protected override int GetKey(UserRecord record) => record.index;

    protected override UserRecord FromRow(Row row) => new(row);
}
