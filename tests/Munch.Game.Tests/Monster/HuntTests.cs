/*
 * Checks whom a hunter goes for, when its bite may start, and which monster the creature ends up
 * hanging from. The tests put monsters around a creature at the origin and step the game, reading
 * both ends of a bite: the target held by the monster's attack part and the HitEntity held by the
 * victim's. HitEntity is set as soon as a monster chooses the creature, before any bite lands, so
 * it alone does not prove a bite.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Behaviour.Monster;
using Munch.Game.Stage;
using Munch.Game.Tests.Behaviour;

namespace Munch.Game.Tests.Monster;

/// <summary>Hunters: sight, chase and bite on the creature or a follower, and who ends up holding the creature.</summary>
public sealed class HuntTests : IDisposable
{
    private readonly MonsterWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.0f, false)]
    public void A_bigger_monster_sees_chases_and_eats_the_creature_and_one_its_size_does_not(float size, bool eats)
    {
        var player = _w.AddPlayer();
        // Kept from before the bite, since the creature is gone when the surviving data is
        // compared.
        var data = player.getUserData;
        // At size 1.5 the sight is 4.5 and the reach 1.5, so the creature at 2.8 is seen but must
        // be chased. At size 1 the sight of 3 still covers it, so only the size comparison holds
        // that monster back.
        var monster = _w.AddRisen(new Vector3(2.8f, 0f, 0f), MonsterWorld.Hunter, size);
        bool marked = false;
        bool held = false;
        for (int i = 0; i < 60 * 5 && player.Exists(); i++)
        {
            _w.Game.Step();
            // The mark and the hold are passing states, so each frame is added to what was seen
            // before.
            marked |= monster.getModel!.isShowAttack;
            held |= player.IsCurState(eENTITY_FSM.BE_HIT) && player.getEntityAttack!.HitEntity == monster;
        }
        Assert.Equal(eats, marked);
        Assert.Equal(eats, held);
        Assert.Equal(eats, !player.Exists());
        if (eats)
        {
            Assert.Same(data, GameLogicMgr.Instance.userData);
        }
    }

    [Fact]
    public void A_hunter_bites_a_follower_in_reach_before_the_nearer_creature()
    {
        var player = _w.AddPlayer();
        var follower = _w.Bite.World.AddObject(new Vector3(2.4f, 0f, 0f), BiteWorld.Scenery);
        player.AddObject(follower);
        _w.Game.Step();
        var monster = _w.AddRisen(new Vector3(1.6f, 0f, 0f), MonsterWorld.Hunter, 1.5f);
        // While the hunter rose, a follower 2.4 from the creature had time to close up. Put back
        // here, it stands 0.8 from the hunter, within the reach of 1.5, with the creature 1.6
        // away.
        follower.getMover!.SetPos(new Vector3(2.4f, 0f, 0f));
        Assert.True(_w.Game.StepUntil(() => monster.isHitState, 30), "the hunter chose no one");
        Assert.Same(follower, monster.getEntityAttack!.targetEntity);
        Assert.True(_w.Bite.StepUntilGone(follower), "the follower was not eaten");
        Assert.True(player.Exists());
        Assert.False(player.IsState(eENTITY_FSM.BE_HIT));
    }

    [Theory]
    [InlineData(MonsterWorld.Hunter)]
    [InlineData(MonsterWorld.Boss)]
    [InlineData(MonsterWorld.Portal)]
    public void No_monster_starts_a_bite_on_an_ice_stunned_creature(int table)
    {
        var player = _w.AddPlayer();
        player.getBuffMgr!.isIceStun = true;
        var monster = _w.AddRisen(new Vector3(1.5f, 0f, 0f), table, 1.5f);
        for (int i = 0; i < 60; i++)
        {
            _w.Game.Step();
            // Checked on every frame, as a bite that began and broke off would not show at the
            // end.
            Assert.False(monster.isHitState, "a bite started on the stunned creature");
        }
        // The monster did choose the creature, so the missing bite is due to the stun and not to a
        // monster that saw nothing.
        Assert.Same(monster, player.getEntityAttack!.HitEntity);
    }

    [Fact]
    public void The_creature_hangs_in_the_mouth_of_the_monster_whose_bite_landed_not_the_last_to_choose_it()
    {
        var player = _w.AddPlayer();
        // Both are added without waiting for the rise, so they come up together and neither bites
        // before the other has chosen.
        var first = _w.Bite.World.AddMonster(new Vector3(1.5f, 0f, 0f), MonsterWorld.Hunter, 1.5f);
        var second = _w.Bite.World.AddMonster(new Vector3(-1.5f, 0f, 0f), MonsterWorld.Hunter, 1.5f);
        Assert.True(_w.Game.StepUntil(() => first.isHitState && second.isHitState, 240), "both did not choose the creature");
        // The later choice overwrites the earlier one, which is why the landing bite has to set
        // the holder again.
        Assert.Same(second, player.getEntityAttack!.HitEntity);
        Assert.True(_w.Game.StepUntil(() => player.IsCurState(eENTITY_FSM.BE_HIT), 60));
        // Either monster may land first, so the winner is read from the first one's hit state.
        var landed = ((MobState_Hit)first.getFsmMgr!.getCurFsm!).getAiHit.isHited ? first : second;
        Assert.Same(landed, player.getEntityAttack.HitEntity);
        // Two frames let the creature be carried to the mouth before the distance is taken.
        _w.Game.Step(2);
        var mouth = landed.getModel!.GetDummy(Munch.Game.Tables.Enums.eDUMMY.attack)!.Position;
        Assert.True(Vector3.Distance(mouth, player.getMover!.getPos) < 1.5f, "the creature hangs somewhere else");
    }

    [Fact]
    public void A_running_monster_that_reaches_a_stunned_creature_stops()
    {
        var player = _w.AddPlayer();
        var monster = _w.AddRisen(new Vector3(2.8f, 0f, 0f), MonsterWorld.Hunter, 1.5f);
        Assert.True(_w.Game.StepUntil(() => monster.IsCurState(eENTITY_FSM.RUN), 30));
        // Stunned only once the monster runs, so it is the running state that has to notice and
        // stop.
        player.SetState(eENTITY_FSM.STUN);
        Assert.True(_w.Game.StepUntil(() => monster.IsCurState(eENTITY_FSM.IDLE), 120), "the monster ran on");
        Assert.True(player.Exists());
    }
}
