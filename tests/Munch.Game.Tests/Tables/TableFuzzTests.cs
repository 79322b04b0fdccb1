/*
 * Reads damaged table files and compares the records kept with those that lay whole before the
 * damage. Readers makes one small valid file per table, and RecordEnds measures where its records
 * end. One test cuts each file at every length, where the outcome is known exactly. The other
 * reads random changes from Mutate, where WholeRecords and FirstDifference give the least number
 * that must survive. ReadStrict lets faults out so their type can be checked, while
 * DolvaneUtil.ReadBytes absorbs them and reports a text.
 */
using System.Diagnostics;
using System.Numerics;
using Munch.Engine;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;
using static Munch.Game.Tests.Tables.TableTestKit;

namespace Munch.Game.Tests.Tables;

/// <summary>
/// Every cut of a valid file and thousands of random and mutated files through every table reader: a damaged
/// file keeps every record that lies whole before its first damaged byte, and may only end the read with an
/// end-of-file or damaged-data fault (which the game's read absorbs), never another exception, a large
/// allocation or a hang.
/// </summary>
public class TableFuzzTests
{
    private const int CasesPerReader = 1500;
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 bytes. The test files are tiny, so more than that means memory
    /// was reserved from a damaged count or length before the data was there.
    /// </summary>
    private const long MaxBytesPerRead = 4 << 20;

    /// <summary>A table's reader and how many records it holds.</summary>
    private sealed record Table(DolvaneUtil.ReadDataDelegate Read, Func<int> Count);

    /// <param name="CountAt">Where the record count sits; null for the global table, whose <paramref name="Ends"/> are given.</param>
    /// <param name="Ends">Where each record ends: the position after the first j records, for j = 0 to the count.</param>
    private sealed record Reader(string Name, Func<Table> Make, byte[] Valid, int? CountAt = 0, int[]? Ends = null);

    /// <summary>
    /// The reading and counting delegates belong to the same table, so Count shows what Read has
    /// put there, even when the read broke off.
    /// </summary>
    private static Table Of<T>(RecordTable<T> table)
        where T : class => new(table.ReadDataDelegate, () => table.Count);

    private static Table Of(LevelTable table) => new(table.ReadDataDelegate, () => table.Count);

    private static Table Of(SkillTable table) => new(table.ReadDataDelegate, () => table.Count);

    /// <summary>
    /// The global table splits its records over two maps, so both are added up.
    /// </summary>
    private static Table Of(GlobalEtcTable table) => new(table.ReadDataDelegate, () => table.getIntList.Count + table.getFloatList.Count);

    private static string[] Entity(int index) => [$"index={index}", "strPath=Prefab/a", "iconImg=UI/b", "nameIdx=3"];

    /// <summary>
    /// Despite the name, this gives two usable skill pairs; just the third is a zero pair, which
    /// the import skips. The user file therefore has a nested list that a cut can hit.
    /// </summary>
    private static string[] NoSkills() => ["skillIdx_1=1", "skillLevelIdx_1=1", "skillIdx_2=2", "skillLevelIdx_2=1", "skillIdx_3=0", "skillLevelIdx_3=0"];

