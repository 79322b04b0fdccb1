/*
 * Checks the binary form of the game's tables by filling a table from sheet cells or records,
 * passing its WriteDataDelegate to the test kit's Write and comparing the result with bytes
 * composed in Bytes. Several tests then give those expected bytes to a new table through
 * ReadStrict and look at the decoded records. The expected side uses BinaryWriter, so the type of
 * a literal counts as much as its position: 1 and 1f have the same length but different bytes, and
 * a string carries a length prefix. The tests share no state, only the two entity helpers, which
 * must agree with each other.
 */
using System.Numerics;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;
using static Munch.Game.Tests.Tables.TableTestKit;

namespace Munch.Game.Tests.Tables;

/// <summary>
/// Each table's file, built from sheet rows, against bytes written by hand in the documented field order;
/// then the file read back. A swapped or missing field fails here even when a round trip would not.
/// </summary>
public class TableLayoutTests
{
    /// <summary>
    /// Writes the fields that user, monster and object records have in common, with the same
    /// constants as EntityCells. A change to a value here needs the same change there. The index
    /// also ends both paths, so a record that mixes up rows gives different text as well as a
    /// different number.
    /// </summary>
    private static void WriteEntity(BinaryWriter bw, int index, float attackDistance)
    {
        bw.Write(index);
        bw.Write(11);
        bw.Write(12);
        bw.Write(1.25f);
        bw.Write("Prefab/Model/m" + index);
        bw.Write(6.5f);
        bw.Write(2f);
        bw.Write(attackDistance);
        bw.Write("UI/Icon/m" + index);
    }

    /// <summary>
    /// The sheet side of WriteEntity, one "column=value" cell per field. Whole numbers such as
    /// "lookDistance=2" still have to come out as floats, because the column decides the type and
    /// not the text.
    /// </summary>
    private static string[] EntityCells(int index) =>
    [
        $"index={index}", "nameIdx=11", "destIdx=12", "scale=1.25", $"strPath=Prefab/Model/m{index}", "moveSpeed=6.5",
        "lookDistance=2", "attackDistance=2", $"iconImg=UI/Icon/m{index}",
    ];

    /// <summary>
    /// Attack distance is stored as the sheet gives it, 2, and becomes 3 only when the file is
    /// read. The expected bytes therefore hold 2f while the record read back is checked for 3f.
    /// </summary>
    [Fact]
    public void User_table_layout_and_the_reach_factor_on_read()
    {
        // Skill slot 2 has index 0 but level 5. The zero index alone must drop the slot, whatever
        // its level says.
        var row = Row([.. EntityCells(7), "cha_eatable=0.3", "charew_cat=gold", "rew_qua=500", "shop_idx=7",
            "skillIdx_1=1", "skillLevelIdx_1=2", "skillIdx_2=0", "skillLevelIdx_2=5", "skillIdx_3=3", "skillLevelIdx_3=1"]);
        var table = new UserTable([row]);
        byte[] expected = Bytes(bw =>
        {
            bw.Write(1);
            WriteEntity(bw, 7, 2f);
            bw.Write(0.3f);
            // The category name "gold" is stored as its number, 1.
            bw.Write(1);
            bw.Write(500);
            bw.Write(7);
            // Counts the skills kept, not the slots in the sheet: slots 1 and 3 remain, written as
            // the pairs (1, 2) and (3, 1) with no gap between them.
            bw.Write(2);
            bw.Write(1);
            bw.Write(2);
            bw.Write(3);
            bw.Write(1);
        });
        Assert.Equal(expected, Write(table.WriteDataDelegate));

        var read = new UserTable();
        ReadStrict(expected, read.ReadDataDelegate);
        var user = read.GetRecord(7)!;
        Assert.Equal(3f, user.attackDistance);
        // The bytes hold no entity type, so the value must be supplied by the reading side and
        // differs by table.
        Assert.Equal(eENTITY_TYPE.USER, user.entityType);
        Assert.Equal(eBUY_CAT.gold, user.charew_cat);
        Assert.Equal([(1, 2), (3, 1)], user.skillList.Select(s => (s.skillIdx, s.skillLevel)));
    }

