/*
 * Holds one map group and its entry price, loaded from a file or a sheet row and written through
 * one shared field visit whose order is the file layout.
 */
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>A group of maps with an entry price; nothing in the game loads it.</summary>
public sealed class MapGroupRecord
{
    public int index;
    public int needGold;
    public int nameIdx;

    public MapGroupRecord()
    {
    }

    public MapGroupRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public MapGroupRecord(Row _data) => Fields(new SheetRecordImport(_data));

    /// <summary>
    /// Looked up on each access, giving "" while the string table is not loaded.
    /// </summary>
    public string getName => TableMgr.Instance.stringTable?.GetText(nameIdx) ?? "";

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    private void Fields(IRecordIO io)
    {
        io.Int(ref index, "index", required: true);
        io.Int(ref needGold, "needGold");
        io.Int(ref nameIdx, "nameIdx", required: true);
    }
}
