using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>The stages, by map index.</summary>
public sealed class MapTable : RecordTable<MapRecord>
{
    public MapTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public MapTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public MapTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    /// <summary>The first map, in ascending index, whose scene name is <paramref name="_index"/> in any letter case.</summary>
    public MapRecord? GetRecord_SceneName(string? _index)
    {
        foreach (var record in m_recordList.Values)
        {
            if (string.Equals(record.strPath, _index, StringComparison.OrdinalIgnoreCase))
            {
                return record;
            }
        }
        return null;
    }

    protected override MapRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, MapRecord record) => record.Write(bw);

    protected override int GetKey(MapRecord record) => record.index;

    protected override MapRecord FromRow(Row row) => new(row);
}
