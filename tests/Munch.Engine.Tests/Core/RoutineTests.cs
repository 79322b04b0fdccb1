/*
 * Checks how routines advance with engine frames: a body runs to its first yield inside
 * StartRoutine and resumes as the fixture steps. The iterator helpers append to the shared _log,
 * so each test reads order and timing off that list. The fixture's field initialiser runs before
 * the constructor body, so a runtime exists by the time the host object is made.
 */
using System.Collections;

namespace Munch.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// With rethrow off, an exception in a routine goes to the fixture's log instead of leaving
    /// Step and ending the test.
    /// </summary>
    private readonly EngineFixture _f = new(rethrow: false);
    private readonly List<string> _log = [];
    private readonly Host _host;

    public RoutineTests()
    {
        _host = new SceneObject("host").AddComponent<Host>();
    }

    public void Dispose() => _f.Dispose();

    public sealed class Host : Component
    {
    }

    private IEnumerator Frames()
    {
        _log.Add("0");
        yield return null;
        _log.Add("1");
        yield return null;
        _log.Add("2");
    }

    [Fact]
    public void Runs_to_the_first_yield_at_once_then_one_step_per_frame()
    {
        var r = _host.StartRoutine(Frames());
        Assert.Equal(["0"], _log);
        _f.Step();
        Assert.Equal(["0", "1"], _log);
        _f.Step();
        Assert.Equal(["0", "1", "2"], _log);
        Assert.True(r.IsDone);
    }

    private IEnumerator Wait(float seconds)
    {
        yield return new WaitSeconds(seconds);
        _log.Add($"waited at frame {Time.FrameCount}");
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(2f, 1f / 60f, 120)]
    [InlineData(0f, 0.1f, 1)]
    public void Wait_seconds_resumes_on_the_frame_the_time_is_reached(float seconds, float dt, int expectedFrame)
    {
        _host.StartRoutine(Wait(seconds));
        // For 0.5 s in frames of 0.1 s, four steps reach 0.4 s and must log nothing; the fifth
        // resumes the routine. With a wait of zero the loop takes no step, so the empty log shows
        // that even this wait lasts until the next frame.
        for (int i = 0; i < expectedFrame - 1; i++)
        {
            _f.Step(1, dt);
        }
        Assert.Empty(_log);
        _f.Step(1, dt);
        Assert.Equal([$"waited at frame {expectedFrame}"], _log);
    }

    [Fact]
    public void Waits_follow_the_time_scale()
    {
        Time.TimeScale = 0.5f;
        _host.StartRoutine(Wait(1f));
        // At half scale 19 frames of 0.1 s make 0.95 s of scaled time, and the twentieth reaches 1
        // s.
        _f.Step(19, 0.1f);
        Assert.Empty(_log);
        _f.Step(1, 0.1f);
        Assert.Single(_log);
    }

    private IEnumerator Outer()
    {
        _log.Add("outer");
        yield return Frames();
        _log.Add("after");
    }

    [Fact]
    public void A_yielded_routine_runs_to_its_end_before_the_caller_goes_on()
    {
        _host.StartRoutine(Outer());
        // Two steps finish Frames. The third leaves room for the outer routine to resume, whether
        // it does so in the same frame or the next.
        _f.Step(3);
        Assert.Equal(["outer", "0", "1", "2", "after"], _log);
    }

    [Fact]
    public void A_routine_ends_with_its_owner()
    {
        var r = _host.StartRoutine(Frames());
        EngineObject.Destroy(_host.SceneObject);
        _f.Step(3);
        Assert.Equal(["0"], _log);
        Assert.True(r.IsDone);
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("routine fault");
    }

    [Fact]
    public void A_failing_routine_ends_alone_and_is_reported()
    {
        var bad = _host.StartRoutine(Failing());
        // Started after the failing routine on the same host, so its full log shows that the fault
        // did not stop its neighbour.
        var good = _host.StartRoutine(Frames());
        _f.Step(2);
        Assert.True(bad.IsDone);
        Assert.Equal(["0", "1", "2"], _log);
        Assert.Contains(_f.Logged, l => l.Contains("routine fault", StringComparison.Ordinal));
        Assert.True(good.IsDone);
    }

    [Fact]
    public void Stopped_routines_do_not_resume()
    {
        var r = _host.StartRoutine(Frames());
        r.Stop();
        _f.Step(2);
        Assert.Equal(["0"], _log);
    }
}
