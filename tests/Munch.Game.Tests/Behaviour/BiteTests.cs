/*
 * Plays the creature's bite frame by frame in a BiteWorld and checks when it is chosen, when it
 * lands, what it pays and what prevents it. Each test adds a player and risen prey, then steps the
 * game. A state change is queued in one frame and becomes current in the next, so the exact step
 * counts matter: choice, READY_HIT and HIT take one step each. A change to that order shifts most
 * of the checks here.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Behaviour.User;
using Munch.Game.Entity;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Behaviour;

public sealed class BiteTests : IDisposable
{
    private readonly BiteWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The state that is queued but not yet entered; IsCurState tells the one the entity is in now.
    /// </summary>
    private static eENTITY_FSM Next(EntityBase e) => e.getFsmMgr!.getNextState;

    [Fact]
    public void A_bite_goes_from_choice_to_deletion_one_frame_at_a_time_and_pays_a_normal_monster()
    {
        var player = _w.AddPlayer();
        var prey = _w.AddRisen(new Vector3(1.5f, 0f, 0f));
        long score = BiteWorld.Wallet.getScore;
        int eaten = BiteWorld.Wallet.eat_zumbel;

        // The first step only makes the choice: both entities are linked to each other and
        // READY_HIT is queued while the player still stands in IDLE.
        _w.Game.Step();
        Assert.Equal(eENTITY_FSM.READY_HIT, Next(player));
        Assert.True(player.IsCurState(eENTITY_FSM.IDLE), "the choice switched at once");
        Assert.Same(prey, player.getEntityAttack!.targetEntity);
        Assert.Same(player, prey.getEntityAttack!.HitEntity);
        _w.Game.Step();
        Assert.True(player.IsCurState(eENTITY_FSM.READY_HIT));
        _w.Game.Step();
        Assert.True(player.IsCurState(eENTITY_FSM.HIT));

        // Standing: the bite lands after the action's attack time, on the clock of the move animation.
        int frames = 1;
        // The cap of 100 frames turns a bite that never lands into a failed range check instead of
        // an endless loop.
        while (!prey.IsState(eENTITY_FSM.BE_HIT) && frames < 100)
        {
            _w.Game.Step();
            frames++;
        }
        // Animation time runs at moveAniSpeed. With a frame of 0.02 s and a speed of 1.2, for
        // instance, 0.3 / 0.024 = 12.5 rounds up to 13, and 12 to 14 frames pass.
        int expected = (int)MathF.Ceiling(BiteWorld.AttackTime / (GameHarness.FrameTime * player.moveAniSpeed));
        Assert.InRange(frames, expected - 1, expected + 1);
        // The 3 points are the score in the prey's monster record.
        Assert.Equal(score + 3, BiteWorld.Wallet.getScore);
        Assert.Equal(eaten + 1, BiteWorld.Wallet.eat_zumbel);
        Assert.Equal(1, BiteWorld.Logic.eat_score);
        Assert.Equal(1, player.getUserData!.expData.getExp);

        _w.Game.Step(2);
        Assert.True(prey.IsCurState(eENTITY_FSM.BE_HIT));
        // The prey was spawned at size 0.8 and has shrunk to 0.7 two steps after the bite landed.
        Assert.Equal(0.7f, prey.getModel!.getOrgSize, 3);
        var mouth = player.getModel!.GetDummy(Munch.Game.Tables.Enums.eDUMMY.attack)!.Position;
        Assert.True(Vector3.Distance(mouth, prey.Transform.Position) < 1f, "the prey does not hang in the mouth");

        Assert.True(_w.Game.StepUntil(() => player.IsCurState(eENTITY_FSM.END_HIT), 60), "the clip's end never ended the bite");
        Assert.False(prey.Exists(), "the prey outlived the bite");
        Assert.Empty(Munch.Game.Entity.EntityMgr.Instance.getMonsterList);
        // Together the two waits pin the length of END_HIT between about 0.45 and 0.55 s.
        _w.Game.StepSeconds(0.45f);
        Assert.True(player.IsCurState(eENTITY_FSM.END_HIT));
        _w.Game.StepSeconds(0.1f);
        Assert.True(player.IsCurState(eENTITY_FSM.IDLE));
    }

    [Fact]
    public void A_bite_begun_on_the_move_lands_after_0_17_s_of_animation_time()
    {
        var player = _w.AddPlayer();
        var prey = _w.AddRisen(new Vector3(1.5f, 0f, 0f));
        // After two steps HIT is only queued, and IsState already accepts it. The move has to be
        // set now, before HIT is entered, for the bite to count as begun on the move.
        _w.Game.Step(2);
        Assert.True(player.IsState(eENTITY_FSM.HIT));
        player.getMover!.SetMove(new Vector3(1f, 0f, 30f));
        _w.Game.Step();
        Assert.True(player.IsCurState(eENTITY_FSM.HIT));
        var hit = (UserState_Hit)player.getFsmMgr!.getCurFsm!;
        // The running bite must use its own fixed time for both the hit and the effect, not the
        // action's 0.3 s.
        Assert.Equal(UserState_Hit.RunHitTime, hit.getAiHit.getHitStartTime);
        Assert.Equal(UserState_Hit.RunHitTime, hit.getEffectTime);
        int expected = (int)MathF.Ceiling(UserState_Hit.RunHitTime / (GameHarness.FrameTime * player.moveAniSpeed));
        Assert.True(_w.Game.StepUntil(() => prey.IsState(eENTITY_FSM.BE_HIT), expected + 1));
    }

    [Theory]
    [InlineData(0.8f, 1.5f, true)]   // exactly cha_eatable smaller
    [InlineData(0.82f, 1.5f, false)] // not smaller by the margin
    [InlineData(0.8f, 1.79f, true)]  // just inside the summed reach (1 + 0.8)
    [InlineData(0.8f, 1.8f, false)]  // exactly the summed reach is out
    public void The_margin_and_the_reach_decide_the_bite(float size, float distance, bool bitten)
    {
        var player = _w.AddPlayer();
        var prey = _w.AddRisen(new Vector3(distance, 0f, 0f), size: size);
        _w.Game.Step();
        // Each refused case fails on one rule only: size 0.82 at 1.5 is well within reach, and
        // size 0.8 at 1.8 is small enough.
        Assert.Equal(bitten, Next(player) == eENTITY_FSM.READY_HIT);
        Assert.Equal(bitten, prey.getEntityAttack!.HitEntity == player);
    }

    [Fact]
    public void Of_two_monsters_in_reach_the_lower_id_is_bitten_even_when_farther()
    {
        var player = _w.AddPlayer();
        var far = _w.AddRisen(new Vector3(1.7f, 0f, 0f));
        var near = _w.AddRisen(new Vector3(0f, 0f, 1.2f));
        // Guards the premise that the monster added first gets the lower id. The distances 1.7 and
        // 1.2 are both inside the summed reach of 1.8.
        Assert.True(far.getEntityId < near.getEntityId);
        _w.Game.Step();
        Assert.Same(far, player.getEntityAttack!.targetEntity);
        Assert.Null(near.getEntityAttack!.HitEntity);
        Assert.True(_w.StepUntilGone(far));
        Assert.True(near.Exists());
        Assert.True(_w.StepUntilGone(near), "the second monster was not bitten after the first bite");
    }

    [Fact]
    public void A_prey_that_walks_out_of_reach_before_the_bite_lands_is_missed_and_the_creature_stands()
    {
        var player = _w.AddPlayer();
        var prey = _w.AddRisen(new Vector3(1.5f, 0f, 0f));
        _w.Game.Step(3);
        Assert.True(player.IsCurState(eENTITY_FSM.HIT));
        // Out of the bite's reach: prey reach + twice the creature's reach is 2.8.
        prey.getMover!.SetPos(new Vector3(2.9f, 0f, 0f));
        // One step after HIT is entered is well before the attack time, so the miss is noticed as
        // soon as the prey is beyond 2.8, not when the bite would land.
        _w.Game.Step();
        var hit = (UserState_Hit)player.getFsmMgr!.getCurFsm!;
        // The flags are read before the next step, because that step replaces the HIT state with
        // IDLE.
        Assert.True(hit.getAiHit.isMiss);
        Assert.False(hit.getAiHit.isHited);
        _w.Game.Step();
        Assert.True(player.IsCurState(eENTITY_FSM.IDLE));
        Assert.False(prey.IsState(eENTITY_FSM.BE_HIT));
        Assert.Equal(0, player.getUserData!.expData.getExp);
        Assert.True(prey.Exists());
    }

    [Fact]
    public void A_stunned_creature_bites_nothing_until_the_stun_ends()
    {
        var player = _w.AddPlayer();
        player.SetState(eENTITY_FSM.STUN);
        // This step makes STUN current before any prey is near, so no bite can already be under
        // way.
        _w.Game.Step();
        var prey = _w.AddRisen(new Vector3(1.5f, 0f, 0f));
        _w.Game.Step(10);
        Assert.True(player.IsCurState(eENTITY_FSM.STUN));
        Assert.Null(prey.getEntityAttack!.HitEntity);
        // The test ends the stun itself by setting IDLE. The prey has stayed in reach, so its
        // being eaten shows that only the stun held the bite back.
        player.SetState(eENTITY_FSM.IDLE);
        Assert.True(_w.StepUntilGone(prey), "the prey was not bitten once the stun ended");
    }
}
