/*
 * Checks the layout arithmetic of interface elements without stepping a frame. The Image helper
 * builds an image from anchor, pivot, offset and size, and the tests read the computed ScreenRect
 * and DrawAlpha straight after setting those. Rectangles are in window pixels from the
 * bottom-left, so the backend's window size feeds into the results.
 */
using System.Numerics;

namespace Munch.Engine.Tests.UI;

public sealed class UIElementTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static UIImage Image(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var image = new SceneObject("image", parent).AddComponent<UIImage>();
        image.Anchor = anchor;
        image.Pivot = pivot;
        image.Position = position;
        image.Size = size;
        return image;
    }

    [Theory]
    // window, anchor, pivot, offset, size -> rectangle in window pixels from the bottom-left
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(1280, 720, 0f, 1f, 0f, 1f, 20f, -10f, 200f, 40f, 20f, 670f, 200f, 40f)]
    [InlineData(1280, 720, 1f, 0f, 1f, 0f, -8f, 8f, 50f, 50f, 1222f, 8f, 50f, 50f)]
    // twice the reference size: everything doubles
    [InlineData(2560, 1440, 0f, 0f, 0f, 0f, 10f, 10f, 100f, 50f, 20f, 20f, 200f, 100f)]
    // wider than 16:9: the height sets the scale, anchors still reach the right edge
    [InlineData(2000, 720, 1f, 0.5f, 1f, 0.5f, 0f, 0f, 100f, 100f, 1900f, 310f, 100f, 100f)]
    public void Rectangles_follow_anchor_pivot_and_the_window_scale(
        int width, int height, float ax, float ay, float px, float py, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        _f.Backend.ScreenWidth = width;
        _f.Backend.ScreenHeight = height;
        // For the second row, anchor (0, 1) is the window corner (0, 720), and the offset moves it
        // to (20, 710). The pivot is the element's upper left corner, so the bottom lies at 710 -
        // 40 = 670. In the widest window the scale stays 1 from the height, and x is 2000 - 100 =
        // 1900.
        var rect = Image(new(ax, ay), new(px, py), new(x, y), new(w, h)).ScreenRect;

        Assert.Equal(new UIRect(ex, ey, ew, eh), rect);
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rectangle_and_fades_with_it()
    {
        var panel = Image(new(0, 0), new(0, 0), new(100, 100), new(400, 200));
        var child = Image(new(1, 1), new(1, 1), new(-10, -10), new(50, 20), panel.Transform);
        panel.Alpha = 0.5f;
        child.Color = Color.White.WithAlpha(0.8f);

        // The panel's upper right corner is (500, 300). The offset gives (490, 290) for the
        // child's own upper right corner, and taking off its size of 50 by 20 leaves (440, 270).
        Assert.Equal(new UIRect(440, 270, 50, 20), child.ScreenRect);
        // The parent's alpha multiplies the child's colour alpha: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, child.DrawAlpha, 5);
        // The helper sets no layer, so being an interface element is what puts the object on this
        // one.
        Assert.Equal(Layers.UI, child.SceneObject.Layer);
        Assert.True(child.ScreenRect.Contains(new Vector2(465, 280)));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_0_and_1(float set, float expected)
    {
        var image = Image(default, default, default, new(10, 10));
        // Values outside the range read back as the nearer end, and NaN, which has no nearer end,
        // reads back as 0.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }
}
