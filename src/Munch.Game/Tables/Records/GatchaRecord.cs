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

    public GatchaRecord(BinaryReader br)
    {
        index = br.ReadInt32();
        cost_cat = (eBUY_CAT)br.ReadInt32();
        cost_amount = br.ReadInt32();
        int count = TableIO.ReadCount(br, 12);
        for (int i = 0; i < count; i++)
        {
            dataList.Add(new GatchaData(br));
        }
    }

    public GatchaRecord(Row _data)
    {
        Converter.Convert(ref index, _data, "gatch_cat");
        Converter.Convert(ref cost_cat, _data, "cost_cat");
        Converter.Convert(ref cost_amount, _data, "cost_amount");
        for (int n = 1; n <= PrizeSlotCount; n++)
        {
            var prize = new GatchaData();
            Converter.Convert(ref prize.prize_cat, _data, $"prize_cat{n}");
            if (prize.prize_cat == 0)
            {
                continue;
            }
            Converter.Convert(ref prize.prize_num, _data, $"prize_num{n}");
            Converter.Convert(ref prize.prize_rate, _data, $"prize_rate{n}");
            dataList.Add(prize);
        }
    }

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

    public void Write(BinaryWriter bw)
    {
        bw.Write(index);
        bw.Write((int)cost_cat);
        bw.Write(cost_amount);
        bw.Write(dataList.Count);
        foreach (var prize in dataList)
        {
            prize.Write(bw);
        }
    }
}