    private static List<Reader> Readers()
    {
        var action = new ActionTable();
        var record = new ActionRecord(1);
        // A missile holding a blast, followed by a sound, gives lists within lists, so that damage
        // can also strike an inner count. The second action is empty, the shortest record there
        // can be.
        var missile = new MissileActionData { strPath = "m" };
        missile.blastList.Add(new ActionData(ActionData.eACTION_TYPE.EFFECT) { strPath = "b" });
        record.actionList.Add(missile);
        record.actionList.Add(new ActionData(ActionData.eACTION_TYPE.SOUND) { strPath = "s" });
        action.AddRecord(record);
        action.AddRecord(new ActionRecord(2));
        var spawn = new SpawnTable();
        // This file has one record with two entries inside. A cut between the entries must lose
        // the whole record, not keep half a layout.
        var layout = new SpawnRecord(1) { playerPos = Vector3.One };
        layout.spawnList.Add(new SpawnData { entityIdx = 3, pos = Vector3.UnitX });
        layout.spawnList.Add(new SpawnData { entityIdx = 4, isBoss = true });
        spawn.SetRecord(layout);
        var skill = Row("index=1", "level=1", "hitActionIdx=1", "iconPath=i", "needMp=0", "useCount=0", "attackWay=move", "successRate=0", "potency_1=3", "potency_2=4");

        // Each entry makes a fresh empty table on request, beside the valid file. The action file
        // has its count at byte 4 instead of 0. The global file has two sections, so its ends are
        // given: a 4-byte count and a 12-byte record reach 16, and a second count and record reach
        // 32.
        return
        [
            new("user", () => Of(new UserTable()), Write(new UserTable([Row([.. Entity(1), .. NoSkills()]), Row([.. Entity(2), .. NoSkills()])]).WriteDataDelegate)),
            new("monster", () => Of(new MonsterTable()), Write(new MonsterTable([Row([.. Entity(1), "skillIdx_1=1", "skillLevelIdx_1=1"]), Row(Entity(2))]).WriteDataDelegate)),
            new("object", () => Of(new ObjectTable()), Write(new ObjectTable([Row(Entity(1)), Row(Entity(2))]).WriteDataDelegate)),
            new("level", () => Of(new LevelTable()), Write(new LevelTable([Row("level=1", "size=1"), Row("level=2", "size=2")]).WriteDataDelegate)),
            new("group", () => Of(new MonsterGroupTable()), Write(new MonsterGroupTable([Row("group_code=1", "mob1=2", "rate1=1", "mob2=3", "type2=OBJECT"), Row("group_code=2", "mob1=4")]).WriteDataDelegate)),
            new("map", () => Of(new MapTable()), Write(new MapTable([Row("index=1", "strPath=Stage_1", "mapch1_res=ab", "mapch1_effect=cd", "again_prize1_cat=1", "boss=true"), Row("index=2", "strPath=Stage_2")]).WriteDataDelegate)),
            new("mapgroup", () => Of(new MapGroupTable()), Write(new MapGroupTable([Row("index=1", "nameIdx=2"), Row("index=2", "nameIdx=3")]).WriteDataDelegate)),
            new("spawn", () => Of(new SpawnTable()), Write(spawn.WriteDataDelegate)),
            new("skill", () => Of(new SkillTable()), Write(new SkillTable([skill, new Dictionary<string, string>(skill) { ["level"] = "2" }]).WriteDataDelegate)),
            new("potency", () => Of(new PontencyTable()), Write(new PontencyTable([Row("index=1", "applyValue=1", "durationTime=2"), Row("index=2", "applyValue=3", "durationTime=4")]).WriteDataDelegate)),
            new("action", () => Of(new ActionTable()), Write(action.WriteDataDelegate), CountAt: 4),
            new("ai", () => Of(new AiTable()), Write(new AiTable([Row("index=1", "value=2"), Row("index=2", "value=3")]).WriteDataDelegate)),
            new("item", () => Of(new ItemTable()), Write(new ItemTable([Row("index=1", "nameIdx=1", "itemType=equip", "itemSubType=weapon", "iconImg=i", "strPath=s", "texPath=t"), Row("index=2", "nameIdx=1", "itemType=use", "itemSubType=hint", "iconImg=i", "strPath=s", "texPath=t")]).WriteDataDelegate)),
            new("make", () => Of(new MakeTable()), Write(new MakeTable([Row("index=1", "needItem_1=2", "needCount_1=3"), Row("index=2")]).WriteDataDelegate)),
            new("gacha", () => Of(new GatchaTable()), Write(new GatchaTable([Row("gatch_cat=1", "prize_cat1=1", "prize_rate1=2"), Row("gatch_cat=2")]).WriteDataDelegate)),
            new("string", () => Of(new StringTable()), Write(new StringTable([Row("index=1", "jap_text=あ", "kor_text=가", "eng_text=a", "cha_text=中"), Row("index=2", "jap_text=", "kor_text=", "eng_text=b", "cha_text=")]).WriteDataDelegate)),
            new("global", () => Of(new GlobalEtcTable()), Write(new GlobalEtcTable([Row("index=1", "data=2"), Row("type=Single", "index=3", "data=0.5")]).WriteDataDelegate), null, [4, 16, 32]),
        ];
    }

