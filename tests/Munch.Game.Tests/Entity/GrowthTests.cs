/*
 * Checks how an entity grows and shrinks: experience and levels, the eased base size, the timer
 * that takes a level away, and the small value types and hate list beside them. Plain data objects
 * such as ExpData are tested directly, though ExpData depends on the tables the world has
 * installed. Timer and size tests add a user to the shared world, enter the play state where the
 * timer has to run, start it through SetSize or SetSizeRemain, and then step the harness. Code
 * that needs a running frame goes through FrameHookRun.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity.Data;
using Munch.Game.Entity.Info;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Entity;

public sealed class GrowthTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so level, timer and table changes stay
    /// within one case. The 30 seconds given here are the full timer that the assertions below
    /// count from.
    /// </summary>
    private readonly EntityFixture _world = new(remainTime: 30f);

    public GrowthTests() => RecordingStates.Install();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, 9, 1, 1, 9)]
    [InlineData(9, 10, 1, 2, 0)]
    [InlineData(0, 25, 1, 2, 15)]
    [InlineData(0, 25, 3, 4, 15)]
    public void SetExp_gains_at_most_one_level_per_call(int start, int exp, int level, int levelAfter, int expAfter)
    {
        // The two SetExp calls pass totals, not gains. A level costs 10 in these rows: 25 at level
        // 1 pays for one level and leaves 15, and that 15 stays although it would cover another
        // level.
        var data = new ExpData();
        data.SetLevel(level);
        data.SetExp(start);
        data.SetExp(exp);

        Assert.Equal((levelAfter, expAfter), (data.getlevel, data.getExp));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void SetLevel_never_goes_below_one(int level, int expected)
    {
        var data = new ExpData();
        data.SetLevel(level);
        Assert.Equal(expected, data.getlevel);
    }

    [Fact]
    public void Without_experience_per_level_every_SetExp_raises_the_level()
    {
        // The bare table has to be in place before ExpData is created, because the constructor
        // already goes through the level-up rule: the new object starts at 2, not 1, and SetExp(0)
        // then takes it to 3.
        _world.Tables.globalEtcTable = new GlobalEtcTableStub().Table;
        var data = new ExpData();
        Assert.Equal(2, data.getlevel);
        data.SetExp(0);
        Assert.Equal(3, data.getlevel);
    }

    [Fact]
    public void The_level_record_follows_the_level_and_clamps_to_the_table()
    {
        // The fixture's records end at level 4, so level 9 reads record 4. The final SetLevel(2)
        // shows that the record is looked up again and does not stick at the last one.
        var data = new ExpData();
        Assert.Equal(1, data.getLevelRecord!.level);
        data.SetLevel(9);
        Assert.Equal(4, data.getLevelRecord!.level);
        data.SetLevel(2);
        Assert.Equal(2, data.getLevelRecord!.level);
    }

    [Fact]
    public void The_base_size_eases_to_the_new_size_whatever_wrote_it_in_between()
    {
        var user = _world.AddUser(Vector3.Zero);
        Assert.Equal(1f, user.getModel!.getOrgSize);
        user.SetSize(2f);
        // The added size is separate from the easing: it joins the sum at once, while only the
        // base moves from 1 towards 2.
        user.getModel.SetAddSize(0.5f);

        _world.Harness.Step();
        float first = user.getModel.getOrgSize;
        Assert.InRange(first, 1.01f, 1.99f);
        // Writing 9 in the middle of the easing must not last. The follower keeps its own progress
        // and writes the base again, so after a second it is exactly 2, and 2 + 0.5 gives the
        // scale of 2.5.
        user.getModel.SetOrgSize(9f);
        _world.Harness.StepSeconds(1f);

        Assert.Equal(2f, user.getModel.getOrgSize);
        Assert.Equal(2.5f, user.getModel.getSize);
        Assert.Equal(new Vector3(2.5f), user.Transform.LocalScale);
    }

    [Fact]
    public void The_level_down_timer_warns_once_drops_one_level_and_stays_stopped()
    {
        var data = new UserData();
        data.expData.SetLevel(3);
        var user = _world.AddUser(Vector3.Zero, data: data);
        EntityFixture.EnterPlay();
        // Setting the size of the level 3 record also starts the countdown at 30 seconds; without
        // it no time would run down.
        user.SetSize(data.expData.getLevelRecord!.size);
        var logic = GameLogicMgr.Instance;
        int warnings = 0;
        // Holds isEffect from the previous frame, so only the change from off to on counts as a
        // warning, not every frame the effect stays on.
        bool warned = false;

        var runtime = _world.Harness.Runtime;
        // 400 steps of 0.1 make 40 seconds, enough to pass the 30 second timer. The loop ends
        // early at the level drop, and a timer that never fires fails the assertions after it.
        for (int i = 0; i < 400; i++)
        {
            runtime.Step(0.1f);
            if (user.isEffect && !warned)
            {
                warnings++;
                // The warning comes at 5 seconds left. A step is 0.1 long, so the first frame that
                // sees it reads between about 4.9 and 5, with some room for rounding.
                Assert.InRange(user.getRemainTime, 4.85f, 5.0001f);
                Assert.True(logic.isLevel_alarm);
                Assert.Equal(3, data.expData.getlevel);
            }
            warned = user.isEffect;
            if (data.expData.getlevel == 2)
            {
                break;
            }
        }

        Assert.Equal(1, warnings);
        Assert.Equal(2, data.expData.getlevel);
        Assert.False(logic.isLevel_alarm);
        Assert.False(user.isEffect);
        Assert.True(logic.level_amount > 0.99f);
        // The drop also retargets the size, to the 1.5 of the level 2 record.
        Assert.Equal(1.5f, user.getTargetSizeLevel.getTarget);
        float stopped = user.getRemainTime;
        // 40 seconds is longer than a whole countdown, so a timer that had started again by itself
        // would have taken another level by now.
        _world.Harness.StepSeconds(40f);
        Assert.Equal(2, data.expData.getlevel);
        Assert.Equal(stopped, user.getRemainTime);

        // A level change restarts it.
        user.SetSize(2f);
        Assert.Equal(30f, user.getRemainTime);
    }

    [Theory]
    [InlineData("isMoveStop")]
    [InlineData("isMoveSpeed")]
    [InlineData("isBuffSizeing")]
    public void The_timer_and_its_gauge_stand_still_under_a_buff(string flag)
    {
        var user = _world.AddUser(Vector3.Zero);
        EntityFixture.EnterPlay();
        user.SetSizeRemain();
        _world.Harness.StepSeconds(1f);
        float remain = user.getRemainTime;
        float amount = GameLogicMgr.Instance.level_amount;
        Assert.True(remain < 30f);

        // The flag is found by name through reflection, so the strings above must match public
        // fields of BuffMgr. A renamed field makes GetField return null and the test throws.
        typeof(Munch.Game.Behaviour.BuffMgr).GetField(flag)!.SetValue(user.getBuffMgr, true);
        _world.Harness.StepSeconds(2f);

        Assert.Equal(remain, user.getRemainTime);
        Assert.Equal(amount, GameLogicMgr.Instance.level_amount);
    }

    [Fact]
    public void The_timer_runs_only_in_the_play_state_and_only_once_started()
    {
        var user = _world.AddUser(Vector3.Zero);
        _world.Harness.StepSeconds(1f);
        Assert.Equal(0f, user.getRemainTime);
        // Starting fills the timer to 30 even outside the play state, but it does not count down
        // there: a second later it still reads 30.
        user.SetSizeRemain();
        _world.Harness.StepSeconds(1f);
        Assert.Equal(30f, user.getRemainTime);
    }

    [Fact]
    public void The_creatures_step_with_the_size_follower_and_timer_running_allocates_nothing()
    {
        var user = _world.AddUser(Vector3.Zero);
        EntityFixture.EnterPlay();
        user.SetSize(2f);
        // One ordinary step runs before the measurement, so work done only on the first update is
        // not counted.
        _world.Harness.Step();
        long measured = FrameAllocations.InFrame(_world.Harness.Runtime, GameHarness.FrameTime, 50, user.UpdateLogic);

        Assert.Equal(0, measured);
        // Guards against an empty measurement: the timer must really have been counting down.
        Assert.True(user.getRemainTime < 30f);
    }

    [Fact]
    public void Clamped_values_and_stat_sums()
    {
        // A new value has the bounds 0 and 1, which is why 5 becomes 1 and -2 becomes 0.
        var value = new InfoValue_int();
        value.SetValue(5);
        Assert.Equal(1, value.getValue);
        Assert.True(value.isFull);
        value.SetValue(-2);
        Assert.Equal(0, value.getValue);
        // crossed bounds: above the maximum gives the maximum, below the minimum the minimum
        value.SetMinValue(5);
        value.SetMaxValue(2);
        // The maximum is compared first and only one bound applies: 3 is above 2 and becomes 2,
        // without then being raised to 5. Math.Clamp would throw on such bounds, so it cannot
        // stand in here.
        value.SetValue(3);
        Assert.Equal(2, value.getValue);
        value.SetValue(1);
        Assert.Equal(5, value.getValue);
        var crossed = new InfoValue_float();
        crossed.SetMinValue(5f);
        crossed.SetMaxValue(2f);
        crossed.SetValue(3f);
        Assert.Equal(2f, crossed.getValue);
        crossed.SetValue(1f);
        Assert.Equal(5f, crossed.getValue);

        var real = new InfoValue_float();
        real.SetValue(0f);
        real.SetHealDelta(2f);
        // The heal rate is per second, so Update runs inside a frame and adds 2 times that frame's
        // length.
        FrameHookRun(() => real.Update());
        Assert.Equal(2f * EntityFixture.Dt, real.getValue, 5);

        var stat = new InfoTarget_int();
        stat.SetOrgValue(10);
        stat.SetAddValue(3);
        stat.SetAddValue_1(2);
        stat.SetMinValue(4);
        // The expected 11 is below the plain sum 10 + 3 + 2 = 15, so the set values are not simply
        // added together.
        Assert.Equal(11, stat.getValue);
    }

    [Fact]
    public void The_hate_list_keeps_the_most_hated_first_and_drops_the_dead()
    {
        var a = _world.AddMonster(Vector3.One);
        var b = _world.AddMonster(Vector3.One);
        var hate = new HateEntityInfo();
        Assert.Null(hate.GetFirstHateEntity());

        hate.SetHateEntity(a, 5);
        hate.SetHateEntity(b, 3);
        // Hate adds up per entity: b has 3 + 4 = 7 and passes a with 5. If the second call
        // replaced the first, b would hold 4 and a would stay in front.
        hate.SetHateEntity(b, 4);
        Assert.Same(b, hate.GetFirstHateEntity());

        b.SetState(Munch.Game.Behaviour.eENTITY_FSM.DEATH);
        // The dead entity leaves the list in this update, after which a is the only entry.
        hate.UpdateHateEntity();
        Assert.Same(a, Assert.Single(hate.getHateList).entity);
    }

    private void FrameHookRun(System.Action action)
    {
        var hook = Munch.Game.Tests.Harness.FrameHook.Add(action);
        _world.Harness.Step();
        // Removes the hook's scene object so the action does not run again in later frames.
        EngineObject.Destroy(hook.SceneObject);
    }

    private sealed class GlobalEtcTableStub
    {
        public Munch.Game.Tables.GlobalEtcTable Table { get; } = new();
    }
}
