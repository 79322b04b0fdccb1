/*
 * Walks the tables of a GameData once and records each broken link as a line of text instead of
 * throwing, so one run shows all the problems found. Run is the only way in: it builds the check,
 * lets CheckAll fill the two collections and returns it for reading. CheckAll goes table by table
 * and leaves shared work to small helpers; CheckText and CheckResource are the common ends for
 * text keys and paths. Reference problems keep the order in which they were found, while missing
 * files are grouped by path. Lines turns both into the report.
 */
using Munch.Engine;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Authoring;

/// <summary>
/// Finds every dangling reference in the built data: records naming records that do not exist, texts missing
/// in a language, global numbers the game reads but the sheet lacks, and resource paths with no file under
/// assets/Resources (kept apart, since models and effects land after the data).
/// </summary>
public sealed class DataCheck
{
    /// <summary>The gold pick-up that the gold-change bite puts in place of each monster.</summary>
    public const int GoldChangeMonster = 3003;

    /// <summary>
    /// The flag chooses the list to search: true looks in the float list, false in the integer
    /// list. An integer global 1 therefore does not satisfy the entry (1, true). The meaning only
    /// serves the report line.
    /// </summary>
    private static readonly (int Index, bool IsFloat, string Meaning)[] s_globals =
    [
        (1, true, "size spread of monsters around the player"),
        (2, false, "most monsters around the player"),
        (20, true, "monster speed gain per score step"),
        (21, false, "score step of the speed gain"),
        (22, true, "upper limit of the speed gain"),
        (100, true, "seconds before a level drops"),
        (101, false, "experience per level-up"),
        (200, false, "weight of the small size class"),
        (201, false, "weight of the large size class"),
        (202, false, "chance a spawn point stays active at level 2"),
        (203, false, "chance a spawn point stays active at level 3"),
        (204, false, "weight of the small size class of boss minions"),
        (205, false, "weight of the large size class of boss minions"),
    ];

    private readonly GameData _data;
    private readonly ResourceStore _resources;
    private readonly string _resourceRoot;
    private readonly List<string> _references = [];
    /// <summary>
    /// Ordinal sorting keeps the report order independent of culture and of which table named a
    /// path first. The fields under one path stay in the order they were found.
    /// </summary>
    private readonly SortedDictionary<string, List<string>> _missingResources = new(StringComparer.Ordinal);

    private DataCheck(GameData data, string resourceRoot)
    {
        _data = data;
        _resourceRoot = resourceRoot;
        _resources = new ResourceStore(resourceRoot);
    }

    /// <summary>Dangling references between records, in table order.</summary>
    public IReadOnlyList<string> References => _references;

    /// <summary>Resource paths with no file, by path, each with the fields that name it.</summary>
    public IReadOnlyDictionary<string, List<string>> MissingResources => _missingResources;

    /// <summary>
    /// Problems do not make this fail; the caller has to look at References and MissingResources,
    /// or print Lines.
    /// </summary>
    public static DataCheck Run(GameData data, string resourceRoot)
    {
        var check = new DataCheck(data, resourceRoot);
        check.CheckAll();
        return check;
    }

    /// <summary>The report, one problem a line, in a stable order.</summary>
    public IEnumerable<string> Lines()
    {
        foreach (string line in _references)
        {
            yield return $"dangling: {line}";
        }
        foreach (var (path, users) in _missingResources)
        {
            // Only the first three fields are spelled out, so a path with five users ends in ";
            // and 2 more".
            string named = string.Join("; ", users.Take(3));
            if (users.Count > 3)
            {
                named += $"; and {users.Count - 3} more";
            }
            yield return $"missing resource: \"{path}\" ({named})";
        }
    }

    private TableMgr T => _data.Tables;

