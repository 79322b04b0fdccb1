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

    public PontencyRecord(BinaryReader br)
    {
        index = br.ReadInt32();
        type = (ePONTENCY_TYPE)br.ReadInt32();
        applyValue = br.ReadInt32();
        durationTime = br.ReadInt32();
    }

    public PontencyRecord(Row _data)
    {
        index = SheetRow.Required<int>(_data, "index");
        Converter.Convert(ref type, _data, "type");
        applyValue = SheetRow.Required<int>(_data, "applyValue");
        durationTime = SheetRow.Required<int>(_data, "durationTime");
    }

    public void Write(BinaryWriter bw)
    {
        bw.Write(index);
        bw.Write((int)type);
        bw.Write(applyValue);
        bw.Write(durationTime);
    }
}
