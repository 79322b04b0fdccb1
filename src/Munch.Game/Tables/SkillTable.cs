using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>Skills by index and level; the first record of an index and level stays.</summary>
public sealed class SkillTable : ITableFile
{
    private readonly SortedDictionary<int, SortedDictionary<int, SkillRecord>> m_recordList = [];

    public SkillTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public SkillTable(string _path)
    {
        DolvaneUtil.ReadResFile(_path, ReadDataDelegate);
    }

    /// <summary>Builds the table from sheet rows; a required column's fault names its row.</summary>
    public SkillTable(IEnumerable<Row> _data) => TableRows.Import(_data, row => AddRecord(new SkillRecord(row)));

    /// <summary>Skill index to a map of level to record, both ascending.</summary>
    public SortedDictionary<int, SortedDictionary<int, SkillRecord>> getRecordList => m_recordList;

    /// <summary>The number of records over every index and level.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var levels in m_recordList.Values)
            {
                count += levels.Count;
            }
            return count;
        }
    }

    /// <summary>The record for that skill and level, or none.</summary>
    public SkillRecord? GetRecord(int _index, int _level) =>
        m_recordList.TryGetValue(_index, out var levels) && levels.TryGetValue(_level, out var record) ? record : null;

    /// <summary>Adds the record unless its index and level are there already; none is ignored.</summary>
    public void AddRecord(SkillRecord? _record)
    {
        if (_record is null)
        {
            return;
        }
        if (!m_recordList.TryGetValue(_record.index, out var levels))
        {
            m_recordList[_record.index] = levels = [];
        }
        levels.TryAdd(_record.level, _record);
    }

    public bool WriteTable(string _filename) => DolvaneUtil.WriteResFile(_filename, WriteDataDelegate);

    public void ReadDataDelegate(BinaryReader br)
    {
        ArgumentNullException.ThrowIfNull(br);
        TableIO.ReadRecords(br, br => AddRecord(new SkillRecord(br)));
    }

    /// <summary>The total count, then the records by ascending index and, within an index, ascending level.</summary>
    public void WriteDataDelegate(BinaryWriter bw)
    {
        ArgumentNullException.ThrowIfNull(bw);
        bw.Write(Count);
        foreach (var levels in m_recordList.Values)
        {
            foreach (var record in levels.Values)
            {
                record.Write(bw);
            }
        }
    }
}
