/*
 * Runs the authoring tool's tables and check commands on a fixture repository and judges them by
 * exit code, messages and files written. A test edits the fixture's sheets or sources in memory,
 * calls Write to put them on disk, then runs Tables to build the table files and, where needed,
 * Check to examine the built result. Exit code 0 means success, 1 faulty data and 2 a wrong
 * command line. Two tests also load the built files through TableMgr in a game harness, to show
 * that the game reads what the tool wrote.
 */
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Authoring;

public sealed class AuthoringToolTests : IDisposable
{
    private readonly FixtureRepository _repo = new();

    public void Dispose() => _repo.Dispose();

    private ToolRun Tables(params string[] extra) => ToolRun.Of(["tables", "--root", _repo.Root, .. extra]);

    /// <summary>
    /// Looks at the built table files, so Tables must have succeeded before it in the same
    /// repository.
    /// </summary>
    private ToolRun Check(params string[] extra) => ToolRun.Of(["check", "--root", _repo.Root, .. extra]);

    /// <summary>
    /// Snapshots the table folder by file name and content, so two builds can be compared byte for
    /// byte. It throws if the folder doesn't exist, so a build must have come first.
    /// </summary>
    private Dictionary<string, byte[]> TableFiles() =>
        Directory.GetFiles(_repo.TableFolder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Fact]
    public void Tables_builds_every_file_the_game_loads_and_a_rebuild_changes_nothing()
    {
        _repo.Write();
        var run = Tables();
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Errors);
        var first = TableFiles();
        // a file for every sheet, and one each for the action and spawn sources
        Assert.Equal(TableMgr.SheetNames.Count + 2, first.Count);
        Assert.Contains(Path.GetFileName(TableMgr.ActionTableWritePath) + ".bytes", first.Keys);
        Assert.Contains(Path.GetFileName(TableMgr.SpawnTableWritePath) + ".bytes", first.Keys);
        // No temporary file may be left beside the tables after a build.
        Assert.Empty(Directory.GetFiles(_repo.TableFolder, "*.tmp"));

        Assert.Equal(0, Tables().ExitCode);
        var second = TableFiles();
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        // Equal bytes mean that the output depends on the input alone, with nothing such as a time
        // or a changing order in it.
        Assert.All(first, pair => Assert.Equal(pair.Value, second[pair.Key]));

