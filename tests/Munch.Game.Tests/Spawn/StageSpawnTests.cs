/*
 * Drives the stage spawner frame by frame and checks when its points create, hold back, lock or
 * lose their monsters. A test builds SpawnData points relative to the creature, hands them to
 * Attach, steps the game and then reads the fields the spawner writes back into those same
 * objects. The constructor must first bring the stage into play and empty it, since the points
 * need the creature's position and the tests count monsters. Several tests also change the level,
 * play time, map or global table to select another spawning rule.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Stage;

namespace Munch.Game.Tests.Spawn;

/// <summary>
/// The stage spawner on the first stage of the real content, with a layout of its own attached in place of
/// the map's and the around-player spawner off, so that every monster on the stage comes from its points.
/// </summary>
public sealed class StageSpawnTests : IDisposable
{
    /// <summary>
    /// Attach stores its record under this index and then selects the same index, so a second call
    /// would replace the first layout.
    /// </summary>
    private const int Layout = 9001;
    private readonly StageFixture _stage = new();

    /// <summary>
    /// The other spawner is switched off before the two steps and the clearing, so that it cannot
    /// refill the stage afterwards.
    /// </summary>
    public StageSpawnTests()
    {
        _stage.StepIntoPlay();
        Manager.playerAroundSpawn!.Enabled = false;
        _stage.Game.Step(2);
        EntityMgr.Instance.MonsterClear();
    }

    public void Dispose() => _stage.Dispose();

    private static SpawnManager Manager => SpawnManager.Instance!;

    private static SpawnStage Spawner => Manager.stageSpawn!;

    /// <summary>A monster group of the first map that always draws a monster.</summary>
    private static int MonsterGroup
    {
        get
        {
            foreach (var (index, group) in TableMgr.Instance.monsterGroupTable!.getRecordList)
            {
                // TrueForAll is true for an empty list, so the count is checked first. One entry
                // of another type, or without a monster record, rules the group out, because a
                // draw could pick it.
                if (group.monsterList.Count > 0 && group.monsterList.TrueForAll(e => e.entityType == Munch.Game.Tables.Enums.eENTITY_TYPE.MONSTER
                    && TableMgr.Instance.monsterTable!.GetRecord(e.tableIdx) is not null))
                {
                    return index;
                }
            }
            throw new InvalidOperationException("no monster group");
        }
    }

    /// <summary>
    /// The record has to be in the table before the spawner is told to use it. The returned list
    /// holds the very objects passed in, so a test can watch their state change.
    /// </summary>
    private static List<SpawnData> Attach(params SpawnData[] points)
    {
        var record = new SpawnRecord(Layout);
        record.spawnList.AddRange(points);
        TableMgr.Instance.spawnTable!.SetRecord(record);
        Spawner.SetSpawnRecord(Layout);
        return record.spawnList;
    }

    /// <summary>
    /// The position is fixed when the point is made and does not follow the creature later. A group
    /// of 0 stands for the first suitable monster group.
    /// </summary>
    private static SpawnData Point(Vector3 offset, float appearTime = 0f, bool isAppearTime = false, int group = 0) => new()
    {
        entityIdx = group == 0 ? MonsterGroup : group,
        pos = StageFixture.Player.Transform.Position + offset,
        appearTime = appearTime,
        isAppearTime = isAppearTime,
    };

    /// <summary>
    /// A point may still refer to a monster that has been removed, so existence is checked as well.
    /// Anything other than a living monster gives null.
    /// </summary>
    private static MonsterEntity? EntityOf(SpawnData point) => point.spawnEntity as MonsterEntity is { } m && m.Exists() ? m : null;

    [Fact]
    public void Points_falling_due_together_build_their_monsters_one_a_frame()
    {
        var points = Attach(Point(new Vector3(3f, 0f, 0f)), Point(new Vector3(0f, 0f, 3f)), Point(new Vector3(-3f, 0f, 0f)), Point(new Vector3(0f, 0f, -3f)));
        var counts = new List<int>();
        for (int frame = 0; frame < 8; frame++)
        {
            _stage.Game.Step();
            counts.Add(points.Count(static p => EntityOf(p) is not null));
        }
        Assert.Equal(points.Count, counts[^1]);
        // The lower bound of 0 also fails the test if a monster disappears between two frames. The
        // first frame has no predecessor and is checked separately below.
        for (int i = 1; i < counts.Count; i++)
        {
            Assert.InRange(counts[i] - counts[i - 1], 0, 1);
        }
        Assert.True(counts[0] <= 1, string.Join(",", counts));
    }

    [Fact]
    public void A_point_spawns_near_the_creature_at_once_or_after_its_time_and_again_its_time_after_its_monster_is_gone()
    {
        // The first point has a time of 3 but appears at once, because isAppearTime is false. The
        // second has to wait for its time, and the third is too far away at 30 units.
        var points = Attach(Point(new Vector3(3f, 0f, 0f), appearTime: 3f), Point(new Vector3(0f, 0f, 3f), appearTime: 3f, isAppearTime: true),
            Point(new Vector3(30f, 0f, 0f)));
        _stage.Game.Step(2);
        var first = EntityOf(points[0]);
        Assert.NotNull(first);
        Assert.Same(points[0], first.spawnDoata);
        Assert.Equal(180f, Euler.FromQuaternion(first.Transform.Rotation).Y, 1);
        Assert.Null(EntityOf(points[1]));

        // Two frames and 2.9 seconds stay just under the 3 second wait, and the next 0.2 seconds
        // cross it.
        _stage.Game.StepSeconds(2.9f);
        Assert.Null(EntityOf(points[1]));
        _stage.Game.StepSeconds(0.2f);
        Assert.NotNull(EntityOf(points[1]));
        Assert.Null(EntityOf(points[2]));
        Assert.Equal(2, EntityMgr.Instance.getMonsterList.Count);

        // Eaten: the point waits its time again, counted from the creation.
        EntityMgr.Instance.DeleteEntity(first);
        // The first monster has already stood for over 3 seconds. Its point is still empty 2.9
        // seconds after the deletion, so the monster's lifetime does not count towards the wait.
        _stage.Game.StepSeconds(2.9f);
        Assert.Null(EntityOf(points[0]));
        _stage.Game.StepSeconds(0.2f);
        Assert.NotNull(EntityOf(points[0]));
    }

    [Fact]
    public void A_paused_spawner_makes_nothing_and_a_creation_suppressed_by_the_pause_still_resets_its_point()
    {
        var points = Attach(Point(new Vector3(3f, 0f, 0f), appearTime: 1f));
        _stage.Game.Step();
        // After one frame the creation is requested but no monster stands yet. The pause has to
        // fall into exactly this gap for the test to mean anything.
        Assert.True(points[0].isSpawn);
        Manager.SetPause(true);
        _stage.Game.Step(2);
        Assert.Null(EntityOf(points[0]));
        Assert.False(points[0].isSpawn);
        // Without the reset of isSpawn and time, the point would stay marked as spawning and could
        // not serve again after the pause.
        Assert.Equal(0f, points[0].time);
        _stage.Game.StepSeconds(3f);
        Assert.Null(EntityOf(points[0]));

        Manager.SetPause(false);
        // The 3 paused seconds gave no monster. After resuming, 1.1 seconds cover the point's full
        // wait of 1 second.
        _stage.Game.StepSeconds(1.1f);
        Assert.NotNull(EntityOf(points[0]));
    }

    [Fact]
    public void At_level_2_a_free_point_survives_by_the_global_percentage_and_a_point_with_its_monster_keeps_its_lock()
    {
        // The range keeps 99 - survive at 1 or more, so some draws can lock a point and others can
        // spare it.
        int survive = SpawnRules.GlobalInt(SpawnRules.SurviveLevel2Global);
        Assert.InRange(survive, 1, 98);
        var far = new List<SpawnData>();
        for (int i = 0; i < 400; i++)
        {
            // These points start 60 units away, so they stay without monsters and remain free to
            // be drawn.
            far.Add(Point(new Vector3(60f + i, 0f, 0f)));
        }
        var near = Point(new Vector3(3f, 0f, 0f));
        far.Add(near);
        Attach([.. far]);
        _stage.Game.Step(3);
        Assert.NotNull(EntityOf(near));
        // The lock is set by hand on the one point that has a monster, to show that neither level
        // change touches it.
        near.isLock = true;

        StageFixture.Player.getUserData!.expData.SetLevel(2);
        _stage.Game.Step();
        // The list includes the near point, whose own lock is subtracted to leave the drawn ones.
        int locked = far.Count(p => p.isLock) - 1;
        // A draw r in [0, 100) above the percentage locks the point.
        Assert.InRange(locked, (4 * (99 - survive)) - 40, (4 * (99 - survive)) + 40);
        Assert.True(near.isLock);

        // Back to level 1 every free point is unlocked.
        StageFixture.Player.getUserData!.expData.SetLevel(1);
        _stage.Game.Step();
        // The one remaining lock is the near point's, since its monster still stands.
        Assert.Equal(1, far.Count(p => p.isLock));
    }

    [Fact]
    public void A_monster_far_behind_is_culled_one_a_frame_and_its_point_respawns_once_the_creature_is_back()
    {
        var points = Attach(Point(new Vector3(3f, 0f, 0f), appearTime: 5f));
        _stage.Game.Step(2);
        var monster = EntityOf(points[0])!;
        // This monster belongs to no point and stands 25 away, so it is also due for culling and
        // shows that a frame removes just one.
        var loose = StageFixture.AddMonster(StageFixture.Player.Transform.Position + new Vector3(0f, 0f, 25f));
        // Beyond 18 creature sizes on the ground plane, nearer in height.
        monster.getMover!.SetPos(StageFixture.Player.Transform.Position + new Vector3(19f, 0f, 0f));
        _stage.Game.Step();
        Assert.False(monster.Exists());
        Assert.True(loose.Exists());
        // The largest float puts the point's elapsed time beyond any appearTime, which is why the
        // respawn below skips the 5 seconds.
        Assert.Equal(float.MaxValue, points[0].time);
        _stage.Game.Step();
        Assert.False(loose.Exists());

        // The point is near the creature: its next update makes a monster, without waiting its five seconds.
        _stage.Game.Step(2);
        Assert.NotNull(EntityOf(points[0]));
    }

    [Fact]
    public void In_the_calm_start_a_point_makes_prey_of_the_small_class_or_nothing_and_after_it_the_big_class_hunts()
    {
        // Every draw would be the big class; the first map's critters and the lair's imps (bigger than the
        // creature even in the small class).
        var globals = TableMgr.Instance.globalEtcTable!;
        // The existing entries are removed before the new weights go in, leaving 0 for small and
        // 100 for big.
        globals.getIntList.Remove(SpawnRules.StageSmallWeightGlobal);
        globals.AddRecord_int(SpawnRules.StageSmallWeightGlobal, 0);
        globals.getIntList.Remove(SpawnRules.StageBigWeightGlobal);
        globals.AddRecord_int(SpawnRules.StageBigWeightGlobal, 100);
        var points = Attach(Point(new Vector3(3f, 0f, 0f), group: 101), Point(new Vector3(-3f, 0f, 0f), group: 10004));
        // More than a second of the calm start must be left, or the half second stepped next could
        // run past its end.
        Assert.True(StageFixture.Logic.getPlayTime < SpawnRules.CalmStartTime - 1f);

        _stage.Game.StepSeconds(0.5f);
        var critter = EntityOf(points[0]);
        Assert.NotNull(critter);
        // A monster's size is its class size for the creature's level, here 1, times the scale in
        // its record.
        Assert.Equal(SpawnRules.SmallClass(1) * critter.getMonsterRecord!.scale, critter.getModel!.getOrgSize, 3);
        Assert.Null(EntityOf(points[1]));
        Assert.Single(EntityMgr.Instance.getMonsterList);

        StageFixture.Logic.SetPlayTime(SpawnRules.CalmStartTime);
        // The point is occupied until its critter is gone. With an appearTime of 0 it can then
        // refill within the half second.
        EntityMgr.Instance.DeleteEntity(critter);
        _stage.Game.StepSeconds(0.5f);
        var hunter = EntityOf(points[0]);
        Assert.NotNull(hunter);
        Assert.Equal(SpawnRules.BigClass(1) * hunter.getMonsterRecord!.scale, hunter.getModel!.getOrgSize, 3);
        var imp = EntityOf(points[1]);
        Assert.NotNull(imp);
        Assert.True(SpawnRules.CanEatPlayer(imp.getMonsterRecord!, imp.getModel!.getOrgSize));
    }

    [Fact]
    public void A_creature_being_eaten_culls_nothing()
    {
        // At 25 units this monster is beyond the culling distance of 18, so only the creature's
        // state can keep it.
        var loose = StageFixture.AddMonster(StageFixture.Player.Transform.Position + new Vector3(0f, 0f, 25f));
        StageFixture.Player.SetState(Munch.Game.Behaviour.eENTITY_FSM.BE_HIT);
        // Update is called directly, so no full game frame can move the creature out of the state
        // just set.
        SpawnManager.Instance!.Update();
        Assert.True(loose.Exists());
    }
    [Fact]
    public void On_the_boss_map_only_the_boss_point_spawns_until_the_boss_has_appeared_and_nothing_spawns_while_it_lives()
    {
        StageFixture.Logic.SetMapRecord(Munch.Game.Core.GameSystemMgr.BossMapIndex);
        // The real layout supplies just the boss's entity index. The point itself is rebuilt 40
        // units away.
        var bossPoint = TableMgr.Instance.spawnTable!.GetRecord(StageFixture.Logic.getMapRecord!.spawnIdx)!.spawnList.Find(p => p.isBoss)!;
        // Far away: on the boss map distance does not hold a point back.
        var boss = new SpawnData { entityIdx = bossPoint.entityIdx, pos = StageFixture.Player.Transform.Position + new Vector3(40f, 0f, 0f), isBoss = true };
        var points = Attach(Point(new Vector3(3f, 0f, 0f)), boss);
        _stage.Game.Step(2);
        var bossMonster = EntityOf(points[1]);
        Assert.NotNull(bossMonster);
        Assert.Null(EntityOf(points[0]));
        Assert.True(bossMonster.isBoss);
        Assert.Same(bossMonster, StageFixture.Logic.getBossEntity);
        // Dividing by the record's scale gives back the class size, which for a boss is fixed and
        // does not depend on the level.
        Assert.Equal(SpawnManager.BossSize, bossMonster.getModel!.getOrgSize / bossMonster.getMonsterRecord!.scale, 3);
        Assert.True(TerrainMgr.Instance!.isUseRect);

        _stage.Game.StepSeconds(2f);
        Assert.Null(EntityOf(points[0]));
        // The boss stands 40 units away, more than twice the distance at which an ordinary stage
        // removes a monster.
        Assert.True(bossMonster.Exists(), "no cull on the boss map");

        EntityMgr.Instance.DeleteEntity(bossMonster);
        _stage.Game.Step(3);
        Assert.NotNull(EntityOf(points[0]));
        // Once the boss has appeared, its point is spent. The ordinary point takes over and
        // accounts for the single monster counted next.
        Assert.Null(EntityOf(points[1]));
        Assert.Single(EntityMgr.Instance.getMonsterList);
    }
}
