/*
 * Lets the creature take one bite that fills its experience, once below the top level and once at
 * it, and checks what follows on the stage. Each test steps the stage into play, sets the
 * experience one short of its maximum, adds a small monster 0.8 beside the creature and steps
 * frames until the bite lands. Below the top, the LEVEL_UP state, the wave and the return to play
 * follow in that order; at the top, only the timer restarts. The creature and the logic are
 * reached through statics, so the fixture is disposed after each test.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Stage;
using Munch.Game.Tests.Stage;

namespace Munch.Game.Tests.Behaviour;

public sealed class LevelUpTests : IDisposable
{
    // The real first stage with the real states.
    private readonly StageFixture _stage = new(withStates: false);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_bite_that_raises_the_level_plays_the_show_and_changes_the_wave()
    {
        _stage.StepIntoPlay();
        var player = StageFixture.Player;
        var exp = player.getUserData!.expData;
        // One short of the maximum, so a single bite that pays any experience crosses the line.
        exp.SetExp(exp.getMaxExp - 1);
        Assert.Equal(0f, StageFixture.Logic.getWaveIdx);
        var prey = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = 1011, size = 0.7f }, player.Transform.Position + new Vector3(0.8f, 0f, 0f), Quaternion.Identity)!;
        Assert.True(_stage.Game.StepUntil(() => prey.IsState(eENTITY_FSM.BE_HIT), 120), "the creature never bit");
        Assert.Equal(2, exp.getlevel);
        // Read after the bite, so this is the record of level 2, whose size and map the end of the
        // test expects.
        var level = exp.getLevelRecord!;
        Assert.True(_stage.Game.StepUntil(() => player.IsCurState(eENTITY_FSM.LEVEL_UP), 180), "no show after the bite");
        Assert.False(prey.Exists());
        float largest = 0f;
        Assert.True(_stage.Game.StepUntil(() =>
        {
            // The wait condition also samples: it keeps the largest size seen during the show, a
            // peak that is gone again once the show ends.
            largest = MathF.Max(largest, player.getModel!.getOrgSize);
            return !player.IsCurState(eENTITY_FSM.LEVEL_UP);
        }, 180), "the show never ended");
        Assert.True(largest > level.size + 1f, $"the show's growth was hidden: at most {largest}");
        Assert.True(_stage.Game.StepUntil(() => StageFixture.State == eLOGIC_STATE.wave, 3));
        Assert.True(_stage.Game.StepUntil(() => StageFixture.State == eLOGIC_STATE.play, Harness.GameHarness.FramesFor(4f)));
        Assert.Equal(level.mapname, (int)StageFixture.Logic.getWaveIdx);
        Assert.True(player.IsCurState(eENTITY_FSM.IDLE));
        Assert.Equal(level.size, player.getModel!.getOrgSize, 3);
    }

    [Fact]
    public void At_the_top_level_another_level_of_bites_restarts_the_timer_without_a_show()
    {
        _stage.StepIntoPlay();
        var player = StageFixture.Player;
        var exp = player.getUserData!.expData;
        exp.SetLevel(exp.getMaxLevel);
        exp.SetExp(exp.getMaxExp - 1);
        // Raised by hand, so that finding it lowered after the bite proves the bite cleared it.
        StageFixture.Logic.isLevel_alarm = true;
        var prey = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = 1011, size = 0.7f }, player.Transform.Position + new Vector3(0.8f, 0f, 0f), Quaternion.Identity)!;
        Assert.True(_stage.Game.StepUntil(() => prey.IsState(eENTITY_FSM.BE_HIT), 120));
        Assert.Equal(exp.getMaxLevel, exp.getlevel);
        Assert.Equal(0, exp.getExp);
        Assert.False(StageFixture.Logic.isLevel_alarm);
        Assert.Equal(player.getMaxRemainTime, player.getRemainTime, 1);
        Assert.True(_stage.Game.StepUntil(() => player.IsCurState(eENTITY_FSM.IDLE), 180));
        Assert.Equal(eLOGIC_STATE.play, StageFixture.State);
    }
}
