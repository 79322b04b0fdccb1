using System.Diagnostics;
using System.Numerics;
using Munch.Engine;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;
using static Munch.Game.Tests.Tables.TableTestKit;

namespace Munch.Game.Tests.Tables;

/// <summary>
/// Thousands of random and mutated files through every table reader: a damaged file may only end the read
/// with an end-of-file or damaged-data fault (which the game's read absorbs), never another exception, a
/// large allocation or a hang.
/// </summary>
public class TableFuzzTests
{
    private const int CasesPerReader = 1500;
    private const long MaxBytesPerRead = 4 << 20;

    private sealed record Reader(string Name, Func<DolvaneUtil.ReadDataDelegate> Make, byte[] Valid);

    private static string[] Entity(int index) => [$"index={index}", "strPath=Prefab/a", "iconImg=UI/b", "nameIdx=3"];

    private static string[] NoSkills() => ["skillIdx_1=1", "skillLevelIdx_1=1", "skillIdx_2=2", "skillLevelIdx_2=1", "skillIdx_3=0", "skillLevelIdx_3=0"];

    private static List<Reader> Readers()
    {
        var action = new ActionTable();
        var record = new ActionRecord(1);
        var missile = new MissileActionData { strPath = "m" };
        missile.blastList.Add(new ActionData(ActionData.eACTION_TYPE.EFFECT) { strPath = "b" });
        record.actionList.Add(missile);
        record.actionList.Add(new ActionData(ActionData.eACTION_TYPE.SOUND) { strPath = "s" });
        action.AddRecord(record);
        action.AddRecord(new ActionRecord(2));
        var spawn = new SpawnTable();
        var layout = new SpawnRecord(1) { playerPos = Vector3.One };
        layout.spawnList.Add(new SpawnData { entityIdx = 3, pos = Vector3.UnitX });
        layout.spawnList.Add(new SpawnData { entityIdx = 4, isBoss = true });
        spawn.SetRecord(layout);
        var skill = Row("index=1", "level=1", "hitActionIdx=1", "iconPath=i", "needMp=0", "useCount=0", "attackWay=move", "successRate=0", "potency_1=3", "potency_2=4");

        return
        [
            new("user", () => new UserTable().ReadDataDelegate, Write(new UserTable([Row([.. Entity(1), .. NoSkills()]), Row([.. Entity(2), .. NoSkills()])]).WriteDataDelegate)),
            new("monster", () => new MonsterTable().ReadDataDelegate, Write(new MonsterTable([Row([.. Entity(1), "skillIdx_1=1", "skillLevelIdx_1=1"]), Row(Entity(2))]).WriteDataDelegate)),
            new("object", () => new ObjectTable().ReadDataDelegate, Write(new ObjectTable([Row(Entity(1)), Row(Entity(2))]).WriteDataDelegate)),
            new("level", () => new LevelTable().ReadDataDelegate, Write(new LevelTable([Row("level=1", "size=1"), Row("level=2", "size=2")]).WriteDataDelegate)),
            new("group", () => new MonsterGroupTable().ReadDataDelegate, Write(new MonsterGroupTable([Row("group_code=1", "mob1=2", "rate1=1", "mob2=3", "type2=OBJECT")]).WriteDataDelegate)),
            new("map", () => new MapTable().ReadDataDelegate, Write(new MapTable([Row("index=1", "strPath=Stage_1", "mapch1_res=ab", "mapch1_effect=cd", "again_prize1_cat=1", "boss=true")]).WriteDataDelegate)),
            new("mapgroup", () => new MapGroupTable().ReadDataDelegate, Write(new MapGroupTable([Row("index=1", "nameIdx=2")]).WriteDataDelegate)),
            new("spawn", () => new SpawnTable().ReadDataDelegate, Write(spawn.WriteDataDelegate)),
            new("skill", () => new SkillTable().ReadDataDelegate, Write(new SkillTable([skill]).WriteDataDelegate)),
            new("potency", () => new PontencyTable().ReadDataDelegate, Write(new PontencyTable([Row("index=1", "applyValue=1", "durationTime=2")]).WriteDataDelegate)),
            new("action", () => new ActionTable().ReadDataDelegate, Write(action.WriteDataDelegate)),
            new("ai", () => new AiTable().ReadDataDelegate, Write(new AiTable([Row("index=1", "value=2")]).WriteDataDelegate)),
            new("item", () => new ItemTable().ReadDataDelegate, Write(new ItemTable([Row("index=1", "nameIdx=1", "itemType=equip", "itemSubType=weapon", "iconImg=i", "strPath=s", "texPath=t")]).WriteDataDelegate)),
            new("make", () => new MakeTable().ReadDataDelegate, Write(new MakeTable([Row("index=1", "needItem_1=2", "needCount_1=3")]).WriteDataDelegate)),
            new("gacha", () => new GatchaTable().ReadDataDelegate, Write(new GatchaTable([Row("gatch_cat=1", "prize_cat1=1", "prize_rate1=2")]).WriteDataDelegate)),
            new("string", () => new StringTable().ReadDataDelegate, Write(new StringTable([Row("index=1", "jap_text=あ", "kor_text=가", "eng_text=a", "cha_text=中")]).WriteDataDelegate)),
            new("global", () => new GlobalEtcTable().ReadDataDelegate, Write(new GlobalEtcTable([Row("index=1", "data=2"), Row("type=Single", "index=3", "data=0.5")]).WriteDataDelegate)),
        ];
    }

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
                    int at = random.Range(0, bytes.Count - 3);
                    byte[] big = BitConverter.GetBytes(random.Range(0, 2) == 0 ? int.MaxValue - random.Range(0, 1000) : -random.Range(1, 1000));
                    for (int i = 0; i < 4; i++)
                    {
                        bytes[at + i] = big[i];
                    }
                }
                break;
            case 4:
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
                bytes.InsertRange(pos, random.Range(0, 2) == 0 ? [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01] : [0xFF, 0xFF, 0xFF, 0x7F]);
                break;
        }
        return [.. bytes];
    }

    private static bool IsDamagedFileFault(Exception ex) => ex is EndOfStreamException or InvalidDataException or FormatException or IOException;

    [Fact(Timeout = 120_000)]
    public async Task Every_reader_survives_random_and_mutated_files()
    {
        await Task.Run(() =>
        {
            var random = new GameRandom(20261223);
            var clock = Stopwatch.StartNew();
            int reads = 0;
            foreach (var reader in Readers())
            {
                ReadStrict(reader.Valid, reader.Make());
                for (int i = 0; i < CasesPerReader; i++)
                {
                    byte[] input = Mutate(reader.Valid, random);
                    int run = i;
                    long allocated = Allocations.Of(() =>
                    {
                        try
                        {
                            ReadStrict(input, reader.Make());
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
                    DolvaneUtil.ReadBytes(input, reader.Make());
                    reads++;
                }
            }
            Assert.Equal(17 * CasesPerReader, reads);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"{reads} reads took {clock.Elapsed}");
        });
    }
}