    /// <summary>
    /// The order of the calls here is the order of the lines in References, so moving a block
    /// changes the report. The table properties must be loaded, since they are used without a null
    /// test.
    /// </summary>
    private void CheckAll()
    {
        CheckResourceFolders();
        foreach (var user in T.userTable!.getRecordList.Values)
        {
            string who = $"UserTable {user.index}";
            CheckEntity(who, user);
            // A user has no map field; its own index doubles as the map key, so user 7 needs map
            // 7.
            if (T.mapTable!.GetRecord(user.index) is null)
            {
                _references.Add($"{who}: home map {user.index} is not in MapTable");
            }
        }
        foreach (var monster in T.monsterTable!.getRecordList.Values)
        {
            string who = $"MonsterTable {monster.index}";
            CheckEntity(who, monster);
            // Zero means no group here, and likewise no equipment below; other values must name a
            // record.
            if (monster.mobGroupIdx != 0 && T.monsterGroupTable!.GetRecord(monster.mobGroupIdx) is null)
            {
                _references.Add($"{who}: mobGroupIdx {monster.mobGroupIdx} is not in mob_gen_group");
            }
            if (monster.equipIdx != 0 && T.itemTable!.GetRecord(monster.equipIdx) is null)
            {
                _references.Add($"{who}: equipIdx {monster.equipIdx} is not in ItemTable");
            }
            // An OBJECT monster is tied to its object by sharing the index, not by a field, so
            // monster 50 of that category needs object 50.
            if (monster.mob_cat == eMOB_CAT.OBJECT && T.objectTable!.GetRecord(monster.index) is null)
            {
                _references.Add($"{who}: an OBJECT monster without object {monster.index} in objectTable");
            }
        }
        // The game's code names this monster by a constant, so the loops over the records would
        // not notice its absence.
        if (T.monsterTable.GetRecord(GoldChangeMonster) is null)
        {
            _references.Add($"MonsterTable: monster {GoldChangeMonster}, the gold pick-up of the gold-change bite, is missing");
        }
        foreach (var obj in T.objectTable!.getRecordList.Values)
        {
            CheckEntity($"ObjectTable {obj.index}", obj);
        }
        foreach (var group in T.monsterGroupTable!.getRecordList.Values)
        {
            for (int i = 0; i < group.monsterList.Count; i++)
            {
                // Entries are numbered from 1 in the report, so monsterList[0] appears as entry 1.
                CheckGroupEntry($"mob_gen_group {group.index} entry {i + 1}", group.monsterList[i]);
            }
        }
        foreach (var map in T.mapTable!.getRecordList.Values)
        {
            CheckMap(map);
        }
        foreach (var layout in _data.Spawns.getRecordList.Values)
        {
            for (int i = 0; i < layout.spawnList.Count; i++)
            {
                // Zero gets no exemption here: each spawn point must name a group that exists.
                int group = layout.spawnList[i].entityIdx;
                if (T.monsterGroupTable.GetRecord(group) is null)
                {
                    _references.Add($"SpawnTable {layout.index} point {i + 1}: group {group} is not in mob_gen_group");
                }
            }
        }
        // Skills are stored in two steps, first by index and then by level, so each level is
        // checked as a record of its own.
        foreach (var levels in T.skillTable!.getRecordList.Values)
        {
            foreach (var skill in levels.Values)
            {
                CheckSkill(skill);
            }
        }
        foreach (var item in T.itemTable!.getRecordList.Values)
        {
            CheckItem(item);
        }
        foreach (var action in _data.Actions.getRecordList.Values)
        {
            foreach (var element in action.actionList)
            {
                CheckActionElement($"ActionTable {action.index}", element);
            }
        }
        CheckStrings();
        CheckGlobals();
        if (T.levelTable!.Count == 0)
        {
            _references.Add("LevelTable: no level; the game needs at least one");
        }
    }

    /// <summary>
    /// Users, monsters and objects share these EntityRecord fields, so one helper serves all three;
    /// the caller's label tells them apart. A skill is looked up by index and level together, so a
    /// known skill at a level without a record is still reported.
    /// </summary>
    private void CheckEntity(string who, EntityRecord record)
    {
        CheckText(who, "nameIdx", record.nameIdx);
        CheckText(who, "destIdx", record.destIdx);
        CheckResource(who, "strPath", record.strPath);
        CheckResource(who, "iconImg", record.iconImg);
        foreach (var skill in record.skillList)
        {
            if (T.skillTable!.GetRecord(skill.skillIdx, skill.skillLevel) is null)
            {
                _references.Add($"{who}: skill {skill.skillIdx} level {skill.skillLevel} is not in SkillTable");
            }
        }
    }

