/*
 * Checks how tweens advance alpha, scale and position frame by frame, and how a transform shapes
 * an interface rectangle. The tween tests set a range and timing on objects in the fixture's
 * runtime, step fixed 0.1 s frames and compare the values reached. Time.TimeScale and
 * ReducedMotion are set before the stepping, since they decide whether a tween moves. The last
 * test uses no tween: it writes the transform directly and reads back screen rectangles.
 */
using System.Numerics;

namespace Munch.Engine.Tests.UI;

public sealed class TweenTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    // 0.1 s frames with the game paused: the tween waits its 0.2 s delay, then runs 0.4 s and stops
    [Fact]
    public void Each_tween_waits_its_delay_runs_its_duration_on_unscaled_time_and_finishes_once()
    {
        var obj = new SceneObject("panel");
        obj.AddComponent<UIImage>();
        var alpha = obj.AddComponent<TweenAlpha>();
        var scale = obj.AddComponent<TweenScale>();
        var move = obj.AddComponent<TweenPosition>();
        UITweener[] tweens = [alpha, scale, move];
        (alpha.From, alpha.To) = (0f, 1f);
        (scale.From, scale.To) = (Vector3.Zero, new Vector3(2f));
        (move.From, move.To) = (Vector3.Zero, new Vector3(100f, 40f, 0f));
        int finished = 0;
        foreach (var t in tweens)
        {
            t.Delay = 0.2f;
            t.Duration = 0.4f;
            // One counter serves the three tweens, so a full run adds exactly 3 and a repeated
            // finish would show as a higher count.
            t.Finished.AddListener(() => finished++);
        }
        Time.TimeScale = 0f;
        var rect = obj.GetComponent<RectTransform>()!;

        // Fraction of the way after each frame: frame 2 ends at 0.3 s, 0.1 s past the delay, so
        // 0.1 / 0.4 = 0.25. The last entry checks that the end value holds.
        float[] expected = [0f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f];
        for (int frame = 0; frame < expected.Length; frame++)
        {
            _f.Step(dt: 0.1f);
            float f = expected[frame];
            Assert.Equal(f, rect.Alpha, 3);
            Assert.Equal(2f * f, obj.Transform.LocalScale.X, 3);
            Assert.Equal(new Vector2(100f * f, 40f * f), rect.Position);
            Assert.Equal(frame >= 5 ? 3 : 0, finished);
        }
        Assert.All(tweens, t => Assert.False(t.IsPlaying));

        // reset and play: the start value at once, the whole timeline again
        alpha.ResetToBeginning();
        alpha.PlayForward();
        Assert.Equal(0f, rect.Alpha);
        // 0.7 s covers the delay and the run again; only alpha was restarted, so the count goes
        // from 3 to 4.
        _f.Step(7, 0.1f);
        Assert.Equal(1f, rect.Alpha);
        Assert.Equal(4, finished);
    }

    [Fact]
    public void A_tween_on_scaled_time_stands_still_while_paused_and_a_looping_one_never_finishes()
    {
        var obj = new SceneObject("panel");
        obj.AddComponent<RectTransform>();
        var scaled = obj.AddComponent<TweenScale>();
        scaled.IgnoreTimeScale = false;
        scaled.To = new Vector3(3f);
        var looping = new SceneObject("pulse").AddComponent<TweenPosition>();
        looping.To = new Vector3(10f, 0f, 0f);
        looping.Duration = 0.5f;
        looping.Style = UITweenStyle.PingPong;
        int finished = 0;
        looping.Finished.AddListener(() => finished++);
        Time.TimeScale = 0f;

        _f.Step(7, 0.1f);   // 0.7 s: up to 10 at 0.5, back to 6 at 0.7
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(6f, looping.Transform.LocalPosition.X, 3);
        Assert.True(looping.IsPlaying);
        Assert.Equal(0, finished);
    }

    // with reduced motion a loop rests at its start; a tween that ends still plays, since it is a change, not motion for its own sake
    [Theory]
    [InlineData(UITweenStyle.PingPong, 0f)]
    [InlineData(UITweenStyle.Loop, 0f)]
    [InlineData(UITweenStyle.Once, 10f)]
    public void With_reduced_motion_looping_tweens_rest_at_their_start(UITweenStyle style, float after)
    {
        _f.Runtime.UI.ReducedMotion = true;
        var pulse = new SceneObject("pulse").AddComponent<TweenPosition>();
        pulse.To = new Vector3(10f, 0f, 0f);
        pulse.Duration = 0.5f;
        pulse.Style = style;

        _f.Step(7, 0.1f);
        Assert.Equal(after, pulse.Transform.LocalPosition.X, 3);

        _f.Runtime.UI.ReducedMotion = false;
        // Two frames are enough for a loop to leave its start. A Once tween has already ended at
        // 10, so the check lets it through.
        _f.Step(2, 0.1f);
        Assert.True(style == UITweenStyle.Once || pulse.Transform.LocalPosition.X > 0f, "the loop did not move again when motion came back");
    }

    [Fact]
    public void A_clip_on_an_interface_node_moves_and_scales_its_rectangle()
    {
        var obj = new SceneObject("dlg");
        var image = obj.AddComponent<UIImage>();
        image.Size = new(100, 100);
        var before = image.ScreenRect;
        obj.Transform.LocalPosition = new Vector3(20f, 0f, 0f);   // what a position track writes
        obj.Transform.LocalScale = new Vector3(0.5f);             // what a scale track writes
        var child = new SceneObject("child", obj.Transform).AddComponent<UIImage>();
        child.Size = new(40, 40);
        child.Anchor = Vector2.One;
        child.Pivot = Vector2.One;

        // Scaling about the centre takes 25 off each side of the 100-unit square, hence +25 on
        // both axes, and the position adds 20 to X. The child inherits the 0.5 scale, so its 40
        // becomes 20, held to the parent's far corner by anchor and pivot at one.
        Assert.Equal(new UIRect(before.X + 20f + 25f, before.Y + 25f, 50f, 50f), image.ScreenRect);
        Assert.Equal(new UIRect(image.ScreenRect.XMax - 20f, image.ScreenRect.YMax - 20f, 20f, 20f), child.ScreenRect);
    }
}