        // The harness takes its resources from the fixture, so the manager loads the files just
        // built. It is created before TableMgr.Instance is first used.
        using var harness = new GameHarness(resourceRoot: Path.Combine(_repo.Root, "assets", "Resources"));
        var mgr = TableMgr.Instance;
        mgr.Load();
        Assert.Equal("Munchy, the first", mgr.userTable!.GetRecord(1)!.GetName());
        Assert.Equal(3f, mgr.userTable.GetRecord(1)!.attackDistance);
        Assert.Equal(Munch.Game.Tables.Enums.eMOB_CAT.gold, mgr.monsterTable!.GetRecord(3003)!.mob_cat);
        Assert.Equal(2, mgr.monsterGroupTable!.GetRecord(1)!.monsterList.Count);
        Assert.Equal(1, mgr.mapTable!.GetRecord_SceneName("stage_1")!.spawnIdx);
        Assert.Equal(5, mgr.globalEtcTable!.GetData_int(101));
        Assert.Equal(30f, mgr.globalEtcTable.GetData_float(100));
        Assert.Equal(2f, mgr.levelTable!.maxSize);
        // Follows a reference across tables: skill 1 at level 1 names its hit action by index, and
        // that index must find the action built from the JSON source.
        var action = mgr.actionTable!.GetRecord(mgr.skillTable!.GetRecord(1, 1)!.hitActionIdx)!;
        Assert.Equal(("bite", 0.3f, 2), (action.animationData.strPath, action.attackTime, action.actionList.Count));
        Assert.Equal(Munch.Game.Tables.Records.ActionData.eACTION_TYPE.SOUND, action.actionList[1].eActionType);
        var point = mgr.spawnTable!.GetRecord(1)!.spawnList[0];
        Assert.Equal((Munch.Game.Tables.Enums.eENTITY_TYPE.MONSTER, 1, 5f, true), (point.entityType, point.entityIdx, point.appearTime, point.isAppearTime));
        Assert.Equal(100, mgr.gatcahTable!.GetRecord(1)!.cost_amount);
    }

    /// <summary>
    /// An empty replacement stands for removing the whole column; any other text overwrites that
    /// column's cell in the first data row.
    /// </summary>
    [Theory]
    [InlineData("SkillTable", "hitActionIdx", "", "missing")]
    [InlineData("SkillTable", "needMp", "lots", "not a valid")]
    [InlineData("UserTable", "skillLevelIdx_2", "", "missing")]
    [InlineData("mob_gen_group", "group_code", "x", "not a valid")]
    [InlineData("StringTable", "cha_text", "", "missing")]
    public void A_missing_or_unreadable_required_column_stops_with_one_line_and_writes_nothing(string sheet, string column, string replacement, string reason)
    {
        _repo.Write();
        // A good build comes first, so that there are files on disk which the failing build could
        // spoil.
        Assert.Equal(0, Tables().ExitCode);
        var before = TableFiles();

        string[] lines = _repo.Sheets[sheet].Split('\n');
        string[] header = lines[0].Split(',');
        // A column name that isn't in the header gives -1, which removes nothing in the first
        // branch below and throws in the second.
        int at = Array.IndexOf(header, column);
        string[] cells = lines[1].Split(',');
        if (replacement.Length == 0)
        {
            lines[0] = string.Join(',', header.Where((_, i) => i != at));
            for (int r = 1; r < lines.Length; r++)
            {
                // Removal touches the data rows too, and a plain split would cut a quoted cell at
                // its comma and shift the columns after it.
                lines[r] = string.Join(',', SplitCells(lines[r]).Where((_, i) => i != at));
            }
        }
        else
        {
            cells[at] = replacement;
            lines[1] = string.Join(',', cells);
        }
        _repo.Sheets[sheet] = string.Join('\n', lines);
        // A valid change to another sheet. A build that wrote its good tables before stopping
        // would change this one's file, and the comparison at the end would show it.
        _repo.Sheets["LevelTable"] += "\n3,9,3,12,2,1.2";
        _repo.Write();

        var run = Tables();
        Assert.Equal(1, run.ExitCode);
        string line = Assert.Single(run.Errors);
        Assert.Contains($"assets/Sheets/{sheet}.csv", line, StringComparison.Ordinal);
        // The header is row 1, so row 2 is the first data row. A column that is missing altogether
        // is reported there as well.
        Assert.Contains("row 2", line, StringComparison.Ordinal);
        Assert.Contains($"\"{column}\"", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        var after = TableFiles();
        // The files still hold the bytes of the first build, LevelTable's included.
        Assert.All(before, pair => Assert.Equal(pair.Value, after[pair.Key]));
    }

    /// <summary>
    /// Keeps the quote marks in the cells, so joining them with commas gives a valid row again. For
    /// example 1,"a, b",c becomes the three cells 1, "a, b" and c.
    /// </summary>
    private static List<string> SplitCells(string line)
    {
        // The fixture quotes only one cell, which holds a comma: keep it whole.
        var cells = new List<string>();
        var current = new System.Text.StringBuilder();
        bool quoted = false;
        foreach (char c in line)
        {
            if (c == '"')
            {
                // A doubled quote inside a cell flips this twice and so leaves it as it was.
                quoted = !quoted;
            }
            if (c == ',' && !quoted)
            {
                cells.Add(current.ToString());
                current.Clear();
                continue;
            }
            current.Append(c);
        }
        // The last cell has no comma after it, so it is added here; an empty line yields one empty
        // cell.
        cells.Add(current.ToString());
        return cells;
    }

    /// <summary>
    /// Each row holds the source to replace, its whole new text and a part of the message expected.
    /// The messages give the path to the property, with list positions counted from 0. Unknown
    /// names are faults too, so a misspelt property is reported rather than ignored.
    /// </summary>
    public static TheoryData<string, string, string> SourceFaults => new()
    {
        { "actions", """{ "actions": [ { "index": 1, "attackTme": 0.3 } ] }""", "actions[0].attackTme: unknown property" },
        { "actions", """{ "actions": [ { "index": 1 }, { "index": 1 } ] }""", "action 1 appears twice" },
        { "actions", """{ "actions": [ { "index": 1, "actionList": [ { "strPath": "x" } ] } ] }""", "actionList[0].type: is required" },
        { "actions", """{ "actions": [ { "index": 1, "actionList": [ { "type": "EFECT" } ] } ] }""", "must be one of" },
        { "actions", """{ "actions": [ { "index": 1, "actionList": [ { "type": "MISSILE", "blastList": [ { "type": "MISSILE" } ] } ] } ] }""", "blastList[0].type" },
        { "actions", """{ "actions": [ { "index": 1, "animation": { "type": "SOUND" } } ] }""", "animation.type: must be ANIMATION" },
        { "actions", """{ "actions": [ { "index": 1.5 } ] }""", "actions[0].index: must be a whole number" },
        { "spawns", """{ "layouts": [ { "index": 1, "spawnList": [ { "entityIdx": 1 } ] } ] }""", "spawnList[0].pos: is required" },
        { "spawns", """{ "layouts": [ { "index": 1, "spawnList": [ { "entityIdx": 1, "pos": [1, 2] } ] } ] }""", "three numbers" },
        { "spawns", """{ "layouts": [ { "index": 1, "spawnList": [ { "entityIdx": 1, "pos": [1, 2, 3], "isBoss": "yes" } ] } ] }""", "isBoss: must be true or false" },
        { "spawns", """{ "layouts": [ { "index": 1 } """, "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(SourceFaults))]
    public void A_faulty_source_stops_with_one_line_naming_the_file_and_the_property(string source, string text, string expected)
    {
        // Only the named source is replaced; the other keeps the fixture's content, so the single
        // error must come from the faulty one.
        if (source == "actions")
        {
            _repo.Actions = text;
        }
        else
        {
            _repo.Spawns = text;
        }
        _repo.Write();
        var run = Tables();
        Assert.Equal(1, run.ExitCode);
        string line = Assert.Single(run.Errors);
        Assert.Contains(source == "actions" ? "assets/Sources/ActionTable.json" : "assets/Sources/SpawnTable.json", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        // No build came before this one, so the folder must not even have been created: a faulty
        // source stops the tool before it writes.
        Assert.False(Directory.Exists(_repo.TableFolder));
    }

    [Theory]
    [InlineData("LevelTable", "level,exp,size,cameraSize,mapname,chaspeedrate\n1,0,1,8,0", "row 2: 5 cells, but the header has 6 columns")]
    [InlineData("LevelTable", "level,exp,level\n1,0,1", "column \"level\" appears twice")]
    [InlineData("gatcha", "", "no header row")]
    public void A_malformed_sheet_stops_with_one_line(string sheet, string text, string expected)
    {
        // The text replaces the whole sheet. In the first row the data has 5 cells under 6 column
        // names, and an empty text has no header at all.
        _repo.Sheets[sheet] = text;
        _repo.Write();
        var run = Tables();
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(expected, Assert.Single(run.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_sheet_or_a_second_copy_of_one_stops_the_tool()
    {
        _repo.Write();
        File.Delete(Path.Combine(_repo.Root, "assets", "Sheets", "gatcha.csv"));
        Assert.Contains("gatcha.csv: missing", Assert.Single(Tables().Errors), StringComparison.Ordinal);

        // Writing again brings the deleted sheet back, so the next run meets only the second
        // fault.
        _repo.Write();
        // The two names differ in case alone, and the tool counts them as one sheet instead of
        // choosing between them.
        File.WriteAllText(Path.Combine(_repo.Root, "assets", "Sheets", "GATCHA.csv"), _repo.Sheets["gatcha"]);
        Assert.Contains("the same sheet as", Assert.Single(Tables().Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Sheets_may_carry_a_byte_order_mark_blank_rows_and_quoted_commas_but_not_broken_utf8()
    {
        _repo.Write();
        string strings = Path.Combine(_repo.Root, "assets", "Sheets", "StringTable.csv");
        // The encoding argument makes the file start with a byte order mark. The line of commas
        // and the empty lines count as blank rows, and in the quoted cell the comma is text and a
        // doubled quote stands for one.
        File.WriteAllText(strings, _repo.Sheets["StringTable"] + "\n,,,,\n\n11,a,b,\"c, \"\"quoted\"\"\",d\n", new System.Text.UTF8Encoding(true));
        Assert.Equal(0, Tables().ExitCode);
        using (var harness = new GameHarness(resourceRoot: Path.Combine(_repo.Root, "assets", "Resources")))
        {
            TableMgr.Instance.Load();
            Assert.Equal("c, \"quoted\"", TableMgr.Instance.stringTable!.GetText(11));
            // Row 11 is counted, while the blank rows add no records.
            Assert.Equal(6, TableMgr.Instance.stringTable.Count);
        }

        // 0xC3 opens a two-byte character, but 0x28 can't continue one, so the file isn't valid
        // UTF-8. The tool must stop instead of putting in a replacement character.
        File.WriteAllBytes(strings, [.. System.Text.Encoding.UTF8.GetBytes("index,kor_text\n1,"), 0xC3, 0x28]);
        Assert.Contains("not valid UTF-8", Assert.Single(Tables().Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Check_passes_on_consistent_data()
    {
        _repo.Write();
        Assert.Equal(0, Tables().ExitCode);
        var run = Check();
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["check: 0 dangling references, 0 missing resources"], run.Output);
    }

    [Fact]
    public void Check_lists_every_dangling_reference_and_keeps_missing_resources_apart()
    {
        // Adds a group whose monster 999 doesn't exist: the first of seven dangling references
        // that the rows here plant.
        _repo.Sheets["mob_gen_group"] += "\n2,999,MONSTER,1,,,";
        // Plants two more, round monster group 77 and spawn layout 5, along with a map prefab that
        // has no file.
        _repo.Sheets["MapTable"] += "\n2,Stage_2,10,1,Prefab/Map/map_02,,120,77,false,5";
        _repo.Sheets["SkillTable"] += "\n2,1,10,42,,0,0,move,100,0,0";
        // The reference here is the text itself: an empty English cell is listed among the
        // dangling ones.
        _repo.Sheets["StringTable"] += "\n12,가,あ,,中";
        // Plants name 13 and skill 9 level 9, and a monster prefab without a file. With action 42
        // and the empty text that makes 1 + 2 + 1 + 1 + 2 = 7 dangling and 2 missing.
        _repo.Sheets["MonsterTable"] += "\n102,13,Prefab/Monster/mob_102,normal,0,1,9,9";
        _repo.Write();
        // The build accepts these rows, because each is well formed by itself; only the check
        // compares one table with another.
        Assert.Equal(0, Tables().ExitCode);

        var run = Check();
        Assert.Empty(run.Errors);
        Assert.Equal(1, run.ExitCode);
        string[] expected =
        [
            "dangling: MonsterTable 102: nameIdx 13 is not in StringTable",
            "dangling: StringTable 12: strText_eng is empty",
            "dangling: MonsterTable 102: skillList[0] skill 9 level 9 is not in SkillTable",
            "dangling: SkillTable 2 level 1: hitActionIdx 42 is not in ActionTable",
            "dangling: MapTable 2: roundSpawnMobIdx 77 is not in MonsterGroupTable",
            "dangling: MonsterGroupTable 2: monsterList[0].tableIdx 999 is not in MonsterTable",
            "dangling: MapTable 2: spawnIdx 5 is not in SpawnTable",
            "missing resource: \"Prefab/Map/map_02\" (MapTable 2 mapch_resList[0])",
            "missing resource: \"Prefab/Monster/mob_102\" (MonsterTable 102 strPath)",
            "check: 7 dangling references, 2 missing resources",
        ];
        // The order is compared too: dangling references first, then missing resources, then the
        // totals.
        Assert.Equal(expected, run.Output);
        // The option excuses missing resources only, so the dangling references still fail the
        // run.
        Assert.Equal(1, Check("--allow-missing-resources").ExitCode);
    }

    [Fact]
    public void Missing_resources_alone_fail_the_check_unless_allowed()
    {
        // Two places use this sound, the bite action and a path constant. They share one line in
        // the report and count as one missing resource, named without its extension.
        _repo.ResourceFiles.RemoveAll(f => f == "sound/bite_1.wav");
        _repo.Write();
        Assert.Equal(0, Tables().ExitCode);
        Assert.Equal(1, Check().ExitCode);
        // The resource is still listed and counted; the option changes only the exit code and the
        // note in the summary.
        var allowed = Check("--allow-missing-resources");
        Assert.Equal(0, allowed.ExitCode);
        string[] expected =
        [
            "missing resource: \"sound/bite_1\" (ActionTable 1 actionList[1].strPath; ResPaths BiteSound)",
            "check: 0 dangling references, 1 missing resources (allowed)",
        ];
        Assert.Equal(expected, allowed.Output);
    }

    [Fact]
    public void A_table_file_the_game_cannot_load_fails_the_check_even_with_missing_resources_allowed()
    {
        _repo.Write();
        Assert.Equal(0, Tables().ExitCode);
        // Removed after a good build, so the sheets are in order and only the built file is at
        // fault.
        File.Delete(Path.Combine(_repo.TableFolder, "GatchaTable.bytes"));
        var run = Check("--allow-missing-resources");
        Assert.Equal(1, run.ExitCode);
        string[] expected =
        [
            "table file: GatchaTable: \"Table/GatchaTable\": missing",
            "check: 0 dangling references, 0 missing resources, 1 table file faults",
        ];
        Assert.Equal(expected, run.Output);
    }

    /// <summary>
    /// The rows are no command at all, an unknown command, an option without its value and two
    /// commands at once.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("build")]
    [InlineData("tables --root")]
    [InlineData("tables check")]
    public void A_wrong_command_line_exits_with_2_and_the_usage(string commandLine)
    {
        // Dropping empty entries turns the empty string into no arguments, where a plain split
        // would pass one empty argument.
        var run = ToolRun.Of(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, run.ExitCode);
        // The usage may follow other error lines, so it is enough that one line starts with it.
        Assert.Contains(run.Errors, line => line.StartsWith("usage:", StringComparison.Ordinal));
    }
}