    /// <summary>
    /// Returns a damaged copy in one of six ways, picked evenly, and leaves the valid bytes
    /// untouched. The result can equal the original, for instance when the same bit is flipped
    /// twice, so callers must not rely on a difference.
    /// </summary>
    private static byte[] Mutate(byte[] valid, GameRandom random)
    {
        int kind = random.Range(0, 6);
        var bytes = new List<byte>(valid);
        switch (kind)
        {
            case 0:
                var noise = new byte[random.Range(0, 64)];
                for (int i = 0; i < noise.Length; i++)
                {
                    noise[i] = (byte)random.Range(0, 256);
                }
                return noise;
            case 1:
                // The upper bound is exclusive, so the cut is at least one byte short and may
                // leave nothing at all.
                return valid[..random.Range(0, valid.Length)];
            case 2:
                for (int flips = random.Range(1, 6); flips > 0 && bytes.Count > 0; flips--)
                {
                    bytes[random.Range(0, bytes.Count)] ^= (byte)(1 << random.Range(0, 8));
                }
                break;
            case 3:
                // A big or negative number over any 4 bytes: counts and lengths are where it hurts.
                if (bytes.Count >= 4)
                {
                    // The last start is four bytes before the end, so the number fits. It is
                    // either within 999 of the largest int or between -1 and -999.
                    int at = random.Range(0, bytes.Count - 3);
                    byte[] big = BitConverter.GetBytes(random.Range(0, 2) == 0 ? int.MaxValue - random.Range(0, 1000) : -random.Range(1, 1000));
                    for (int i = 0; i < 4; i++)
                    {
                        bytes[at + i] = big[i];
                    }
                }
                break;
            case 4:
                // One byte goes in and two come out, so what lies between moves and the file ends
                // one byte shorter. The insertion and the check before the first removal leave a
                // byte for the second.
                bytes.Insert(random.Range(0, bytes.Count + 1), (byte)random.Range(0, 256));
                if (bytes.Count > 1)
                {
                    bytes.RemoveAt(random.Range(0, bytes.Count));
                }
                bytes.RemoveAt(random.Range(0, bytes.Count));
                break;
            default:
                // A 7-bit length prefix of five continuation bytes, or a long one.
                int pos = random.Range(0, bytes.Count + 1);
                // The first form runs past the five bytes that a 32-bit length may take, which
                // BinaryReader rejects. The second is well formed and claims 268,435,455 bytes,
                // far more than the file has.
                bytes.InsertRange(pos, random.Range(0, 2) == 0 ? [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01] : [0xFF, 0xFF, 0xFF, 0x7F]);
                break;
        }
        return [.. bytes];
    }

    /// <summary>
    /// FormatException is on the list because BinaryReader throws it for a malformed string length.
    /// Anything else, such as an index or memory fault, fails the test.
    /// </summary>
    private static bool IsDamagedFileFault(Exception ex) => ex is EndOfStreamException or InvalidDataException or FormatException or IOException;

    /// <summary>The position after the first j records, for j = 0 to the count: the valid file read with its count set to j.</summary>
    private static int[] RecordEnds(Reader reader)
    {
        // The global file has two counts, so changing a single one could not find its ends.
        if (reader.Ends is { } ends)
        {
            return ends;
        }
        int at = reader.CountAt!.Value;
        int count = BitConverter.ToInt32(reader.Valid, at);
        var result = new int[count + 1];
        for (int j = 0; j <= count; j++)
        {
            byte[] bytes = [.. reader.Valid];
            // With its count set to j the reader stops after j records and ignores the rest, so
            // the stream position is where record j ends. For j = 0 that is the end of the header.
            BitConverter.GetBytes(j).CopyTo(bytes, at);
            using var stream = new MemoryStream(bytes);
            using var br = new BinaryReader(stream);
            reader.Make().Read(br);
            result[j] = (int)stream.Position;
        }
        return result;
    }

    /// <summary>How many records lie whole in the first <paramref name="length"/> bytes.</summary>
    private static int WholeRecords(int[] ends, int length)
    {
        int whole = 0;
        // Entry 0 is the header, so the next record's end is compared. With ends 4, 16 and 32, a
        // length of 31 gives 1, a length of 16 also gives 1, and a length of 3 gives 0.
        while (whole + 1 < ends.Length && ends[whole + 1] <= length)
        {
            whole++;
        }
        return whole;
    }