    [Fact]
    public void Monster_and_object_table_layouts()
    {
        // "GOLD" must match the enum member gold, so names are matched without regard to case.
        // Only the first skill slot has columns here: a monster row may leave the others out,
        // whereas a user row without skillLevelIdx_3 is rejected on import.
        var monsterRow = Row([.. EntityCells(3003), "mob_cat=GOLD", "mob_way=1", "mob_radi=0.5", "mob_attype=2",
            "mob_attb=3", "itm_att=4", "mobGroupIdx=40", "equipIdx=101", "score=9", "skillIdx_1=10", "skillLevelIdx_1=1"]);
        byte[] expected = Bytes(bw =>
        {
            bw.Write(1);
            WriteEntity(bw, 3003, 2f);
            bw.Write((int)eMOB_CAT.gold);
            bw.Write(1);
            bw.Write(0.5f);
            bw.Write(2);
            bw.Write(3);
            bw.Write(4);
            bw.Write(40);
            bw.Write(101);
            bw.Write(9);
            // One skill follows, index 10 at level 1. The count is written after the monster's own
            // fields, as it is for users.
            bw.Write(1);
            bw.Write(10);
            bw.Write(1);
        });
        Assert.Equal(expected, Write(new MonsterTable([monsterRow]).WriteDataDelegate));
        var monsters = new MonsterTable();
        ReadStrict(expected, monsters.ReadDataDelegate);
        Assert.Equal(eENTITY_TYPE.MONSTER, monsters.GetRecord(3003)!.entityType);
        Assert.Equal(3f, monsters.GetRecord(3003)!.attackDistance);

        // An object record is the common entity part and nothing more. It has no skill count, so a
        // reader that expected one would run past the end, and the list must be empty after
        // reading.
        byte[] objectBytes = Bytes(bw =>
        {
            bw.Write(1);
            WriteEntity(bw, 5, 2f);
        });
        Assert.Equal(objectBytes, Write(new ObjectTable([Row(EntityCells(5))]).WriteDataDelegate));
        var objects = new ObjectTable();
        ReadStrict(objectBytes, objects.ReadDataDelegate);
        Assert.Equal(eENTITY_TYPE.OBJECT, objects.GetRecord(5)!.entityType);
        Assert.Empty(objects.GetRecord(5)!.skillList);
    }

    [Fact]
    public void Entity_defaults_apply_to_absent_columns()
    {
        // The skill columns are given as zeros because a user row needs them, while the columns
        // under test are left out. Attack distance stays at its default of 1 here, which shows
        // that the change made on reading a file does not touch records built from rows.
        var user = new UserTable([Row("index=1", "skillIdx_1=0", "skillLevelIdx_1=0", "skillIdx_2=0", "skillLevelIdx_2=0", "skillIdx_3=0", "skillLevelIdx_3=0")]).GetRecord(1)!;
        Assert.Equal((1f, "", 5f, 1f, 1f, 0f), (user.scale, user.strPath, user.moveSpeed, user.lookDistance, user.attackDistance, user.cha_eatable));
    }

    /// <summary>
    /// Covers a flat record and one with a list of members whose order in the file differs from the
    /// order of the sheet columns.
    /// </summary>
    [Fact]
    public void Level_and_group_table_layouts()
    {
        var levels = new LevelTable([Row("level=1", "exp=10", "size=1", "cameraSize=8", "mapname=0", "chaspeedrate=1.1")]);
        Assert.Equal(Bytes(bw =>
        {
            bw.Write(1);
            bw.Write(1);
            // Experience, size and camera size are floats although the cells hold whole numbers;
            // level and mapname are integers.
            bw.Write(10f);
            bw.Write(1f);
            bw.Write(8f);
            bw.Write(0);
            bw.Write(1.1f);
        }), Write(levels.WriteDataDelegate));

        var groups = new MonsterGroupTable([Row("group_code=12", "mob1=101", "type1=MONSTER", "rate1=5", "mob2=7", "type2=object", "rate2=1")]);
        Assert.Equal(Bytes(bw =>
        {
            bw.Write(1);
            bw.Write(12);
            // Two members follow, each as type, index, rate, although the sheet lists the index
            // first. "MONSTER" becomes 1 and "object" becomes 2, so the first member is 1, 101, 5
            // and the second 2, 7, 1.
            bw.Write(2);
            bw.Write(1);
            bw.Write(101);
            bw.Write(5);
            bw.Write(2);
            bw.Write(7);
            bw.Write(1);
        }), Write(groups.WriteDataDelegate));
    }

