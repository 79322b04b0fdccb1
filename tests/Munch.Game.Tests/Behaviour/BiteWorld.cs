using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Entity;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Behaviour;

/// <summary>
/// The entity world with the real states installed, a creature at the origin (size 1, reach 1, bite
/// margin 0.2), a bite skill whose action lands after 0.3 s, a map paying 5 gold and 7 cash, and prey of
/// every category at size 0.8 (reach 0.8) that does not move.
/// </summary>
public sealed class BiteWorld : IDisposable
{
    public const int Prey = 100;
    public const int Mushroom = 101;
    public const int SizeMushroom = 102;
    public const int Boss = 103;
    public const int Gold = 104;
    public const int Fruit = 105;
    public const int Scenery = 106;
    public const int GoldChange = 107;
    public const int Trap = 108;
    public const int NoRecordSkill = 109;
    public const int Coin = Munch.Game.Behaviour.User.UserState_Hit.GoldChangeMonsterIndex;
    public const float AttackTime = 0.3f;
    public const float Eatable = 0.2f;
    public const int GoldTimes = 5;
    public const int CashTimes = 7;

    public BiteWorld(int expPerLevel = 10)
    {
        World = new EntityFixture(remainTime: 30f, expPerLevel: expPerLevel);
        EntityStates.Installer = new EntityStateInstaller();
        var tables = World.Tables;
        tables.skillTable = new SkillTable();
        tables.skillTable.AddRecord(new SkillRecord { index = 1, level = 1, hitActionIdx = EntityFixture.BiteAction });
        var action = new ActionRecord(EntityFixture.BiteAction) { attackTime = AttackTime };
        action.animationData.strPath = "bite";
        action.animationData.wrapMode = 1;
        tables.actionTable!.AddRecord(action);
        var user = tables.userTable!.getRecordList[EntityFixture.Critter];
        user.cha_eatable = Eatable;
        AddPrey(Prey, eMOB_CAT.normal, score: 3);
        AddPrey(Mushroom, eMOB_CAT.item, itmAtt: 1);
        AddPrey(SizeMushroom, eMOB_CAT.item, itmAtt: 2);
        AddPrey(Boss, eMOB_CAT.boss, score: 50);
        AddPrey(Gold, eMOB_CAT.gold);
        AddPrey(Fruit, eMOB_CAT.zumbel);
        AddPrey(Scenery, eMOB_CAT.OBJECT);
        AddPrey(GoldChange, eMOB_CAT.gold_change);
        AddPrey(Trap, eMOB_CAT.trap);
        AddPrey(Coin, eMOB_CAT.gold);
        var noRecord = Record(NoRecordSkill, eMOB_CAT.normal, 0, 1);
        noRecord.skillList.Clear();
        noRecord.skillList.Add(new SkillRecordData(99, 1));
        tables.monsterTable!.getRecordList[NoRecordSkill] = noRecord;
        tables.userTable.getRecordList[NoRecordSkill] = new UserRecord
        {
            index = NoRecordSkill,
            strPath = "Prefab/test/critter",
            moveSpeed = 4f,
            attackDistance = 1f,
            lookDistance = 3f,
            cha_eatable = Eatable,
        };
        tables.userTable.getRecordList[NoRecordSkill].skillList.Add(new SkillRecordData(99, 1));
        tables.objectTable!.getRecordList[Scenery] = new ObjectRecord { index = Scenery, strPath = "Prefab/test/critter", moveSpeed = 3f, scale = 1f };
        GameLogicMgr.Instance.SetMapRecord(new MapRecord { index = 1, goldmob_times = GoldTimes, zumbelmob_times = CashTimes, mapres_coun = 4 });
    }

    public EntityFixture World { get; }

    public GameHarness Game => World.Harness;

    public static GameLogicMgr Logic => GameLogicMgr.Instance;

    public static Munch.Game.Save.GameDataManagement Wallet => GameInfoMgr.Instance.gameData;

    /// <summary>The creature at the origin, known to the stage logic, standing after its first frame.</summary>
    public UserEntity AddPlayer(int table = EntityFixture.Critter)
    {
        var player = World.AddUser(Vector3.Zero, table);
        Logic.SetPlayer(player);
        Game.Step();
        Assert.True(player.IsCurState(eENTITY_FSM.IDLE));
        return player;
    }

    /// <summary>A monster (size 0.8 by default) risen far away and then put at the point, before the creature's next scan.</summary>
    public MonsterEntity AddRisen(Vector3 pos, int table = Prey, float size = 0.8f)
    {
        var monster = World.AddMonster(pos + Far, table, size);
        Assert.True(Game.StepUntil(() => monster.IsCurState(eENTITY_FSM.IDLE), 120), "the monster never rose");
        Game.Step(3);
        monster.getMover!.SetPos(pos);
        return monster;
    }

    private static readonly Vector3 Far = new(60f, 0f, 60f);

    /// <summary>Steps until the entity is deleted; false when it is still there.</summary>
    public bool StepUntilGone(EntityBase entity, int frames = 180) => Game.StepUntil(() => !entity.Exists(), frames);

    public void Dispose() => World.Dispose();

    private void AddPrey(int index, eMOB_CAT cat, int itmAtt = 0, int score = 1) =>
        World.Tables.monsterTable!.getRecordList[index] = Record(index, cat, itmAtt, score);

    private static MonsterRecord Record(int index, eMOB_CAT cat, int itmAtt, int score)
    {
        var record = new MonsterRecord
        {
            index = index,
            strPath = "Prefab/test/critter",
            // Prey that stands where it is put: it roams on the spot.
            moveSpeed = 0f,
            scale = 1f,
            attackDistance = 1f,
            lookDistance = 3f,
            mob_cat = cat,
            itm_att = itmAtt,
            score = score,
        };
        record.skillList.Add(new SkillRecordData(1, 1));
        return record;
    }
}