    private void CheckGroupEntry(string who, MonsterGroupData entry)
    {
        // The order of the cases matters. The first two match only when the record is missing, the
        // third lets through the entries whose record was found, and the default is left with
        // types that belong to neither table. With the third case first, missing records would
        // pass unreported.
        switch (entry.entityType)
        {
            case eENTITY_TYPE.MONSTER when T.monsterTable!.GetRecord(entry.tableIdx) is null:
                _references.Add($"{who}: monster {entry.tableIdx} is not in MonsterTable");
                break;
            case eENTITY_TYPE.OBJECT when T.objectTable!.GetRecord(entry.tableIdx) is null:
                _references.Add($"{who}: object {entry.tableIdx} is not in objectTable");
                break;
            case eENTITY_TYPE.MONSTER or eENTITY_TYPE.OBJECT:
                break;
            default:
                _references.Add($"{who}: type {entry.entityType} names no table (MONSTER or OBJECT)");
                break;
        }
    }

    private void CheckMap(MapRecord map)
    {
        string who = $"MapTable {map.index}";
        CheckText(who, "nameIdx", map.nameIdx);
        // The spawn layout is required, so 0 is looked up like any other index; roundSpawnMobIdx
        // below treats 0 as none.
        if (_data.Spawns.GetRecord(map.spawnIdx) is null)
        {
            _references.Add($"{who}: spawn layout {map.spawnIdx} is not in SpawnTable");
        }
        if (map.roundSpawnMobIdx != 0 && T.monsterGroupTable!.GetRecord(map.roundSpawnMobIdx) is null)
        {
            _references.Add($"{who}: roundSpawnMobIdx {map.roundSpawnMobIdx} is not in mob_gen_group");
        }
        for (int i = 0; i < map.mapch_resList.Count; i++)
        {
            // The label is numbered from 1, so mapch_resList[0] is reported as mapch1_res. The
            // effects below follow the same pattern.
            CheckResource(who, $"mapch{i + 1}_res", map.mapch_resList[i]);
        }
        for (int i = 0; i < map.mapch_effectList.Count; i++)
        {
            CheckResource(who, $"mapch{i + 1}_effect", map.mapch_effectList[i]);
        }
    }

    private void CheckSkill(SkillRecord skill)
    {
        string who = $"SkillTable {skill.index} level {skill.level}";
        CheckText(who, "nameIdx", skill.nameIdx);
        CheckText(who, "destIdx", skill.destIdx);
        CheckResource(who, "iconPath", skill.iconPath);
        // The hit action has no zero exemption: a skill without a matching action record is
        // reported.
        if (_data.Actions.GetRecord(skill.hitActionIdx) is null)
        {
            _references.Add($"{who}: hitActionIdx {skill.hitActionIdx} is not in ActionTable");
        }
        foreach (int potency in skill.m_pontencyList)
        {
            if (T.pontencyTable!.GetRecord(potency) is null)
            {
                _references.Add($"{who}: potency {potency} is not in PontencyTable");
            }
        }
    }

    private void CheckItem(ItemRecord item)
    {
        string who = $"ItemTable {item.index}";
        CheckText(who, "nameIdx", item.nameIdx);
        CheckText(who, "destIdx", item.destIdx);
        CheckResource(who, "iconImg", item.iconImg);
        CheckResource(who, "strPath", item.strPath);
        CheckResource(who, "texPath", item.texPath);
        // The level counts only when a skill is named; with skillIdx 0 it is ignored.
        if (item.skillIdx != 0 && T.skillTable!.GetRecord(item.skillIdx, item.skillLevel) is null)
        {
            _references.Add($"{who}: skill {item.skillIdx} level {item.skillLevel} is not in SkillTable");
        }
    }

