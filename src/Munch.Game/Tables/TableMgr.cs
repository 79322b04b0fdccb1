using Munch.Engine;
using Munch.Game.Core;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>
/// Owns every table for the life of the process. <see cref="Load()"/> reads the shipped table files once;
/// the authoring tool builds tables from sheet rows with <see cref="Load(string, IEnumerable{Row})"/> and writes
/// them with <see cref="Save"/>. A table that was not loaded is none.
/// </summary>
public sealed class TableMgr : XcSingleton<TableMgr>
{
    /// <summary>The authoring workbook, relative to the asset folder (the sheets are CSV files now).</summary>
    public const string dataPath = "/../data.xls";

    public const string PontencyTablePath = "table/PontencyTable";
    public const string ActionTablePath = "table/ActionTable";
    public const string SkillTablePath = "table/SkillTable";
    public const string StringTablePath = "table/StringTable";
    public const string UserTablePath = "table/UserTable";
    public const string MonsterTablePath = "table/MonsterTable";
    public const string MapTablePath = "table/MapTable";
    public const string SpawnTablePath = "table/SpawnTable";
    public const string ItemTablePath = "Table/ItemTable";
    public const string GlobalTablePath = "Table/GlobalTable";
    public const string LevelTablePath = "Table/LevelTable";
    public const string MonsterGroupTablePath = "Table/MonsterGroupTable";
    public const string GatchaTablePath = "Table/GatchaTable";
    public const string ObjectTablePath = "Table/ObjectTable";

    /// <summary>Where the action and spawn sources are written; both name the one "Table" folder.</summary>
    public const string ActionTableWritePath = "Table/ActionTable";
    public const string SpawnTableWritePath = "Table/SpawnTable";

    /// <summary>The sheet names the import knows, compared without regard to case, in the order <see cref="Save"/> writes them.</summary>
    public static readonly IReadOnlyList<string> SheetNames =
    [
        "StringTable", "UserTable", "MonsterTable", "MapTable", "PontencyTable", "SkillTable",
        "ItemTable", "objectTable", "GlobalTable", "LevelTable", "mob_gen_group", "gatcha",
    ];

    public bool m_isInit;
    public StringTable? stringTable;
    public UserTable? userTable;
    public MonsterTable? monsterTable;
    public ObjectTable? objectTable;
    public LevelTable? levelTable;
    public ActionTable? actionTable;
    public MapTable? mapTable;
    public SpawnTable? spawnTable;
    public SkillTable? skillTable;
    public PontencyTable? pontencyTable;
    public ItemTable? itemTable;
    public GlobalEtcTable? globalEtcTable;
    public MonsterGroupTable? monsterGroupTable;
    public GatchaTable? gatcahTable;

    /// <summary>
    /// Reads the fourteen run-time tables once; later calls cost nothing. Every table file that is missing,
    /// empty or damaged is reported once through the runtime's log, and its table keeps what could be read.
    /// </summary>
    public void Load()
    {
        if (m_isInit)
        {
            return;
        }
        var runtime = Runtime.CurrentOrNull;
        foreach (var fault in ReadFiles(runtime?.Resources))
        {
            runtime?.Log(fault.ToString());
        }
    }

    /// <summary>
    /// Reads the fourteen run-time tables from <paramref name="resources"/> as <see cref="Load()"/> does, replacing
    /// the ones held, and returns the faults of the files that are missing, unreadable, empty or damaged in load
    /// order instead of reporting them; none when every file was read whole. For checking shipped data.
    /// </summary>
    public IReadOnlyList<TableFault> LoadFiles(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return ReadFiles(resources);
    }

