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

    public AiRecord(BinaryReader br)
    {
        index = br.ReadInt32();
        type = (eAI_TYPE)br.ReadInt32();
        value = br.ReadInt32();
    }

    public AiRecord(Row _data)
    {
        Converter.Convert(ref index, _data, "index");
        Converter.Convert(ref type, _data, "type");
        Converter.Convert(ref value, _data, "value");
    }

    public void Write(BinaryWriter bw)
    {
        bw.Write(index);
        bw.Write((int)type);
        bw.Write(value);
    }
}
