/*
 * Builds the game's tables in memory from the CSV sheets and two JSON sources, and writes them out
 * as table files. Build is the only way to get an instance: it imports each sheet, makes sure that
 * no required one is missing, then reads the actions and spawns. Faults surface as
 * AuthoringException with the file named, while an unknown sheet only leaves a note. Write saves
 * the tables under a given asset folder and returns one summary line per table.
 */
using Munch.Game.Tables;

namespace Munch.Authoring;

/// <summary>Every table of the game built from the workbook and the sources, in memory, ready to check or write.</summary>
public sealed class GameData
{
    public const string SheetFolder = "assets/Sheets";
    public const string ActionSource = "assets/Sources/ActionTable.json";
    public const string SpawnSource = "assets/Sources/SpawnTable.json";

    private GameData(TableMgr tables, ActionTable actions, SpawnTable spawns, MakeTable? makes, IReadOnlyList<string> notes)
    {
        Tables = tables;
        Actions = actions;
        Spawns = spawns;
        Makes = makes;
        Notes = notes;
    }

    /// <summary>The tables imported from the sheets (a store of its own, not the game's instance).</summary>
    public TableMgr Tables { get; }

    public ActionTable Actions { get; }

    public SpawnTable Spawns { get; }

    /// <summary>The crafting recipes, from their sheet when there is one; the table store does not hold them.</summary>
    public MakeTable? Makes { get; }

    /// <summary>Remarks that do not stop the tool (sheets the table store does not import).</summary>
    public IReadOnlyList<string> Notes { get; }

    /// <summary>Reads every sheet and both sources under the repository root; the first fault stops it.</summary>
    public static GameData Build(string root)
    {
        var tables = new TableMgr();
        var notes = new List<string>();
        MakeTable? makes = null;
        // Maps each sheet name to the file it came from, ignoring case, so "ItemTable" and
        // "itemtable" count as duplicates. The same map later shows which required sheets never
        // appeared.
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var sheet in SheetReader.ReadFolder(root, SheetFolder))
        {
            if (seen.TryGetValue(sheet.Name, out string? other))
            {
                throw new AuthoringException($"{sheet.File}: the same sheet as {other}");
            }
            seen[sheet.Name] = sheet.File;
            // This sheet has to be caught before the general import, which would pass it to the
            // table store. Makes stays null when the sheet is absent.
            if (string.Equals(sheet.Name, MakeTable.SheetName, StringComparison.OrdinalIgnoreCase))
            {
                makes = Import(sheet, () => new MakeTable(sheet.Rows));
            }
            else if (!Import(sheet, () => tables.Load(sheet.Name, sheet.Rows)))
            {
                notes.Add($"{sheet.File}: ignored, the table store imports no sheet of that name");
            }
        }
        // This can only run after the loop, when each sheet has been seen.
        foreach (string name in TableMgr.SheetNames)
        {
            if (!seen.ContainsKey(name))
            {
                throw new AuthoringException($"{SheetFolder}/{name}.csv: missing; every table needs its sheet");
            }
        }
        var actions = SourceReader.ReadActions(Existing(root, ActionSource), ActionSource);
        var spawns = SourceReader.ReadSpawns(Existing(root, SpawnSource), SpawnSource);
        return new GameData(tables, actions, spawns, makes, notes);
    }

    /// <summary>Writes every table file under "{assetFolder}/Resources/Table/", each through a temporary file.</summary>
    public IReadOnlyList<string> Write(string assetFolder)
    {
        // The asset folder is a static setting, so it is switched for the saving only and put back
        // in the finally block, even when a write throws.
        string previous = DolvaneUtil.AssetFolder;
        DolvaneUtil.AssetFolder = assetFolder;
        try
        {
            // The chain stops at the first table that fails, and the exception names the folder
            // rather than the table. Makes is skipped when there is no recipe sheet.
            if (!Tables.Save()
                || !Actions.WriteTable(TableMgr.ActionTableWritePath)
                || !Spawns.WriteTable(TableMgr.SpawnTableWritePath)
                || (Makes is not null && !Makes.WriteTable(MakeTable.FilePath)))
            {
                throw new AuthoringException($"{assetFolder}/Resources/Table: a table file could not be written");
            }
        }
        finally
        {
            DolvaneUtil.AssetFolder = previous;
        }
        // The counts come from the tables in memory, not from the written files. GlobalTable adds
        // up its two lists, so 5 integers and 3 floats show as 8 records.
        List<string> lines =
        [
            Line("StringTable", Tables.stringTable!.Count),
            Line("UserTable", Tables.userTable!.Count),
            Line("MonsterTable", Tables.monsterTable!.Count),
            Line("MapTable", Tables.mapTable!.Count),
            Line("PontencyTable", Tables.pontencyTable!.Count),
            Line("SkillTable", Tables.skillTable!.Count),
            Line("ItemTable", Tables.itemTable!.Count),
            Line("ObjectTable", Tables.objectTable!.Count),
            Line("GlobalTable", Tables.globalEtcTable!.getIntList.Count + Tables.globalEtcTable.getFloatList.Count),
            Line("LevelTable", Tables.levelTable!.Count),
            Line("MonsterGroupTable", Tables.monsterGroupTable!.Count),
            Line("GatchaTable", Tables.gatcahTable!.Count),
            Line("ActionTable", Actions.Count),
            Line("SpawnTable", Spawns.Count),
        ];
        if (Makes is not null)
        {
            lines.Add(Line("MakeTable", Makes.Count));
        }
        return lines;
    }

    private static string Line(string table, int records) => $"Table/{table}.bytes: {records} records";

    /// <summary>
    /// Runs one import and rewords its failure with the file, sheet and column, which the import
    /// itself does not know in full. The row in the exception counts from 1, so row 3 takes
    /// sheet.Lines[2]; a row of 0 or beyond the list leaves the row out of the message.
    /// </summary>
    private static T Import<T>(Sheet sheet, Func<T> import)
    {
        try
        {
            return import();
        }
        catch (TableImportException ex)
        {
            string row = ex.Row > 0 && ex.Row <= sheet.Lines.Count ? $"row {sheet.Lines[ex.Row - 1]}, " : "";
            throw new AuthoringException($"{sheet.File}: sheet \"{sheet.Name}\", {row}column \"{ex.Column}\": {ex.Reason}");
        }
    }

    /// <summary>
    /// The message gives the path relative to the root, so it reads the same on each machine.
    /// </summary>
    private static string Existing(string root, string relative)
    {
        string path = Path.Combine(root, relative);
        return File.Exists(path) ? path : throw new AuthoringException($"{relative}: missing");
    }
}
