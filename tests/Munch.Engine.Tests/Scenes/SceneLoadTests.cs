/*
 * Checks when SceneManager swaps scenes, what survives the swap and which request wins when
 * several overlap. Load and LoadAsync only record a request; the scene's builder runs during a
 * later Step, and the tests watch _built to see when and in which order that happens. A newer
 * request replaces a pending one of either kind, and the replaced operation never reports
 * completion.
 */
using System.Collections;
using Munch.Engine.Tests.Core;

namespace Munch.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly List<string> _built = [];

    /// <summary>
    /// Field initialisers run before this body, so the fixture exists by the time the scenes are
    /// registered. Each builder notes its name and makes one root object that tests can look up.
    /// </summary>
    public SceneLoadTests()
    {
        SceneManager.Register("One", () => { _built.Add("One"); _ = new SceneObject("one-root"); });
        SceneManager.Register("Two", () => { _built.Add("Two"); _ = new SceneObject("two-root"); });
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_what_is_kept()
    {
        SceneManager.Load("One");
        Assert.Empty(_built);
        _f.Step();
        Assert.Equal(["One"], _built);
        Assert.Equal("One", SceneManager.ActiveSceneName);

        var kept = new SceneObject("kept");
        var keptChild = new SceneObject("kept-child", kept.Transform);
        SceneObject.KeepAcrossScenes(keptChild); // keeping a child keeps its whole root
        // Looked up before the load, because afterwards a reference is needed to check that the
        // object is gone.
        var oneRoot = SceneObject.Find("one-root");
        Assert.NotNull(oneRoot);

        SceneManager.Load("Two");
        _f.Step();
        Assert.False(oneRoot.Exists());
        Assert.True(kept.Exists());
        Assert.True(keptChild.Exists());
        Assert.NotNull(SceneObject.Find("two-root"));
        Assert.Equal("Two", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_scene_clock_restarts_with_each_load()
    {
        _f.Step(30);
        Assert.True(Time.TimeSinceSceneLoad > 0.4f);
        SceneManager.Load("One");
        _f.Step();
        // The load happens at the end of the frame, so that frame adds nothing to the new scene's
        // clock. Six more frames then give 0.1 seconds, which is 60 frames a second.
        Assert.Equal(0f, Time.TimeSinceSceneLoad);
        _f.Step(6);
        Assert.Equal(0.1f, Time.TimeSinceSceneLoad, 4);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_nothing_changes()
    {
        SceneManager.Load("One");
        _f.Step();
        // The failure shows in the result, false or null, and in the log, not as an exception. The
        // active scene stays as it was.
        Assert.False(SceneManager.Load("Missing"));
        Assert.Null(SceneManager.LoadAsync("Missing"));
        _f.Step();
        Assert.Equal("One", SceneManager.ActiveSceneName);
        Assert.Contains(_f.Logged, l => l.Contains("Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void An_async_load_reports_progress_and_completes_over_later_frames()
    {
        var op = SceneManager.LoadAsync("Two");
        Assert.NotNull(op);
        bool completedEvent = false;
        op.Completed += _ => completedEvent = true;
        _f.Step();
        Assert.False(op.IsDone);
        Assert.Empty(_built);
        int frames = 1;
        // The limit of 10 frames makes a load that never finishes fail the assertion below instead
        // of hanging the test. Progress stays at or below 0.9 until the load is done, then becomes
        // 1.
        while (!op.IsDone && frames < 10)
        {
            Assert.InRange(op.Progress, 0f, 0.9f);
            _f.Step();
            frames++;
        }
        Assert.True(op.IsDone);
        Assert.True(completedEvent);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(["Two"], _built);
    }

    [Fact]
    public void Components_of_the_old_scene_get_on_destroy_before_the_new_scene_builds()
    {
        // The sink is shared by all EventLog components, so it is emptied first. The new scene's
        // builder writes to the same list, which lets one comparison prove the order.
        var log = EventLog.Sink;
        log.Clear();
        EventLog.Next("old");
        new SceneObject("old").AddComponent<EventLog>();
        SceneManager.Register("Logged", () => log.Add("built"));
        SceneManager.Load("Logged");
        _f.Step();
        Assert.Equal(["old.Awake", "old.Start", "old.Update", "old.LateUpdate", "old.OnDestroy", "built"], log);
    }

    /// <summary>
    /// Its routine waits on a load and notes whether the load was done when it resumed, which tells
    /// a finished load from a dropped one.
    /// </summary>
    private sealed class Waiter : Component
    {
        public List<string> Log { get; } = [];

        public IEnumerator WaitFor(SceneLoadOperation op)
        {
            yield return op;
            Log.Add(op.IsDone ? "loaded" : "resumed without a load");
        }
    }

    [Fact]
    public void A_load_that_meets_a_finishing_background_load_wins_and_the_other_never_completes()
    {
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        // Without this, loading One would destroy the waiter and its routine would never get to
        // resume.
        SceneManager.KeepAcrossScenes(waiter.SceneObject);
        var op = SceneManager.LoadAsync("Two")!;
        bool completed = false;
        op.Completed += _ => completed = true;
        waiter.StartRoutine(waiter.WaitFor(op));
        // Two frames bring the background load to just before its end. If the number of frames a
        // load takes changes, this count has to follow.
        _f.Step(2);
        Assert.Empty(_built);

        SceneManager.Load("One"); // the background load would finish in this same frame
        _f.Step();
        Assert.Equal(["One"], _built);
        Assert.Equal("One", SceneManager.ActiveSceneName);
        Assert.False(completed, "Completed was raised for a scene that was never built");
        Assert.False(op.IsDone);
        _f.Step(5);
        Assert.Equal(["One"], _built);
        // A dropped operation still releases the routines waiting on it, so code that resumes must
        // check IsDone before relying on the scene.
        Assert.Equal(["resumed without a load"], waiter.Log);
    }

    [Fact]
    public void The_latest_request_wins_whichever_kind_came_first()
    {
        SceneManager.Load("One");
        var two = SceneManager.LoadAsync("Two")!;
        _f.Step();
        Assert.Empty(_built); // the later background load replaced the pending one

        // Two is still under way here, so this also covers one background load replacing another.
        var again = SceneManager.LoadAsync("One")!;
        _f.Step(5);
        Assert.Equal(["One"], _built);
        Assert.False(two.IsDone);
        Assert.True(again.IsDone);
    }
}