    [Fact]
    public void Map_table_layout()
    {
        // Map parts, effects and repeat prizes are numbered columns in the sheet but counted lists
        // in the file. mapres_coun is deliberately unlike the number of parts given, 3 against 2,
        // so that the two cannot be confused.
        var row = Row("index=3", "strPath=Stage_3", "nameIdx=300", "map_cat=1", "mapres_coun=3",
            "mapch1_res=Prefab/Map/a", "mapch1_effect=Prefab/fx/a", "mapch2_res=Prefab/Map/b", "mapch2_effect=",
            "time_lim=180.5", "first_prize=2", "again_prize1_cat=1", "again_prize1_num=4", "again_prize1_quan=5", "again_prize1_rate=30",
            "maxprize_gold=100", "maxprize_zumbel=200", "coin_cat=zumbel", "coin_amount=6", "roundSpawnMobIdx=31",
            "boss=true", "objectStartSize=0.5", "stageInfoPath=info/3", "zumbelmob_times=7", "goldmob_times=8", "spawnIdx=33");
        byte[] expected = Bytes(bw =>
        {
            bw.Write(1);
            bw.Write(3);
            bw.Write("Stage_3");
            bw.Write(300);
            bw.Write(1);
            // This is the mapres_coun cell copied as it stands; the 2 after it is the real length
            // of the path list.
            bw.Write(3);
            bw.Write(2);
            bw.Write("Prefab/Map/a");
            bw.Write("Prefab/Map/b");
            // The effects have their own count. The second effect cell is empty and is left out,
            // so one path follows, not two.
            bw.Write(1);
            bw.Write("Prefab/fx/a");
            bw.Write(180.5f);
            bw.Write(2);
            // One repeat prize follows as category 1, number 4, quantity 5 and rate 30.
            bw.Write(1);
            bw.Write(1);
            bw.Write(4);
            bw.Write(5);
            bw.Write(30);
            bw.Write(100);
            bw.Write(200);
            bw.Write(2);
            bw.Write(6);
            bw.Write(31);
            // A boolean takes a single byte, so writing an int here would shift the fields after
            // it.
            bw.Write((byte)1);
            bw.Write(0.5f);
            bw.Write("info/3");
            bw.Write(7);
            bw.Write(8);
            bw.Write(33);
        });
        Assert.Equal(expected, Write(new MapTable([row]).WriteDataDelegate));
        var read = new MapTable();
        ReadStrict(expected, read.ReadDataDelegate);
        var map = read.GetRecord(3)!;
        Assert.True(map.boss);
        // Positions count from zero. Position 1 is valid for the parts but past the end of the
        // one-entry effect list, and position 2 is past both; a position out of range gives an
        // empty string instead of an exception.
        Assert.Equal(("Prefab/Map/b", "", ""), (map.GetMapResPath(1), map.GetMapEffectPath(1), map.GetMapResPath(2)));
    }

    [Fact]
    public void Spawn_table_layout()
    {
        // The layout is built as a record and stored with SetRecord, without any sheet rows. Every
        // flag and number is set so that the two booleans differ, which exposes a swap of their
        // neighbouring bytes.
        var table = new SpawnTable();
        var layout = new SpawnRecord(4) { playerPos = new Vector3(1, 2, 3) };
        layout.spawnList.Add(new SpawnData { entityType = eENTITY_TYPE.OBJECT, entityIdx = 12, pos = new Vector3(4, 5, 6), appearTime = 20, isAppearTime = true, isBoss = false });
        table.SetRecord(layout);
        byte[] expected = Bytes(bw =>
        {
            bw.Write(1);
            bw.Write(4);
            bw.Write(1f);
            bw.Write(2f);
            bw.Write(3f);
            // One spawn point follows the player position. It opens with its entity type, 2 for
            // OBJECT, then the entity index and the position as three floats.
            bw.Write(1);
            bw.Write(2);
            bw.Write(12);
            bw.Write(4f);
            bw.Write(5f);
            bw.Write(6f);
            bw.Write(20f);
            bw.Write((byte)1);
            bw.Write((byte)0);
        });
        Assert.Equal(expected, Write(table.WriteDataDelegate));
        var read = new SpawnTable();
        ReadStrict(expected, read.ReadDataDelegate);
        var point = read.GetRecord(4)!.spawnList[0];
        Assert.Equal((eENTITY_TYPE.OBJECT, 12, new Vector3(4, 5, 6), 20f, true, false), (point.entityType, point.entityIdx, point.pos, point.appearTime, point.isAppearTime, point.isBoss));
    }

