/*
 * Exercises the path from table files and sheet rows into TableMgr and back to disk, together with
 * the file and XML helpers of DolvaneUtil and XmlAccess. A test writes files into a temporary
 * folder, calls Refresh so that the resource store sees them, and then loads. TableMgr.Instance
 * and DolvaneUtil.AssetFolder are shared beyond a single test, so tests that redirect the folder
 * restore it in a finally block, and tests that create a second Runtime make the harness's one
 * current again. Damaged input is checked on two routes: ReadStrict lets the exception out, while
 * ReadBytes and the loaders keep what was read.
 */
using Munch.Engine;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;
using static Munch.Game.Tests.Tables.TableTestKit;

namespace Munch.Game.Tests.Tables;

/// <summary>
/// xUnit creates a new instance for each test case and disposes it afterwards, so every case has
/// its own folder and harness.
/// </summary>
public sealed class TableStoreTests : IDisposable
{
    private readonly TempFolder _resources = new();
    private readonly GameHarness _harness;

    public TableStoreTests()
    {
        // The temporary folder stands for the asset folder: resources below it in "Resources".
        Directory.CreateDirectory(ResourceRoot);
        _harness = new GameHarness(resourceRoot: ResourceRoot);
    }

    /// <summary>
    /// WriteFile takes paths relative to the temporary root, hence the "Resources/" prefix in the
    /// tests. AssetFolder is set to that root as well, not to this folder.
    /// </summary>
    private string ResourceRoot => Path.Combine(_resources.Root, "Resources");

    /// <summary>
    /// The harness goes first because its resource root lies inside the temporary folder.
    /// </summary>
    public void Dispose()
    {
        _harness.Dispose();
        _resources.Dispose();
    }

    /// <summary>
    /// Builds a string table file: the count, then each index with the same text in all four
    /// languages, so that the result does not depend on the language in use. With one-letter texts
    /// a record takes 4 + 4 × 2 = 12 bytes, a figure the tests that cut files rely on.
    /// </summary>
    private static byte[] Strings(params (int Index, string Text)[] records) => Bytes(bw =>
    {
        bw.Write(records.Length);
        foreach (var (index, text) in records)
        {
            bw.Write(index);
            for (int language = 0; language < 4; language++)
            {
                bw.Write(text);
            }
        }
    });

    [Fact]
    public void Load_reads_every_table_once_and_a_missing_one_stays_empty()
    {
        _resources.WriteFile("Resources/Table/StringTable.bytes", Strings((1, "one")));
        _harness.Runtime.Resources.Refresh();
        var mgr = TableMgr.Instance;
        mgr.Load();

        Assert.True(mgr.m_isInit);
        Assert.Equal("one", mgr.stringTable!.GetText(1));
        // A table without a file is still created, so callers can query it without a null check:
        // lookups give null, or 0 for a global number.
        Assert.NotNull(mgr.monsterTable);
        Assert.Null(mgr.monsterTable!.GetRecord(1));
        Assert.Empty(mgr.monsterTable.getRecordList);
        Assert.Null(mgr.levelTable!.GetRecord(1));
        Assert.Equal(0, mgr.globalEtcTable!.GetData_int(101));

        // The file is changed and the store refreshed, so the old text can only come from the
        // second Load doing nothing once m_isInit is set.
        var first = mgr.stringTable;
        _resources.WriteFile("Resources/Table/StringTable.bytes", Strings((1, "changed")));
        _harness.Runtime.Resources.Refresh();
        mgr.Load();
        Assert.Same(first, mgr.stringTable);
        Assert.Equal("one", mgr.stringTable.GetText(1));
    }

