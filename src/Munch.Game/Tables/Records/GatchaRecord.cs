using Munch.Engine;
using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>A paid draw with weighted prizes.</summary>
public sealed class GatchaRecord
{
    /// <summary>Prize slots on a sheet row: "prize_cat{n}", "prize_num{n}", "prize_rate{n}" for n = 1 to this.</summary>
    public const int PrizeSlotCount = 10;

    public int index;
    public eBUY_CAT cost_cat;
    public int cost_amount;
    public List<GatchaData> dataList = [];

    public GatchaRecord()
    {
    }

    public GatchaRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public GatchaRecord(Row _data) => Fields(new SheetRecordImport(_data));

    /// <summary>One prize drawn by weight from the game's random source; none only when the record has no prize.</summary>
    public GatchaData? GetRandomGatchaData() => GetRandomGatchaData(GameRandom.Shared);

    public GatchaData? GetRandomGatchaData(GameRandom _random)
    {
        if (dataList.Count == 0)
        {
            return null;
        }
        long sum = 0;
        foreach (var prize in dataList)
        {
            sum += prize.prize_rate;
        }
        return SelectGatchaData(WeightedDraw.Draw(_random, sum));
    }

    /// <summary>The prize a draw position r picks: the first whose running weight exceeds r, else the last.</summary>
    internal GatchaData? SelectGatchaData(int r)
    {
        long total = 0;
        foreach (var prize in dataList)
        {
            total += prize.prize_rate;
            if (total > r)
            {
                return prize;
            }
        }
        return dataList.Count > 0 ? dataList[^1] : null;
    }

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    private void Fields(IRecordIO io)
    {
        io.Int(ref index, "gatch_cat");
        io.Enum(ref cost_cat, "cost_cat");
        io.Int(ref cost_amount, "cost_amount");
        io.List(dataList, PrizeSlotCount, slotUsed: static prize => prize.prize_cat != 0);
    }
}
