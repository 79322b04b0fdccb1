/*
 * Loads the shipped files into a fresh TableMgr and compares the outcome, table by table, with the
 * data built from the sheets. A table yields at most one fault: its load fault, else an empty
 * table, else a differing record count. The faults are gathered in a list, so the work and the
 * null check happen when Run is called, not when its result is enumerated.
 */
using Munch.Engine;
using Munch.Game.Tables;

namespace Munch.Authoring.Check.Passes;

/// <summary>
/// Loads the shipped table files as the game does at run time and reports each fault the load finds (a missing,
/// empty or damaged file, with where it broke), a table the game reads no record from, and one whose record
/// count differs from what the sheets and sources build (a stale file).
/// </summary>
public sealed class ShippedTablePass : ICheckPass
{
    /// <summary>
    /// Loaded counts the records in the manager filled from the files, Built those in the data from
    /// the sheets; Path ties the row to its load fault.
    /// </summary>
    private sealed record ShippedTable(string Name, string Path, Func<TableMgr, int> Loaded, Func<GameData, int> Built);

    /// <summary>
    /// Faults are listed in this order. The Loaded side uses ?. and 0 because a table may be null
    /// after the load, while the Built side expects its table to be there. Actions and spawns are
    /// counted from GameData itself, not from its Tables.
    /// </summary>
    private static readonly ShippedTable[] s_tables =
    [
        new("StringTable", TableMgr.StringTablePath, m => m.stringTable?.Count ?? 0, d => d.Tables.stringTable!.Count),
        new("UserTable", TableMgr.UserTablePath, m => m.userTable?.Count ?? 0, d => d.Tables.userTable!.Count),
        new("MonsterTable", TableMgr.MonsterTablePath, m => m.monsterTable?.Count ?? 0, d => d.Tables.monsterTable!.Count),
        new("MapTable", TableMgr.MapTablePath, m => m.mapTable?.Count ?? 0, d => d.Tables.mapTable!.Count),
        new("PontencyTable", TableMgr.PontencyTablePath, m => m.pontencyTable?.Count ?? 0, d => d.Tables.pontencyTable!.Count),
        new("SkillTable", TableMgr.SkillTablePath, m => m.skillTable?.Count ?? 0, d => d.Tables.skillTable!.Count),
        new("ItemTable", TableMgr.ItemTablePath, m => m.itemTable?.Count ?? 0, d => d.Tables.itemTable!.Count),
        new("ObjectTable", TableMgr.ObjectTablePath, m => m.objectTable?.Count ?? 0, d => d.Tables.objectTable!.Count),
        new("GlobalTable", TableMgr.GlobalTablePath, m => GlobalCount(m.globalEtcTable), d => GlobalCount(d.Tables.globalEtcTable)),
        new("LevelTable", TableMgr.LevelTablePath, m => m.levelTable?.Count ?? 0, d => d.Tables.levelTable!.Count),
        new("MonsterGroupTable", TableMgr.MonsterGroupTablePath, m => m.monsterGroupTable?.Count ?? 0, d => d.Tables.monsterGroupTable!.Count),
        new("GatchaTable", TableMgr.GatchaTablePath, m => m.gatcahTable?.Count ?? 0, d => d.Tables.gatcahTable!.Count),
        new("ActionTable", TableMgr.ActionTablePath, m => m.actionTable?.Count ?? 0, d => d.Actions.Count),
        new("SpawnTable", TableMgr.SpawnTablePath, m => m.spawnTable?.Count ?? 0, d => d.Spawns.Count),
    ];

    public string Name => "shipped tables";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // A separate manager keeps the loaded records apart from context.Tables, which holds the
        // built ones they are measured against.
        var loaded = new TableMgr();
        var loadFaults = loaded.LoadFiles(new ResourceStore(context.ResourceRoot));
        var faults = new List<CheckFault>();
        foreach (var table in s_tables)
        {
            // A load fault already explains the table, so the count checks are skipped; otherwise
            // the same file could be reported twice.
            if (FaultOf(loadFaults, table.Path) is { } fault)
            {
                faults.Add(CheckFault.TableFile(table.Name, $"\"{table.Path}\": {fault.Reason}"));
                continue;
            }
            int read = table.Loaded(loaded);
            int built = table.Built(context.Data);
            // Tested before the comparison so that an empty table is a fault even when the sheets
            // also build 0 records.
            if (read == 0)
            {
                faults.Add(CheckFault.TableFile(table.Name, "the game reads no record from its file"));
            }
            else if (read != built)
            {
                faults.Add(CheckFault.TableFile(table.Name, $"the game reads {read} records from its file, the sheets build {built}; rebuild the tables"));
            }
        }
        return faults;
    }

    /// <summary>
    /// Gives the first fault recorded for the path, or null when there is none. Case is ignored, as
    /// it is for resource paths.
    /// </summary>
    private static TableFault? FaultOf(IReadOnlyList<TableFault> faults, string path)
    {
        foreach (var fault in faults)
        {
            if (string.Equals(fault.Path, path, StringComparison.OrdinalIgnoreCase))
            {
                return fault;
            }
        }
        return null;
    }

    /// <summary>
    /// Ints and floats lie in separate dictionaries, so the count is their sum: 9 ints and 4 floats
    /// make 13. A table that was not loaded counts as 0.
    /// </summary>
    private static int GlobalCount(GlobalEtcTable? globals) => globals is null ? 0 : globals.getIntList.Count + globals.getFloatList.Count;
}
