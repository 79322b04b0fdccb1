using Munch.Engine;
using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>A stage: its wave terrains, time limit, rewards, spawner group and spawn layout.</summary>
public sealed class MapRecord
{
    /// <summary>Terrain slots on a sheet row: "mapch{n}_res" and "mapch{n}_effect" for n = 1 to this.</summary>
    public const int TerrainSlotCount = 10;

    /// <summary>Prize slots on a sheet row: "again_prize{n}_..." for n = 1 to this.</summary>
    public const int PrizeSlotCount = 2;

    public int index;
    public string strPath = "";
    public int nameIdx;
    public int map_cat;
    public int mapres_coun;
    public List<string> mapch_resList = [];
    public List<string> mapch_effectList = [];
    public float time_lim;
    public int first_prize;
    public List<PrizeData> prizeDataList = [];
    public int maxprize_gold;
    public int maxprize_zumbel;
    public eBUY_CAT coin_cat;
    public int coin_amount;
    public int roundSpawnMobIdx;
    public bool boss;
    public float objectStartSize;
    public string stageInfoPath = "";
    public int zumbelmob_times;
    public int goldmob_times;
    public int spawnIdx;

    public MapRecord()
    {
    }

    public MapRecord(BinaryReader br)
    {
        index = br.ReadInt32();
        strPath = br.ReadString();
        nameIdx = br.ReadInt32();
        map_cat = br.ReadInt32();
        mapres_coun = br.ReadInt32();
        ReadTextList(br, mapch_resList);
        ReadTextList(br, mapch_effectList);
        time_lim = br.ReadSingle();
        first_prize = br.ReadInt32();
        int prizeCount = TableIO.ReadCount(br, 16);
        for (int i = 0; i < prizeCount; i++)
        {
            prizeDataList.Add(new PrizeData(br));
        }
        maxprize_gold = br.ReadInt32();
        maxprize_zumbel = br.ReadInt32();
        coin_cat = (eBUY_CAT)br.ReadInt32();
        coin_amount = br.ReadInt32();
        roundSpawnMobIdx = br.ReadInt32();
        boss = TableIO.ReadBool(br);
        objectStartSize = br.ReadSingle();
        stageInfoPath = br.ReadString();
        zumbelmob_times = br.ReadInt32();
        goldmob_times = br.ReadInt32();
        spawnIdx = br.ReadInt32();
    }

    public MapRecord(Row _data)
    {
        Converter.Convert(ref index, _data, "index");
        Converter.Convert(ref strPath, _data, "strPath");
        Converter.Convert(ref nameIdx, _data, "nameIdx");
        Converter.Convert(ref map_cat, _data, "map_cat");
        Converter.Convert(ref mapres_coun, _data, "mapres_coun");
        // A terrain slot counts only with a real path; its effect is appended only when it has one too, so
        // the effect list can fall out of step with the waves (as authored data has it).
        for (int n = 1; n <= TerrainSlotCount; n++)
        {
            string res = "";
            Converter.Convert(ref res, _data, $"mapch{n}_res");
            if (res.Length <= 1)
            {
                continue;
            }
            mapch_resList.Add(res);
            string effect = "";
            Converter.Convert(ref effect, _data, $"mapch{n}_effect");
            if (effect.Length > 1)
            {
                mapch_effectList.Add(effect);
            }
        }
        Converter.Convert(ref time_lim, _data, "time_lim");
        Converter.Convert(ref first_prize, _data, "first_prize");
        for (int n = 1; n <= PrizeSlotCount; n++)
        {
            int cat = 0;
            Converter.Convert(ref cat, _data, $"again_prize{n}_cat");
            if (cat == 0)
            {
                continue;
            }
            var prize = new PrizeData { again_prize_cat = cat };
            Converter.Convert(ref prize.again_prize_num, _data, $"again_prize{n}_num");
            Converter.Convert(ref prize.again_quan, _data, $"again_prize{n}_quan");
            Converter.Convert(ref prize.again_rate, _data, $"again_prize{n}_rate");
            prizeDataList.Add(prize);
        }
        Converter.Convert(ref maxprize_gold, _data, "maxprize_gold");
        Converter.Convert(ref maxprize_zumbel, _data, "maxprize_zumbel");
        Converter.Convert(ref coin_cat, _data, "coin_cat");
        Converter.Convert(ref coin_amount, _data, "coin_amount");
        Converter.Convert(ref roundSpawnMobIdx, _data, "roundSpawnMobIdx");
        Converter.Convert(ref boss, _data, "boss");
        Converter.Convert(ref objectStartSize, _data, "objectStartSize");
        Converter.Convert(ref stageInfoPath, _data, "stageInfoPath");
        Converter.Convert(ref zumbelmob_times, _data, "zumbelmob_times");
        Converter.Convert(ref goldmob_times, _data, "goldmob_times");
        Converter.Convert(ref spawnIdx, _data, "spawnIdx");
    }

