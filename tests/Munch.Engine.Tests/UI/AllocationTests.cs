/*
 * Checks that a busy dialog runs 120 frames without allocating managed memory on the current
 * thread. The scene combines buttons with labels, a focus scope, a tween and a carousel, and each
 * frame moves the pointer and presses or releases Tab. The loop runs 240 frames, of which the
 * first half only warms up.
 */
using System.Numerics;

namespace Munch.Engine.Tests.UI;

public sealed class AllocationTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Hit_tests_pointer_focus_and_tweens_allocate_nothing_per_frame()
    {
        var dialog = new SceneObject("dialog");
        dialog.AddComponent<UIFocusScope>();
        dialog.AddComponent<UIImage>().Size = new(800, 600);
        dialog.AddComponent<TweenScale>().Style = UITweenStyle.PingPong;
        for (int i = 0; i < 20; i++)
        {
            var obj = new SceneObject($"button{i}", dialog.Transform);
            obj.AddComponent<UIImage>();
            var button = obj.AddComponent<UIButton>();
            // Five columns and four rows, with the integer division giving the row: button 7 is in
            // column 2 and row 1, at (0, -60).
            button.Position = new(i % 5 * 120 - 240, i / 5 * 60 - 120);
            new SceneObject("text", obj.Transform).AddComponent<UILabel>().Text = "OK";
        }
        var ring = new SceneObject("ring", dialog.Transform).AddComponent<Carousel>();
        for (int i = 0; i < 5; i++)
        {
            new SceneObject($"card{i}", ring.Transform).AddComponent<UIImage>();
        }
        // the first pass over the same path warms up what is made once (comparers, list capacities)
        long before = 0;
        for (int frame = -120; frame < 120; frame++)
        {
            if (frame == 0)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }
            // Negative frames visit the same pointer path as the measured ones, in reverse, so
            // what is made on first use is already there when counting starts.
            int at = Math.Abs(frame);
            _f.Backend.PointerMove(new Vector2(300 + at * 5, 200 + at * 2));
            if (frame % 10 == 0)
            {
                _f.Backend.KeyDown(Key.Tab);
            }
            else
            {
                _f.Backend.KeyUp(Key.Tab);
            }
            _f.Step();
        }
        // Read before the assertion, whose message string allocates too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 120 frames");
    }
}