    /// <summary>A damaged string table, an empty level table, a map table with a negative count and a cut user table.</summary>
    private void WriteFaultyTables()
    {
        // Two records take 4 + 2 × 12 = 28 bytes. Without the last three, the cut falls inside the
        // second record and only the first survives.
        _resources.WriteFile("Resources/table/StringTable.bytes", Strings((1, "a"), (2, "b"))[..^3]);
        _resources.WriteFile("Resources/Table/LevelTable.bytes", []);
        _resources.WriteFile("Resources/Table/MapTable.bytes", BitConverter.GetBytes(-2));
        // Two bytes are too few for the four-byte record count, which is reported differently from
        // a cut inside a record.
        _resources.WriteFile("Resources/Table/UserTable.bytes", [1, 2]);
        // A count of zero is a valid table, so the item table must not appear among the faults.
        _resources.WriteFile("Resources/Table/ItemTable.bytes", Bytes(bw => bw.Write(0)));
    }

    /// <summary>
    /// The faults in the order in which the tables are loaded, with the paths as the loader spells
    /// them. Some begin with "table" although the files are written under "Table", so finding a
    /// file must not depend on case. The comparison is exact: a new table or a changed load order
    /// has to be entered here.
    /// </summary>
    private static readonly string[] s_faultyTables =
    [
        "table 'table/PontencyTable': missing",
        "table 'table/ActionTable': missing",
        "table 'table/SkillTable': missing",
        "table 'table/StringTable': truncated at record 2 of 2",
        "table 'table/UserTable': truncated before the record count",
        "table 'table/MonsterTable': missing",
        "table 'table/MapTable': bad record count -2",
        "table 'table/SpawnTable': missing",
        "table 'Table/GlobalTable': missing",
        "table 'Table/LevelTable': empty",
        "table 'Table/MonsterGroupTable': missing",
        "table 'Table/GatchaTable': missing",
        "table 'Table/ObjectTable': missing",
    ];

    [Fact]
    public void Load_reports_each_missing_empty_or_damaged_table_once_and_keeps_what_it_read()
    {
        WriteFaultyTables();
        var log = new List<string>();
        // A second runtime over the same folder, whose log goes into a list. Load runs twice
        // inside it to show that the faults are logged only the first time.
        using (new Runtime(new HeadlessBackend(), new RuntimeOptions { ResourceRoot = ResourceRoot, ConfigFolder = _harness.ConfigFolder, Log = log.Add }))
        {
            TableMgr.Instance.Load();
            TableMgr.Instance.Load();
        }
        // The inner runtime has been disposed, so the harness's runtime is made current again for
        // the rest of the test and its cleanup.
        _harness.Runtime.MakeCurrent();

        Assert.Equal(s_faultyTables, log);
        Assert.Equal([1], TableMgr.Instance.stringTable!.getRecordList.Keys);
        Assert.Empty(TableMgr.Instance.itemTable!.getRecordList);
    }

    [Fact]
    public void LoadFiles_returns_the_faults_without_reporting_them_and_the_shipped_tables_have_none()
    {
        WriteFaultyTables();
        var log = new List<string>();
        using (new Runtime(new HeadlessBackend(), new RuntimeOptions { ResourceRoot = ResourceRoot, ConfigFolder = _harness.ConfigFolder, Log = log.Add }))
        {
            // Uses a separate TableMgr and an explicit store, so neither the shared instance nor
            // the runtime's resources take part. The faults come back as values, and the log must
            // stay empty.
            var faults = new TableMgr().LoadFiles(new ResourceStore(ResourceRoot));
            Assert.Equal(s_faultyTables, faults.Select(f => f.ToString()));
            // Path and Reason are the two parts from which ToString forms the full message.
            Assert.Equal(("table/StringTable", "truncated at record 2 of 2"), (faults[3].Path, faults[3].Reason));
        }
        _harness.Runtime.MakeCurrent();
        Assert.Empty(log);

        var shipped = new TableMgr();
        // The tables delivered with the game must load without a single fault, so this also guards
        // the data files against a change in a reader.
        Assert.Empty(shipped.LoadFiles(new ResourceStore(GameHarness.ResourceRoot)));
        Assert.True(shipped.m_isInit);
        Assert.NotEmpty(shipped.stringTable!.getRecordList);
        Assert.NotEmpty(shipped.spawnTable!.getRecordList);
    }

