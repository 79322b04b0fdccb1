/*
 * Exercises the runtime's fault handling, the prefetch calls ahead of updates, and which runtime
 * is current when several are nested. Faulty throws from one callback chosen through a static
 * before it is constructed, while a healthy object beside it shows whether the frame went on. With
 * rethrow off, faults are counted and logged; with it on, they leave Step as they were raised. The
 * tests make their own fixtures, because the rethrow setting and the order of disposal are part of
 * what they check.
 */
namespace Munch.Engine.Tests.Core;

public sealed class RuntimeTests
{
    /// <summary>Throws from the one callback it is told to fail in.</summary>
    public sealed class Faulty : Component
    {
        /// <summary>
        /// Held per thread, so a test running on another thread cannot arm a component that is made
        /// here.
        /// </summary>
        [ThreadStatic]
        private static string? t_failNextIn;

        public static string? FailNextIn
        {
            get => t_failNextIn;
            set => t_failNextIn = value;
        }

        /// <summary>
        /// Captured during construction, so FailNextIn must be set before AddComponent and can be
        /// cleared right after it. Components made later then hold null and do not throw.
        /// </summary>
        private readonly string? _failIn = FailNextIn;

        public override void Awake() => FailIf(nameof(Awake));

        public override void Start() => FailIf(nameof(Start));

        public override void Update() => FailIf(nameof(Update));

        public override void LateUpdate() => FailIf(nameof(LateUpdate));

        public override void OnDestroy() => FailIf(nameof(OnDestroy));

        public override void OnApplicationPause(bool paused) => FailIf(nameof(OnApplicationPause));

        private void FailIf(string call)
        {
            if (call == _failIn)
            {
                throw new InvalidOperationException($"fault in {call}");
            }
        }
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDestroy")]
    [InlineData("OnApplicationPause")]
    [InlineData("posted action")]
    [InlineData("scene")]
    public void A_fault_in_any_callback_is_reported_by_name_and_the_frame_goes_on(string callback)
    {
        using var f = new EngineFixture(rethrow: false);
        var log = EventLog.Sink;
        log.Clear();
        // "posted action" and "scene" match no callback name, so in those cases Faulty stays quiet
        // and the fault comes from the switch below.
        Faulty.FailNextIn = callback;
        var faulty = new SceneObject("faulty").AddComponent<Faulty>();
        Faulty.FailNextIn = null;
        EventLog.Next("good");
        var good = new SceneObject("good").AddComponent<EventLog>();
        // The scene case asks for a scene change, and this object has to outlive it to log its two
        // late updates.
        SceneObject.KeepAcrossScenes(good.SceneObject);
        f.Runtime.Scenes.Register("broken", () => throw new InvalidOperationException("fault in scene"));
        switch (callback)
        {
            case "OnDestroy":
                EngineObject.Destroy(faulty.SceneObject);
                break;
            case "OnApplicationPause":
                // The pause callback is not called directly: the runtime gets to it from the lost
                // focus while stepping.
                f.Backend.HasFocus = false;
                break;
            case "posted action":
                Runtime.Post(() => throw new InvalidOperationException("fault in posted action"));
                break;
            case "scene":
                SceneManager.Load("broken");
                break;
        }
        f.Step();
        f.Step();

        int faults = callback is "Update" or "LateUpdate" ? 2 : 1; // once a frame, or once in all
        Assert.Equal(faults, f.Runtime.ErrorCount);
        Assert.Equal(faults, f.Logged.Count);
        Assert.All(f.Logged, report =>
        {
            Assert.Contains($"fault in {callback}", report, StringComparison.Ordinal);
            // The part of a report before its first colon must name the source: the callback, or
            // for a scene the quoted scene name.
            Assert.Contains(callback == "scene" ? "'broken'" : callback, report.Split(':')[0], StringComparison.Ordinal);
        });
        // Two steps give two late updates, so neither frame was cut short by the fault.
        Assert.Equal(2, log.Count(e => e == "good.LateUpdate"));
    }

    [Fact]
    public void Prefetch_hints_come_before_the_updates_and_a_fault_in_one_is_reported_while_the_frame_goes_on()
    {
        using var f = new EngineFixture(rethrow: false);
        var calls = new List<string>();
        var parts = Enumerable.Range(0, 6).Select(i => new SceneObject($"p{i}").AddComponent<Hinted>()).ToList();
        foreach (var (part, i) in parts.Select((p, i) => (p, i)))
        {
            // All parts write to one shared list, which makes the order of calls across parts
            // comparable.
            part.Calls = calls;
            part.Label = $"p{i}";
        }
        parts[4].FailHint = true;
        f.Step();

        // All six updates are expected in creation order, p4 included, since its failed hint must
        // not cost it the update.
        Assert.Equal(parts.Select(p => $"{p.Label}.Update"), calls.Where(c => c.EndsWith(".Update", StringComparison.Ordinal)));
        var hints = calls.Where(c => c.EndsWith(".Hint", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(hints);
        // Not every part needs a hint entry, as p4 throws before it logs. Each hint that is there
        // must come before the update of its own part.
        Assert.All(hints, hint => Assert.True(calls.IndexOf(hint) < calls.IndexOf(hint.Replace(".Hint", ".Update", StringComparison.Ordinal)), hint));
        Assert.Equal(1, f.Runtime.ErrorCount);
    }

    private sealed class Hinted : Component
    {
        public List<string> Calls { get; set; } = [];

        public string Label { get; set; } = "";

        public bool FailHint { get; set; }

        public override void PrefetchUpdate()
        {
            // Throws before the call is logged, so a failed hint shows up only in the runtime's
            // error count.
            if (FailHint)
            {
                throw new InvalidOperationException("fault in a hint");
            }
            Calls.Add($"{Label}.Hint");
        }

        public override void Update() => Calls.Add($"{Label}.Update");
    }

    [Fact]
    public void With_rethrow_the_fault_surfaces_as_it_was_raised()
    {
        using var f = new EngineFixture(rethrow: true);
        Faulty.FailNextIn = "Update";
        new SceneObject("faulty").AddComponent<Faulty>();
        Faulty.FailNextIn = null;
        var fault = Assert.Throws<InvalidOperationException>(() => f.Step());
        Assert.Equal("fault in Update", fault.Message);
        // The method name in the trace shows that the place of the throw survived the rethrow, not
        // just the message.
        Assert.Contains(nameof(Faulty.Update), fault.StackTrace, StringComparison.Ordinal);
    }

    [Fact]
    public void Disposing_a_runtime_brings_back_the_one_that_was_current_before_it()
    {
        using var outer = new EngineFixture();
        using (var inner = new EngineFixture())
        {
            Assert.Same(inner.Runtime, Runtime.Current);
        }
        Assert.Same(outer.Runtime, Runtime.Current);

        var middle = new EngineFixture();
        // The nesting is now outer, middle, innermost, which lets the middle one be disposed out
        // of order.
        var innermost = new EngineFixture();
        middle.Dispose(); // not current: the current one stays
        Assert.Same(innermost.Runtime, Runtime.Current);
        innermost.Dispose(); // its predecessor is gone, so the one before that returns
        Assert.Same(outer.Runtime, Runtime.Current);
    }
}
