/*
 * Holds the committed data to three rules: the table files equal a fresh build from the sheets,
 * the game's loader reads them and writes the same bytes back, and the check command finds nothing
 * wrong. The tests run on the real repository, so the rebuild goes to a temp folder and the
 * committed files are only read.
 */
using Munch.Authoring;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Authoring;

/// <summary>The repository's own data: the shipped table files and the references between records.</summary>
public sealed class ShippedDataTests : IDisposable
{
    /// <summary>
    /// This is only a path; the tables command creates the folder in the one test that passes it.
    /// Dispose therefore checks that it exists.
    /// </summary>
    private readonly string _out = Path.Combine(Path.GetTempPath(), "munch-shipped-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_out))
        {
            Directory.Delete(_out, recursive: true);
        }
    }

    private static string ShippedTableFolder()
    {
        string resources = Path.Combine(GameHarness.RepositoryRoot, "assets", "Resources");
        // The folder name is matched without regard to case, and exactly one must match: none, or
        // two spellings side by side, fails the test.
        string[] folders = Directory.Exists(resources)
            ? Directory.GetDirectories(resources).Where(d => string.Equals(Path.GetFileName(d), "Table", StringComparison.OrdinalIgnoreCase)).ToArray()
            : [];
        return Assert.Single(folders);
    }

    [Fact]
    public void The_shipped_table_files_are_byte_for_byte_what_the_tool_builds_from_the_sheets()
    {
        var run = ToolRun.Of("tables", "--root", GameHarness.RepositoryRoot, "--out", _out);
        Assert.True(run.ExitCode == 0, string.Join('\n', run.Errors));

        string built = Path.Combine(_out, "Resources", "Table");
        string shipped = ShippedTableFolder();
        // The order in which a folder is listed is not guaranteed, so both lists are sorted.
        // Comparing names first catches a table that is missing or left over before any bytes are
        // read.
        var builtNames = Directory.GetFiles(built).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        var shippedNames = Directory.GetFiles(shipped, "*.bytes").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(builtNames, shippedNames);
        foreach (string name in builtNames!)
        {
            Assert.True(File.ReadAllBytes(Path.Combine(built, name!)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(shipped, name!))),
                $"{name} differs from what the sheets build: run `dotnet run --project tools/Munch.Authoring -- tables`");
        }
    }

    [Fact]
    public void The_game_reads_every_shipped_record_and_writes_the_same_bytes_back()
    {
        var built = GameData.Build(GameHarness.RepositoryRoot);
        using var harness = new GameHarness();
        var mgr = TableMgr.Instance;
        mgr.Load();
        string shipped = ShippedTableFolder();
        // Writes the loaded table out again and compares it with its file, so a field that is lost
        // or changed in either direction shows up.
        void Same(string file, DolvaneUtil.WriteDataDelegate write) =>
            Assert.True(DolvaneUtil.WriteBytes(write).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(shipped, file + ".bytes"))), $"{file} reads back differently");

        // Entity records scale their reach on read, so those tables are compared by their records.
        Assert.Equal(built.Tables.userTable!.getRecordList.Keys, mgr.userTable!.getRecordList.Keys);
        Assert.Equal(built.Tables.monsterTable!.getRecordList.Keys, mgr.monsterTable!.getRecordList.Keys);
        Assert.Equal(built.Tables.objectTable!.getRecordList.Keys, mgr.objectTable!.getRecordList.Keys);
        // The built records hold the sheet's value and the loaded ones 1.5 times as much: a
        // distance of 2 must load as 3. Writing them back could not give the same bytes.
        Assert.All(built.Tables.monsterTable.getRecordList.Values, m => Assert.Equal(m.attackDistance * 1.5f, mgr.monsterTable.GetRecord(m.index)!.attackDistance));
        Same("StringTable", mgr.stringTable!.WriteDataDelegate);
        Same("MapTable", mgr.mapTable!.WriteDataDelegate);
        Same("PontencyTable", mgr.pontencyTable!.WriteDataDelegate);
        Same("SkillTable", mgr.skillTable!.WriteDataDelegate);
        Same("ItemTable", mgr.itemTable!.WriteDataDelegate);
        Same("GlobalTable", mgr.globalEtcTable!.WriteDataDelegate);
        Same("LevelTable", mgr.levelTable!.WriteDataDelegate);
        Same("MonsterGroupTable", mgr.monsterGroupTable!.WriteDataDelegate);
        Same("GatchaTable", mgr.gatcahTable!.WriteDataDelegate);
        Same("ActionTable", mgr.actionTable!.WriteDataDelegate);
        Same("SpawnTable", mgr.spawnTable!.WriteDataDelegate);
    }

    /// <summary>Every reference between records holds and every resource the data names has its file.</summary>
    [Fact]
    public void Check_finds_nothing_dangling_and_no_missing_resource_in_the_shipped_data()
    {
        var run = ToolRun.Of("check", "--root", GameHarness.RepositoryRoot);
        Assert.True(run.ExitCode == 0, string.Join('\n', run.Output));
        // Output is a list of trimmed lines, so this must equal a whole line, not just part of
        // one.
        Assert.Contains("check: 0 dangling references, 0 missing resources", run.Output);
    }
}