    private List<TableFault> ReadFiles(ResourceStore? resources)
    {
        var faults = new List<TableFault>();
        pontencyTable = Read(new PontencyTable(), PontencyTablePath);
        actionTable = Read(new ActionTable(), ActionTablePath);
        skillTable = Read(new SkillTable(), SkillTablePath);
        stringTable = Read(new StringTable(), StringTablePath);
        userTable = Read(new UserTable(), UserTablePath);
        monsterTable = Read(new MonsterTable(), MonsterTablePath);
        mapTable = Read(new MapTable(), MapTablePath);
        spawnTable = Read(new SpawnTable(), SpawnTablePath);
        itemTable = Read(new ItemTable(), ItemTablePath);
        globalEtcTable = Read(new GlobalEtcTable(), GlobalTablePath);
        levelTable = Read(new LevelTable(), LevelTablePath);
        monsterGroupTable = Read(new MonsterGroupTable(), MonsterGroupTablePath);
        gatcahTable = Read(new GatchaTable(), GatchaTablePath);
        objectTable = Read(new ObjectTable(), ObjectTablePath);
        m_isInit = true;
        return faults;

        T Read<T>(T table, string path)
            where T : ITableFile
        {
            DolvaneUtil.ReadResFile(resources, path, table.ReadDataDelegate, out var fault);
            if (fault is not null)
            {
                faults.Add(fault);
            }
            return table;
        }
    }

    /// <summary>
    /// Builds the table the sheet name selects (without regard to case) from its rows and replaces the one held;
    /// any other sheet name changes nothing. A required column that is missing or unreadable throws
    /// <see cref="TableImportException"/> naming the sheet, the row and the column, and keeps the table held.
    /// </summary>
    /// <returns>True when the sheet name selected a table.</returns>
    public bool Load(string _sheetName, IEnumerable<Row> _data)
    {
        ArgumentNullException.ThrowIfNull(_data);
        try
        {
            return Import(_sheetName, _data);
        }
        catch (TableImportException ex)
        {
            throw ex.WithSheet(_sheetName);
        }
    }

    /// <summary>
    /// Writes the twelve imported tables, each through a temporary file, in this order: string, user, monster,
    /// map, potency, skill, item, object, global, level, monster group, gacha. A table not imported is skipped.
    /// </summary>
    /// <returns>False when a file could not be written.</returns>
    public bool Save()
    {
        bool ok = true;
        ok &= stringTable?.WriteTable("Table/StringTable") ?? true;
        ok &= userTable?.WriteTable("Table/UserTable") ?? true;
        ok &= monsterTable?.WriteTable("Table/MonsterTable") ?? true;
        ok &= mapTable?.WriteTable("Table/MapTable") ?? true;
        ok &= pontencyTable?.WriteTable("Table/PontencyTable") ?? true;
        ok &= skillTable?.WriteTable("Table/SkillTable") ?? true;
        ok &= itemTable?.WriteTable("Table/ItemTable") ?? true;
        ok &= objectTable?.WriteTable("Table/ObjectTable") ?? true;
        ok &= globalEtcTable?.WriteTable("Table/GlobalTable") ?? true;
        ok &= levelTable?.WriteTable("Table/LevelTable") ?? true;
        ok &= monsterGroupTable?.WriteTable("Table/MonsterGroupTable") ?? true;
        ok &= gatcahTable?.WriteTable("Table/GatchaTable") ?? true;
        return ok;
    }

    private bool Import(string sheetName, IEnumerable<Row> data)
    {
        switch (sheetName?.ToUpperInvariant())
        {
            case "STRINGTABLE":
                stringTable = new StringTable(data);
                return true;
            case "USERTABLE":
                userTable = new UserTable(data);
                return true;
            case "MONSTERTABLE":
                monsterTable = new MonsterTable(data);
                return true;
            case "MAPTABLE":
                mapTable = new MapTable(data);
                return true;
            case "PONTENCYTABLE":
                pontencyTable = new PontencyTable(data);
                return true;
            case "SKILLTABLE":
                skillTable = new SkillTable(data);
                return true;
            case "ITEMTABLE":
                itemTable = new ItemTable(data);
                return true;
            case "OBJECTTABLE":
                objectTable = new ObjectTable(data);
                return true;
            case "GLOBALTABLE":
                globalEtcTable = new GlobalEtcTable(data);
                return true;
            case "LEVELTABLE":
                levelTable = new LevelTable(data);
                return true;
            case "MOB_GEN_GROUP":
                monsterGroupTable = new MonsterGroupTable(data);
                return true;
            case "GATCHA":
                gatcahTable = new GatchaTable(data);
                return true;
            default:
                return false;
        }
    }
}