    /// <summary>
    /// When one array is the start of the other, the shorter length is returned, so a plain cut
    /// counts as damage at the cut and an unchanged file as whole to its end.
    /// </summary>
    private static int FirstDifference(byte[] valid, byte[] input)
    {
        int i = 0;
        while (i < valid.Length && i < input.Length && valid[i] == input[i])
        {
            i++;
        }
        return i;
    }

    [Fact]
    public void Every_cut_of_a_valid_file_keeps_exactly_the_records_before_the_cut_and_says_so()
    {
        foreach (var reader in Readers())
        {
            int[] ends = RecordEnds(reader);
            Assert.True(ends.Length > 1, $"{reader.Name}: the valid file holds no record");
            // The measured ends must reach the last byte; otherwise some of the file would belong
            // to no record and the cuts there would prove little.
            Assert.Equal(reader.Valid.Length, ends[^1]);
            // Runs from the empty file to the complete one. The complete one alone may come back
            // without a fault: a cut exactly between two records keeps what it has but must still
            // report that something is missing.
            for (int length = 0; length <= reader.Valid.Length; length++)
            {
                var table = reader.Make();
                string? fault = DolvaneUtil.ReadBytes(reader.Valid[..length], table.Read);
                Assert.True(WholeRecords(ends, length) == table.Count(), $"{reader.Name} cut to {length} of {reader.Valid.Length} bytes keeps {table.Count()} records");
                Assert.True((fault is null) == (length == reader.Valid.Length), $"{reader.Name} cut to {length} of {reader.Valid.Length} bytes: fault \"{fault}\"");
            }
        }
    }

    [Fact(Timeout = 120_000)]
    public async Task Every_reader_survives_random_and_mutated_files_and_keeps_the_records_before_the_damage()
    {
        // xUnit's timeout works on asynchronous tests, so the loop runs on another thread, and a
        // reader that hangs is reported instead of blocking the run.
        await Task.Run(() =>
        {
            // The fixed seed gives the same files in each run, so a reported case can be repeated.
            // Mutate draws a varying amount of numbers, so adding a reader or changing a mutation
            // also changes the cases that follow.
            var random = new GameRandom(20261223);
            var clock = Stopwatch.StartNew();
            int reads = 0;
            foreach (var reader in Readers())
            {
                int[] ends = RecordEnds(reader);
                for (int i = 0; i < CasesPerReader; i++)
                {
                    byte[] input = Mutate(reader.Valid, random);
                    int run = i;
                    // Measures the strict read, including the new table and any fault that is
                    // thrown. An expected fault is swallowed, and any other fails with the whole
                    // input in hex.
                    long allocated = Allocations.Of(() =>
                    {
                        try
                        {
                            ReadStrict(input, reader.Make().Read);
                        }
                        catch (Exception ex) when (IsDamagedFileFault(ex))
                        {
                        }
                        catch (Exception ex)
                        {
                            Assert.Fail($"{reader.Name} reader, case {run}: {ex.GetType().Name} escaped on {Convert.ToHexString(input)}");
                        }
                    });
                    Assert.True(allocated < MaxBytesPerRead, $"{reader.Name} reader, case {i}: {allocated} bytes for a {input.Length}-byte file");
                    // The same input is read again into a new table, this time in the way that
                    // absorbs faults, to count what was kept.
                    var table = reader.Make();
                    DolvaneUtil.ReadBytes(input, table.Read);
                    int intact = WholeRecords(ends, FirstDifference(reader.Valid, input));
                    // At least, not exactly: a changed byte inside a value can leave a record
                    // readable, so records after the damage may be counted as well.
                    Assert.True(table.Count() >= intact, $"{reader.Name} reader, case {i}: {table.Count()} records kept of the {intact} before the damage in {Convert.ToHexString(input)}");
                    reads++;
                }
            }
            // 17 is the number of entries in Readers, which makes 25,500 reads; adding or removing
            // a reader means changing it here.
            Assert.Equal(17 * CasesPerReader, reads);
            // Stricter than the timeout, so reads that are merely slow fail here with their
            // elapsed time.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"{reads} reads took {clock.Elapsed}");
        });
    }
}
