/*
 * Checks the content check pass by pass: a consistent fixture is spoiled in one way, one pass runs
 * over it, and the reported fault must carry the right kind, table, record and field. Tests edit
 * the fixture's sheets or resource list in memory, then call RunPass, which writes the files,
 * builds the tables with the tool, loads the data and runs the named pass. Damage that the build
 * must not see goes into RunPass's callback, which runs between the table build and the load.
 */
using Munch.Authoring;
using Munch.Authoring.Check;

namespace Munch.Game.Tests.Authoring;

/// <summary>Each pass of the content check on the fixture with one fault: it reports that one, naming where it lies.</summary>
public sealed class CheckPassTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class per test case, so edits to the sheets
    /// of one case do not reach the next.
    /// </summary>
    private readonly FixtureRepository _repo = new();

    public void Dispose() => _repo.Dispose();

    /// <summary>Writes the fixture, builds its tables and runs one pass over it.</summary>
    private CheckReport RunPass(string pass, Action<FixtureRepository>? afterTables = null)
    {
        // Edits to the fixture must be made before this call, because the tables are built from
        // the files written here.
        _repo.Write();
        var tables = ToolRun.Of("tables", "--root", _repo.Root);
        // A fault under test has to be one the table build accepts. If the build refuses the
        // sheet, the test stops here with the tool's errors instead of an unclear check result.
        Assert.True(tables.ExitCode == 0, string.Join('\n', tables.Errors));
        afterTables?.Invoke(_repo);
        var data = GameData.Build(_repo.Root);
        // Single throws when no pass, or more than one, has the name, so a renamed pass fails
        // loudly instead of checking nothing.
        return CheckRunner.Run(data, _repo.ResourceFolder, [CheckRunner.Passes.Single(p => p.Name == pass)]);
    }

    [Fact]
    public void Every_pass_finds_nothing_in_the_consistent_fixture()
    {
        // This is the baseline for the other tests: a fault in the fixture itself would show up
        // here first, and would also spoil their exact counts.
        _repo.Write();
        Assert.Equal(0, ToolRun.Of("tables", "--root", _repo.Root).ExitCode);
        var report = CheckRunner.Run(GameData.Build(_repo.Root), _repo.ResourceFolder);
        Assert.True(report.Faults.Count == 0, string.Join('\n', report.Faults));
    }

    /// <summary>Each case edits one sheet by pairs of (text, replacement) and names the one fault it makes.</summary>
    [Theory]
    [InlineData("required records", "MonsterTable", "MonsterTable", "3003", null, "3003,10,", "3004,10,")]
    [InlineData("global values", "GlobalTable", "GlobalTable", "101", null, "Int32,101,5", "Single,101,5")]
    [InlineData("potency references", "SkillTable", "SkillTable", "1 level 1", "m_pontencyList[0]", ",100,1,0", ",100,7,0")]
    [InlineData("home maps", "UserTable", "UserTable", "2", "index", "\n1,10,", "\n2,10,")]
    [InlineData("equipment", "MonsterTable", "MonsterTable", "101", "equipIdx", "skillLevelIdx_1\n", "skillLevelIdx_1,equipIdx\n", "normal,0,1,1,1", "normal,0,1,1,1,8", "GOLD,0,0,0,0", "GOLD,0,0,0,0,0")]
    [InlineData("scenery objects", "MonsterTable", "MonsterTable", "101", "mob_cat", "mob_101,normal", "mob_101,OBJECT")]
    [InlineData("skill references", "ItemTable", "ItemTable", "1", "skillIdx", "texPath\n", "texPath,skillIdx,skillLevel\n", "weapon,,,", "weapon,,,,4,1")]
    [InlineData("group entries", "mob_gen_group", "MonsterGroupTable", "1", "monsterList[1].entityType", "1,OBJECT,1", "1,USER,1")]
    [InlineData("string references", "MapTable", "MapTable", "1", "nameIdx", "Stage_1,10,", "Stage_1,99,")]
    public void A_pass_names_the_table_the_record_and_the_field_of_a_bad_cell(string pass, string sheet, string table, string row, string? field, params string[] edits)
    {
        // Pairs are applied in order and may touch several places. The equipment case adds a
        // header column and then a value in both monster rows, so each row still has as many cells
        // as the header.
        for (int i = 0; i < edits.Length; i += 2)
        {
            // Without this check a search text that no longer occurs would leave the sheet
            // unchanged, and the failure would seem to lie in the pass.
            Assert.Contains(edits[i], _repo.Sheets[sheet], StringComparison.Ordinal);
            _repo.Sheets[sheet] = _repo.Sheets[sheet].Replace(edits[i], edits[i + 1], StringComparison.Ordinal);
        }
        // In the potency case the skill row ends in 100,1,0 and becomes 100,7,0. Potency 7 has no
        // record, so the first list entry, m_pontencyList[0], is the one fault.
        var fault = Assert.Single(RunPass(pass).Faults);
        Assert.Equal((FaultKind.Reference, table, row, field), (fault.Kind, fault.Table, fault.Row, fault.Field));
    }

    [Fact]
    public void The_recipe_pass_names_a_made_item_and_a_material_missing_from_the_item_table_but_not_an_empty_slot()
    {
        // The item table holds only item 1. Row 1 needs item 7 in its second slot, hence
        // needItemList[1]; row 2 makes the missing item 9 and leaves its second slot empty, which
        // must not count.
        _repo.Sheets["MakeTable"] = "index,resultItem,needItem_1,needCount_1,needItem_2,needCount_2\n1,1,1,2,7,1\n2,9,1,1,,\n";
        var faults = RunPass("recipes").Faults;
        Assert.Equal(
            [(FaultKind.Reference, "MakeTable", "1", "needItemList[1].itemIdx"), (FaultKind.Reference, "MakeTable", "2", "resultItem")],
            faults.Select(f => (f.Kind, f.Table, f.Row, f.Field)));
    }

    [Fact]
    public void The_code_resource_pass_names_the_constant_of_a_path_without_a_file_or_with_a_file_of_another_kind()
    {
        _repo.ResourceFiles.RemoveAll(f => f == "Prefab/fx/up_chr.prefab");
        // The sound loses its wav but gains a prefab of the same name, so a search by path alone
        // would find a file. Only a check of the file's kind reports it.
        _repo.ResourceFiles.RemoveAll(f => f == "sound/theme2.wav");
        _repo.ResourceFiles.Add("sound/theme2.prefab");
        var faults = RunPass("code resources").Faults;
        Assert.Equal(
            [(FaultKind.MissingResource, "ResPaths", "LevelUpEffect", "Prefab/fx/up_chr"), (FaultKind.MissingResource, "ResPaths", "ThemeMusic", "sound/theme2")],
            faults.Select(f => (f.Kind, f.Table, f.Field!, f.Path!)));
        Assert.Equal("has no sound clip", faults[1].Problem);
    }

    [Fact]
    public void The_folder_case_pass_reports_two_folders_that_differ_only_in_case()
    {
        var fault = Assert.Single(RunPass("resource folder case", repo =>
        {
            // The second folder is made by hand after Write, because Write would reuse the
            // existing "Prefab" for a path spelled "prefab". Both can exist only where the file
            // system tells case apart.
            Directory.CreateDirectory(Path.Combine(repo.ResourceFolder, "prefab", "fx"));
            File.WriteAllText(Path.Combine(repo.ResourceFolder, "prefab", "fx", "up_chr.prefab"), "{}");
        }).Faults);
        Assert.Contains("\"Prefab\" and \"prefab\" differ only in case", fault.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("no file", "LevelTable")]
    [InlineData("cut inside its last record", "MonsterTable")]
    [InlineData("a row added to its sheet after the build", "StringTable")]
    public void The_shipped_table_pass_reports_a_table_file_the_game_cannot_load_as_built(string damage, string table)
    {
        // The damage is done after the table build, so the sheets, or the table files, no longer
        // match the other side.
        var report = RunPass("shipped tables", repo =>
        {
            string file = Path.Combine(repo.TableFolder, table + ".bytes");
            switch (damage)
            {
                case "no file":
                    File.Delete(file);
                    break;
                case "cut inside its last record":
                    Truncate(file);
                    break;
                default:
                    // The sheet text has no line break at its end, so the new row brings its own.
                    // Write then renews the sheet but not the built table file, which lacks record
                    // 11.
                    repo.Sheets[table] += "\n11,a,b,c,d";
                    repo.Write();
                    break;
            }
        });
        var found = Assert.Single(report.Faults);
        Assert.True((FaultKind.TableFile, table) == (found.Kind, found.Table), $"{damage}: {found}");
    }

    /// <summary>Cuts the file inside its last record.</summary>
    private static void Truncate(string file)
    {
        // The last record must be longer than 10 bytes for the cut to fall inside it; a file of
        // 200 bytes keeps its first 190.
        byte[] bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length - 10)]);
    }
}
