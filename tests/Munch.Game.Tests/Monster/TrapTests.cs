/*
 * Springs each kind of trap on the creature and looks at the buffs left behind. A sentinel buff
 * put on beforehand shows whether the trap ended the old buffs, and the trap's disappearance shows
 * that it sprang. The second test forces a distant trap into its TRAP state while the creature is
 * stunned, then frees the creature to let the trap finish.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Behaviour.Buff;
using Munch.Game.Entity;

namespace Munch.Game.Tests.Monster;

/// <summary>Traps: each kind ends the creature's buffs, leaves its own handicap, and is gone; a busy creature makes it wait.</summary>
public sealed class TrapTests : IDisposable
{
    private readonly MonsterWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Records the call to End, which tells a buff that was properly ended from one merely dropped
    /// from the list.
    /// </summary>
    private sealed class Sentinel(EntityBase entity) : BuffBase(entity)
    {
        public bool Ended { get; private set; }

        public override void End() => Ended = true;
    }

    [Theory]
    [InlineData(1, typeof(Buff_RandomMoveSpeed))]
    [InlineData(2, typeof(Buff_ScreenHide))]
    [InlineData(3, typeof(Buff_IceStun))]
    [InlineData(4, typeof(Buff_KeyReverce))]
    [InlineData(5, null)]
    public void A_sprung_trap_replaces_the_creatures_buffs_with_its_own_and_disappears(int kind, Type? expected)
    {
        var player = _w.AddPlayer();
        var sentinel = new Sentinel(player);
        player.getBuffMgr!.AddBuff(sentinel);
        var trap = _w.Bite.World.AddMonster(new Vector3(1.2f, 0f, 0f), MonsterWorld.TrapBase + kind, 0.8f);
        Assert.True(_w.Bite.StepUntilGone(trap, 240), "the trap never sprang");
        Assert.True(sentinel.Ended);
        Assert.DoesNotContain(sentinel, player.getBuffMgr.getBuffList);
        // Kinds 1 to 4 leave exactly one buff, their own; kind 5 clears the old ones and leaves
        // none.
        Assert.Equal(expected is null ? 0 : 1, player.getBuffMgr.getCount);
        if (expected is not null)
        {
            Assert.IsType(expected, player.getBuffMgr.getBuffList[0]);
        }
        Assert.True(player.Exists());
    }

    [Fact]
    public void A_trap_waits_for_as_long_as_the_creature_is_busy()
    {
        var player = _w.AddPlayer();
        // At 20 units the trap does not spring by itself, so the state set below is the only thing
        // that starts it.
        var trap = _w.AddRisen(new Vector3(20f, 0f, 0f), MonsterWorld.TrapBase + 5, 0.8f);
        var sentinel = new Sentinel(player);
        player.getBuffMgr!.AddBuff(sentinel);
        // The stun comes before the trap's state, so the trap finds the creature busy from its
        // first frame.
        player.SetState(eENTITY_FSM.STUN);
        trap.SetState(eENTITY_FSM.TRAP);
        _w.Game.StepSeconds(5f);
        Assert.True(trap.Exists());
        Assert.False(sentinel.Ended);
        player.SetState(eENTITY_FSM.IDLE);
        // Five frames are enough because the trap was only waiting; a longer limit would hide a
        // restarted sequence.
        Assert.True(_w.Bite.StepUntilGone(trap, 5));
        Assert.True(sentinel.Ended);
    }
}