    [Fact]
    public void Skill_and_potency_table_layouts()
    {
        // Enum cells are names in the sheet and numbers in the file. The second potency is 0,
        // which stands for an unused slot and must not be written.
        var skills = new SkillTable([Row("index=10", "level=2", "nameIdx=1", "destIdx=2", "hitActionIdx=3", "iconPath=UI/Icon/s",
            "needMp=4", "useCount=5", "attackWay=magic", "successRate=6", "targetType=self", "scopeType=height", "scopeValue=7",
            "attribute=water", "readyTurn=8", "stateImg=st", "cameraPath=cam", "attackReadySound=snd", "potency_1=21", "potency_2=0")]);
        Assert.Equal(Bytes(bw =>
        {
            bw.Write(1);
            foreach (int v in new[] { 10, 2, 1, 2, 3 })
            {
                bw.Write(v);
            }
            bw.Write("UI/Icon/s");
            // In order: needMp 4, useCount 5, magic 3, successRate 6, self 2, height 2, scopeValue
            // 7, water 2, readyTurn 8.
            foreach (int v in new[] { 4, 5, 3, 6, 2, 2, 7, 2, 8 })
            {
                bw.Write(v);
            }
            bw.Write("st");
            bw.Write("cam");
            bw.Write("snd");
            // One potency is left after the zero is dropped, so the list is a count of 1 and the
            // index 21.
            bw.Write(1);
            bw.Write(21);
        }), Write(skills.WriteDataDelegate));

        var potencies = new PontencyTable([Row("index=21", "type=debuff_stun", "applyValue=3", "durationTime=4")]);
        Assert.Equal(Bytes(bw =>
        {
            bw.Write(1);
            bw.Write(21);
            // The number stored for debuff_stun.
            bw.Write(22);
            bw.Write(3);
            bw.Write(4);
        }), Write(potencies.WriteDataDelegate));
    }

    [Fact]
    public void Action_table_layout_with_its_version_and_a_missile()
    {
        // Actions are built as records. The missile holds a list of further actions, so the test
        // covers nesting, and the blast uses dummyType none, which is stored as 0 and differs from
        // the 1 that actions get when nothing is set.
        var record = new ActionRecord(5) { attackTime = 0.25f };
        record.animationData.strPath = "bite";
        record.actionList.Add(new ActionData(ActionData.eACTION_TYPE.SOUND) { startTime = 0.1f, strPath = "sound/bite_1" });
        var missile = new MissileActionData { strPath = "Prefab/fx/m", speed = 4f, dummyType = eDUMMY.attack };
        missile.blastList.Add(new ActionData(ActionData.eACTION_TYPE.EFFECT) { strPath = "Prefab/fx/b", size = 2f, wrapMode = 2, dummyType = eDUMMY.none });
        record.actionList.Add(missile);
        var table = new ActionTable();
        table.AddRecord(record);

        // The fields shared by every action, starting with the kind that tells the reader which
        // class to create. Size, wrap and dummy are 1 unless the record sets them.
        static void Body(BinaryWriter bw, int kind, float start, string path, float size, int wrap, int dummy)
        {
            bw.Write(kind);
            bw.Write(start);
            bw.Write(path);
            bw.Write(size);
            bw.Write(wrap);
            bw.Write(dummy);
        }
        byte[] expected = Bytes(bw =>
        {
            // The version comes first and the record count second; the other tables in this class
            // start directly with a count.
            bw.Write(1);
            bw.Write(1);
            bw.Write(5);
            bw.Write(0.25f);
            // The animation stands before the list and is not part of its count, so the 2 that
            // follows covers the sound and the missile.
            Body(bw, 3, 0f, "bite", 1f, 1, 1);
            bw.Write(2);
            Body(bw, 1, 0.1f, "sound/bite_1", 1f, 1, 1);
            Body(bw, 2, 0f, "Prefab/fx/m", 1f, 1, 4);
            // Only a missile has these extra fields: its speed, then a count and the blasts in the
            // shared form.
            bw.Write(4f);
            bw.Write(1);
            Body(bw, 0, 0f, "Prefab/fx/b", 2f, 2, 0);
        });
        Assert.Equal(expected, Write(table.WriteDataDelegate));

        var read = new ActionTable();
        ReadStrict(expected, read.ReadDataDelegate);
        var back = read.GetRecord(5)!;
        var readMissile = Assert.IsType<MissileActionData>(back.actionList[1]);
        Assert.Equal((4f, "Prefab/fx/b", eDUMMY.none), (readMissile.speed, readMissile.blastList[0].strPath, readMissile.blastList[0].dummyType));
        // Writing the table that was read must give the same bytes again, which also covers the
        // fields not compared one by one above.
        Assert.Equal(expected, Write(read.WriteDataDelegate));
    }