    [Fact]
    public void A_damaged_file_keeps_the_records_before_the_fault_and_ignores_trailing_bytes()
    {
        byte[] three = Strings((1, "a"), (2, "b"), (3, "c"));
        // Three records take 40 bytes and the third starts at 28. Cutting to 35 leaves it
        // incomplete, so only 1 and 2 are kept.
        _resources.WriteFile("Resources/table/StringTable.bytes", three[..^5]);
        _resources.WriteFile("Resources/Table/UserTable.bytes", [1, 2]);
        // The extra bytes follow the one record that the count announces. Reading has to stop at
        // the count and not go on to the end of the data.
        byte[] withTail = [.. Strings((4, "d")), 0xFF, 0xFF, 0xFF, 0x7F, 1, 2, 3];
        _resources.WriteFile("Resources/Table/ObjectTable.bytes", []);
        _harness.Runtime.Resources.Refresh();

        // Giving a path to the constructor loads the file at once through the current runtime's
        // resources, which is why Refresh comes before it.
        var strings = new StringTable("table/StringTable");
        Assert.Equal([1, 2], strings.getRecordList.Keys);

        Assert.Empty(new UserTable("table/UserTable").getRecordList);
        Assert.Empty(new ObjectTable("table/ObjectTable").getRecordList);

        var tail = new StringTable();
        DolvaneUtil.ReadBytes(withTail, tail.ReadDataDelegate);
        Assert.Equal([4], tail.getRecordList.Keys);
    }

    /// <summary>
    /// The second record must still be read in full, or the position would be wrong for what
    /// follows; it is then dropped without an exception.
    /// </summary>
    [Fact]
    public void A_repeated_key_keeps_the_first_record_in_files_and_sheets()
    {
        var fromFile = new StringTable();
        ReadStrict(Strings((5, "first"), (5, "second")), fromFile.ReadDataDelegate);
        Assert.Equal("first", fromFile.GetRecord(5)!.strText_eng);

        var fromRows = new MonsterTable([Row("index=8", "strPath=first"), Row("index=8", "strPath=second")]);
        Assert.Equal("first", fromRows.GetRecord(8)!.strPath);
    }

    [Fact]
    public void A_cut_file_keeps_the_records_before_the_cut()
    {
        byte[] levels = Write(new LevelTable([Row("level=1", "size=1"), Row("level=2", "size=2"), Row("level=3", "size=3")]).WriteDataDelegate);
        var cut = new LevelTable();
        // A level record is six four-byte fields, 24 bytes, so the file has 4 + 3 × 24 = 76.
        // Cutting ten ends inside the third record, which starts at 52.
        DolvaneUtil.ReadBytes(levels[..^10], cut.ReadDataDelegate);
        Assert.Equal([1, 2], cut.getRecordList.Select(r => r.level));
        // The largest size is taken from complete records only: 2, not the 3 of the lost record.
        Assert.Equal(2f, cut.maxSize);

        byte[] shipped = File.ReadAllBytes(Path.Combine(GameHarness.ResourceRoot, "Table", "StringTable.bytes"));
        var whole = new StringTable();
        ReadStrict(shipped, whole.ReadDataDelegate);
        var part = new StringTable();
        DolvaneUtil.ReadBytes(shipped[..1024], part.ReadDataDelegate);
        // The exact number of records in the first 1024 bytes depends on the text, so only a range
        // is checked. The keys and Korean texts must then match the start of the whole table,
        // which rules out a half-read record at the cut.
        Assert.InRange(part.Count, 5, whole.Count - 1);
        Assert.Equal(whole.getRecordList.Keys.Take(part.Count), part.getRecordList.Keys);
        Assert.All(part.getRecordList.Values, text => Assert.Equal(whole.GetRecord(text.index)!.strText_kor, text.strText_kor));
    }

