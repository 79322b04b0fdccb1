/*
 * Drives interface widgets through simulated pointer and keyboard input and checks what they
 * report, show and hold. Tests build their widgets with Widget, hand input to the fixture's
 * backend and step the runtime so that it is handled; Click and Press wrap that sequence.
 * Assertions then read the widget's state, the counts kept by listeners, or the runtime's picking
 * and draw order. Values set in code, such as IsOn or Text, are checked without a step.
 */
using System.Numerics;

namespace Munch.Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Adds a UIImage first, then looks for T before adding it: for T = UIImage the lookup finds
    /// that same image, so no second one is added, while a button gets the image beside it, whose
    /// tint shows its state.
    /// </summary>
    private static T Widget<T>(string name, Vector2 position, Vector2 size, Transform? parent = null) where T : UIElement, new()
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIImage>();
        var widget = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        widget.Position = position;
        widget.Size = size;
        return widget;
    }

    /// <summary>
    /// Press and release get a frame each, so the widget is seen pressed before the release
    /// completes the click. The pointer stays at the given point afterwards.
    /// </summary>
    private void Click(Vector2 at)
    {
        _f.Backend.PointerDown(at);
        _f.Step();
        _f.Backend.PointerUp();
        _f.Step();
    }

    private static Vector2 Centre(UIElement e) => e.ScreenRect.Center;

    [Fact]
    public void A_press_goes_to_the_topmost_element_and_a_panel_over_a_button_blocks_it()
    {
        var under = Widget<UIButton>("under", Vector2.Zero, new(200, 100));
        // Around a centre at x = 640 the first button spans 540 to 740 and this one 590 to 790, so
        // 600 lies in both and 560 only in the first.
        var over = Widget<UIButton>("over", new(50, 0), new(200, 100));
        int underClicks = 0, overClicks = 0;
        under.Click.AddListener(() => underClicks++);
        over.Click.AddListener(() => overClicks++);

        Click(new Vector2(600, 360));   // both cover it: the later one is drawn on top
        Click(new Vector2(560, 360));   // only the first covers it
        Assert.Equal((1, 1), (underClicks, overClicks));

        // The panel has no click listener, yet as the latest element it takes the press, so both
        // counts stay at 1.
        var panel = Widget<UIImage>("panel", Vector2.Zero, new(600, 400));
        Assert.Same(panel, _f.Runtime.UI.Raycast(new Vector2(640, 360)));
        Click(new Vector2(640, 360));
        Assert.Equal((1, 1), (underClicks, overClicks));

        // moved to the front, the first button takes presses again, and a label on it does not stand in the way
        UICanvas.BringToFront(under.Transform);
        var text = new SceneObject("text", under.Transform).AddComponent<UILabel>();
        Assert.Same(under, _f.Runtime.UI.PickSelectable(Centre(under)));
        Assert.False(text.RaycastTarget);
    }

    [Fact]
    public void Sent_to_the_back_a_tree_draws_under_everything_else_in_its_own_order()
    {
        var first = Widget<UIImage>("first", Vector2.Zero, new(100, 100));
        var marks = Widget<UIImage>("marks", Vector2.Zero, new(100, 100));
        var mark = Widget<UIImage>("mark", Vector2.Zero, new(50, 50), marks.Transform);
        var panel = Widget<UIImage>("panel", Vector2.Zero, new(100, 100));
        // made after the panel, as a pool that grows late does
        var late = Widget<UIImage>("late", Vector2.Zero, new(50, 50), marks.Transform);

        UICanvas.SendToBack(marks.Transform);

        // The tree moves as one block, parent before children and children in creation order, so
        // late comes before first and panel though it was made last.
        Assert.Equal(new UIElement[] { marks, mark, late, first, panel }, _f.Runtime.UI.Elements);
        Assert.Same(panel, _f.Runtime.UI.Raycast(Centre(late)));
    }

    [Fact]
    public void A_button_clicks_on_a_release_over_it_shows_its_looks_and_does_nothing_when_disabled()
    {
        var button = Widget<UIButton>("button", Vector2.Zero, new(200, 80));
        var image = button.GetComponent<UIImage>()!;
        int clicks = 0;
        button.Click.AddListener(() => clicks++);

        _f.Backend.PointerMove(Centre(button));
        _f.Step();
        Assert.Equal(UISelectionState.Highlighted, button.State);
        Assert.Equal(button.HighlightedTint, image.Tint);
        _f.Backend.PointerDown(Centre(button));
        _f.Step();
        Assert.Equal(UISelectionState.Pressed, button.State);
        Assert.Equal(button.PressedTint, image.Tint);
        Assert.Equal(0, clicks);
        _f.Backend.PointerUp();
        _f.Step();
        Assert.Equal(1, clicks);

        // pressed on it, released off it: no click
        _f.Backend.PointerDown(Centre(button));
        _f.Step();
        // Move and release fall in the same frame, so the release is judged at (10, 10), outside
        // the button.
        _f.Backend.PointerMove(new Vector2(10, 10));
        _f.Backend.PointerUp();
        _f.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(UISelectionState.Normal, button.State);

        button.Interactable = false;
        Click(Centre(button));
        Assert.Equal(1, clicks);
        Assert.Equal(UISelectionState.Disabled, button.State);
        Assert.Equal(button.DisabledTint, image.Tint);
    }

    [Fact]
    public void Listeners_run_in_order_and_can_be_removed()
    {
        var button = Widget<UIButton>("button", Vector2.Zero, new(200, 80));
        var calls = new List<string>();
        void First() => calls.Add("first");
        button.Click.AddListener(First);
        button.Click.AddListener(() => calls.Add("second"));
        button.Submit();
        // Naming First again makes a new delegate, but it equals the registered one by target and
        // method, so the removal finds it.
        button.Click.RemoveListener(First);
        button.Submit();
        button.Click.RemoveAllListeners();
        button.Submit();

        // The three submits give two calls, one and none. Submit raises Click with no pointer
        // input and no step.
        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void A_toggle_group_keeps_at_most_one_on()
    {
        var group = new SceneObject("group").AddComponent<UIToggleGroup>();
        var toggles = new UIToggle[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres 120 apart with a width of 100 leave gaps of 20, so a click at one toggle's
            // centre hits no other.
            toggles[i] = Widget<UIToggle>($"t{i}", new(i * 120 - 120, 0), new(100, 100));
            toggles[i].Checkmark = new SceneObject("check", toggles[i].Transform);
            toggles[i].Group = group;
        }
        toggles[0].IsOn = true;
        Click(Centre(toggles[2]));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Same(toggles[2], group.ActiveToggle);
        Assert.False(toggles[0].Checkmark!.ActiveSelf);
        Assert.True(toggles[2].Checkmark!.ActiveSelf);

        Click(Centre(toggles[2]));   // the one on stays on
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        Click(Centre(toggles[2]));
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void A_toggle_set_without_notice_shows_its_state_and_keeps_its_group_but_reports_nothing()
    {
        var group = new SceneObject("group").AddComponent<UIToggleGroup>();
        var toggles = new UIToggle[2];
        int reports = 0;
        for (int i = 0; i < 2; i++)
        {
            toggles[i] = Widget<UIToggle>($"t{i}", new(i * 120, 0), new(100, 100));
            toggles[i].Checkmark = new SceneObject("check", toggles[i].Transform);
            toggles[i].Group = group;
            // Both toggles feed one counter, so a report from the one the group turns off would be
            // counted too.
            toggles[i].ValueChanged.AddListener(() => reports++);
        }
        toggles[0].IsOn = true;
        Assert.Equal(1, reports);

        toggles[1].SetIsOnWithoutNotify(true);
        Assert.Equal([false, true], toggles.Select(t => t.IsOn));
        Assert.True(toggles[1].Checkmark!.ActiveSelf);
        Assert.False(toggles[0].Checkmark!.ActiveSelf);
        Assert.Equal(1, reports);
    }

    /// <summary>
    /// A limit of 0 sets no limit, so "a1b2 c3" keeps all three digits, while 4 cuts "1234567" to
    /// "1234". In Standard a space counts as a character, so "ab1 2cd" stops after five.
    /// </summary>
    [Theory]
    [InlineData(UIInputContentType.Standard, 5, "ab1 2cd", "ab1 2")]
    [InlineData(UIInputContentType.DigitsOnly, 0, "a1b2 c3", "123")]
    [InlineData(UIInputContentType.DigitsOnly, 4, "1234567", "1234")]
    public void An_input_field_takes_what_its_type_and_length_allow(UIInputContentType type, int limit, string typed, string expected)
    {
        var field = Widget<UIInputField>("field", Vector2.Zero, new(300, 60));
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.TextComponent = new SceneObject("text", field.Transform).AddComponent<UILabel>();

        _f.Backend.Type(typed);
        _f.Step();
        Assert.Equal("", field.Text);   // not focused yet

        Click(Centre(field));
        Assert.True(field.IsFocused);
        // The same text is typed again; the result holds it once, which shows that what was typed
        // before the focus was dropped and not kept for later.
        _f.Backend.Type(typed);
        _f.Step();
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent.Text);
        Assert.Equal(expected.Length, field.CaretPosition);

        field.Text = typed;   // set in code: the same rules
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void An_input_field_edits_at_the_caret_and_ends_on_Enter()
    {
        var field = Widget<UIInputField>("field", Vector2.Zero, new(300, 60));
        int ended = 0;
        field.EndEdit.AddListener(() => ended++);
        Click(Centre(field));
        _f.Backend.Type("13");
        _f.Step();
        // The caret goes from 2 to 1, so "2" lands between the digits and the caret follows it;
        // Backspace then removes that "2", not the last digit.
        Press(Key.Left);
        _f.Backend.Type("2");
        _f.Step();
        Assert.Equal("123", field.Text);
        Press(Key.Backspace);
        Assert.Equal("13", field.Text);
        Press(Key.Enter);
        Assert.False(field.IsFocused);
        _f.Step();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_the_keys_and_moves_its_fill_and_handle()
    {
        var slider = Widget<UISlider>("slider", Vector2.Zero, new(400, 40));
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.FillImage = new SceneObject("fill", slider.Transform).AddComponent<UIImage>();
        slider.Handle = new SceneObject("handle", slider.Transform).AddComponent<RectTransform>();
        var r = slider.ScreenRect;

        _f.Backend.PointerDown(new Vector2(r.X + r.Width * 0.25f, r.Center.Y));
        _f.Step();
        Assert.Equal(2.5f, slider.Value, 3);
        // The pointer is outside the rectangle, but the drag begun on the slider still drives it,
        // and the value is held at the maximum.
        _f.Backend.PointerMove(new Vector2(r.XMax + 50, r.Center.Y));   // dragged past the end
        _f.Step();
        Assert.Equal(10f, slider.Value);
        _f.Backend.PointerUp();
        _f.Step();

        slider.WholeNumbers = true;
        // 6.4 becomes 6 on assignment; the Left key then moves by one to 5, which puts fill and
        // handle at half of the 0 to 10 range.
        slider.Value = 6.4f;
        Assert.Equal(6f, slider.Value);
        Press(Key.Left);   // focused by the press
        Assert.Equal(5f, slider.Value);
        Assert.Equal(0.5f, slider.FillImage.FillAmount, 3);
        Assert.Equal(0.5f, slider.Handle.Anchor.X, 3);
    }

    /// <summary>
    /// Releases the key after the frame without a step of its own, so the caller's next step is the
    /// first to run with the key up.
    /// </summary>
    private void Press(Key key)
    {
        _f.Backend.KeyDown(key);
        _f.Step();
        _f.Backend.KeyUp(key);
    }
}
