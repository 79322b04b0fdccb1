using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>Crafting recipes, by index; the table store does not load it.</summary>
public sealed class MakeTable : RecordTable<MakeRecord>
{
    /// <summary>The sheet the authoring tool builds the table from, and the file it writes.</summary>
    public const string SheetName = "MakeTable";
    public const string FilePath = "Table/MakeTable";

    public MakeTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public MakeTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public MakeTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    protected override MakeRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, MakeRecord record) => record.Write(bw);

    protected override int GetKey(MakeRecord record) => record.index;

    protected override MakeRecord FromRow(Row row) => new(row);
}