    [Fact]
    public void An_absurd_count_keeps_the_records_that_are_really_there_and_a_negative_one_keeps_none()
    {
        byte[] two = Write(new MapTable([Row("index=1", "strPath=a"), Row("index=2", "strPath=b")]).WriteDataDelegate);
        // Replaces the four-byte count and leaves both real records untouched. The reader takes
        // them and fails on record 3.
        byte[] absurd = [.. BitConverter.GetBytes(int.MaxValue), .. two[4..]];
        var table = new MapTable();
        long allocated = Allocations.Of(() =>
        {
            var ex = Assert.Throws<EndOfStreamException>(() => ReadStrict(absurd, table.ReadDataDelegate));
            Assert.Equal($"truncated at record 3 of {int.MaxValue}", ex.Message);
        });
        // The limit is 1 MiB. Reserving space for the announced number of records would go far
        // beyond it, so the count must not be used to size a collection in advance.
        Assert.True(allocated < 1 << 20, $"{allocated} bytes");
        Assert.Equal([1, 2], table.getRecordList.Keys);

        var negative = new MapTable();
        // A negative count is invalid data, not a truncated file, and is refused before any record
        // is read, although two good ones follow.
        Assert.Throws<InvalidDataException>(() => ReadStrict([.. BitConverter.GetBytes(-1), .. two[4..]], negative.ReadDataDelegate));
        Assert.Empty(negative.getRecordList);

        Assert.True(DolvaneUtil.ReadResFile("nothing/here", table.ReadDataDelegate) is false);
        Assert.False(DolvaneUtil.ReadResFile("", table.ReadDataDelegate));
    }

    /// <summary>
    /// The whole name has to match apart from case: "GATCHA" is accepted and "gatcha2" is not.
    /// ActionTable is a real table but cannot be imported from a sheet.
    /// </summary>
    [Theory]
    [InlineData("GATCHA", true)]
    [InlineData("mob_gen_group", true)]
    [InlineData("ObjectTable", true)]
    [InlineData("ActionTable", false)]
    [InlineData("gatcha2", false)]
    public void Import_picks_the_table_by_sheet_name_without_regard_to_case(string sheetName, bool imports)
    {
        var mgr = TableMgr.Instance;
        var before = (mgr.gatcahTable, mgr.monsterGroupTable, mgr.objectTable, mgr.actionTable);
        // The row has the key column of each importable table in this test, so the same row serves
        // all the cases.
        bool selected = mgr.Load(sheetName, [Row("index=1", "gatch_cat=1", "group_code=1")]);
        Assert.Equal(imports, selected);
        // Import replaces the table object, so a changed reference shows which one was imported.
        // Exactly one of the four may change, or none when the name is refused.
        int changed = (mgr.gatcahTable != before.gatcahTable ? 1 : 0) + (mgr.monsterGroupTable != before.monsterGroupTable ? 1 : 0)
            + (mgr.objectTable != before.objectTable ? 1 : 0) + (mgr.actionTable != before.actionTable ? 1 : 0);
        Assert.Equal(imports ? 1 : 0, changed);
    }