    /// <summary>
    /// Checks one element and, for a missile, each of its blasts by calling itself. The label stays
    /// that of the action, so a blast's missing file is listed under the action that owns it, told
    /// apart only by its action type.
    /// </summary>
    private void CheckActionElement(string who, ActionData element)
    {
        // The strPath of an animation is not a resource path, so looking it up would report files
        // that need not exist.
        if (element.eActionType != ActionData.eACTION_TYPE.ANIMATION)
        {
            CheckResource(who, $"{element.eActionType} strPath", element.strPath);
        }
        if (element is MissileActionData missile)
        {
            foreach (var blast in missile.blastList)
            {
                CheckActionElement(who, blast);
            }
        }
    }

    private void CheckStrings()
    {
        var strings = T.stringTable!;
        // No record has to refer to these four keys, so they are asked for by number. This finds a
        // missing record; a record with an empty text is caught by the loop below.
        for (int key = 1; key <= 4; key++)
        {
            if (strings.GetRecord(key) is null)
            {
                _references.Add($"StringTable: key {key}, a money unit text, is missing");
            }
        }
        foreach (var record in strings.getRecordList.Values)
        {
            // Each text is paired with a column label such as kor_text for the report, which
            // differs from the record's field name. One record can give up to four lines.
            foreach (var (language, text) in new[] { ("kor_text", record.strText_kor), ("jap_text", record.strText_jap), ("eng_text", record.strText_eng), ("cha_text", record.strText_cha) })
            {
                if (string.IsNullOrWhiteSpace(text))
                {
                    _references.Add($"StringTable {record.index}: no {language}");
                }
            }
        }
    }

    private void CheckGlobals()
    {
        var globals = T.globalEtcTable!;
        foreach (var (index, isFloat, meaning) in s_globals)
        {
            // Only the presence of the key is tested, so a global set to 0 counts as present.
            bool present = isFloat ? globals.getFloatList.ContainsKey(index) : globals.getIntList.ContainsKey(index);
            if (!present)
            {
                _references.Add($"GlobalTable: {(isFloat ? "float" : "integer")} {index} ({meaning}) is missing");
            }
        }
    }

    /// <summary>
    /// Key 0 means the record has no such text and passes. Whether the text found has content in
    /// each language is left to CheckStrings, which keeps one empty text from being reported by
    /// each record that uses it.
    /// </summary>
    private void CheckText(string who, string field, int key)
    {
        if (key != 0 && T.stringTable!.GetRecord(key) is null)
        {
            _references.Add($"{who}: {field} {key} is not in StringTable");
        }
    }

    /// <summary>
    /// A null or blank path counts as none given and passes. A path without a file gets one entry
    /// however many fields name it: two items sharing a lost icon give one path with two users.
    /// </summary>
    private void CheckResource(string who, string field, string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || _resources.Exists(path))
        {
            return;
        }
        if (!_missingResources.TryGetValue(path, out var users))
        {
            _missingResources[path] = users = [];
        }
        users.Add($"{who} {field}");
    }

    /// <summary>
    /// Reports sibling folders whose names differ only in case. A case-sensitive file system can
    /// hold both, while a case-insensitive one treats them as the same folder.
    /// </summary>
    private void CheckResourceFolders()
    {
        // Enumerating a folder that does not exist would throw, so there is nothing to compare in
        // that case.
        if (!Directory.Exists(_resourceRoot))
        {
            return;
        }
        // The system does not promise an order for directory listings, so sorting keeps the report
        // the same from run to run.
        foreach (string folder in Directory.EnumerateDirectories(_resourceRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string parent = Path.GetDirectoryName(folder)!;
            string name = Path.GetFileName(folder);
            foreach (string sibling in Directory.EnumerateDirectories(parent).Order(StringComparer.Ordinal))
            {
                string other = Path.GetFileName(sibling);
                // The ordinal test lets each pair through once and keeps a folder from matching
                // itself. For "Effect" and "effect", capital E sorts first, so the pair is
                // reported while visiting "Effect" and skipped while visiting "effect".
                if (string.CompareOrdinal(other, name) > 0 && string.Equals(other, name, StringComparison.OrdinalIgnoreCase))
                {
                    _references.Add($"assets/Resources: folders \"{SheetReader.RelativeName(_resourceRoot, folder)}\" and \"{SheetReader.RelativeName(_resourceRoot, sibling)}\" differ only in case; keep one");
                }
            }
        }
    }
}
