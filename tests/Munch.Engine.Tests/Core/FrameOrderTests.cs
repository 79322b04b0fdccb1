/*
 * Checks the order of events in a frame: posted actions and focus changes first, then Start,
 * Update and LateUpdate, and removal of destroyed objects last. EventLog components write their
 * callbacks to a list kept per thread, which the tests compare with an expected sequence.
 * Components must be created on the thread running the test, or they would write to another list.
 * Other tests cover posting from a second thread, allocation, instance ids and a callback that
 * throws.
 */
namespace Munch.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly List<string> _log = EventLog.Sink;

    /// <summary>
    /// The list belongs to the thread and outlives a test, so entries left by an earlier one have
    /// to go.
    /// </summary>
    public FrameOrderTests() => _log.Clear();

    public void Dispose() => _f.Dispose();

    private static EventLog Add(SceneObject obj, string label)
    {
        // The label must be set before AddComponent, because Awake writes its entry inside that
        // call.
        EventLog.Next(label);
        return obj.AddComponent<EventLog>();
    }

    [Fact]
    public void Awake_runs_at_once_and_start_before_the_first_update_in_add_order()
    {
        var obj = new SceneObject("a");
        Add(obj, "a");
        Add(obj, "b");
        Assert.Equal(["a.Awake", "b.Awake"], _log);

        _f.Step();
        Assert.Equal(["a.Awake", "b.Awake", "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], _log);
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        var obj = new SceneObject("a");
        var first = Add(obj, "a");
        first.OnUpdate = c =>
        {
            // Cleared so that only one component is added, not one in every frame.
            c.OnUpdate = null;
            Add(c.SceneObject, "late");
        };
        _f.Step();
        Assert.DoesNotContain("late.Start", _log);
        Assert.DoesNotContain("late.Update", _log);
        _log.Clear();
        _f.Step();
        Assert.Equal(["late.Start", "a.Update", "late.Update", "a.LateUpdate", "late.LateUpdate"], _log);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_but_reads_as_absent_at_once()
    {
        var obj = new SceneObject("victim");
        var child = new SceneObject("child", obj.Transform);
        Add(obj, "v");
        Add(child, "c");
        var killer = Add(new SceneObject("killer"), "k");
        _f.Step();
        _log.Clear();

        // Starts as true so that the check below also fails if the callback never runs.
        bool existedInsideFrame = true;
        killer.OnUpdate = _ =>
        {
            EngineObject.Destroy(obj);
            // Only the parent was passed to Destroy, yet the child must read as absent too.
            existedInsideFrame = obj.Exists() || child.Exists();
            killer.OnUpdate = null;
        };
        _f.Step();

        Assert.False(existedInsideFrame);
        // the victims get no more callbacks once marked, and OnDestroy runs after LateUpdate
        Assert.Equal(["v.Update", "c.Update", "k.Update", "k.LateUpdate", "v.OnDestroy", "c.OnDestroy"], _log);
        Assert.DoesNotContain(obj, _f.Runtime.Objects);
        Assert.DoesNotContain(child, _f.Runtime.Objects);
        EngineObject.Destroy(obj); // twice is harmless
        _f.Step();
        Assert.Equal(2, _log.Count(e => e.EndsWith(".OnDestroy", StringComparison.Ordinal)));
    }

    [Fact]
    public void Exists_is_null_safe()
    {
        SceneObject? none = null;
        Assert.False(none.Exists());
        Assert.True(new SceneObject().Exists());
    }

    [Fact]
    public void Inactive_objects_neither_start_nor_update_until_activated()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        Add(child, "c");
        parent.SetActive(false);
        _f.Step(3);
        Assert.Equal(["c.Awake"], _log);
        parent.SetActive(true);
        _f.Step();
        Assert.Equal(["c.Awake", "c.Start", "c.Update", "c.LateUpdate"], _log);
    }

    [Fact]
    public void Focus_changes_raise_pause_and_resume_at_the_start_of_the_frame()
    {
        Add(new SceneObject(), "p");
        _f.Step();
        _log.Clear();
        _f.Backend.HasFocus = false;
        _f.Step();
        Assert.Equal("p.Pause", _log[0]);
        _f.Step();
        // The first entry is the real pause. The second frame without focus must not add another,
        // since the call marks a change and not a state.
        Assert.DoesNotContain("p.Pause", _log.Skip(1));
        _f.Backend.HasFocus = true;
        _log.Clear();
        _f.Step();
        Assert.Equal("p.Resume", _log[0]);
    }

    [Fact]
    public void Posted_actions_run_at_the_start_of_the_next_frame()
    {
        Add(new SceneObject(), "p");
        _f.Step();
        _log.Clear();
        Runtime.Post(() => _log.Add("posted"));
        Assert.Empty(_log);
        _f.Step();
        Assert.Equal("posted", _log[0]);
    }

    [Fact]
    public void Another_thread_posts_to_the_runtime_it_captured()
    {
        var runtime = _f.Runtime;
        var worker = new Thread(() => runtime.Enqueue(() => _log.Add("from worker")));
        worker.Start();
        // Waiting for the thread ensures the action is queued before the step, which then runs it
        // on the test's thread, so the log is not touched by two threads.
        worker.Join();
        _f.Step();
        Assert.Contains("from worker", _log);

        Exception? withoutRuntime = null;
        var stray = new Thread(() =>
        {
            // Runtime.Post throws on a thread that has no runtime. The exception is caught here
            // and handed over in a variable, because one left unhandled on a thread would end the
            // process.
            try
            {
                Runtime.Post(() => { });
            }
            catch (InvalidOperationException ex)
            {
                withoutRuntime = ex;
            }
        });
        stray.Start();
        stray.Join();
        Assert.NotNull(withoutRuntime);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_the_32_is_refused(int layer)
    {
        var obj = new SceneObject();
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = layer);
        // 31 is the highest layer accepted, and it can still be set after a refused value.
        obj.Layer = 31;
        Assert.Equal(31, obj.Layer);
    }

    public sealed class Doomed : Component
    {
    }

    [Fact]
    public void Removing_destroyed_objects_and_a_focus_change_allocate_nothing()
    {
        var doomed = new List<SceneObject>();
        for (int i = 0; i < 60; i++)
        {
            // Makes 30 pairs: each even index is a root and the odd index after it is its child.
            var obj = new SceneObject("doomed", i % 2 == 0 ? null : doomed[^1].Transform);
            obj.AddComponent<Doomed>();
            doomed.Add(obj);
        }
        // The steps and focus changes before the measurement let one-time work and buffer growth
        // happen outside it.
        _f.Step(2);
        _f.Backend.HasFocus = false;
        _f.Step();
        _f.Backend.HasFocus = true;
        _f.Step();
        // both halves of the swapped removal queues grow once
        EngineObject.Destroy(doomed[58]);
        _f.Step();
        EngineObject.Destroy(doomed[56]);
        _f.Step();

        Assert.Equal(0, Allocations.Of(() =>
        {
            _f.Backend.HasFocus = false;
            _f.Step(5);
            _f.Backend.HasFocus = true;
            // Destroys the 28 pairs at indexes 0 to 55. With the two pairs used for warming up,
            // all 60 objects are gone, as the last check requires.
            for (int i = 0; i < 56; i += 2)
            {
                EngineObject.Destroy(doomed[i]); // a root with a child, every frame
                _f.Step();
            }
        }));
        Assert.Empty(_f.Runtime.Objects);
    }

    [Fact]
    public void Instance_ids_count_up_and_are_never_reused()
    {
        var a = new SceneObject();
        EngineObject.Destroy(a);
        _f.Step();
        var b = new SceneObject();
        // The first object is fully removed before the second is made, so a reused id would show
        // here.
        Assert.True(b.InstanceId > a.InstanceId);
    }

    [Fact]
    public void A_failing_update_is_reported_and_the_frame_goes_on()
    {
        // With rethrow off, an exception in a callback is logged and counted instead of leaving
        // Step.
        using var f = new EngineFixture(rethrow: false);
        var log = EventLog.Sink;
        log.Clear();
        EventLog.Next("bad");
        // Created before the good component, so the failure comes first in the frame and the later
        // entry proves that the frame went on.
        var bad = new SceneObject().AddComponent<EventLog>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        EventLog.Next("good");
        new SceneObject().AddComponent<EventLog>();
        f.Step();
        Assert.Contains("good.LateUpdate", log);
        Assert.Equal(1, f.Runtime.ErrorCount);
        Assert.Contains(f.Logged, l => l.Contains("boom", StringComparison.Ordinal));
    }
}
