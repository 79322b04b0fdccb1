using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>The growth levels in file order; a level number picks its record by position.</summary>
public sealed class LevelTable : ITableFile
{
    private readonly List<LevelRecord> m_recordList = [];

    /// <summary>The largest size of all levels, and at least 1.</summary>
    public float maxSize = 1f;

    public LevelTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public LevelTable(string _path)
    {
        DolvaneUtil.ReadResFile(_path, ReadDataDelegate);
    }

    /// <summary>Builds the table from sheet rows, one level per row in row order.</summary>
    public LevelTable(IEnumerable<Row> _data)
    {
        ArgumentNullException.ThrowIfNull(_data);
        foreach (var row in _data)
        {
            if (row is not null)
            {
                Add(new LevelRecord(row));
            }
        }
    }

    /// <summary>The levels in file order.</summary>
    public List<LevelRecord> getRecordList => m_recordList;

    public int Count => m_recordList.Count;

    /// <summary>The record at position <paramref name="_level"/> − 1, clamped to the first and last; none for an empty table.</summary>
    public LevelRecord? GetRecord(int _level)
    {
        if (m_recordList.Count == 0)
        {
            return null;
        }
        long position = Math.Clamp((long)_level - 1, 0, m_recordList.Count - 1);
        return m_recordList[(int)position];
    }

    public bool WriteTable(string _filename) => DolvaneUtil.WriteResFile(_filename, WriteDataDelegate);

    public void ReadDataDelegate(BinaryReader br)
    {
        ArgumentNullException.ThrowIfNull(br);
        TableIO.ReadRecords(br, br => Add(new LevelRecord(br)));
    }

    public void WriteDataDelegate(BinaryWriter bw)
    {
        ArgumentNullException.ThrowIfNull(bw);
        bw.Write(m_recordList.Count);
        foreach (var record in m_recordList)
        {
            record.Write(bw);
        }
    }

    private void Add(LevelRecord record)
    {
        m_recordList.Add(record);
        if (record.size > maxSize)
        {
            maxSize = record.size;
        }
    }
}
