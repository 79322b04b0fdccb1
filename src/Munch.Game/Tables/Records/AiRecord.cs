/*
 * Holds one AI tuning value, passing the binary reader, the binary writer and the sheet import
 * through the same field visit, so a single list defines the file layout and the sheet columns.
 */
using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>A tuning value for an AI choice; nothing in the game loads it.</summary>
public sealed class AiRecord
{
    public int index;
    public eAI_TYPE type;
    public int value;

    public AiRecord()
    {
    }

    public AiRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public AiRecord(Row _data) => Fields(new SheetRecordImport(_data));

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    private void Fields(IRecordIO io)
    {
        // Visiting order is the stored order; moving a line changes how existing files are read.
        io.Int(ref index, "index");
        io.Enum(ref type, "type");
        io.Int(ref value, "value");
    }
}
