/*
 * Builds a throwaway repository in the temp folder for running the authoring tool and its checks.
 * The sheets, the two JSON sources and the list of resource files are held in memory, where a test
 * can change them, and reach the disk only when Write is called. Write can be called again after a
 * change, but it only adds and overwrites. The records refer to each other and to the listed
 * resources, so a change to an index or a path has to be followed wherever it is used.
 */
using System.Text;
using Munch.Game.Core;

namespace Munch.Game.Tests.Authoring;

/// <summary>
/// A small repository for the authoring tool: every sheet, both sources and the resources they name, all
/// consistent, so a test changes one thing and sees what the tool makes of it.
/// </summary>
internal sealed class FixtureRepository : IDisposable
{
    /// <summary>
    /// Only the empty root is made here. The random part of the name keeps tests that run at the
    /// same time out of each other's files.
    /// </summary>
    public FixtureRepository()
    {
        Root = Path.Combine(Path.GetTempPath(), "munch-authoring-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>
    /// The tables command puts its .bytes files here when run on this root, and tests damage them
    /// here.
    /// </summary>
    public string TableFolder => Path.Combine(Root, "assets", "Resources", "Table");

    /// <summary>
    /// Keys are sheet file names without extension and are case-sensitive, as in "objectTable".
    /// Rows depend on each other: nameIdx 10 is row 10 of StringTable, and skill 1 level 1 uses
    /// potency 1. The quoted English name contains a comma, so a reader that merely splits at
    /// commas would get too many cells.
    /// </summary>
    public Dictionary<string, string> Sheets { get; } = new(StringComparer.Ordinal)
    {
        ["StringTable"] = """
            index,kor_text,jap_text,eng_text,cha_text
            1,{0}만,{0}万,{0}0K,{0}万
            2,{0}억,{0}億,{0}00M,{0}亿
            3,{0}조,{0}兆,{0}T,{0}兆
            4,{0}경,{0}京,{0}0Q,{0}京
            10,먹보,くいしんぼ,"Munchy, the first",贪吃鬼
            """,
        ["UserTable"] = """
            index,nameIdx,strPath,attackDistance,charew_cat,shop_idx,skillIdx_1,skillLevelIdx_1,skillIdx_2,skillLevelIdx_2,skillIdx_3,skillLevelIdx_3
            1,10,Prefab/Character/chr_01,2,none,1,1,1,0,0,0,0
            """,
        ["MonsterTable"] = """
            index,nameIdx,strPath,mob_cat,mobGroupIdx,score,skillIdx_1,skillLevelIdx_1
            101,10,Prefab/Monster/mob_101,normal,0,1,1,1
            3003,10,Prefab/Monster/mob_gold,GOLD,0,0,0,0
            """,
        ["MapTable"] = """
            index,strPath,nameIdx,mapres_coun,mapch1_res,mapch1_effect,time_lim,roundSpawnMobIdx,boss,spawnIdx
            1,Stage_1,10,1,Prefab/Map/map_01,,120,1,false,1
            """,
        ["PontencyTable"] = """
            index,type,applyValue,durationTime
            1,phyDamage,1,0
            """,
        ["SkillTable"] = """
            index,level,nameIdx,hitActionIdx,iconPath,needMp,useCount,attackWay,successRate,potency_1,potency_2
            1,1,10,1,,0,0,move,100,1,0
            """,
        ["ItemTable"] = """
            index,nameIdx,itemType,itemSubType,iconImg,strPath,texPath
            1,10,equip,weapon,,,
            """,
        ["objectTable"] = """
            index,nameIdx,strPath
            1,10,
            """,
        ["GlobalTable"] = """
            type,index,data
            Single,1,20
            Int32,2,12
            Single,20,0.1
            Int32,21,100
            Single,22,1.5
            Single,100,30
            Int32,101,5
            Int32,200,3
            Int32,201,1
            Int32,202,50
            Int32,203,30
            Int32,204,3
            Int32,205,1
            """,
        ["LevelTable"] = """
            level,exp,size,cameraSize,mapname,chaspeedrate
            1,0,1,8,0,1
            2,5,2,10,1,1.1
            """,
        ["mob_gen_group"] = """
            group_code,mob1,type1,rate1,mob2,type2,rate2
            1,101,MONSTER,3,1,OBJECT,1
            """,
        ["gatcha"] = """
            gatch_cat,cost_cat,cost_amount,prize_cat1,prize_num1,prize_rate1
            1,gold,100,1,5,1
            """,
    };

    /// <summary>
    /// The comment and the comma after the last actionList entry are not strict JSON, so the tool's
    /// reader has to accept both. Action 1 is the hitActionIdx of the skill row, and its effect and
    /// sound are in ResourceFiles.
    /// </summary>
    public string Actions { get; set; } = """
        {
          // the bite
          "actions": [
            { "index": 1, "attackTime": 0.3, "animation": { "strPath": "bite" },
              "actionList": [ { "type": "EFFECT", "strPath": "Prefab/fx/bite01", "dummyType": "attack" }, { "type": "sound", "strPath": "sound/bite_1", "startTime": 0.1 }, ] }
          ]
        }
        """;

    /// <summary>
    /// Layout 1 is the one that the map row's spawnIdx names.
    /// </summary>
    public string Spawns { get; set; } = """
        { "layouts": [ { "index": 1, "playerPos": [0, 0, 0], "spawnList": [ { "entityIdx": 1, "pos": [3, 0, 4], "appearTime": 5, "isAppearTime": true } ] } ] }
        """;

    /// <summary>The resource files the fixture data and the game's code name.</summary>
    public List<string> ResourceFiles { get; } =
    [
        "Prefab/Character/chr_01.prefab", "Prefab/Monster/mob_101.prefab", "Prefab/Monster/mob_gold.prefab",
        "Prefab/Map/map_01.prefab", "Prefab/fx/bite01.prefab", "sound/bite_1.wav",
        .. ResPaths.Prefabs.Select(p => p + ".prefab"), .. ResPaths.Sounds.Select(p => p + ".wav"), .. ResPaths.Data.Select(p => p + ".json"),
    ];

    public string ResourceFolder => Path.Combine(Root, "assets", "Resources");

    /// <summary>Writes the files as they stand now (sheets, sources, resources); a null sheet is left out.</summary>
    public FixtureRepository Write()
    {
        // Nothing is deleted here: a sheet or resource taken out of its collection after an
        // earlier Write stays on disk, so removals belong before the first call.
        string sheets = Path.Combine(Root, "assets", "Sheets");
        string sources = Path.Combine(Root, "assets", "Sources");
        Directory.CreateDirectory(sheets);
        Directory.CreateDirectory(sources);
        foreach (var (name, text) in Sheets)
        {
            // The raw texts end without a line break, so one is added. The encoding writes no byte
            // order mark, so the file starts directly with the first header name.
            File.WriteAllText(Path.Combine(sheets, name + ".csv"), text + "\n", new UTF8Encoding(false));
        }
        File.WriteAllText(Path.Combine(sources, "ActionTable.json"), Actions);
        File.WriteAllText(Path.Combine(sources, "SpawnTable.json"), Spawns);
        // Paths that differ only in case count as one file, and the first spelling wins.
        foreach (string file in ResourceFiles.Distinct(StringComparer.OrdinalIgnoreCase))
        {
            // Folders are looked up and created file by file, so each file sees the folders that
            // earlier ones made. The content is a placeholder whatever the extension.
            string path = ExistingCase(ResourceFolder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "{}");
        }
        return this;
    }

    /// <summary>
    /// The file under the root, through folders already there whatever their case: resource paths ignore case,
    /// so "Sound/button" and "sound/bite_1" share one folder, as in the repository.
    /// </summary>
    private static string ExistingCase(string root, string relative)
    {
        string[] parts = relative.Split('/');
        string path = root;
        // The loop stops before the last part, so the file name keeps its given spelling. With
        // "sound" already there, "Sound/button.wav" becomes "sound/button.wav".
        for (int i = 0; i < parts.Length - 1; i++)
        {
            // Listing a missing folder would throw, and on the first Write the resource folder
            // does not exist yet. Once one part is missing, the deeper parts are simply joined on.
            string? existing = Directory.Exists(path)
                ? Directory.EnumerateDirectories(path).FirstOrDefault(d => string.Equals(Path.GetFileName(d), parts[i], StringComparison.OrdinalIgnoreCase))
                : null;
            path = existing ?? Path.Combine(path, parts[i]);
        }
        return Path.Combine(path, parts[^1]);
    }

    public void Dispose()
    {
        // A folder that is locked or already gone raises an IOException, which must not fail a
        // test that has passed. Other exceptions, such as denied access, still come through.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
