/*
 * Drives keyboard, pad and stick input through a fixture's backend and checks which control the UI
 * focuses, what gets pressed and who takes the back press. Input is set on the backend and takes
 * effect when the fixture steps a frame, so the tests step before they read UICanvas. Press and
 * PressPad wrap a whole press and release, while tests that need the state in the middle of a
 * press set the backend and step by hand. Dialogs are objects with a UIFocusScope, and buttons
 * parented to them are the places the focus can go.
 */
using System.Numerics;

namespace Munch.Engine.Tests.UI;

public sealed class FocusTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case, each row of the
    /// theory included, starts with its own fixture and Dispose ends it.
    /// </summary>
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Position is in the parent's space with y growing upward: in the menu, start at y 100 lies
    /// above shop at y -10. The order of calls matters to the tests, because Tab and ties follow
    /// the order in which buttons were made under a parent.
    /// </summary>
    private static UIButton Button(string name, Transform parent, Vector2 position, Vector2? size = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIImage>();
        var button = obj.AddComponent<UIButton>();
        button.Position = position;
        button.Size = size ?? new(100, 50);
        return button;
    }

    /// <summary>
    /// Press and release get a frame each, so the press is seen before the button comes up and the
    /// next call counts as a new press.
    /// </summary>
    private void PressPad(PadButton button)
    {
        _f.Backend.PadDown(button);
        _f.Step();
        _f.Backend.PadUp(button);
        _f.Step();
    }

    /// <summary>
    /// A menu's shape: a wide start over a two-by-two grid, a narrow toggle under it, a wide reward button at
    /// the bottom and a small corner button at the bottom-left.
    /// </summary>
    private static Dictionary<string, UIButton> MenuFixture()
    {
        // Only the buttons are returned; a test that needs the dialog itself reaches it through
        // the parent of start.
        var menu = Dialog("menu");
        var t = menu.Transform;
        var buttons = new Dictionary<string, UIButton>
        {
            ["start"] = Button("start", t, new(0, 100), new(320, 90)),
            ["shop"] = Button("shop", t, new(-130, -10), new(240, 70)),
            ["boss"] = Button("boss", t, new(130, -10), new(240, 70)),
            ["help"] = Button("help", t, new(-130, -100), new(240, 70)),
            ["coupon"] = Button("coupon", t, new(130, -100), new(240, 70)),
            ["sound"] = Button("sound", t, new(0, -175), new(200, 50)),
            ["reward"] = Button("reward", t, new(0, -275), new(420, 64)),
            ["corner"] = Button("corner", t, new(-540, -275), new(60, 60)),
        };
        // mid-pulse: a button's own scale does not move it nearer
        buttons["boss"].Transform.LocalScale = new System.Numerics.Vector3(1.06f, 1.06f, 1f);
        return buttons;
    }

    /// <summary>
    /// Each row is the focused button, the key and the button expected after it. In the first row
    /// shop and boss lie 130 to either side of start, so they tie and shop, made first, wins. Boss
    /// is drawn at 1.06 scale, which would lift its top edge from y 25 to about 27.1 and nearer to
    /// start; the expected shop shows that the scale is not counted.
    /// </summary>
    public static TheoryData<string, Key, string> MenuMoves => new()
    {
        { "start", Key.Down, "shop" },       // the grid's first row, not the toggle straight below
        { "start", Key.Up, "start" },        // nothing above: the focus stays
        { "shop", Key.Right, "boss" },
        { "boss", Key.Left, "shop" },
        { "boss", Key.Right, "boss" },
        { "boss", Key.Down, "coupon" },
        { "coupon", Key.Up, "boss" },
        { "boss", Key.Up, "start" },
        { "help", Key.Down, "sound" },
        { "coupon", Key.Down, "sound" },
        { "sound", Key.Up, "help" },         // a tie goes to the one drawn first
        { "sound", Key.Down, "reward" },
        { "reward", Key.Up, "sound" },
        { "reward", Key.Left, "corner" },
        { "corner", Key.Right, "reward" },
        { "corner", Key.Up, "sound" },       // off every beam: the smallest weighted distance ahead
        { "help", Key.Left, "corner" },
    };

    [Theory]
    [MemberData(nameof(MenuMoves))]
    public void An_arrow_moves_the_focus_to_the_nearest_control_ahead(string from, Key key, string expected)
    {
        var buttons = MenuFixture();
        _f.Step();
        UICanvas.Focus(buttons[from]);

        Press(key);

        // Compared by name because the theory's data holds only strings; a lost focus gives null
        // here and fails the row.
        Assert.Equal(expected, UICanvas.Focused?.Name);
    }

    [Fact]
    public void The_pad_moves_the_focus_with_its_d_pad_and_stick_presses_with_A_and_goes_back_with_B()
    {
        var buttons = MenuFixture();
        var pressed = new List<string>();
        buttons["boss"].Click.AddListener(() => pressed.Add("boss"));
        var menu = buttons["start"].SceneObject.Transform.Parent!.SceneObject.GetComponent<UIFocusScope>()!;
        UICanvas.PushBackConsumer(menu);
        _f.Step();
        UICanvas.Focus(buttons["start"]);

        PressPad(PadButton.DpadDown);
        Assert.Same(buttons["shop"], UICanvas.Focused);
        PressPad(PadButton.DpadRight);
        Assert.Same(buttons["boss"], UICanvas.Focused);
        PressPad(PadButton.A);
        Assert.Equal(["boss"], pressed);

        // the stick: one move when pushed past the press share, none while it rests above the release share
        _f.Backend.LeftStick = new Vector2(0.1f, -0.6f);
        // This frame is the push from which the repeat delay below is counted. The small sideways
        // 0.1 must not matter: boss goes down to coupon.
        _f.Step();
        Assert.Same(buttons["coupon"], UICanvas.Focused);
        _f.Backend.LeftStick = new Vector2(0f, -0.35f);
        _f.Step(5);
        Assert.Same(buttons["coupon"], UICanvas.Focused);
        // held, it moves again once the repeat delay after the push has passed, then at the repeat rate
        int delay = (int)MathF.Round(UISystem.StickRepeatDelay / EngineFixture.Dt);
        int interval = (int)MathF.Round(UISystem.StickRepeatInterval / EngineFixture.Dt);
        _f.Backend.LeftStick = new Vector2(0f, -1f);
        // With the push frame and the 5 resting frames this makes delay - 1 frames, just short of
        // the repeat. The frames at -0.35 have to count toward the delay: the full push alone
        // would still be 3 frames short of it after the next 4 steps.
        _f.Step(delay - 7);
        Assert.Same(buttons["coupon"], UICanvas.Focused);
        // Ends 3 frames past the delay, which leaves room for rounding; stepping by one interval
        // next should then bring exactly one more move.
        _f.Step(4);
        Assert.Same(buttons["sound"], UICanvas.Focused);
        _f.Step(interval);
        Assert.Same(buttons["reward"], UICanvas.Focused);
        // let go under the release share, pushed the other way
        _f.Backend.LeftStick = new Vector2(0f, 0.2f);
        // The stick must be seen under the release share for a frame, or the push up would not be
        // a new one.
        _f.Step();
        _f.Backend.LeftStick = new Vector2(0f, 0.7f);
        _f.Step();
        Assert.Same(buttons["sound"], UICanvas.Focused);
        _f.Backend.LeftStick = Vector2.Zero;

        // PressPad would not do here: the back press has to be asked for while its frame is
        // current, before the release is stepped.
        _f.Backend.PadDown(PadButton.B);
        _f.Step();
        Assert.True(UICanvas.TakeBack(menu));
        Assert.False(UICanvas.TakeBack(menu));   // once per press
        _f.Backend.PadUp(PadButton.B);
        _f.Step();
        Assert.False(UICanvas.TakeBack(menu));
    }

    [Fact]
    public void A_stick_held_when_a_dialog_opens_moves_its_focus_only_after_it_is_let_go()
    {
        var buttons = MenuFixture();
        var menu = buttons["start"].SceneObject.Transform.Parent!.SceneObject;
        // Set while the menu is about to close, so that reopening it puts the focus on start and
        // any move by the held stick would show.
        menu.GetComponent<UIFocusScope>()!.DefaultSelection = buttons["start"];
        menu.SetActive(false);
        _f.Backend.LeftStick = new Vector2(0f, -1f);   // steering
        _f.Step(10);

        menu.SetActive(true);
        // Runs well past the opening frame, so that a late repeat of the held stick would be
        // caught as well as a first move.
        _f.Step(60);
        Assert.Same(buttons["start"], UICanvas.Focused);

        _f.Backend.LeftStick = Vector2.Zero;
        _f.Step();
        _f.Backend.LeftStick = new Vector2(0f, -1f);
        _f.Step();
        Assert.Same(buttons["shop"], UICanvas.Focused);
    }

    [Fact]
    public void With_no_dialog_open_the_arrows_and_the_stick_start_no_focus()
    {
        // Has a RectTransform but no UIFocusScope, so its button is on screen without any dialog
        // being open.
        var hud = new SceneObject("hud");
        hud.AddComponent<RectTransform>().Size = new(UICanvas.ReferenceWidth, UICanvas.ReferenceHeight);
        var pause = Button("pause", hud.Transform, new(500, 300));
        int pressed = 0;
        pause.Click.AddListener(() => pressed++);
        _f.Step();

        Press(Key.Up);
        PressPad(PadButton.DpadLeft);
        _f.Backend.LeftStick = new Vector2(1f, 0f);
        _f.Step(60);
        Press(Key.Enter);
        PressPad(PadButton.A);

        // With no focus to act on, Enter and A must not reach the button either, hence the count
        // of presses.
        Assert.Null(UICanvas.Focused);
        Assert.Equal(0, pressed);
    }

    [Fact]
    public void A_dialog_gets_its_focus_back_when_the_one_over_it_closes_and_a_reopened_one_starts_at_its_default()
    {
        var buttons = MenuFixture();
        var box = Dialog("box");
        var ok = Button("ok", box.Transform, new(0, 0));
        // Closed before the first frame, so the menu is the topmost dialog when coupon gets the
        // focus.
        box.SetActive(false);
        _f.Step();
        UICanvas.Focus(buttons["coupon"]);

        box.SetActive(true);
        _f.Step();
        // The box has no default selection, so opening it focuses nothing until Tab picks its
        // first button.
        Press(Key.Tab);
        Assert.Same(ok, UICanvas.Focused);
        box.SetActive(false);
        _f.Step();
        Assert.Same(buttons["coupon"], UICanvas.Focused);

        var menu = buttons["start"].SceneObject.Transform.Parent!.SceneObject;
        menu.GetComponent<UIFocusScope>()!.DefaultSelection = buttons["start"];
        // Closing the menu itself, unlike covering it, must forget coupon: the focus comes back at
        // start.
        menu.SetActive(false);
        _f.Step();
        menu.SetActive(true);
        _f.Step();
        Assert.Same(buttons["start"], UICanvas.Focused);
    }

    private static SceneObject Dialog(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UIFocusScope>();
        obj.AddComponent<RectTransform>().Size = new(UICanvas.ReferenceWidth, UICanvas.ReferenceHeight);
        return obj;
    }

    /// <summary>
    /// Shift goes down before the key and within the same frame, so the key is read with it held.
    /// It is released in either case, which keeps it from leaking into the next press.
    /// </summary>
    private void Press(Key key, bool shift = false)
    {
        if (shift)
        {
            _f.Backend.KeyDown(Key.LeftShift);
        }
        _f.Backend.KeyDown(key);
        _f.Step();
        _f.Backend.KeyUp(key);
        _f.Backend.KeyUp(Key.LeftShift);
        _f.Step();
    }

    [Fact]
    public void The_focused_button_wears_the_focus_ring_and_gives_its_own_outline_back_when_the_focus_moves()
    {
        var menu = Dialog("menu");
        var a = Button("a", menu.Transform, new(-100, 0));
        var b = Button("b", menu.Transform, new(100, 0));
        var image = a.GetComponent<UIImage>()!;
        // Values set before the focus arrives, so the test can tell a restored outline from a
        // reset one.
        image.OutlineWidth = 2f;
        image.OutlineColor = Color.White;

        Press(Key.Tab);
        Assert.Same(a, UICanvas.Focused);
        Assert.Equal(a.FocusOutlineWidth, image.OutlineWidth);
        Assert.Equal(a.FocusOutlineColor, image.OutlineColor);
        Press(Key.Tab);
        Assert.Same(b, UICanvas.Focused);
        Assert.Equal(2f, image.OutlineWidth);
        Assert.Equal(Color.White, image.OutlineColor);
        Assert.Equal(b.FocusOutlineWidth, b.GetComponent<UIImage>()!.OutlineWidth);
    }

    [Fact]
    public void Tab_and_the_arrows_move_the_focus_within_the_topmost_dialog_and_Enter_presses()
    {
        var menu = Dialog("menu");
        // a grid: a b on top, c below a
        var a = Button("a", menu.Transform, new(-100, 100));
        var b = Button("b", menu.Transform, new(100, 100));
        var c = Button("c", menu.Transform, new(-100, -100));
        var pause = Dialog("pause");
        var resume = Button("resume", pause.Transform, new(0, 0));
        pause.SetActive(false);
        var pressed = new List<string>();
        foreach (var button in new[] { a, b, c, resume })
        {
            var name = button.Name;
            button.Click.AddListener(() => pressed.Add(name));
        }

        // With nothing focused, Tab starts at the first button made; after that it follows the
        // order a, b, c.
        Press(Key.Tab);
        Assert.Same(a, UICanvas.Focused);
        Press(Key.Right);
        Assert.Same(b, UICanvas.Focused);
        Press(Key.Right);   // nothing further right: the focus stays
        Assert.Same(b, UICanvas.Focused);
        Press(Key.Tab);
        Assert.Same(c, UICanvas.Focused);
        Press(Key.Tab);   // wraps
        Assert.Same(a, UICanvas.Focused);
        Press(Key.Tab, shift: true);
        Assert.Same(c, UICanvas.Focused);
        Press(Key.Up);
        Assert.Same(a, UICanvas.Focused);
        b.Interactable = false;
        Press(Key.Tab);   // a disabled button is skipped
        Assert.Same(c, UICanvas.Focused);
        Press(Key.Enter);
        Assert.Equal(["c"], pressed);

        // the pause dialog opens over the menu: the focus moves into it only
        pause.SetActive(true);
        _f.Step();
        // Pause has no default selection, so the menu's focus is dropped and not replaced.
        Assert.Null(UICanvas.Focused);
        Press(Key.Tab);
        Assert.Same(resume, UICanvas.Focused);
        // The only button in the dialog wraps to itself; the menu's buttons under it are out of
        // reach.
        Press(Key.Tab);
        Assert.Same(resume, UICanvas.Focused);
        Press(Key.Enter);
        Assert.Equal(["c", "resume"], pressed);
    }

    [Fact]
    public void A_dialog_that_becomes_topmost_focuses_its_default_selection()
    {
        var dialog = Dialog("dialog");
        // Made first and placed higher, so it would win by order; only the default selection
        // explains a focus on second.
        Button("first", dialog.Transform, new(0, 50));
        var second = Button("second", dialog.Transform, new(0, -50));
        dialog.GetComponent<UIFocusScope>()!.DefaultSelection = second;
        _f.Step();
        Assert.Same(second, UICanvas.Focused);
    }

    [Fact]
    public void The_back_key_is_taken_once_per_press_by_the_topmost_consumer()
    {
        var screen = new SceneObject("screen").AddComponent<UIFocusScope>();
        var popup = new SceneObject("popup").AddComponent<UIFocusScope>();
        // The consumer pushed last is asked first, so popup stands over screen.
        UICanvas.PushBackConsumer(screen);
        UICanvas.PushBackConsumer(popup);

        _f.Step();
        Assert.False(UICanvas.TakeBack(popup));   // not pressed

        _f.Backend.KeyDown(Key.Escape);
        _f.Step();
        // A refused call must not use up the press, since the popup still takes it on the next
        // line.
        Assert.False(UICanvas.TakeBack(screen));   // under the popup
        Assert.True(UICanvas.TakeBack(popup));
        Assert.False(UICanvas.TakeBack(popup));   // once per press
        _f.Step();
        Assert.False(UICanvas.TakeBack(popup));   // still held: the same press

        _f.Backend.KeyUp(Key.Escape);
        _f.Step();
        // The popup is only deactivated and stays pushed; an inactive consumer must not block the
        // one below.
        popup.SceneObject.SetActive(false);
        _f.Backend.KeyDown(Key.Escape);
        _f.Step();
        Assert.True(UICanvas.TakeBack(screen));   // the popup is closed: the screen below takes it
    }
}
