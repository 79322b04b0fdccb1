/*
 * Checks how a Carousel turns by dragging, wheel, arrow keys and Show, and which item ends up in
 * front. Input goes through the fixture's backend and takes effect in the next Step, so presses,
 * moves and releases are kept in separate frames. Tests then run 30 or 60 frames to let the ring
 * settle.
 */
using System.Numerics;

namespace Munch.Engine.Tests.UI;

public sealed class CarouselTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Carousel Ring(int items)
    {
        var obj = new SceneObject("ring");
        var ring = obj.AddComponent<Carousel>();
        ring.Size = new(600, 300);
        for (int i = 0; i < items; i++)
        {
            new SceneObject($"item{i}", obj.Transform).AddComponent<UIImage>().Size = new(100, 150);
        }
        // The items are added after the carousel, so a frame runs before the ring is handed to a
        // test.
        _f.Step();
        return ring;
    }

    [Fact]
    public void Dragging_turns_the_ring_and_it_settles_on_the_nearest_item()
    {
        var ring = Ring(6);   // 60 degrees an item, half a degree per unit dragged
        int changes = 0;
        ring.FacingChanged.AddListener(() => changes++);
        var c = ring.ScreenRect.Center;
        _f.Backend.PointerDown(c);
        _f.Step();
        _f.Backend.PointerMove(c - new Vector2(100, 0));   // 50 degrees toward the next item
        _f.Step();
        // 50 degrees is nearer to item 1 at 60 than to item 0, so the facing item changes during
        // the drag. Settling from 50 to 60 raises no second change.
        Assert.Equal(1, ring.FacingIndex);
        _f.Backend.PointerUp();
        _f.Step(60);
        Assert.Equal(60f, ring.Angle, 2);
        Assert.Equal(1, changes);

        // dragged back the other way past the start: the last item comes round
        _f.Backend.PointerDown(c);
        _f.Step();
        // 250 units turn the ring back 125 degrees, from 60 to -65. The nearest item is at -60,
        // one before item 0, which wraps to 5.
        _f.Backend.PointerMove(c + new Vector2(250, 0));
        _f.Step();
        _f.Backend.PointerUp();
        _f.Step(60);
        Assert.Equal(5, ring.FacingIndex);
    }

    [Fact]
    public void The_wheel_over_it_and_the_arrow_keys_while_focused_turn_it_an_item_at_a_time()
    {
        var ring = Ring(4);
        _f.Backend.PointerMove(ring.ScreenRect.Center);
        _f.Backend.Scroll(-1f);
        _f.Step(30);
        Assert.Equal(1, ring.FacingIndex);
        _f.Backend.Scroll(1f);
        _f.Step();
        // Sent one frame after the first notch, while the ring may still be turning. Both must
        // count: from 1 to 0, then round to 3.
        _f.Backend.Scroll(1f);
        _f.Step(30);
        Assert.Equal(3, ring.FacingIndex);

        UICanvas.Focus(ring);
        foreach (var (key, facing) in new[] { (Key.Right, 0), (Key.Right, 1), (Key.Left, 0) })
        {
            _f.Backend.KeyDown(key);
            _f.Step();
            // Released before the next round, so that the second Right counts as a new press.
            _f.Backend.KeyUp(key);
            _f.Step(30);
            Assert.Equal(facing, ring.FacingIndex);
            Assert.Same(ring, UICanvas.Focused);
        }
    }

    [Fact]
    public void The_item_facing_the_viewer_is_in_front_largest_and_drawn_last()
    {
        var ring = Ring(5);
        ring.Show(2);
        _f.Step();
        var front = ring.Items[2];
        Assert.Same(front, ring.FacingItem);
        Assert.All(ring.Items, t => Assert.True(t.LocalScale.X <= front.LocalScale.X));
        Assert.Equal(1f, front.LocalScale.X, 3);
        var elements = _f.Runtime.UI.Elements;
        // The last element is drawn on top, so the front card covers its neighbours.
        Assert.Same(front.SceneObject, elements[^1].SceneObject);
    }
}
