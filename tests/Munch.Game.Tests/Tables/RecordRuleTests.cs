/*
 * Checks what records make of their columns and bytes: which slots they keep or skip, how lookups
 * treat values out of range, and which language a text comes in. Most tests build records from
 * Row, which takes "column=value" strings, and some write them to bytes and read them back,
 * because import and read must follow the same rules. Where an import could not produce the wanted
 * file, the bytes are put together by hand. The harness supplies the device language and
 * preferences that the string tests depend on.
 */
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Harness;
using static Munch.Game.Tests.Tables.TableTestKit;

namespace Munch.Game.Tests.Tables;

/// <summary>The rules records follow on import and read: slots, skips, clamps, languages and the global numbers.</summary>
public sealed class RecordRuleTests : IDisposable
{
    private readonly GameHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// A complete skill row in which just index, level and name vary. The name tells two rows with
    /// the same index and level apart, and the second potency is 0 to show that it is dropped.
    /// </summary>
    private static Dictionary<string, string> Skill(int index, int level, string name = "0") =>
        Row($"index={index}", $"level={level}", $"nameIdx={name}", "hitActionIdx=1", "iconPath=i", "needMp=0", "useCount=0",
            "attackWay=move", "successRate=100", "potency_1=5", "potency_2=0");

    [Fact]
    public void Skills_group_by_index_and_level_and_the_first_of_a_pair_stays()
    {
        // Four rows, out of order, with the pair (1, 1) given twice. Three remain, since the count
        // is of index and level pairs and not of indexes.
        var table = new SkillTable([Skill(2, 1), Skill(1, 2), Skill(1, 1), Skill(1, 1, name: "99")]);
        Assert.Equal(3, table.Count);
        byte[] bytes = Write(table.WriteDataDelegate);
        Assert.Equal(3, BitConverter.ToInt32(bytes, 0));

        var read = new SkillTable();
        ReadStrict(bytes, read.ReadDataDelegate);
        // The pairs come back sorted by index and then level, although index 2 was given first.
        Assert.Equal([(1, 1), (1, 2), (2, 1)], read.getRecordList.SelectMany(p => p.Value.Keys.Select(level => (p.Key, level))));
        // Name 0 belongs to the first (1, 1) row; 99 would mean that the later duplicate had
        // replaced it.
        Assert.Equal(0, read.GetRecord(1, 1)!.nameIdx);
        Assert.Equal([5], read.GetRecord(1, 1)!.m_pontencyList);
        // Both ways to miss give null: a known index without that level, and an unknown index.
        Assert.Null(read.GetRecord(2, 2));
        Assert.Null(read.GetRecord(3, 1));
        Assert.True(read.GetRecord(1, 1)!.isTargetEnemyType);
    }

    [Fact]
    public void Character_skill_pairs_with_a_zero_are_skipped_on_import_and_read()
    {
        // Slot 2 has no skill and slot 3 has no level, so both fall away and skill 4 alone is
        // kept.
        var user = new UserRecord(Row("index=1", "skillIdx_1=4", "skillLevelIdx_1=1", "skillIdx_2=0", "skillLevelIdx_2=5", "skillIdx_3=6", "skillLevelIdx_3=0"));
        Assert.Equal([4], user.skillList.Select(s => s.skillIdx));

        // Written by hand because an imported record has already lost its zero pairs and could not
        // write one. The bytes end with the pairs (7, 0) and (8, 2), of which the reader must skip
        // the first and still find the second.
        byte[] file = Bytes(bw =>
        {
            new ObjectRecord(Row("index=1")).Write(bw);
            bw.Write(0f);
            bw.Write(0);
            bw.Write(0);
            bw.Write(1);
            bw.Write(2);
            bw.Write(7);
            bw.Write(0);
            bw.Write(8);
            bw.Write(2);
        });
        using var stream = new MemoryStream(file);
        using var br = new BinaryReader(stream);
        Assert.Equal([(8, 2)], new UserRecord(br).skillList.Select(s => (s.skillIdx, s.skillLevel)));

        // The level column is missing and so counts as 0, which drops the slot.
        var monster = new MonsterRecord(Row("index=2", "skillIdx_1=3"));
        Assert.Empty(monster.skillList);
    }

