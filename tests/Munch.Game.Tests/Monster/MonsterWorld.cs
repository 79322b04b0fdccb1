using System.Numerics;
using Munch.Game.Behaviour;
using Munch.Game.Entity;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Behaviour;

namespace Munch.Game.Tests.Monster;

/// <summary>
/// The bite world with monsters that move: hunters (speed 3, sight 3 x size, reach 1 x size), traps of
/// every kind, portals and a boss, beside the creature at the origin (size 1, reach 1).
/// </summary>
public sealed class MonsterWorld : IDisposable
{
    public const int Hunter = 200;
    public const int Portal = 201;
    public const int BossPortal = 202;
    public const int Boss = 203;
    public const int TrapBase = 210;

    public MonsterWorld()
    {
        Bite = new BiteWorld();
        Add(Hunter, eMOB_CAT.normal);
        Add(Portal, eMOB_CAT.portal);
        Add(BossPortal, eMOB_CAT.boss_portal);
        Add(Boss, eMOB_CAT.boss);
        for (int kind = 1; kind <= 5; kind++)
        {
            Add(TrapBase + kind, eMOB_CAT.trap, kind);
        }
    }

    public BiteWorld Bite { get; }

    public Harness.GameHarness Game => Bite.Game;

    public UserEntity AddPlayer() => Bite.AddPlayer();

    /// <summary>A monster created at the point, stepped until it has risen.</summary>
    public MonsterEntity AddRisen(Vector3 pos, int table, float size)
    {
        var monster = Bite.World.AddMonster(pos, table, size);
        Assert.True(Game.StepUntil(() => !monster.IsState(eENTITY_FSM.APPEAR), 240), "the monster never rose");
        return monster;
    }

    public void Dispose() => Bite.Dispose();

    private void Add(int index, eMOB_CAT cat, int itmAtt = 0)
    {
        var record = new MonsterRecord
        {
            index = index,
            strPath = "Prefab/test/critter",
            moveSpeed = 3f,
            scale = 1f,
            attackDistance = 1f,
            lookDistance = 3f,
            mob_cat = cat,
            itm_att = itmAtt,
            score = 1,
        };
        record.skillList.Add(new SkillRecordData(1, 1));
        Bite.World.Tables.monsterTable!.getRecordList[index] = record;
    }
}
