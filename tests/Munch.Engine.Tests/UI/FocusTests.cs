/*
 * Drives keyboard focus and the back key through simulated frames and checks what UICanvas
 * reports. Dialog builds a root with a focus scope, Button puts selectable buttons inside it, and
 * Press feeds keys to the fixture's backend and steps the engine so that the canvas can react.
 * UICanvas is static, so the tests read the focus from UICanvas.Focused and not from an object of
 * their own. The fixture belongs to one test instance and is disposed with it.
 */
using System.Numerics;

namespace Munch.Engine.Tests.UI;

public sealed class FocusTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static UIButton Button(string name, Transform parent, Vector2 position)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIImage>();
        var button = obj.AddComponent<UIButton>();
        button.Position = position;
        button.Size = new(100, 50);
        return button;
    }

    /// <summary>
    /// Has no parent, so each dialog is a root with its own scope, and its rectangle spans the
    /// whole reference area. Buttons parented to it are the ones Tab and the arrows can reach while
    /// it is topmost.
    /// </summary>
    private static SceneObject Dialog(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UIFocusScope>();
        obj.AddComponent<RectTransform>().Size = new(UICanvas.ReferenceWidth, UICanvas.ReferenceHeight);
        return obj;
    }

    /// <summary>
    /// Steps once with the key down and once after the release, so the next Press of the same key
    /// is a new press. Shift goes down before the key so that both are held in the same frame.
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
        // The image gets an outline of its own before any focus, so the test can tell that these
        // values, 2 and white, come back once b takes the focus.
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
        // Starts hidden, so the menu is the topmost dialog for the first half and resume can't be
        // reached.
        pause.SetActive(false);
        var pressed = new List<string>();
        foreach (var button in new[] { a, b, c, resume })
        {
            var name = button.Name;
            button.Click.AddListener(() => pressed.Add(name));
        }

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
        // From c at (-100, -100), a lies straight above at (-100, 100), while b is also 200 to the
        // side.
        Press(Key.Up);
        Assert.Same(a, UICanvas.Focused);
        b.Interactable = false;
        Press(Key.Tab);   // a disabled button is skipped
        Assert.Same(c, UICanvas.Focused);
        Press(Key.Enter);
        Assert.Equal(["c"], pressed);

        // the pause dialog opens over the menu: the focus moves into it only
        pause.SetActive(true);
        // No key is pressed here: the step alone lets the canvas notice the new topmost dialog.
        // The focus becomes null because this scope names no default selection.
        _f.Step();
        Assert.Null(UICanvas.Focused);
        Press(Key.Tab);
        Assert.Same(resume, UICanvas.Focused);
        // With one button in the scope, Tab wraps from resume back to itself instead of leaving
        // for the menu.
        Press(Key.Tab);
        Assert.Same(resume, UICanvas.Focused);
        Press(Key.Enter);
        Assert.Equal(["c", "resume"], pressed);
    }

    [Fact]
    public void A_dialog_that_becomes_topmost_focuses_its_default_selection()
    {
        var dialog = Dialog("dialog");
        Button("first", dialog.Transform, new(0, 50));
        var second = Button("second", dialog.Transform, new(0, -50));
        dialog.GetComponent<UIFocusScope>()!.DefaultSelection = second;
        // One step without a key is enough. The default is the second button, so the result can't
        // come from creation order.
        _f.Step();
        Assert.Same(second, UICanvas.Focused);
    }

    [Fact]
    public void The_back_key_is_taken_once_per_press_by_the_topmost_consumer()
    {
        var screen = new SceneObject("screen").AddComponent<UIFocusScope>();
        var popup = new SceneObject("popup").AddComponent<UIFocusScope>();
        UICanvas.PushBackConsumer(screen);
        // Pushed last, so popup is above screen and has the first claim on the back key.
        UICanvas.PushBackConsumer(popup);

        _f.Step();
        Assert.False(UICanvas.TakeBack(popup));   // not pressed

        _f.Backend.KeyDown(Key.Escape);
        _f.Step();
        Assert.False(UICanvas.TakeBack(screen));   // under the popup
        Assert.True(UICanvas.TakeBack(popup));
        Assert.False(UICanvas.TakeBack(popup));   // once per press
        _f.Step();
        Assert.False(UICanvas.TakeBack(popup));   // still held: the same press

        // The release needs a frame of its own, or the next KeyDown would count as the same held
        // press.
        _f.Backend.KeyUp(Key.Escape);
        _f.Step();
        // The popup is only deactivated, not removed from the consumers; being inactive is enough
        // to let the screen take the key.
        popup.SceneObject.SetActive(false);
        _f.Backend.KeyDown(Key.Escape);
        _f.Step();
        Assert.True(UICanvas.TakeBack(screen));   // the popup is closed: the screen below takes it
    }
}