    [Theory]
    [InlineData("StringTable", "eng_text")]
    [InlineData("mob_gen_group", "group_code")]
    [InlineData("SkillTable", "hitActionIdx")]
    [InlineData("ItemTable", "itemSubType")]
    [InlineData("UserTable", "skillLevelIdx_3")]
    [InlineData("GlobalTable", "data")]
    [InlineData("PontencyTable", "durationTime")]
    public void A_missing_required_column_names_the_sheet_the_row_and_the_column_and_keeps_the_table(string sheet, string column)
    {
        // One row per sheet that imports without error. It is loaded first, so the later failure
        // can only come from the column that was removed.
        var complete = new Dictionary<string, Dictionary<string, string>>
        {
            ["StringTable"] = Row("index=1", "jap_text=a", "kor_text=b", "eng_text=c", "cha_text=d"),
            ["mob_gen_group"] = Row("group_code=1", "mob1=2"),
            ["SkillTable"] = Row("index=1", "level=1", "hitActionIdx=1", "iconPath=x", "needMp=0", "useCount=0", "attackWay=move", "successRate=0", "potency_1=0", "potency_2=0"),
            ["ItemTable"] = Row("index=1", "nameIdx=1", "itemType=use", "itemSubType=hint", "iconImg=i", "strPath=s", "texPath=t"),
            ["UserTable"] = Row("index=1", "skillIdx_1=0", "skillLevelIdx_1=0", "skillIdx_2=0", "skillLevelIdx_2=0", "skillIdx_3=0", "skillLevelIdx_3=0"),
            ["GlobalTable"] = Row("type=Int32", "index=1", "data=2"),
            ["PontencyTable"] = Row("index=1", "applyValue=1", "durationTime=1"),
        };
        var mgr = TableMgr.Instance;
        Assert.True(mgr.Load(sheet, [complete[sheet]]));
        var broken = new Dictionary<string, string>(complete[sheet]);
        broken.Remove(column);
        // The good row comes first and the broken one second, so the reported row must be 2: rows
        // are counted from 1.
        var ex = Assert.Throws<TableImportException>(() => mgr.Load(sheet, [complete[sheet], broken]));
        Assert.Equal((sheet, 2, column), (ex.SheetName, ex.Row, ex.Column));
        Assert.Contains(column, ex.Message, StringComparison.Ordinal);

        broken = new Dictionary<string, string>(complete[sheet]) { [column] = "not a number" };
        // Free text accepts any value, so it is left out here. The remaining columns hold a number
        // or an enum name, and an unreadable value must raise the same exception as a missing
        // column.
        if (column is not ("eng_text" or "iconPath"))
        {
            Assert.Throws<TableImportException>(() => mgr.Load(sheet, [broken]));
        }
    }

    [Fact]
    public void Save_writes_the_imported_tables_under_the_asset_folder_and_they_load_back()
    {
        string previous = DolvaneUtil.AssetFolder;
        try
        {
            DolvaneUtil.AssetFolder = _resources.Root;
            var mgr = TableMgr.Instance;
            mgr.Load("StringTable", [Row("index=1", "jap_text=a", "kor_text=b", "eng_text=c", "cha_text=d")]);
            mgr.Load("LevelTable", [Row("level=1", "size=2")]);
            Assert.True(mgr.Save());

            string table = Path.Combine(ResourceRoot, "Table");
            // Only the two imported tables are written; Save makes no files for tables that were
            // never filled.
            Assert.Equal(["LevelTable.bytes", "StringTable.bytes"], Directory.GetFiles(table).Select(Path.GetFileName).Order(StringComparer.Ordinal));

            // Without the reset, the instance would still hold the imported tables, and the checks
            // below would say nothing about the saved files. Refresh then makes the new files
            // visible to the store.
            Munch.Game.Core.XcSingleton<TableMgr>.ResetInstance();
            _harness.Runtime.Resources.Refresh();
            TableMgr.Instance.Load();
            Assert.Equal("c", TableMgr.Instance.stringTable!.GetText(1));
            Assert.Equal(2f, TableMgr.Instance.levelTable!.maxSize);
        }
        finally
        {
            DolvaneUtil.AssetFolder = previous;
        }
    }

    [Fact]
    public void WriteResFile_refuses_paths_outside_the_resource_folder_and_replaces_files_whole()
    {
        string previous = DolvaneUtil.AssetFolder;
        try
        {
            DolvaneUtil.AssetFolder = _resources.Root;
            // Refused paths and a missing writer give false instead of an exception.
            Assert.False(DolvaneUtil.WriteResFile("../escape", bw => bw.Write(1)));
            Assert.False(DolvaneUtil.WriteResFile("/etc/escape", bw => bw.Write(1)));
            Assert.False(DolvaneUtil.WriteResFile("Table/X", null));
            Assert.True(DolvaneUtil.WriteResFile("Table/X", bw => bw.Write(7)));

            // A fault inside the writer reaches the caller. The earlier content, the integer 7 as
            // four bytes, must be intact, and the single file in the folder shows that no partial
            // file is left behind.
            Assert.Throws<InvalidOperationException>(() => DolvaneUtil.WriteResFile("Table/X", _ => throw new InvalidOperationException("fault while writing")));
            string folder = Path.Combine(ResourceRoot, "Table");
            Assert.Equal([7, 0, 0, 0], File.ReadAllBytes(Path.Combine(folder, "X.bytes")));
            Assert.Single(Directory.GetFiles(folder));
        }
        finally
        {
            DolvaneUtil.AssetFolder = previous;
        }
    }

