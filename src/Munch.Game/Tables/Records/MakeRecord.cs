using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>A crafting recipe; the table store does not load the crafting table.</summary>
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

    public MakeRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public MakeRecord(Row _data) => Fields(new SheetRecordImport(_data));

    public string getDest => TableMgr.Instance.stringTable?.GetText(destIdx) ?? "";

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    private void Fields(IRecordIO io)
    {
        io.Int(ref index, "index");
        io.Int(ref destIdx, "destIdx");
        io.Int(ref resultItem, "resultItem");
        io.Int(ref needGold, "needGold");
        io.Int(ref sellGold, "sellGold");
        io.Int(ref buyGold, "buyGold");
        io.Float(ref makeTime, "makeTime");
        // Both slots are kept even when empty, so a recipe always has two materials.
        io.List(needItemList, MaterialSlotCount);
    }
}
