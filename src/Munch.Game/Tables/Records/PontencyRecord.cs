/*
 * Holds one skill potency, loaded from a file or a sheet row and written through one shared field
 * visit, so the three directions agree on order.
 */
using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>A skill potency: what it applies and for how long.</summary>
public sealed class PontencyRecord
{
    public int index;
    public ePONTENCY_TYPE type;
    public int applyValue;
    public int durationTime;

    public PontencyRecord()
    {
    }

    public PontencyRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public PontencyRecord(Row _data) => Fields(new SheetRecordImport(_data));

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    private void Fields(IRecordIO io)
    {
        // The key, value and duration are marked as required columns, while the type is not; the
        // order of these calls is the stored order.
        io.Int(ref index, "index", required: true);
        io.Enum(ref type, "type");
        io.Int(ref applyValue, "applyValue", required: true);
        io.Int(ref durationTime, "durationTime", required: true);
    }
}