    /// <summary>
    /// A small XmlAccess with both hooks filled in: ReadXml reaches ReadXmlData with the entry
    /// elements, and WriteXml calls WriteXmlData with an open writer. Results and input are kept in
    /// separate lists so that a round trip cannot pass by accident.
    /// </summary>
    private sealed class Names : XmlAccess
    {
        public List<(int Index, string Name)> Read { get; } = [];

        public List<(int Index, string Name)> ToWrite { get; } = [];

        public bool FailMidway { get; set; }

        protected override void ReadXmlData(System.Xml.XmlNodeList nodes)
        {
            foreach (System.Xml.XmlNode node in nodes)
            {
                int index = 0;
                // Starts with a text that no entry uses, so an empty name element has to overwrite
                // it with an empty string.
                string name = "x";
                XmlUtil.ParserXmlAttribute(ref index, node, "index");
                XmlUtil.ParserXmlData(ref name, node, "name");
                Read.Add((index, name));
            }
        }

        protected override void WriteXmlData(System.Xml.XmlWriter writer)
        {
            writer.WriteStartElement("names");
            foreach (var (index, name) in ToWrite)
            {
                writer.WriteStartElement("entry");
                writer.WriteAttributeString("index", index.ToString(System.Globalization.CultureInfo.InvariantCulture));
                writer.WriteElementString("name", name);
                // Throws after the first name with elements still open, the point at which a file
                // written in place would be left broken.
                if (FailMidway)
                {
                    throw new InvalidOperationException("fault while writing");
                }
                writer.WriteEndElement();
            }
            writer.WriteEndElement();
        }
    }

    [Fact]
    public void Xml_access_writes_and_reads_back_and_a_missing_or_broken_file_reads_as_none()
    {
        string previous = DolvaneUtil.AssetFolder;
        try
        {
            DolvaneUtil.AssetFolder = _resources.Root;
            var names = new Names();
            names.ToWrite.Add((3, "three"));
            names.ToWrite.Add((4, ""));
            Assert.True(names.WriteXml("names"));
            _resources.WriteText("Resources/broken.xml", "<names><entry>");
            // Well-formed XML with a document type and an entity; ReadXml must refuse it just as
            // it refuses the unclosed file.
            _resources.WriteText("Resources/dtd.xml", "<!DOCTYPE names [<!ENTITY x \"y\">]><names>&x;</names>");
            _harness.Runtime.Resources.Refresh();

            names.FailMidway = true;
            Assert.Throws<InvalidOperationException>(() => names.WriteXml("names"));
            // The failed second write must leave one file, and the read below still finds both
            // entries from the first write.
            Assert.Single(Directory.GetFiles(ResourceRoot, "names*"));

            Assert.True(names.ReadXml("names"));
            Assert.Equal([(3, "three"), (4, "")], names.Read);
            Assert.False(names.ReadXml("broken"));
            Assert.False(names.ReadXml("dtd"));
            Assert.False(names.ReadXml("absent"));

            int missing = 9;
            // A null node sets the value to 0 instead of leaving the 9 that was there.
            XmlUtil.ParserXmlAttribute(ref missing, null, "index");
            Assert.Equal(0, missing);
        }
        finally
        {
            DolvaneUtil.AssetFolder = previous;
        }
    }
}