    [Fact]
    public void Level_lookups_clamp_and_max_size_is_at_least_one()
    {
        var small = new LevelTable([Row("level=1", "size=0.5"), Row("level=2", "size=0.8"), Row("level=3", "size=0.9")]);
        // The largest size here is 0.9, but the maximum does not go below 1.
        Assert.Equal(1f, small.maxSize);
        Assert.Same(small.getRecordList[0], small.GetRecord(0));
        // Levels count from 1, so level 2 is list entry 1. The smallest int is the hard case:
        // subtracting 1 before clamping would wrap to the largest int and pick the last record.
        Assert.Same(small.getRecordList[0], small.GetRecord(int.MinValue));
        Assert.Same(small.getRecordList[2], small.GetRecord(99));
        Assert.Same(small.getRecordList[1], small.GetRecord(2));

        var big = new LevelTable();
        // The maximum has to be found again when a file is read. The largest size sits in the
        // middle, so taking the last record's would give 2 and fail.
        ReadStrict(Write(new LevelTable([Row("level=1", "size=1"), Row("level=2", "size=3.5"), Row("level=3", "size=2")]).WriteDataDelegate), big.ReadDataDelegate);
        Assert.Equal(3.5f, big.maxSize);
        // An empty table has no record to clamp to and gives null.
        Assert.Null(new LevelTable().GetRecord(1));
    }

    [Fact]
    public void Group_slots_skip_empty_monster_columns_and_keep_slot_order()
    {
        // Slot 2 has monster 0 and slot 3 an empty one, so they are skipped whatever their rate or
        // type says. A gap does not end the search: slot 20 is still found. A missing type reads
        // as USER.
        var group = new MonsterGroupRecord(Row("group_code=1", "mob1=10", "rate1=1", "mob2=0", "rate2=5", "mob3=", "type3=MONSTER", "mob4=12", "type4=OBJECT", "rate4=2", "mob20=99"));
        Assert.Equal([(10, eENTITY_TYPE.USER), (12, eENTITY_TYPE.OBJECT), (99, eENTITY_TYPE.USER)], group.monsterList.Select(e => (e.tableIdx, e.entityType)));
    }

    [Fact]
    public void Terrain_slots_need_a_real_path_and_effects_can_fall_out_of_step()
    {
        // "x" is not accepted as a terrain path, and the effect of that slot goes with it, so slot
        // 2 becomes the first entry.
        var skipped = new MapRecord(Row("mapch1_res=x", "mapch1_effect=Prefab/fx/e1", "mapch2_res=Prefab/Map/w1"));
        Assert.Equal(["Prefab/Map/w1"], skipped.mapch_resList);
        Assert.Empty(skipped.mapch_effectList);

        // Slot 1 keeps its terrain but adds no effect, so the two lists differ in length: effect 0
        // comes from slot 2, while terrain 0 comes from slot 1. An index past the end, or a
        // negative one, gives an empty path.
        var uneven = new MapRecord(Row("mapch1_res=Prefab/Map/a", "mapch1_effect=", "mapch2_res=Prefab/Map/b", "mapch2_effect=Prefab/fx/b", "mapch10_res=Prefab/Map/j"));
        Assert.Equal(["Prefab/Map/a", "Prefab/Map/b", "Prefab/Map/j"], uneven.mapch_resList);
        Assert.Equal(["Prefab/fx/b"], uneven.mapch_effectList);
        Assert.Equal(("Prefab/fx/b", ""), (uneven.GetMapEffectPath(0), uneven.GetMapEffectPath(1)));
        Assert.Equal("", uneven.GetMapResPath(-1));
    }

    [Fact]
    public void Prize_slots_need_a_category_and_the_percent_draw_can_give_none()
    {
        var map = new MapRecord(Row("again_prize1_cat=1", "again_prize1_rate=30", "again_prize2_cat=2", "again_prize2_rate=30", "again_prize2_num=7"));
        Assert.Equal(2, map.prizeDataList.Count);
        Assert.Equal((7, 0), (map.prizeDataList[1].again_prize_num, map.prizeDataList[1].again_quan));
        // The rates are added up in slot order: 0 to 29 draws the first prize, 30 to 59 the
        // second, and 60 to 100 none, because the rates reach just 60.
        Assert.Same(map.prizeDataList[0], map.SelectPrize(0));
        Assert.Same(map.prizeDataList[0], map.SelectPrize(29));
        Assert.Same(map.prizeDataList[1], map.SelectPrize(59));
        for (int r = 60; r <= 100; r++)
        {
            Assert.Null(map.SelectPrize(r));
        }
        // Category 0 drops the slot even at a rate of 100, and a map without prizes answers a
        // random draw with null.
        Assert.Empty(new MapRecord(Row("again_prize1_cat=0", "again_prize1_rate=100")).prizeDataList);
        Assert.Null(new MapRecord().GetRandomPrizeData(new Munch.Engine.GameRandom(1)));
    }

