/*
 * Checks the spawner that makes monsters on a circle around the player, in a running stage whose
 * other spawner is switched off. The constructor steps into play and removes the monsters already
 * made, so what the tests count comes from this spawner. Most tests then set the cap in the global
 * table, let game time pass and look at the spawner's own list. Two theories call the rules for
 * drawn sizes and for added speed directly.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tests.Stage;

namespace Munch.Game.Tests.Spawn;

/// <summary>The around-player spawner on the first stage of the real content, with the stage points held back.</summary>
public sealed class AroundSpawnTests : IDisposable
{
    private readonly StageFixture _stage = new();

    public AroundSpawnTests()
    {
        _stage.StepIntoPlay();
        // The stage spawner is stopped before the monsters are cleared; in the other order it
        // could add new ones after the clearing and spoil the counts.
        SpawnManager.Instance!.stageSpawn!.Enabled = false;
        _stage.Game.Step(2);
        EntityMgr.Instance.MonsterClear();
    }

    public void Dispose() => _stage.Dispose();

    private static SpawnPlayerAround Around => SpawnManager.Instance!.playerAroundSpawn!;

    /// <summary>
    /// The old entry is removed before the new one is added under the same index. Floats and whole
    /// numbers lie in separate lists, so the type of the value passed chooses the list that is
    /// changed.
    /// </summary>
    private static void SetGlobal(int index, float value)
    {
        var table = TableMgr.Instance.globalEtcTable!;
        table.getFloatList.Remove(index);
        table.AddRecord_float(index, value);
    }

    private static void SetGlobal(int index, int value)
    {
        var table = TableMgr.Instance.globalEtcTable!;
        table.getIntList.Remove(index);
        table.AddRecord_int(index, value);
    }

    /// <summary>
    /// Bigger sizes need a count below a whole third of the cap. A cap of 6 allows them at 0
    /// counted but not at 2, and a cap of 2 gives a third of 0, so none. In the last row sizes
    /// cannot go below 0.1.
    /// </summary>
    [Theory]
    // d, p, bigger counted, cap, lowest, highest
    [InlineData(1.0f, 20f, 0, 6, 0.7f, 1.3f)]
    [InlineData(1.0f, 20f, 2, 6, 0.7f, 1.0f)]
    [InlineData(1.0f, 20f, 3, 6, 0.7f, 1.0f)]
    [InlineData(1.0f, 20f, 0, 2, 0.7f, 1.0f)]
    [InlineData(0.05f, 30f, 0, 0, 0.1f, 0.1f)]
    public void Drawn_sizes_are_tenths_in_the_ranges_and_bigger_only_below_a_third_of_the_cap(float d, float p, int big, int cap, float low, float high)
    {
        var random = new GameRandom(7);
        bool sawBigger = false;
        for (int i = 0; i < 500; i++)
        {
            float size = SpawnPlayerAround.DrawSize(d, p, big, cap, random);
            Assert.InRange(size, low - 1e-4f, high + 1e-4f);
            Assert.Equal(MathF.Round(size * 10f), size * 10f, 3);
            sawBigger |= size > d + 1e-4f;
        }
        // Bigger sizes must turn up in the 500 draws exactly when the row allows them. For d =
        // 0.05 the lowest size, 0.1, already counts as bigger.
        Assert.Equal(high > d + 1e-4f, sawBigger);
    }

    [Fact]
    public void The_spawner_keeps_to_its_cap_on_the_circle_and_on_the_ground()
    {
        SetGlobal(SpawnRules.AroundMaxCountGlobal, 6);
        _stage.Game.StepSeconds(5f);
        var list = Around.getSpawnEntityList;
        Assert.Equal(6, list.Count);
        var player = StageFixture.Player;
        float radius = player.getModel!.getSize * SpawnPlayerAround.DistanceRate;
        foreach (var entity in list)
        {
            // The place of making is measured, not the present one, since monsters move on
            // afterwards.
            var pos = entity.getSpawnPosition;
            Assert.Equal(radius, MathUtil.GetDistance(pos, player.Transform.Position), 2);
            Assert.Equal(0f, pos.Y, 2);
        }
        _stage.Game.StepSeconds(3f);
        // The count over the whole stage must match too, which shows that nothing else makes
        // monsters and that the cap holds as time goes on.
        Assert.Equal(6, EntityMgr.Instance.getMonsterList.Count);

        // One eaten frees a place, filled at a later attempt.
        EntityMgr.Instance.DeleteEntity(list[0]);
        _stage.Game.StepSeconds(1.1f);
        Assert.Equal(6, Around.getSpawnEntityList.Count);
    }

    [Fact]
    public void Nothing_bigger_than_the_creature_appears_around_it_in_the_calm_start_and_hunters_come_after()
    {
        // A cap of 12 has room for bigger monsters by count, so only the calm start can be what
        // holds them back.
        SetGlobal(SpawnRules.AroundMaxCountGlobal, 12);
        float size = StageFixture.Player.getModel!.getOrgSize;
        int Bigger()
        {
            int n = 0;
            foreach (var entity in Around.getSpawnEntityList)
            {
                n += entity is MonsterEntity && entity.getModel!.getSize > size ? 1 : 0;
            }
            return n;
        }

        // Stops 0.2 s early so that the last step cannot run past the calm start, where a hunter
        // would be allowed.
        while (GameLogicMgr.Instance.getPlayTime < SpawnRules.CalmStartTime - 0.2f)
        {
            _stage.Game.Step();
            Assert.Equal(0, Bigger());
        }
        Assert.NotEmpty(Around.getSpawnEntityList);
        // the creature eats what came: the freed places may now take hunters
        foreach (var entity in Around.getSpawnEntityList.ToArray())
        {
            // The loop runs over a copy, because deleting an entity changes the spawner's list.
            EntityMgr.Instance.DeleteEntity(entity);
        }
        _stage.Game.StepSeconds(8f);
        Assert.True(Bigger() > 0, "no hunter came after the calm start");
    }

    [Fact]
    public void Near_the_arena_edge_no_monster_is_made_where_there_is_no_ground()
    {
        SetGlobal(SpawnRules.AroundMaxCountGlobal, 40);
        // The ground ends 40 from the centre: half the circle around the creature lies beyond it.
        var player = StageFixture.Player;
        player.getMover!.SetPos(new Vector3(39f, player.Transform.Position.Y, 0f));
        _stage.Game.StepSeconds(6f);
        var list = Around.getSpawnEntityList;
        // Far fewer than the cap of 40 are expected, as places without ground yield no monster,
        // but at least two must still be made on the ground side.
        Assert.InRange(list.Count, 2, 10);
        foreach (var entity in list)
        {
            Assert.True(entity.getSpawnPosition.X <= 40.5f, $"made off the ground at {entity.getSpawnPosition}");
            Assert.True(entity.Transform.Position.Y > -1f, "fell off the ground");
        }
    }

    [Fact]
    public void In_the_boss_wave_or_paused_the_spawner_makes_nothing()
    {
        SpawnManager.Instance!.SetPause(true);
        _stage.Game.StepSeconds(2f);
        Assert.Empty(Around.getSpawnEntityList);
        // The pause is lifted before the boss map is set, so the second empty list can only be
        // owed to the boss wave.
        SpawnManager.Instance.SetPause(false);
        StageFixture.Logic.SetMapRecord(GameSystemMgr.BossMapIndex);
        Assert.True(StageFixture.Logic.isBossWave);
        _stage.Game.StepSeconds(2f);
        Assert.Empty(Around.getSpawnEntityList);
    }

    /// <summary>
    /// Only whole steps count: 100 / 40 gives 2 steps and 0.2, and 39 gives none. 10,000 gives 250
    /// steps and 25, cut to the cap of 1.5. A step of zero or less adds nothing.
    /// </summary>
    [Theory]
    // score, step (global 21), gain (global 20), cap (global 22), expected
    [InlineData(100L, 40, 0.1f, 1.5f, 0.2f)]
    [InlineData(39L, 40, 0.1f, 1.5f, 0f)]
    [InlineData(10_000L, 40, 0.1f, 1.5f, 1.5f)]
    [InlineData(100L, 0, 0.1f, 1.5f, 0f)]
    [InlineData(100L, -5, 0.1f, 1.5f, 0f)]
    public void Stage_monsters_gain_speed_by_whole_score_steps_up_to_the_cap(long score, int step, float gain, float cap, float expected)
    {
        SetGlobal(SpawnRules.SpeedScoreStepGlobal, step);
        SetGlobal(SpawnRules.SpeedGainGlobal, gain);
        SetGlobal(SpawnRules.SpeedGainMaxGlobal, cap);
        Assert.Equal(expected, SpawnRules.AddSpeed(score), 4);
    }
}
