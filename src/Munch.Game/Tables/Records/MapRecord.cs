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

    public MapRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public MapRecord(Row _data) => Fields(new SheetRecordImport(_data));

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

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    private void Fields(IRecordIO io)
    {
        io.Int(ref index, "index");
        io.Text(ref strPath, "strPath");
        io.Int(ref nameIdx, "nameIdx");
        io.Int(ref map_cat, "map_cat");
        io.Int(ref mapres_coun, "mapres_coun");
        io.List(mapch_resList, StoredText);
        io.List(mapch_effectList, StoredText);
        // A sheet pairs each terrain with its effect in one slot, so both lists come from the slots together.
        io.Slots(TerrainSlotCount, TerrainSlot);
        io.Float(ref time_lim, "time_lim");
        io.Int(ref first_prize, "first_prize");
        io.List(prizeDataList, PrizeSlotCount, slotUsed: static prize => prize.again_prize_cat != 0);
        io.Int(ref maxprize_gold, "maxprize_gold");
        io.Int(ref maxprize_zumbel, "maxprize_zumbel");
        io.Enum(ref coin_cat, "coin_cat");
        io.Int(ref coin_amount, "coin_amount");
        io.Int(ref roundSpawnMobIdx, "roundSpawnMobIdx");
        io.Bool(ref boss, "boss");
        io.Float(ref objectStartSize, "objectStartSize");
        io.Text(ref stageInfoPath, "stageInfoPath");
        io.Int(ref zumbelmob_times, "zumbelmob_times");
        io.Int(ref goldmob_times, "goldmob_times");
        io.Int(ref spawnIdx, "spawnIdx");
    }

    private static string StoredText(IRecordIO io, string? text)
    {
        text ??= "";
        io.Text(ref text, null);
        return text;
    }

    /// <summary>
    /// A terrain slot counts only with a real path; its effect is appended only when it has one too, so the
    /// effect list can fall out of step with the waves (as authored data has it).
    /// </summary>
    private void TerrainSlot(IRecordIO io)
    {
        string res = "";
        io.Text(ref res, "mapch{0}_res");
        if (res.Length <= 1)
        {
            return;
        }
        mapch_resList.Add(res);
        string effect = "";
        io.Text(ref effect, "mapch{0}_effect");
        if (effect.Length > 1)
        {
            mapch_effectList.Add(effect);
        }
    }
}
