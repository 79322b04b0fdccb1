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

    public MapGroupRecord(BinaryReader br)
    {
        index = br.ReadInt32();
        needGold = br.ReadInt32();
        nameIdx = br.ReadInt32();
    }

    public MapGroupRecord(Row _data)
    {
        index = SheetRow.Required<int>(_data, "index");
        Converter.Convert(ref needGold, _data, "needGold");
        nameIdx = SheetRow.Required<int>(_data, "nameIdx");
    }

    public string getName => TableMgr.Instance.stringTable?.GetText(nameIdx) ?? "";

    public void Write(BinaryWriter bw)
    {
        bw.Write(index);
        bw.Write(needGold);
        bw.Write(nameIdx);
    }
}
