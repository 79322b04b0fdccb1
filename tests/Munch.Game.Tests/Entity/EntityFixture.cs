/*
 * Builds and tears down the world that the entity tests run in. The constructor writes prefabs and
 * clips to a fresh directory, boots the harness on it, clears the state installer, fills the
 * tables and lays the ground, in that order. Tests then create entities through the Add methods,
 * which go through EntityMgr and throw when creation is refused. Managers, tables and the
 * installer are reached through statics, so each test needs its own fixture and must dispose it.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Entity;

/// <summary>
/// A small world for entity tests: fixture models, clips and effects written to a temporary resource
/// root, tables built in code, a harness over them and a ground box on the terrain layer.
/// </summary>
public sealed class EntityFixture : IDisposable
{
    /// <summary>
    /// These are record indices, and each table has its own numbering: Critter names a user, a
    /// monster and an object record, while 12 is both NotEquip in the item table and a character in
    /// the user table.
    /// </summary>
    public const int Critter = 1;
    public const int Plain = 2;
    /// <summary>
    /// Its records exist but keep an empty skillList, which makes creation fail.
    /// </summary>
    public const int NoSkill = 3;
    /// <summary>
    /// Its records are complete except that their path names a prefab WriteResources does not
    /// write, so the lookup succeeds and loading the model fails.
    /// </summary>
    public const int MissingModel = 4;
    public const int GoldCoin = 5;
    public const int Portal = 6;
    /// <summary>
    /// Both a monster and an item: the monster's equipIdx points at the item with the same index.
    /// </summary>
    public const int Hat = 10;
    public const int HatTwo = 11;
    public const int NotEquip = 12;
    public const int BiteAction = 1;
    /// <summary>
    /// Equals the constructor's default expPerLevel; a test that passes another value can't count
    /// with this one.
    /// </summary>
    public const float ExpPerLevel = 10f;

    private readonly string _root;

    public EntityFixture(float remainTime = 30f, int expPerLevel = 10)
    {
        // The random part gives every fixture its own directory, so fixtures running side by side
        // or left over do not mix their files.
        _root = Path.Combine(Path.GetTempPath(), "munch-entity-" + Guid.NewGuid().ToString("N"));
        // The files have to be there before the harness is given the root and booted.
        WriteResources(_root);
        Harness = new GameHarness(resourceRoot: _root);
        Harness.Boot();
        // The entity layer on its own: tests that want states install them.
        EntityStates.Installer = null;
        Tables = TableMgr.Instance;
        BuildTables(remainTime, expPerLevel);
        Ground = new SceneObject("ground") { Layer = Layers.Terrain };
        var box = Ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 1f, 200f);
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, the height most tests
        // place entities at.
        Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
    }

    public GameHarness Harness { get; }

    public TableMgr Tables { get; }

    public SceneObject Ground { get; }

    public static float Dt => GameHarness.FrameTime;

    /// <summary>
    /// The table argument counts only when no data is passed; otherwise data.tableIndex decides. A
    /// refused creation throws, so tests that expect null call EntityMgr directly.
    /// </summary>
    public UserEntity AddUser(Vector3 pos, int table = Critter, UserData? data = null) =>
        EntityMgr.Instance.AddUserEntity(data ?? new UserData { tableIndex = table }, pos, Quaternion.Identity)
        ?? throw new InvalidOperationException("the creature was not created");

    /// <summary>
    /// Size multiplies the record's scale and addSpeed is added to its speed: a critter of size 0.7
    /// and addSpeed 1.5 gets 2 * 0.7 = 1.4 and 2 + 1.5 = 3.5.
    /// </summary>
    public MonsterEntity AddMonster(Vector3 pos, int table = Critter, float size = 1f, float addSpeed = 0f) =>
        EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = table, size = size, addSpeed = addSpeed }, pos, Quaternion.Identity)
        ?? throw new InvalidOperationException("the monster was not created");

    /// <summary>
    /// Size 0.75 and speed 3 differ on purpose from the object record's 5 and 9, so a test can tell
    /// which of the two was used.
    /// </summary>
    public ObjectEntity AddObject(Vector3 pos, int table = Critter) =>
        EntityMgr.Instance.AddObjectEntity(new ObjectData { tableIndex = table, size = 0.75f, moveSpeed = 3f }, pos, Quaternion.Identity)
        ?? throw new InvalidOperationException("the object was not created");

    /// <summary>Puts the stage logic in its play state, which the level-down timer needs.</summary>
    public static void EnterPlay()
    {
        var logic = GameLogicMgr.Instance.getLogicMgr;
        logic.AddFsm(eLOGIC_STATE.play, new StubState());
        logic.SetState(eLOGIC_STATE.play);
        // Run here so that callers have the play state without stepping a frame first.
        logic.Update();
    }

    public void Dispose()
    {
        // Installer and Sound are static and would otherwise carry over into the next test.
        EntityStates.Installer = null;
        Munch.Game.Entity.Action.ActionMgr.Sound = null;
        Harness.Dispose();
        try
        {
            // The harness is disposed first, since this is its resource root. A directory that
            // can't be deleted does not fail the test, and its unique name keeps later fixtures
            // from reading it.
            Directory.Delete(_root, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Fills the tables in code, with just the fields the tests look at; anything not set keeps the
    /// record's default.
    /// </summary>
    private void BuildTables(float remainTime, int expPerLevel)
    {
        Tables.globalEtcTable = new GlobalEtcTable();
        // The keys are the constants the game code itself declares, so the values land where it
        // looks for them.
        Tables.globalEtcTable.AddRecord_int(ExpData.MaxExpGlobalIndex, expPerLevel);
        Tables.globalEtcTable.AddRecord_float(UserEntity.RemainTimeGlobalIndex, remainTime);
        Tables.levelTable = new LevelTable();
        for (int level = 1; level <= 4; level++)
        {
            // Sizes grow by 0.5 per level: 1, 1.5, 2 and 2.5 for levels 1 to 4.
            Tables.levelTable.getRecordList.Add(new LevelRecord { level = level, size = 1f + (0.5f * (level - 1)), cameraSize = 5f });
        }
        Tables.userTable = new UserTable();
        Tables.userTable.getRecordList[Critter] = WithSkill(new UserRecord { index = Critter, strPath = "Prefab/test/critter", moveSpeed = 4f, attackDistance = 1f, lookDistance = 3f });
        // Looks the same as Critter; the index matters, because with this character as the player
        // some monsters get another model.
        Tables.userTable.getRecordList[12] = WithSkill(new UserRecord { index = 12, strPath = "Prefab/test/critter", moveSpeed = 4f });
        Tables.userTable.getRecordList[NoSkill] = new UserRecord { index = NoSkill, strPath = "Prefab/test/critter" };
        Tables.userTable.getRecordList[MissingModel] = WithSkill(new UserRecord { index = MissingModel, strPath = "Prefab/test/nothing" });
        Tables.monsterTable = new MonsterTable();
        // A normal monster with score 1, the kind whose model is swapped for character 12. Plain
        // (score 2) and GoldCoin (category gold) keep their own models.
        Tables.monsterTable.getRecordList[Critter] = WithSkill(new MonsterRecord { index = Critter, strPath = "Prefab/test/critter", moveSpeed = 2f, scale = 2f, score = 1, mob_cat = eMOB_CAT.normal });
        Tables.monsterTable.getRecordList[Plain] = WithSkill(new MonsterRecord { index = Plain, strPath = "Prefab/test/plain", moveSpeed = 2f, score = 2 });
        Tables.monsterTable.getRecordList[NoSkill] = new MonsterRecord { index = NoSkill, strPath = "Prefab/test/critter" };
        Tables.monsterTable.getRecordList[MissingModel] = WithSkill(new MonsterRecord { index = MissingModel, strPath = "Prefab/test/nothing" });
        Tables.monsterTable.getRecordList[GoldCoin] = WithSkill(new MonsterRecord { index = GoldCoin, strPath = "Prefab/test/critter", score = 1, mob_cat = eMOB_CAT.gold });
        Tables.monsterTable.getRecordList[Portal] = WithSkill(new MonsterRecord { index = Portal, strPath = "Prefab/test/critter", mob_cat = eMOB_CAT.portal });
        Tables.monsterTable.getRecordList[Hat] = WithSkill(new MonsterRecord { index = Hat, strPath = "Prefab/test/critter", equipIdx = Hat });
        Tables.objectTable = new ObjectTable();
        Tables.objectTable.getRecordList[Critter] = new ObjectRecord { index = Critter, strPath = "Prefab/test/critter", moveSpeed = 9f, scale = 5f };
        Tables.itemTable = new ItemTable();
        Tables.itemTable.getRecordList[Hat] = new ItemRecord { index = Hat, itemType = eITEM_TYPE.equip, itemSubType = (int)eEQUIP.weapon, strPath = "Prefab/test/hat", texPath = "Tex/test/hat" };
        // Hat and HatTwo share the weapon subtype, so they compete for one slot; this one has no
        // texture path.
        Tables.itemTable.getRecordList[HatTwo] = new ItemRecord { index = HatTwo, itemType = eITEM_TYPE.equip, itemSubType = (int)eEQUIP.weapon, strPath = "Prefab/test/hat" };
        Tables.itemTable.getRecordList[NotEquip] = new ItemRecord { index = NotEquip, itemType = eITEM_TYPE.use, strPath = "Prefab/test/hat" };
        Tables.actionTable = new ActionTable();
    }

    /// <summary>
    /// Adds one skill to the record and hands the same record back, so it can wrap an object
    /// initializer. The generic type keeps the concrete record class for the table.
    /// </summary>
    private static T WithSkill<T>(T record) where T : EntityRecord
    {
        record.skillList.Add(new SkillRecordData(1, 1));
        return record;
    }

    private static void WriteResources(string root)
    {
        // The full model, with a controller, clips and attachment points. Tests recognise it by
        // its "body" child, which plain and gacha_apple lack.
        Write(root, "Prefab/test/critter.prefab", """
            { "name": "critter",
              "components": [
                { "type": "CharacterController", "radius": 0.4, "height": 1.0, "center": [0, 0.5, 0] },
                { "type": "ClipPlayer", "playAutomatically": false,
                  "clips": ["Anim/test/idle", "Anim/test/run", "Anim/test/bite", "Anim/test/run_attack"] } ],
              "children": [
                { "name": "body", "position": [0, 0.5, 0], "mesh": { "shape": "Sphere", "color": "#FF8040" },
                  "children": [ { "name": "Bip001", "position": [0, 0.2, 0] } ] },
                { "name": "Dummy_bottom" },
                { "name": "attack", "position": [0, 0.5, 0.6] },
                { "name": "eat", "position": [0, 0.3, 0] },
                { "name": "hud", "position": [0, 1.4, 0] },
                { "name": "weapon", "position": [0.4, 0.6, 0], "mesh": { "shape": "Box", "color": "#4060FF" } } ] }
            """);
        Write(root, "Prefab/test/plain.prefab", """
            { "name": "plain", "children": [ { "name": "Dummy_bottom" }, { "name": "Bip001" } ] }
            """);
        Write(root, "Prefab/pc_gacha/gacha_apple.prefab", """
            { "name": "gacha_apple", "children": [ { "name": "Dummy_bottom" } ] }
            """);
        Write(root, "Prefab/test/hat.prefab", """
            { "name": "hat", "mesh": { "shape": "Cone", "color": "#20C020" } }
            """);
        Write(root, "Prefab/fx/shadow01.prefab", """
            { "name": "shadow01", "mesh": { "shape": "Plane", "color": "#00000080" } }
            """);
        Write(root, "Prefab/fx/exclamation01.prefab", """
            { "name": "exclamation01", "mesh": { "shape": "Cone", "color": "#FF2020" } }
            """);
        Write(root, "Prefab/fx/dust.prefab", """
            { "name": "dust", "components": [ { "type": "ParticleEmitter", "looping": true, "rate": 10, "lifetime": 0.3 } ] }
            """);
        // Both emitters emit for 0.2 s, but their particles live 0.5 s and 0.25 s, so the whole
        // effect is over after about 0.5 s.
        const string burst = """
            { "name": "burst", "components": [
                { "type": "ParticleEmitter", "duration": 0.2, "bursts": [{ "time": 0, "count": 5 }], "lifetime": 0.5, "startSize": 0.3 },
                { "type": "ParticleEmitter", "duration": 0.2, "bursts": [{ "time": 0, "count": 2 }], "lifetime": 0.25, "startSize": 0.1 } ] }
            """;
        Write(root, "Prefab/fx/down_chr.prefab", burst);
        Write(root, "Prefab/fx/up_chr.prefab", burst);
        Write(root, "Prefab/test/burst.prefab", burst);
        // Particles live 0.1 s, less than the 0.2 s of emission, so none are left when a cycle
        // ends. The emitter is not marked as looping; repeating is left to the effect code.
        Write(root, "Prefab/test/loop.prefab", """
            { "name": "loop", "components": [
                { "type": "ParticleEmitter", "duration": 0.2, "bursts": [{ "time": 0, "count": 3 }], "lifetime": 0.1 } ] }
            """);
        Write(root, "Prefab/test/still.prefab", """{ "name": "still", "mesh": { "shape": "Box" } }""");
        Write(root, "Anim/test/idle.clip", """
            { "length": 1.0, "wrap": "loop", "tracks": { "body": { "scale": [[0, 1], [0.5, 1.05], [1, 1]] } } }
            """);
        // Position keys are a time followed by x, y and z. The body rises from its prefab height
        // 0.5 to 0.6 at half time and comes back, so the loop joins without a jump.
        Write(root, "Anim/test/run.clip", """
            { "length": 0.5, "wrap": "loop", "tracks": { "body": { "position": [[0, 0, 0.5, 0], [0.25, 0, 0.6, 0], [0.5, 0, 0.5, 0]] } } }
            """);
        Write(root, "Anim/test/bite.clip", """
            { "length": 0.5, "wrap": "once", "tracks": { "body": { "scale": [[0, 1], [0.5, 1.2]] } } }
            """);
        Write(root, "Anim/test/run_attack.clip", """
            { "length": 0.5, "wrap": "once", "tracks": { "body": { "scale": [[0, 1], [0.5, 1.1]] } } }
            """);
        // Just four bytes, so that a file exists at the path the Hat item names. The directory is
        // there because Write has created it.
        File.WriteAllBytes(Path.Combine(root, "Tex", "test", "hat.png"), [0x89, 0x50, 0x4E, 0x47]);
    }

    private static void Write(string root, string relative, string text)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Created on every call, which does nothing once it exists, because the texture is written
        // without going through Write.
        Directory.CreateDirectory(Path.Combine(root, "Tex", "test"));
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Adds nothing to BaseFsm; EnterPlay needs some state object to register under play.
    /// </summary>
    private sealed class StubState : Munch.Game.Core.BaseFsm
    {
    }
}
