/*
 * Measures the boss's summon timer, the roar that follows, the monster count that halts the timer,
 * and the life span of a minion. Each test raises its monsters in a fresh MonsterWorld and then
 * steps game time to just before a deadline, checks that nothing has happened, and allows a short
 * window of frames for the event. Timer values are read from the boss itself, since all but the
 * first limit are drawn at random.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Tests.Behaviour;

namespace Munch.Game.Tests.Monster;

/// <summary>The boss's minion timer and its cap, and the minions' life.</summary>
public sealed class BossTimerTests : IDisposable
{
    private readonly MonsterWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_boss_summons_after_its_first_20_seconds_then_every_10_to_15_and_roars_for_4()
    {
        var boss = _w.AddRisen(new Vector3(10f, 0f, 10f), MonsterWorld.Boss, 0.8f);
        Assert.Equal(20f, boss.m_maxBossSpawnTime);
        _w.Game.StepSeconds(19.5f);
        Assert.False(boss.IsState(eENTITY_FSM.BOSS_SPAWN));
        // With 19.5 seconds gone, the 60 frames allowed here end about 20.5 seconds after the
        // rise.
        Assert.True(_w.Game.StepUntil(() => boss.IsCurState(eENTITY_FSM.BOSS_SPAWN), 60), "no summon after 20 s");
        Assert.InRange(boss.m_maxBossSpawnTime, GameDefine.boss_spawn_time_min, GameDefine.boss_spawn_time_max);
        // Read after the summon began, because by then the first limit of 20 has given way to the
        // drawn one that times the second summon.
        float next = boss.m_maxBossSpawnTime;
        _w.Game.StepSeconds(3.9f);
        Assert.True(boss.IsCurState(eENTITY_FSM.BOSS_SPAWN));
        // The 3.9 seconds above and 12 more frames put the end of the roar between 3.9 and about
        // 4.1 seconds.
        Assert.True(_w.Game.StepUntil(() => !boss.IsCurState(eENTITY_FSM.BOSS_SPAWN), 12), "the roar outlasted 4 s");
        // The new limit counts from the end of the roar: a drawn 12 would mean 11.5 quiet seconds
        // and then a summon within one more.
        _w.Game.StepSeconds(next - 0.5f);
        Assert.False(boss.IsState(eENTITY_FSM.BOSS_SPAWN));
        Assert.True(_w.Game.StepUntil(() => boss.IsState(eENTITY_FSM.BOSS_SPAWN), 60), "no second summon on the timer");
    }

    [Theory]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void The_minion_timer_runs_only_while_the_stage_holds_at_most_15_monsters(int monsters, bool runs)
    {
        var boss = _w.AddRisen(new Vector3(10f, 0f, 10f), MonsterWorld.Boss, 0.8f);
        // Starting at 1 counts the boss as one of the monsters, so 15 means the boss and 14 prey.
        for (int i = 1; i < monsters; i++)
        {
            _w.Bite.World.AddMonster(new Vector3(-30f - (3f * i), 0f, -30f), BiteWorld.Prey, 0.5f);
        }
        _w.Game.Step();
        float before = boss.m_bossSpawnTime;
        _w.Game.StepSeconds(1f);
        // A running timer gains about 1 in this second and a halted one gains nothing, so 0.9
        // parts the two with room for rounding.
        Assert.Equal(runs, boss.m_bossSpawnTime > before + 0.9f);
    }

    [Fact]
    public void A_minion_leaves_after_25_seconds_of_life()
    {
        var minion = _w.AddRisen(new Vector3(5f, 0f, 5f), MonsterWorld.Hunter, 0.5f);
        minion.isBossSpawn = true;
        _w.Game.StepSeconds(GameDefine.max_boss_spawn_life_time - 0.5f);
        Assert.False(minion.IsState(eENTITY_FSM.DEATH));
        Assert.True(_w.Game.StepUntil(() => minion.IsState(eENTITY_FSM.DEATH), 60), "the minion outlived its life");
        // DEATH only starts the sinking; the minion goes on existing until that is over.
        Assert.True(_w.Bite.StepUntilGone(minion, 60 * 5), "the minion did not sink away");
        Assert.False(minion.Exists());
    }
}
