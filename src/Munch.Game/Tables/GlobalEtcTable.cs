using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>
/// The loose global numbers: integers and floats in two maps keyed by index, so an integer key asked as a
/// float reads 0. Its file holds an integer section and a float section, each a count and records of type
/// code, index and value.
/// </summary>
public sealed class GlobalEtcTable : ITableFile
{
    private readonly SortedDictionary<int, GlobalEtcRecord<int>> m_intList = [];
    private readonly SortedDictionary<int, GlobalEtcRecord<float>> m_floatList = [];

    public GlobalEtcTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public GlobalEtcTable(string _path)
    {
        DolvaneUtil.ReadResFile(_path, ReadDataDelegate);
    }

    /// <summary>
    /// Builds the table from sheet rows: "type" ("Int32", "Single" or their type codes; Int32 when the column is
    /// absent) picks the kind, "index" and "data" are required; a row of any other type is skipped.
    /// </summary>
    public GlobalEtcTable(IEnumerable<Row> _data) => TableRows.Import(_data, ImportRow);

    public SortedDictionary<int, GlobalEtcRecord<int>> getIntList => m_intList;

    public SortedDictionary<int, GlobalEtcRecord<float>> getFloatList => m_floatList;

    /// <summary>The integer at that key, or 0.</summary>
    public int GetData_int(int _index) => m_intList.TryGetValue(_index, out var record) ? record.data : 0;

    /// <summary>The float at that key, or 0.</summary>
    public float GetData_float(int _index) => m_floatList.TryGetValue(_index, out var record) ? record.data : 0f;

    /// <summary>Adds an integer unless its key is there already.</summary>
    public bool AddRecord_int(int _index, int _data) => m_intList.TryAdd(_index, new GlobalEtcRecord<int>(_index, TypeCode.Int32, _data));

    /// <summary>Adds a float unless its key is there already.</summary>
    public bool AddRecord_float(int _index, float _data) => m_floatList.TryAdd(_index, new GlobalEtcRecord<float>(_index, TypeCode.Single, _data));

    public bool WriteTable(string _filename) => DolvaneUtil.WriteResFile(_filename, WriteDataDelegate);

    /// <summary>Reads both sections; each record is taken by its own type code, whichever section holds it.</summary>
    public void ReadDataDelegate(BinaryReader br)
    {
        ArgumentNullException.ThrowIfNull(br);
        TableIO.ReadRecords(br, ReadRecord, section: " in the integer section");
        TableIO.ReadRecords(br, ReadRecord, section: " in the float section");
    }

    private void ReadRecord(BinaryReader br)
    {
        var type = (TypeCode)br.ReadInt32();
        if (type == TypeCode.Single)
        {
            int index = br.ReadInt32();
            AddRecord_float(index, br.ReadSingle());
        }
        else if (type == TypeCode.Int32)
        {
            int index = br.ReadInt32();
            AddRecord_int(index, br.ReadInt32());
        }
    }

    public void WriteDataDelegate(BinaryWriter bw)
    {
        ArgumentNullException.ThrowIfNull(bw);
        bw.Write(m_intList.Count);
        foreach (var record in m_intList.Values)
        {
            bw.Write((int)TypeCode.Int32);
            bw.Write(record.index);
            bw.Write(record.data);
        }
        bw.Write(m_floatList.Count);
        foreach (var record in m_floatList.Values)
        {
            bw.Write((int)TypeCode.Single);
            bw.Write(record.index);
            bw.Write(record.data);
        }
    }

    private void ImportRow(Row row)
    {
        var type = TypeCode.Int32;
        Converter.Convert(ref type, row, "type");
        if (type == TypeCode.Int32)
        {
            AddRecord_int(SheetRow.Required<int>(row, "index"), SheetRow.Required<int>(row, "data"));
        }
        else if (type == TypeCode.Single)
        {
            AddRecord_float(SheetRow.Required<int>(row, "index"), SheetRow.Required<float>(row, "data"));
        }
    }
}
