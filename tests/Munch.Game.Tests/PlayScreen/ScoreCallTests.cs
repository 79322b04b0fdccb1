/*
 * Wires a bare play screen by hand beside a bite world, lets the player bite a target 1.5 units
 * away, and reads from the tween whether the bite set off the pop.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Tests.Behaviour;
using Munch.Game.UI;

namespace Munch.Game.Tests.PlayScreen;

/// <summary>The bite tells the play screen when it scores: the score label pops.</summary>
public sealed class ScoreCallTests : IDisposable
{
    private readonly BiteWorld _w = new();
    private readonly UIPlayDlg _play;
    private readonly TweenScale _pop;

    public ScoreCallTests()
    {
        var screen = new SceneObject("PlayDlg");
        _play = screen.AddComponent<UIPlayDlg>();
        var pulse = screen.AddComponent<UIScorePulse>();
        _pop = new SceneObject("TextScore", screen.Transform).AddComponent<TweenScale>();
        _pop.From = new Vector3(1.3f, 1.3f, 1f);
        _pop.Duration = 0.25f;
        // With no start of its own, the tween plays only when something calls it, which makes
        // IsPlaying proof of the call.
        _pop.PlayOnStart = false;
        pulse.scoreTween = _pop;
        _play.scorePulse = pulse;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The gold row shows that a bite can land without a pop on an open screen; the last row
    /// repeats scoring prey with the screen closed.
    /// </summary>
    [Theory]
    [InlineData(BiteWorld.Prey, true, true)]
    [InlineData(BiteWorld.Boss, true, true)]
    [InlineData(BiteWorld.Gold, true, false)]
    [InlineData(BiteWorld.Prey, false, false)]
    public void A_scoring_bite_pops_the_score_of_an_open_play_screen(int table, bool open, bool pops)
    {
        _play.SceneObject.SetActive(open);
        _w.AddPlayer();
        var prey = _w.AddRisen(new Vector3(1.5f, 0f, 0f), table);
        Assert.False(_pop.IsPlaying);
        // Stepping stops on the frame the target enters BE_HIT, so the 0.25-second pop cannot have
        // run out before it is checked.
        Assert.True(_w.Game.StepUntil(() => prey.IsState(eENTITY_FSM.BE_HIT), 60), "the bite never landed");
        Assert.Equal(pops, _pop.IsPlaying);
    }
}
