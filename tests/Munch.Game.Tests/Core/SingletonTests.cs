/*
 * Checks two ways of holding one shared instance: XcSingleton, which constructs its object when
 * Instance is first read, and MonoSingletonBase, whose Instance follows a component through Awake
 * and destruction. The nested types are the subjects, and their static counters record how often a
 * constructor ran. Instances and counters outlive a single test, so the tests that count
 * constructions reset both before they start. The scene tests open a GameHarness instead, and the
 * last test shows that a new harness clears singletons of both kinds.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Core;

public class SingletonTests
{
    internal sealed class CountedManager : XcSingleton<CountedManager>
    {
        public static int s_created;

        public CountedManager()
        {
            // Atomic because a broken guard would let several constructors run at once, and a
            // plain increment could then lose a count and hide the failure.
            Interlocked.Increment(ref s_created);
            // Widens the window in which a second thread could slip past an unguarded check.
            Thread.Sleep(20);
        }
    }

    internal sealed class FailingOnceManager : XcSingleton<FailingOnceManager>
    {
        public static int s_attempts;

        public FailingOnceManager()
        {
            // The first construction raises the counter to 1 and throws; the second raises it to 2
            // and succeeds.
            if (++s_attempts == 1)
            {
                throw new InvalidOperationException("first construction fails");
            }
        }
    }

    public sealed class ScenePart : MonoSingletonBase<ScenePart>
    {
        public bool AwakeSawItself { get; private set; }

        public override void Awake()
        {
            base.Awake();
            // Read after base.Awake, so the flag records whether Instance already names this
            // component while its own Awake is still running.
            AwakeSawItself = Instance == this;
        }
    }

    [Fact]
    public void A_plain_singleton_is_created_once_on_first_use_even_from_racing_threads()
    {
        // Another test also uses CountedManager, so an instance may exist already; without the
        // reset no constructor would run and the count would stay 0.
        CountedManager.ResetInstance();
        CountedManager.s_created = 0;
        var seen = new CountedManager[8];
        // Holds the threads back until all 8 have arrived, so that they read Instance at nearly
        // the same moment.
        using var start = new Barrier(seen.Length);
        var threads = new Thread[seen.Length];
        for (int i = 0; i < threads.Length; i++)
        {
            // The lambda captures variables, not values: using i directly could write to a later
            // slot or past the end of the array.
            int slot = i;
            threads[i] = new Thread(() =>
            {
                start.SignalAndWait();
                seen[slot] = CountedManager.Instance;
            });
            threads[i].Start();
        }
        foreach (var t in threads)
        {
            t.Join();
        }
        Assert.Equal(1, CountedManager.s_created);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Same(seen[0], CountedManager.Instance);
    }

    [Fact]
    public void A_failing_constructor_reaches_the_caller_and_the_next_use_tries_again()
    {
        FailingOnceManager.ResetInstance();
        FailingOnceManager.s_attempts = 0;
        // Assert.Throws wants this exact type, so an exception wrapped in another one would fail
        // here.
        Assert.Throws<InvalidOperationException>(() => FailingOnceManager.Instance);
        var second = FailingOnceManager.Instance;
        Assert.Same(second, FailingOnceManager.Instance);
        Assert.Equal(2, FailingOnceManager.s_attempts);
    }

    [Fact]
    public void The_scene_singleton_is_the_component_created_last_and_registers_in_Awake()
    {
        using var game = new GameHarness();
        Assert.Null(ScenePart.Instance);

        var first = new SceneObject("first").AddComponent<ScenePart>();
        Assert.Same(first, ScenePart.Instance);
        Assert.True(first.AwakeSawItself);

        var second = new SceneObject("second").AddComponent<ScenePart>();
        Assert.Same(second, ScenePart.Instance);
        game.Step();
        Assert.Same(second, ScenePart.Instance);
    }

    [Fact]
    public void The_scene_singleton_reads_as_empty_once_destroyed_or_its_scene_is_gone()
    {
        using var game = new GameHarness();
        var part = new SceneObject("part").AddComponent<ScenePart>();
        // No frame is stepped between Destroy and the check: Instance has to read as null at once.
        EngineObject.Destroy(part.SceneObject);
        Assert.Null(ScenePart.Instance);

        SceneManager.Register("with part", () => new SceneObject("holder").AddComponent<ScenePart>());
        SceneManager.Register("empty", () => { });
        game.Boot("with part");
        Assert.NotNull(ScenePart.Instance);
        SceneManager.Load("empty");
        game.Step();
        Assert.Null(ScenePart.Instance);
    }

    [Fact]
    public void The_harness_resets_the_singletons_of_both_kinds()
    {
        var before = CountedManager.Instance;
        using (var game = new GameHarness())
        {
            Assert.NotSame(before, CountedManager.Instance);
            new SceneObject("part").AddComponent<ScenePart>();
        }
        using var next = new GameHarness();
        Assert.Null(ScenePart.Instance);
        Assert.Contains(typeof(XcSingleton<CountedManager>), GameHarness.SingletonBases);
        Assert.Contains(typeof(MonoSingletonBase<ScenePart>), GameHarness.SingletonBases);
    }
}