    [Fact]
    public void Scene_name_lookup_ignores_case_and_takes_the_lowest_index()
    {
        // The two spellings of the first stage are the same name to the lookup; index 9 is listed
        // first, yet index 2 wins.
        var maps = new MapTable([Row("index=9", "strPath=Stage_1"), Row("index=2", "strPath=stage_1"), Row("index=3", "strPath=Stage_3")]);
        Assert.Equal(2, maps.GetRecord_SceneName("STAGE_1")!.index);
        Assert.Null(maps.GetRecord_SceneName("Stage_4"));
    }

    /// <summary>
    /// The item type decides which enumeration the sub type is read in. The result is stored as a
    /// plain number, so it has meaning only together with the type.
    /// </summary>
    [Theory]
    [InlineData("equip", "weapon", 1)]
    [InlineData("equip", "Dummy_item06", 7)]
    [InlineData("use", "hint", 2)]
    [InlineData("etc", "material", 0)]
    public void Item_sub_types_read_in_the_kind_enumeration(string type, string subType, int expected)
    {
        var item = new ItemRecord(Row("index=1", "nameIdx=1", $"itemType={type}", $"itemSubType={subType}", "iconImg=", "strPath=", "texPath="));
        Assert.Equal(expected, item.itemSubType);
    }

    [Fact]
    public void An_item_sub_type_of_another_kind_stops_the_import()
    {
        // A sub type that does not fit its item type throws, unlike Converter, which quietly falls
        // back for an unknown enumeration name.
        Assert.Throws<TableImportException>(() => new ItemRecord(Row("index=1", "nameIdx=1", "itemType=use", "itemSubType=weapon", "iconImg=", "strPath=", "texPath=")));
    }

    [Fact]
    public void A_recipe_always_has_two_materials()
    {
        var recipe = new MakeRecord(Row("index=1", "needItem_1=101", "needCount_1=3"));
        // The second slot is filled with (0, 0) instead of being skipped as an empty skill slot
        // is, so both positions can be read without checking the length.
        Assert.Equal([(101, 3), (0, 0)], recipe.needItemList.Select(m => (m.itemIdx, m.itemCount)));
        Assert.Null(recipe.needItemList[1].GetItemRecord());
    }

    /// <summary>
    /// The codes must match as a whole: "zh-TW" is not cut down to "zh" but gets English, like any
    /// language without a column.
    /// </summary>
    [Theory]
    [InlineData("ko", "ko-text")]
    [InlineData("ja", "ja-text")]
    [InlineData("zh", "zh-text")]
    [InlineData("en", "en-text")]
    [InlineData("fr", "en-text")]
    [InlineData("zh-TW", "en-text")]
    public void Texts_follow_the_device_language(string language, string expected)
    {
        _harness.Platform.Language = language;
        var mgr = TableMgr.Instance;
        mgr.Load("StringTable", [Row("index=5", "kor_text=ko-text", "jap_text=ja-text", "eng_text=en-text", "cha_text=zh-text")]);
        Assert.Equal(expected, mgr.stringTable!.GetText(5));
        Assert.Equal(expected, mgr.stringTable.GetRecord(5)!.strText);
        // An unknown index yields this message with the index in it, not null or an exception; the
        // text has to match exactly.
        Assert.Equal("StringTable::GetText()[ not find  : 99999", mgr.stringTable.GetText(99999));
    }

    [Fact]
    public void Looking_up_a_text_allocates_nothing()
    {
        // The code still counts as Chinese with spaces around it and in capitals, as the last
        // assertion confirms.
        _harness.Platform.Language = " ZH ";
        var mgr = TableMgr.Instance;
        mgr.Load("StringTable", [Row("index=5", "kor_text=ko", "jap_text=ja", "eng_text=en", "cha_text=zh")]);
        // Looked up once before measuring, so that work done on first use is not counted in the
        // hundred calls below.
        string text = mgr.stringTable!.GetText(5);
        var strings = mgr.stringTable;
        Assert.Equal(0, Allocations.Of(100, () => text = strings.GetText(5)));
        Assert.Equal("zh", text);
    }

