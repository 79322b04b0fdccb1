/*
 * Checks that creature and monster recover when a bite takes an unusual course: the partner is
 * deleted halfway, the skill has no record, or a bite cuts into the level-up show. Each test puts
 * a creature and a risen monster into a BiteWorld, brings them into a bite, disturbs it and then
 * checks states, sizes and flags. Bites within reach start by themselves; the others are forced by
 * setting the hit entity and then the BE_HIT state, in that order. Entities live in a static
 * manager, so the world is disposed after each test.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Behaviour.Ai;
using Munch.Game.Behaviour.User;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.Tests.Entity;

namespace Munch.Game.Tests.Behaviour;

public sealed class MendTests : IDisposable
{
    private readonly BiteWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Near enough for a bite to start by itself; monsters that must stay out of it stand 30 away.
    /// </summary>
    private static readonly Vector3 InReach = new(1.5f, 0f, 0f);

    [Fact]
    public void A_prey_whose_biter_vanishes_leaves_being_eaten_with_its_size_back()
    {
        var player = _w.AddPlayer();
        var prey = _w.AddRisen(InReach);
        Assert.True(_w.Game.StepUntil(() => prey.IsCurState(eENTITY_FSM.BE_HIT), 60));
        _w.Game.Step();
        // The size while being eaten differs from the monster's own 0.8, so the 0.8 after the
        // deletion shows a real return.
        Assert.Equal(0.7f, prey.getModel!.getOrgSize, 3);
        EntityMgr.Instance.DeleteEntity(player);
        _w.Game.Step(2);
        Assert.True(prey.IsCurState(eENTITY_FSM.IDLE), $"the prey is still in {prey.getFsmMgr!.getCurState}");
        Assert.Equal(0.8f, prey.getModel.getOrgSize, 3);
        Assert.Null(prey.getEntityAttack!.HitEntity);
    }

    [Fact]
    public void A_creature_whose_biter_vanishes_stands_again_and_grows_back_to_its_level()
    {
        var player = _w.AddPlayer();
        var biter = _w.AddRisen(new Vector3(30f, 0f, 0f), size: 1.2f);
        // The biter is set before the state, because a creature in BE_HIT whose biter is gone
        // drops back to IDLE, as the deletion below shows.
        player.getEntityAttack!.SetHitEntity(biter);
        player.SetState(eENTITY_FSM.BE_HIT);
        _w.Game.Step(3);
        Assert.True(player.IsCurState(eENTITY_FSM.BE_HIT));
        // The figure fits 0.7 of the biter's size: 0.7 * 1.2 = 0.84.
        Assert.Equal(0.84f, player.getModel!.getOrgSize, 3);
        EntityMgr.Instance.DeleteEntity(biter);
        _w.Game.Step(2);
        Assert.True(player.IsCurState(eENTITY_FSM.IDLE));
        // The state returns within two frames but the size grows back over time, so it gets a
        // second before it is checked.
        _w.Game.StepSeconds(1f);
        Assert.Equal(1f, player.getModel.getOrgSize, 3);
    }

    [Fact]
    public void A_bite_without_a_skill_record_lands_at_once_and_ends_after_the_margin()
    {
        var player = _w.AddPlayer(BiteWorld.NoRecordSkill);
        var prey = _w.AddRisen(InReach);
        Assert.True(_w.Game.StepUntil(() => player.IsCurState(eENTITY_FSM.HIT), 5));
        var hit = (UserState_Hit)player.getFsmMgr!.getCurFsm!;
        Assert.Null(hit.getActionLogic.getRecord);
        Assert.Equal(0f, hit.getAiHit.getHitStartTime);
        Assert.True(prey.IsState(eENTITY_FSM.BE_HIT), "a hit time of 0 lands in the first frame");
        // No clip plays, so none reports its end: the margin ends the bite.
        _w.Game.StepSeconds(AiHit.HangMargin - 0.05f);
        Assert.True(player.IsCurState(eENTITY_FSM.HIT));
        // Only the 0.05 seconds held back above remain of the margin, so a few frames must be
        // enough to end the bite.
        Assert.True(_w.Game.StepUntil(() => player.IsCurState(eENTITY_FSM.END_HIT), 6), "the bite hung");
        Assert.False(prey.Exists());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_size_mushroom_flag_does_not_outlive_the_bite(bool vanishes)
    {
        var player = _w.AddPlayer();
        var prey = _w.AddRisen(InReach, BiteWorld.SizeMushroom);
        Assert.True(_w.Game.StepUntil(() => prey.IsState(eENTITY_FSM.BE_HIT), 60));
        Assert.True(player.getBuffMgr!.isBuffSizeing);
        if (vanishes)
        {
            EntityMgr.Instance.DeleteEntity(prey);
        }
        Assert.True(_w.Game.StepUntil(() => player.IsCurState(eENTITY_FSM.END_HIT), 60));
        // The flag stands exactly while a size buff runs: the bite that ends with its prey starts one.
        Assert.Equal(!vanishes, player.getBuffMgr.isBuffSizeing);
        Assert.Equal(!vanishes, player.getBuffMgr.getBuffList.Exists(b => b is Munch.Game.Behaviour.Buff.Buff_SizeChange));
        // The level-down timer runs again once no size buff holds it.
        EntityFixture.EnterPlay();
        player.SetSizeRemain();
        float before = player.getRemainTime;
        _w.Game.Step();
        // A running size buff holds the timer, so after one frame the time is lower only in the
        // case where the prey vanished and no buff began.
        Assert.Equal(vanishes, player.getRemainTime < before);
    }

    [Fact]
    public void The_end_of_the_level_up_show_leaves_a_creature_being_eaten_with_its_biter()
    {
        var player = _w.AddPlayer();
        var biter = _w.AddRisen(new Vector3(30f, 0f, 0f), size: 2f);
        // Set directly, so the show can be started by hand with no bite before it.
        player.getUserData!.expData.SetLevel(2);
        player.SetState(eENTITY_FSM.LEVEL_UP);
        _w.Game.Step(2);
        Assert.True(player.IsCurState(eENTITY_FSM.LEVEL_UP));
        player.getEntityAttack!.SetHitEntity(biter);
        player.SetState(eENTITY_FSM.BE_HIT);
        _w.Game.Step(30);
        Assert.True(player.IsCurState(eENTITY_FSM.BE_HIT));
        // The requested state is read, which also catches a wave that was asked for but not yet
        // entered.
        Assert.NotEqual(eLOGIC_STATE.wave, BiteWorld.Logic.getLogicMgr.getNextState);
        Assert.DoesNotContain(Munch.Game.Entity.Effect.EffectMgr.Instance.getEffectList.Values, e => e.SceneObject.Name == Munch.Game.Core.ResPaths.LevelUpGlowEffect);
    }
}
