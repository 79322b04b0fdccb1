using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>
/// A table of records keyed by an integer, kept in ascending key order. Its file is a record count and the
/// records back to back (after a header where the table has one); a repeated key keeps the first record.
/// </summary>
public abstract class RecordTable<TRecord> : ITableFile
    where TRecord : class
{
    protected readonly SortedDictionary<int, TRecord> m_recordList = [];

    /// <summary>The ordered record map itself, for callers that iterate (in ascending key order, without allocating).</summary>
    public SortedDictionary<int, TRecord> getRecordList => m_recordList;

    public int Count => m_recordList.Count;

    /// <summary>The record with that key, or none.</summary>
    public TRecord? GetRecord(int _index) => m_recordList.TryGetValue(_index, out var record) ? record : null;

    /// <summary>Writes the table to "{asset folder}/Resources/{_filename}.bytes".</summary>
    public bool WriteTable(string _filename) => DolvaneUtil.WriteResFile(_filename, WriteDataDelegate);

    /// <summary>
    /// Reads the header, the count and the records; whatever follows the counted records is ignored. A damaged
    /// file throws a fault naming the record it broke in, and the records read before it stay.
    /// </summary>
    public void ReadDataDelegate(BinaryReader br)
    {
        ArgumentNullException.ThrowIfNull(br);
        TableIO.ReadRecords(br, br => AddRecordIfAbsent(ReadRecord(br)), ReadHeader);
    }

    /// <summary>Writes the header, the count and every record in ascending key order.</summary>
    public void WriteDataDelegate(BinaryWriter bw)
    {
        ArgumentNullException.ThrowIfNull(bw);
        WriteHeader(bw);
        bw.Write(m_recordList.Count);
        foreach (var record in m_recordList.Values)
        {
            WriteRecord(bw, record);
        }
    }

    protected abstract TRecord ReadRecord(BinaryReader br);

    protected abstract void WriteRecord(BinaryWriter bw, TRecord record);

    protected abstract int GetKey(TRecord record);

    /// <summary>Builds a record from a sheet row; tables without a sheet do not have one.</summary>
    protected virtual TRecord FromRow(Row row) => throw new NotSupportedException($"{GetType().Name} has no sheet");

    protected virtual void ReadHeader(BinaryReader br)
    {
    }

    protected virtual void WriteHeader(BinaryWriter bw)
    {
    }

    /// <summary>Empties the table and reads the resource at the path; a missing resource leaves it empty.</summary>
    protected void LoadResource(string? path)
    {
        m_recordList.Clear();
        DolvaneUtil.ReadResFile(path, ReadDataDelegate);
    }

    /// <summary>One record per row, the first one of a key kept; a required column's fault names its row.</summary>
    protected void Import(IEnumerable<Row> rows) => TableRows.Import(rows, row => AddRecordIfAbsent(FromRow(row)));

    protected bool AddRecordIfAbsent(TRecord? record) => record is not null && m_recordList.TryAdd(GetKey(record), record);

    /// <summary>Adds the record, or replaces the one with its key.</summary>
    protected void SetRecordInternal(TRecord? record)
    {
        if (record is not null)
        {
            m_recordList[GetKey(record)] = record;
        }
    }
}
