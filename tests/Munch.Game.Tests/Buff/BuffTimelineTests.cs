/*
 * Steps timed buffs through a headless world and checks what they do to the creature, the stage
 * flags and the gauges of the buff manager, from being added to running out or being cleared. Make
 * and Read turn a gauge into its buff and into the manager's three values for it, so one theory
 * covers three buffs; MakeTrap and Acting do the same by type name for buffs without a gauge. Step
 * is the clock that also collects warning effects in _warnings; frames run straight through
 * _w.Game are not watched for warnings.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Behaviour.Buff;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Effect;
using Munch.Game.Stage;
using Munch.Game.Tests.Behaviour;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Buff;

public sealed class BuffTimelineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// world and starts with an empty warning set.
    /// </summary>
    private readonly BiteWorld _w = new();
    /// <summary>
    /// Holds effect ids rather than a count, because one warning stays in the effect list for many
    /// frames and must still count once.
    /// </summary>
    private readonly HashSet<int> _warnings = [];

    public void Dispose() => _w.Dispose();

    public enum Gauge { Stop, Speed, Size }

    /// <summary>
    /// All three last ten seconds, so the theory can use one timetable; the last arm takes Size and
    /// any value not named.
    /// </summary>
    private static BuffBase Make(Gauge gauge, EntityBase player) => gauge switch
    {
        Gauge.Stop => new Buff_MobMoveSpeed(player, -10f, 10f),
        Gauge.Speed => new Buff_MoveSpeed(player, 5f, 10f),
        _ => new Buff_SizeChange(player, GameDefine.buff_add_size, 10f),
    };

    private static (bool Flag, float Amount, bool Alarm) Read(Gauge gauge, BuffMgr m) => gauge switch
    {
        Gauge.Stop => (m.isMoveStop, m.buffMoveStop_amount, m.isMoveStop_alarm),
        Gauge.Speed => (m.isMoveSpeed, m.buffMoveSpeed_amount, m.isMoveSpeed_alarm),
        _ => (m.isBuffSizeing, m.buffSizeing_amount, m.isBuffSizeing_alarm),
    };

    // Counts every warning effect that appears on the creature while stepping.
    private void Step(float seconds)
    {
        // Looks at the effect list after each frame, since an effect that came and went between
        // two looks would be missed.
        for (int i = 0; i < GameHarness.FramesFor(seconds); i++)
        {
            _w.Game.Step();
            foreach (var (id, holder) in EffectMgr.Instance.getEffectList)
            {
                // Existence is tested first, so the name is not read from a holder whose scene
                // object is gone.
                if (holder.Exists() && holder.SceneObject.Name == ResPaths.LevelDownEffect)
                {
                    _warnings.Add(id);
                }
            }
        }
    }

    [Theory]
    [InlineData(Gauge.Stop)]
    [InlineData(Gauge.Speed)]
    [InlineData(Gauge.Size)]
    public void A_ten_second_buff_fills_its_gauge_raises_its_alarm_with_five_seconds_left_and_lets_its_flag_down(Gauge gauge)
    {
        var player = _w.AddPlayer();
        var buffs = player.getBuffMgr!;
        buffs.AddBuff(Make(gauge, player));
        // Read before any frame has run: adding the buff must itself raise the flag and fill the
        // gauge.
        Assert.Equal((true, 1f, false), Read(gauge, buffs));
        // After 4.9 of 10 seconds 5.1 are left, so the gauge reads 0.51 and the alarm is still
        // down.
        Step(4.9f);
        var early = Read(gauge, buffs);
        Assert.True(early.Flag);
        Assert.False(early.Alarm);
        Assert.Equal(0.51f, early.Amount, 2);
        Assert.Empty(_warnings);
        // Now 5.1 seconds have passed and 4.9 are left, which crosses the five-second mark: the
        // gauge reads 0.49 and one warning has appeared.
        Step(0.2f);
        var late = Read(gauge, buffs);
        Assert.True(late.Alarm);
        Assert.Equal(0.49f, late.Amount, 2);
        Assert.Single(_warnings);
        // 4.9 + 0.2 + 4.85 makes 9.95 seconds, just short of the end, so the flag must still be
        // up.
        Step(4.85f);
        Assert.True(Read(gauge, buffs).Flag);
        // The size buff shrinks back before it goes; the gauge shows nothing left meanwhile.
        Step(gauge == Gauge.Size ? 0.3f : 0.1f);
        // The size buff is now at 10.25 seconds, flag up and gauge at 0; the half second below
        // takes it to 10.75, past its shrinking. The other two are at 10.05 and already gone.
        if (gauge == Gauge.Size)
        {
            Assert.Equal((true, 0f), (buffs.isBuffSizeing, buffs.buffSizeing_amount));
            Step(0.5f);
        }
        Assert.False(Read(gauge, buffs).Flag);
        Assert.True(buffs.isEmpty);
        // Still one warning at the very end, so the alarm did not fire again in the last five
        // seconds.
        Assert.Single(_warnings);
    }

    /// <summary>
    /// The number is both the buff's duration and the length of time the test steps.
    /// </summary>
    public static TheoryData<string, float> Traps => new()
    {
        { nameof(Buff_RandomMoveSpeed), 4f },
        { nameof(Buff_ScreenHide), 0.1f },
        { nameof(Buff_IceStun), 2f },
        { nameof(Buff_KeyReverce), 4f },
    };

    private static BuffBase MakeTrap(string name, EntityBase player, float time) => name switch
    {
        nameof(Buff_RandomMoveSpeed) => new Buff_RandomMoveSpeed(player, time),
        nameof(Buff_ScreenHide) => new Buff_ScreenHide(player, time),
        nameof(Buff_IceStun) => new Buff_IceStun(player, time),
        _ => new Buff_KeyReverce(player, time),
    };

    // What the trap does to the creature or the stage while it runs: true while it acts.
    private static bool Acting(string name, UserEntity player) => name switch
    {
        nameof(Buff_RandomMoveSpeed) => player.getMover!.getMover.getAddMoveSpeed != 0f,
        nameof(Buff_IceStun) => player.getBuffMgr!.isIceStun && player.IsCurState(eENTITY_FSM.STUN),
        nameof(Buff_KeyReverce) => GameLogicMgr.Instance.isKeyInverse,
        _ => player.getBuffMgr!.getCount == 1,
    };

    [Theory]
    [MemberData(nameof(Traps))]
    public void A_trap_buff_acts_for_its_time_without_a_gauge_or_an_alarm_and_then_undoes_itself(string name, float time)
    {
        var player = _w.AddPlayer();
        var buffs = player.getBuffMgr!;
        buffs.AddBuff(MakeTrap(name, player, time));
        _w.Game.Step();
        Assert.True(Acting(name, player), "the trap did nothing");
        // One frame has already run, so this stops about one frame before the end, where the trap
        // must still be acting.
        Step(time - (2f * GameHarness.FrameTime));
        Assert.True(Acting(name, player), "the trap ended early");
        Assert.False(buffs.isBuffSizeing_alarm || buffs.isMoveSpeed_alarm || buffs.isMoveStop_alarm);
        Assert.False(buffs.isBuffSizeing || buffs.isMoveSpeed || buffs.isMoveStop);
        // Three more frames carry the time about two frames past the end, which leaves room for
        // rounding in the frame count.
        Step(3f * GameHarness.FrameTime);
        Assert.True(buffs.isEmpty);
        Assert.False(Acting(name, player), "the trap outlived its time");
        Assert.False(buffs.isIceStun);
        Assert.Equal(0f, player.getMover!.getMover.getAddMoveSpeed);
        Assert.Empty(_warnings);
        // The stun's end sends the creature back to standing.
        _w.Game.Step();
        Assert.True(player.IsCurState(eENTITY_FSM.IDLE));
    }

    [Fact]
    public void Erratic_speed_switches_on_the_first_update_and_then_flips_between_dash_and_crawl()
    {
        var player = _w.AddPlayer();
        var buff = new Buff_RandomMoveSpeed(player, 4f);
        player.getBuffMgr!.AddBuff(buff);
        var mover = player.getMover!.getMover;
        _w.Game.Step();
        // The added speed is read after one frame because the buff sets it in its update; the
        // first value is the dash, 10.
        Assert.Equal(10f, mover.getAddMoveSpeed);
        // Seeded with the dash, so even places in the list are dashes of 10 and odd ones crawls of
        // -1.
        var seen = new List<float> { mover.getAddMoveSpeed };
        int frames = 0;
        int longest = 0;
        // 3.9 seconds stay inside the four-second buff, so the fall to 0 at its end is not taken
        // for a switch.
        for (int i = 0; i < GameHarness.FramesFor(3.9f); i++)
        {
            _w.Game.Step();
            frames++;
            if (mover.getAddMoveSpeed != seen[^1])
            {
                seen.Add(mover.getAddMoveSpeed);
                longest = Math.Max(longest, frames);
                // Each stretch between switches must last half a second to one second, with one
                // frame of slack either way.
                Assert.InRange(frames, GameHarness.FramesFor(0.5f) - 1, GameHarness.FramesFor(1f) + 1);
                frames = 0;
            }
        }
        // With at most about a second per stretch, 3.9 seconds hold at least three switches; the
        // seeded value makes four.
        Assert.True(seen.Count >= 4, $"only {seen.Count} switches");
        for (int i = 0; i < seen.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? 10f : -1f, seen[i]);
        }
    }

    [Fact]
    public void Frozen_monsters_stand_still_and_do_not_scan_including_one_that_appears_meanwhile()
    {
        var player = _w.AddPlayer();
        var early = _w.AddRisen(new Vector3(10f, 0f, 0f));
        player.getBuffMgr!.AddBuff(new Buff_MobMoveSpeed(player, -10f, 10f));
        // No frame has run yet, so the stage flag has to be raised by adding the buff.
        Assert.True(GameLogicMgr.Instance.isStopMob);
        // Added after the freeze began, so it can only be slowed by picking up the running state,
        // not by the buff's start.
        var late = _w.World.AddMonster(new Vector3(-10f, 0f, 0f), BiteWorld.Prey, 0.8f);
        _w.Game.Step(2);
        foreach (var monster in new[] { early, late })
        {
            // The speed must read exactly 0 while the added part stays at -10, so the monster is
            // not driven backwards.
            Assert.Equal(0f, monster.getMover!.getMover.getMoveSpeed);
            Assert.Equal(-10f, monster.getMover.getMover.getAddMoveSpeed);
        }
        // The checks below follow without a frame in between: clearing the list must undo the
        // freeze at once.
        player.getBuffMgr.ClearBuffList();
        Assert.False(GameLogicMgr.Instance.isStopMob);
        Assert.False(player.getBuffMgr.isMoveStop);
        Assert.Equal(0f, early.getMover!.getMover.getAddMoveSpeed);
        Assert.Equal(early.getMover.getMover.getOrgMoveSpeed, early.getMover.getMover.getMoveSpeed);
    }

    [Fact]
    public void The_size_buff_eases_the_added_size_up_and_down_and_leaves_the_base_size_to_the_size_follower()
    {
        var player = _w.AddPlayer();
        var model = player.getModel!;
        player.getBuffMgr!.AddBuff(new Buff_SizeChange(player, 3f, 10f));
        // Half a second in, the added size is well on its way to 3 but not there, which rules out
        // a jump to the full value.
        Step(0.5f);
        Assert.InRange(model.getAddSize, 1.5f, 2.9f);
        Step(0.25f);
        Assert.Equal(3f, model.getAddSize);
        Assert.Equal(1f, model.getOrgSize);
        // Base 1 plus added 3 gives 4.
        Assert.Equal(4f, model.getSize);
        // The size follower moves the base size under the buff; the two add up.
        player.SetSize(1.5f);
        Step(1f);
        // Base 1.5 plus added 3; the second of stepping gives the follower time to arrive.
        Assert.Equal(4.5f, model.getSize, 3);
        // Total time is now 10.05 seconds, so shrinking has only just begun. The next steps read
        // at 10.55, nearly gone, and at 10.75, where it must be exactly 0.
        Step(8.3f);
        Assert.InRange(model.getAddSize, 0.01f, 2.99f);
        Step(0.5f);
        Assert.InRange(model.getAddSize, 0.01f, 1f);
        Step(0.2f);
        Assert.Equal(0f, model.getAddSize);
        Assert.True(player.getBuffMgr.isEmpty);
    }

    /// <summary>
    /// The three times fall in the growing phase, the full-size phase and the shrinking phase.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(5f)]
    [InlineData(10.3f)]
    public void A_clear_in_any_phase_of_the_size_buff_drops_the_added_size_at_once(float after)
    {
        var player = _w.AddPlayer();
        player.getBuffMgr!.AddBuff(new Buff_SizeChange(player, 3f, 10f));
        Step(after);
        Assert.True(player.getModel!.getAddSize > 0f);
        player.getBuffMgr.ClearBuffList();
        // No frame runs after the clear, so any easing back would leave a rest here and fail.
        Assert.Equal(0f, player.getModel.getAddSize);
        Assert.False(player.getBuffMgr.isBuffSizeing);
    }
}
