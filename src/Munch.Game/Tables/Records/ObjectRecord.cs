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
        : base(eENTITY_TYPE.OBJECT, br)
    {
    }

    public ObjectRecord(Row _data)
        : base(eENTITY_TYPE.OBJECT, _data)
    {
    }
}