    [Fact]
    public void Without_a_string_table_records_read_korean_and_names_read_empty()
    {
        // This half has to run before the Load below, since it needs a manager without a string
        // table. The record then uses Korean, and a name looked up by index is empty.
        var record = new StringRecord(Row("index=1", "kor_text=ko", "jap_text=ja", "eng_text=en", "cha_text=zh"));
        Assert.Equal("ko", record.strText);
        Assert.Equal("", new ObjectRecord(Row("nameIdx=1")).GetName());

        _harness.Platform.Language = "ja";
        var mgr = TableMgr.Instance;
        mgr.Load("StringTable", [Row("index=1", "kor_text=ko", "jap_text=ja", "eng_text=en", "cha_text=zh")]);
        Assert.Equal("ja", new ObjectRecord(Row("nameIdx=1")).GetName());
        mgr.stringTable!.SaveStringType();
        Assert.Equal((int)eLANGUAGE.japanese, _harness.Runtime.Preferences.GetInt("stringType"));
    }

    [Fact]
    public void Global_numbers_live_in_two_maps_and_an_unknown_type_code_is_skipped()
    {
        // The later 101 does not replace the first, and the Boolean row is dropped. Asking the
        // wrong map, or for an unknown index, gives 0.
        var table = new GlobalEtcTable([Row("type=Int32", "index=101", "data=5"), Row("type=Single", "index=100", "data=60.5"), Row("type=Boolean", "index=7", "data=1"), Row("type=Int32", "index=101", "data=6")]);
        Assert.Equal((5, 60.5f, 0f, 0, 0), (table.GetData_int(101), table.GetData_float(100), table.GetData_float(101), table.GetData_int(100), table.GetData_int(7)));

        // The integer section holds a float record and an unknown code; records are taken by their own codes.
        byte[] mixed = Bytes(bw =>
        {
            // Three records follow this count: 13, 1, 0.5 is the float at index 1; 42 is the
            // unknown code, which takes up no more than itself; 9, 2, 30 is the integer at index
            // 2. The last 0 is the count of the float section.
            bw.Write(3);
            bw.Write(13);
            bw.Write(1);
            bw.Write(0.5f);
            bw.Write(42);
            bw.Write(9);
            bw.Write(2);
            bw.Write(30);
            bw.Write(0);
        });
        var read = new GlobalEtcTable();
        ReadStrict(mixed, read.ReadDataDelegate);
        Assert.Equal((0.5f, 0, 30), (read.GetData_float(1), read.GetData_int(1), read.GetData_int(2)));
        // Unreadable data stops the import here, where Converter would give 0.
        Assert.Throws<TableImportException>(() => new GlobalEtcTable([Row("type=Single", "index=1", "data=lots")]));
    }

    /// <summary>
    /// Stands in for an animated entity and keeps the last clip it was asked to play; Played stays
    /// null until then.
    /// </summary>
    private sealed class Clip : IActionAnimationTarget
    {
        public bool isMoveStop { get; set; }

        public (string Name, float Speed, int Wrap)? Played { get; private set; }

        public void PlayAnimation(string _name, float _speed, int _wrapMode) => Played = (_name, _speed, _wrapMode);
    }

    [Fact]
    public void An_action_plays_its_own_clip_standing_and_run_attack_moving()
    {
        var action = new ActionRecord(1);
        action.animationData.strPath = "bite";
        action.animationData.wrapMode = 2;
        var still = new Clip { isMoveStop = true };
        var moving = new Clip { isMoveStop = false };
        action.PlayAnimation(still, 1.5f);
        action.PlayAnimation(moving, 1.5f);
        // A missing target must be passed over without an exception.
        action.PlayAnimation(null, 1f);
        Assert.Equal(("bite", 1.5f, 2), still.Played);
        // While moving, the clip's name and the given speed of 1.5 are replaced by run_attack at
        // 1, but the wrap mode still comes from the action.
        Assert.Equal(("run_attack", 1f, 2), moving.Played);
    }

    [Fact]
    public void Blast_elements_are_read_as_plain_elements_whatever_their_kind()
    {
        var missile = new MissileActionData { speed = 3f };
        // The inner element is a missile with a speed of its own, so it would show if blasts were
        // written or read in the longer missile form.
        missile.blastList.Add(new MissileActionData { strPath = "inner", speed = 9f });
        byte[] bytes = Bytes(missile.Write);
        using var stream = new MemoryStream(bytes);
        using var br = new BinaryReader(stream);
        var read = Assert.IsType<MissileActionData>(ActionData.ReadElement(br));
        var blast = Assert.Single(read.blastList);
        Assert.IsNotType<MissileActionData>(blast);
        Assert.Equal((ActionData.eACTION_TYPE.MISSILE, "inner"), (blast.eActionType, blast.strPath));
        // Reading must use up the stream exactly; bytes left over would mean that writer and
        // reader disagree about the form of the inner element.
        Assert.Equal(stream.Length, stream.Position);
    }
}