    /// <summary>The map's name in the current language; "" while the string table is not loaded.</summary>
    public string getName => TableMgr.Instance.stringTable?.GetText(nameIdx) ?? "";

    /// <summary>The terrain of a wave (counted from 0), or "" past the list.</summary>
    public string GetMapResPath(int _wave) => _wave >= 0 && _wave < mapch_resList.Count ? mapch_resList[_wave] : "";

    /// <summary>The terrain effect of a wave (counted from 0), or "" past the list.</summary>
    public string GetMapEffectPath(int _wave) => _wave >= 0 && _wave < mapch_effectList.Count ? mapch_effectList[_wave] : "";

    /// <summary>A replay prize drawn from the game's random source, or none.</summary>
    public PrizeData? GetRandomPrizeData() => GetRandomPrizeData(GameRandom.Shared);

    public PrizeData? GetRandomPrizeData(GameRandom _random)
    {
        ArgumentNullException.ThrowIfNull(_random);
        return prizeDataList.Count == 0 ? null : SelectPrize(_random.Range(0, 101));
    }

    /// <summary>The prize a percent draw r (0 to 100) picks: the first whose running rate exceeds r, else none.</summary>
    internal PrizeData? SelectPrize(int r)
    {
        long total = 0;
        foreach (var prize in prizeDataList)
        {
            total += prize.again_rate;
            if (r < total)
            {
                return prize;
            }
        }
        return null;
    }

    public void Write(BinaryWriter bw)
    {
        bw.Write(index);
        TableIO.WriteText(bw, strPath);
        bw.Write(nameIdx);
        bw.Write(map_cat);
        bw.Write(mapres_coun);
        WriteTextList(bw, mapch_resList);
        WriteTextList(bw, mapch_effectList);
        bw.Write(time_lim);
        bw.Write(first_prize);
        bw.Write(prizeDataList.Count);
        foreach (var prize in prizeDataList)
        {
            prize.Write(bw);
        }
        bw.Write(maxprize_gold);
        bw.Write(maxprize_zumbel);
        bw.Write((int)coin_cat);
        bw.Write(coin_amount);
        bw.Write(roundSpawnMobIdx);
        TableIO.WriteBool(bw, boss);
        bw.Write(objectStartSize);
        TableIO.WriteText(bw, stageInfoPath);
        bw.Write(zumbelmob_times);
        bw.Write(goldmob_times);
        bw.Write(spawnIdx);
    }

    private static void ReadTextList(BinaryReader br, List<string> list)
    {
        int count = TableIO.ReadCount(br, 1);
        for (int i = 0; i < count; i++)
        {
            list.Add(br.ReadString());
        }
    }

    private static void WriteTextList(BinaryWriter bw, List<string> list)
    {
        bw.Write(list.Count);
        foreach (string text in list)
        {
            TableIO.WriteText(bw, text);
        }
    }
}
