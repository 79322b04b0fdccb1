using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>A crafting recipe; nothing in the game loads the crafting table.</summary>
public sealed class MakeRecord
{
    /// <summary>Material slots on a sheet row: "needItem_n" and "needCount_n" for n = 1 to this.</summary>
    public const int MaterialSlotCount = 2;

    public int index;
    public int destIdx;
    public int resultItem;
    public int needGold;
    public int sellGold;
    public int buyGold;
    public float makeTime;
    public List<MakeMatData> needItemList = [];

    public MakeRecord()
    {
    }

    public MakeRecord(BinaryReader br)
    {
        index = br.ReadInt32();
        destIdx = br.ReadInt32();
        resultItem = br.ReadInt32();
        needGold = br.ReadInt32();
        sellGold = br.ReadInt32();
        buyGold = br.ReadInt32();
        makeTime = br.ReadSingle();
        int count = TableIO.ReadCount(br, 8);
        for (int i = 0; i < count; i++)
        {
            int itemIdx = br.ReadInt32();
            int itemCount = br.ReadInt32();
            needItemList.Add(new MakeMatData(itemIdx, itemCount));
        }
    }

    public MakeRecord(Row _data)
    {
        Converter.Convert(ref index, _data, "index");
        Converter.Convert(ref destIdx, _data, "destIdx");
        Converter.Convert(ref resultItem, _data, "resultItem");
        Converter.Convert(ref needGold, _data, "needGold");
        Converter.Convert(ref sellGold, _data, "sellGold");
        Converter.Convert(ref buyGold, _data, "buyGold");
        Converter.Convert(ref makeTime, _data, "makeTime");
        // Both slots are kept even when empty, so a recipe always has two materials.
        for (int n = 1; n <= MaterialSlotCount; n++)
        {
            var material = new MakeMatData();
            Converter.Convert(ref material.itemIdx, _data, $"needItem_{n}");
            Converter.Convert(ref material.itemCount, _data, $"needCount_{n}");
            needItemList.Add(material);
        }
    }

    public string getDest => TableMgr.Instance.stringTable?.GetText(destIdx) ?? "";

    public void Write(BinaryWriter bw)
    {
        bw.Write(index);
        bw.Write(destIdx);
        bw.Write(resultItem);
        bw.Write(needGold);
        bw.Write(sellGold);
        bw.Write(buyGold);
        bw.Write(makeTime);
        bw.Write(needItemList.Count);
        foreach (var material in needItemList)
        {
            bw.Write(material.itemIdx);
            bw.Write(material.itemCount);
        }
    }
}
