/*
 * Checks a one-shot timer that gathers frame time after Play, runs its action when the delay is
 * reached and then counts as ended. xUnit builds a new instance of the class for each test, so
 * each starts with an unplayed event of 0.5 s and a count of 0. Hooking UpdateLogic into FrameHook
 * lets the harness steps drive the timer.
 */
using Munch.Game.Core;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Core;

public class TimeEventTests
{
    private readonly TimeEvent _event = new();
    private int _fired;

    public TimeEventTests()
    {
        _event.SetMaxTime(0.5f);
        _event.SetEvent(() => _fired++);
    }

    [Fact]
    public void An_event_never_played_never_fires()
    {
        using var game = new GameHarness();
        FrameHook.Add(_event.UpdateLogic);
        // An event that was never played also reads as ended, so isEnd alone does not tell that
        // the action ran.
        Assert.True(_event.isEnd);
        game.StepSeconds(2f);
        Assert.Equal(0, _fired);
        Assert.Equal(0f, _event.getTime);
    }

    [Fact]
    public void A_played_event_fires_once_when_the_delay_is_reached()
    {
        using var game = new GameHarness();
        FrameHook.Add(_event.UpdateLogic);
        _event.Play();
        Assert.False(_event.isEnd);

        game.Runtime.Step(0.3f);
        Assert.Equal(0, _fired);
        game.Runtime.Step(0.2f);
        Assert.Equal(1, _fired);
        Assert.True(_event.isEnd);
        game.StepSeconds(1f);
        Assert.Equal(1, _fired);
    }

    [Fact]
    public void Playing_again_restarts_the_delay_and_Stop_cancels_it()
    {
        using var game = new GameHarness();
        FrameHook.Add(_event.UpdateLogic);
        _event.Play();
        game.Runtime.Step(0.4f);
        _event.Play();
        game.Runtime.Step(0.4f);
        // Without the restart the sum would be 0.8 by now and the action would have run; counted
        // from the second Play it is 0.4.
        Assert.Equal(0, _fired);
        game.Runtime.Step(0.1f);
        Assert.Equal(1, _fired);

        _event.Play();
        game.Runtime.Step(0.1f);
        _event.Stop();
        game.StepSeconds(1f);
        Assert.Equal(1, _fired);
    }

    [Fact]
    public void An_action_may_play_its_own_event_again_to_repeat_it()
    {
        using var game = new GameHarness();
        _event.SetEvent(() =>
        {
            _fired++;
            // The restart must survive the return from the action: if the event were marked as
            // ended afterwards, the count would stay at 1.
            _event.Play();
        });
        FrameHook.Add(_event.UpdateLogic);
        _event.Play();
        game.Runtime.Step(0.5f);
        game.Runtime.Step(0.5f);
        game.Runtime.Step(0.5f);
        Assert.Equal(3, _fired);
        Assert.False(_event.isEnd);
    }

    [Fact]
    public void Without_an_action_the_event_still_ends()
    {
        using var game = new GameHarness();
        _event.SetEvent(null);
        FrameHook.Add(_event.UpdateLogic);
        _event.Play();
        game.Runtime.Step(0.5f);
        Assert.True(_event.isEnd);
    }
}
