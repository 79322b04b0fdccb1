/*
 * Plays the real content from the first stage through the boss portal into Stage_100 and follows
 * the boss's entrance to its end. The test waits for each phase in turn, scene, boss, show,
 * summon, first minion, then play again, because each one starts only out of the one before it.
 * The fixture owns the running game and its singletons, so the helper reads EntityMgr directly and
 * Dispose must run after the test.
 */
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Behaviour.Monster;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.Tests.Stage;

namespace Munch.Game.Tests.Monster;

/// <summary>The boss map of the real content: the boss's entrance ends in its summon, whose minions come from its group.</summary>
public sealed class BossMapTests : IDisposable
{
    private readonly StageFixture _stage = new(withStates: false);

    public void Dispose() => _stage.Dispose();

    private static int Minions()
    {
        int count = 0;
        var monsters = EntityMgr.Instance.getMonsterList;
        for (int i = 0; i < monsters.Count; i++)
        {
            // A minion counts only while it is flagged as boss-spawned and still exists, so the
            // boss itself and ordinary monsters add nothing.
            count += monsters.ValueAt(i) is { isBossSpawn: true } minion && minion.Exists() ? 1 : 0;
        }
        return count;
    }

    [Fact]
    public void The_boss_show_ends_in_the_real_summon_and_the_stage_plays_on()
    {
        _stage.StepIntoPlay();
        GameSystemMgr.Instance.SetBossPortal();
        Assert.True(_stage.Game.StepUntil(() => SceneManager.ActiveSceneName == "Stage_100" && StageFixture.Logic.getPlayer is not null, 10));
        // Nothing may eat the creature while the boss makes its entrance.
        StageFixture.Player.getModel!.SetOrgSize(10f);
        Assert.True(_stage.Game.StepUntil(() => StageFixture.Logic.getBossEntity is not null, 60 * 60), "no boss came");
        var boss = (MonsterEntity)StageFixture.Logic.getBossEntity!;
        Assert.True(_stage.Game.StepUntil(() => StageFixture.State == eLOGIC_STATE.boss, 3), "the show never began");
        Assert.True(_stage.Game.StepUntil(() => boss.IsCurState(eENTITY_FSM.BOSS_SPAWN), 60 * 10), "the show never let the boss summon");
        // With none present as the summon state begins, the minions counted below can only come
        // from the summon.
        Assert.Equal(0, Minions());
        Assert.True(_stage.Game.StepUntil(() => Minions() > 0, 60 * 4), "the summon called no minion");
        // The count is taken on the first frame that has a minion, so anything from one up to the
        // number of tries is right.
        Assert.InRange(Minions(), 1, MobState_BossSpawn.SpawnTries);
        Assert.True(_stage.Game.StepUntil(() => StageFixture.State == eLOGIC_STATE.play, 60 * 8), "the show never ended");
        Assert.False(boss.IsCurState(eENTITY_FSM.BOSS_SPAWN));
        Assert.InRange(boss.m_maxBossSpawnTime, GameDefine.boss_spawn_time_min, GameDefine.boss_spawn_time_max);
    }
}
