using Munch.Engine;
using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>A weighted draw over monsters and objects; spawners pick what to create from one.</summary>
public sealed class MonsterGroupRecord
{
    /// <summary>Slots on a sheet row: "mob{n}", "type{n}", "rate{n}" for n = 1 to this.</summary>
    public const int SlotCount = 20;

    public int index;
    public List<MonsterGroupData> monsterList = [];

    public MonsterGroupRecord()
    {
    }

    public MonsterGroupRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public MonsterGroupRecord(Row _data) => Fields(new SheetRecordImport(_data));

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    /// <summary>One entry drawn by weight from the game's random source, or none for an empty group.</summary>
    public MonsterGroupData? GetRandomIdx() => GetRandomIdx(GameRandom.Shared);

    public MonsterGroupData? GetRandomIdx(GameRandom _random)
    {
        if (monsterList.Count == 0)
        {
            return null;
        }
        long sum = 0;
        foreach (var entry in monsterList)
        {
            sum += entry.rate;
        }
        return SelectIdx(WeightedDraw.Draw(_random, sum), false);
    }

    /// <summary>
    /// One entry drawn by weight among those naming a monster record whose category is not <c>item</c>
    /// (the monster table is asked whatever the entry's type), or none.
    /// </summary>
    public MonsterGroupData? GetRandomIdx_no_item() => GetRandomIdx_no_item(GameRandom.Shared);

    public MonsterGroupData? GetRandomIdx_no_item(GameRandom _random)
    {
        // Two walks over the entries instead of a candidate list: spawners draw during play.
        long sum = 0;
        bool any = false;
        foreach (var entry in monsterList)
        {
            if (IsNoItemCandidate(entry))
            {
                sum += entry.rate;
                any = true;
            }
        }
        return any ? SelectIdx(WeightedDraw.Draw(_random, sum), true) : null;
    }

    /// <summary>The entry a draw position r picks: the first whose running weight exceeds r, else the first candidate.</summary>
    internal MonsterGroupData? SelectIdx(int r, bool noItem)
    {
        MonsterGroupData? first = null;
        long total = 0;
        foreach (var entry in monsterList)
        {
            if (noItem && !IsNoItemCandidate(entry))
            {
                continue;
            }
            first ??= entry;
            total += entry.rate;
            if (r < total)
            {
                return entry;
            }
        }
        return first;
    }

    private void Fields(IRecordIO io)
    {
        io.Int(ref index, "group_code", required: true);
        io.List(monsterList, SlotCount, slotUsed: static entry => entry.tableIdx != 0);
    }

    private static bool IsNoItemCandidate(MonsterGroupData entry) =>
        TableMgr.Instance.monsterTable?.GetRecord(entry.tableIdx) is { } monster && monster.mob_cat != eMOB_CAT.item;
}