    [Fact]
    public void Item_gacha_string_and_recipe_layouts()
    {
        var items = new ItemTable([Row("index=101", "nameIdx=1", "destIdx=2", "itemType=equip", "itemSubType=weapon", "iconImg=i",
            "strPath=p", "texPath=t", "skillIdx=3", "skillLevel=4", "cooltime=1.5", "pay_cat=zumbel", "rew_qua=6")]);
        Assert.Equal(Bytes(bw =>
        {
            bw.Write(1);
            // The last two numbers are the names equip, 0, and weapon, 1.
            foreach (int v in new[] { 101, 1, 2, 0, 1 })
            {
                bw.Write(v);
            }
            bw.Write("i");
            bw.Write("p");
            bw.Write("t");
            bw.Write(3);
            bw.Write(4);
            bw.Write(1.5f);
            bw.Write(2);
            bw.Write(6);
        }), Write(items.WriteDataDelegate));

        var gacha = new GatchaTable([Row("gatch_cat=2", "cost_cat=gold", "cost_amount=300", "prize_cat1=1", "prize_num1=5", "prize_rate1=10",
            "prize_cat2=0", "prize_num2=9", "prize_rate2=9", "prize_cat3=2", "prize_num3=6", "prize_rate3=20")]);
        Assert.Equal(Bytes(bw =>
        {
            bw.Write(1);
            // After category 2, cost 1 and amount 300 come two prizes, (1, 5, 10) and (2, 6, 20).
            // The middle prize has category 0 and is dropped in spite of its number and rate.
            foreach (int v in new[] { 2, 1, 300, 2, 1, 5, 10, 2, 6, 20 })
            {
                bw.Write(v);
            }
        }), Write(gacha.WriteDataDelegate));

        var strings = new StringTable([Row("index=9", "jap_text=ja", "kor_text=ko", "eng_text=en", "cha_text=zh")]);
        Assert.Equal(Bytes(bw =>
        {
            bw.Write(1);
            bw.Write(9);
            // Korean comes before Japanese in the file, while the row names Japanese first.
            bw.Write("ko");
            bw.Write("ja");
            bw.Write("en");
            bw.Write("zh");
        }), Write(strings.WriteDataDelegate));

        var recipes = new MakeTable([Row("index=1", "destIdx=2", "resultItem=101", "needGold=3", "sellGold=4", "buyGold=5", "makeTime=6.5",
            "needItem_1=102", "needCount_1=2", "needItem_2=", "needCount_2=")]);
        Assert.Equal(Bytes(bw =>
        {
            bw.Write(1);
            foreach (int v in new[] { 1, 2, 101, 3, 4, 5 })
            {
                bw.Write(v);
            }
            bw.Write(6.5f);
            // Blank ingredient cells are kept, unlike empty skill or prize slots: the count is 2
            // and the second pair is written as zeros.
            bw.Write(2);
            bw.Write(102);
            bw.Write(2);
            bw.Write(0);
            bw.Write(0);
        }), Write(recipes.WriteDataDelegate));
    }

    /// <summary>
    /// TableMgr reports no fault for these two tables when their files are absent, as the fault
    /// list in TableStoreTests shows, so their layouts are checked directly on the classes.
    /// </summary>
    [Fact]
    public void Unloaded_tables_have_their_own_small_layouts()
    {
        Assert.Equal(Bytes(bw =>
        {
            bw.Write(1);
            bw.Write(4);
            bw.Write(250);
            bw.Write(40);
        }), Write(new MapGroupTable([Row("index=4", "needGold=250", "nameIdx=40")]).WriteDataDelegate));
        Assert.Equal(Bytes(bw =>
        {
            bw.Write(1);
            bw.Write(2);
            bw.Write(1);
            bw.Write(70);
        }), Write(new AiTable([Row("index=2", "type=lowHp_target", "value=70")]).WriteDataDelegate));
    }

    [Fact]
    public void Global_table_layout_has_an_integer_and_a_float_section_in_ascending_index()
    {
        // The rows are out of order on purpose, and the type appears as a name, as a number and
        // not at all. Single is 13; the row without a type is stored as 9, an integer.
        var table = new GlobalEtcTable([Row("type=Single", "index=100", "data=12.5"), Row("index=101", "data=5"), Row("type=9", "index=2", "data=30"), Row("type=13", "index=1", "data=0.2")]);
        Assert.Equal(Bytes(bw =>
        {
            // Integers come first: a count of 2, then type, index and value for indexes 2 and 101.
            // The floats follow with their own count, indexes 1 and 100. Each section is sorted
            // separately.
            bw.Write(2);
            bw.Write(9);
            bw.Write(2);
            bw.Write(30);
            bw.Write(9);
            bw.Write(101);
            bw.Write(5);
            bw.Write(2);
            bw.Write(13);
            bw.Write(1);
            bw.Write(0.2f);
            bw.Write(13);
            bw.Write(100);
            bw.Write(12.5f);
        }), Write(table.WriteDataDelegate));
    }
}
