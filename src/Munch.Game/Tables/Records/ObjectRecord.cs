using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>A scenery object: the shared entity fields alone, no skills.</summary>
public sealed class ObjectRecord : EntityRecord
{
    public ObjectRecord()
        : base(eENTITY_TYPE.OBJECT)
    {
    }

    public ObjectRecord(BinaryReader br)
        : this() => Fields(new BinaryRecordReader(br));

    public ObjectRecord(Row _data)
        : this() => Fields(new SheetRecordImport(_data));
}
