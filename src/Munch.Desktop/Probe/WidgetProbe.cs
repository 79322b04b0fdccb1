/*
 * Builds a page of sample widgets in code and leaves it in the current scene, with nothing
 * returned to the caller. Build lays out one root with a text panel on the left and a control
 * panel on the right, then fills each from top to bottom. The private helpers make the objects:
 * Image is the base that Panel, Button, Toggle, InputField and Slider start from, and Label adds
 * their text. Each helper wires a widget's parts together before returning it, so Build sets
 * values such as text, state or fill only afterwards.
 */
using System.Numerics;
using Munch.Desktop.Showcase;
using Munch.Engine;

namespace Munch.Desktop.Probe;

/// <summary>
/// Every interface widget over the showcase stage, for looking at the toolkit: panels, labels in the four
/// languages with outline, shadow and wrapping, buttons in their looks, a toggle group, an input field, a
/// slider, fills and a carousel, inside a focus scope.
/// </summary>
public static class WidgetProbe
{
    private static readonly Color s_panel = new(1f, 0.97f, 0.9f, 0.95f);
    private static readonly Color s_outline = new(0.35f, 0.25f, 0.2f);
    private static readonly Color s_button = new(1f, 0.72f, 0.3f);
    private static readonly Color s_text = new(0.3f, 0.2f, 0.15f);

    public static void Build()
    {
        ShowcaseScene.Build(new ShowcaseSettings());
        var root = new SceneObject("Widgets");
        var scope = root.AddComponent<UIFocusScope>();
        var rootRect = root.AddComponent<RectTransform>();
        // The root spans the whole reference canvas, so the panels anchored to its left and right
        // edges land at the screen's sides. Each is 600 wide and inset by 24, so the canvas must
        // be at least 1248 wide to keep them apart.
        rootRect.Size = new Vector2(UICanvas.ReferenceWidth, UICanvas.ReferenceHeight);
        var fade = root.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.3f;

        // The panel is 660 high and its children are placed from the middle, y upwards: the title
        // at 290 with height 60 reaches 320, just inside the top edge at 330.
        var left = Panel(root.Transform, "Texts", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(600f, 660f));
        Label(left.Transform, "Title", new Vector2(0f, 290f), new Vector2(560f, 60f), "Munch 12,345,678", 48f, UILabelEffect.Outline);
        Label(left.Transform, "Korean", new Vector2(0f, 225f), new Vector2(560f, 44f), "먹혀 버렸다! 획득 골드 1,250", 32f, UILabelEffect.None);
        Label(left.Transform, "Japanese", new Vector2(0f, 175f), new Vector2(560f, 44f), "食べられちゃった！ 獲得ゴールド", 32f, UILabelEffect.None);
        Label(left.Transform, "Chinese", new Vector2(0f, 125f), new Vector2(560f, 44f), "你被吃掉了！ 获得金币 奖励金币", 32f, UILabelEffect.Shadow);
        // Korean and English share one string, so wrapping is seen both in Hangul and between
        // Latin words.
        var wrapped = Label(left.Transform, "Wrapped", new Vector2(0f, 20f), new Vector2(540f, 150f),
            "보스 포털로 보스를 찾아가세요. 거대버섯을 먹고 커진 뒤 보스를 물어요! Bite anything smaller. Run from anything bigger!", 24f, UILabelEffect.None);
        wrapped.Wrap = true;
        wrapped.Alignment = UITextAlignment.Left;
        var small = Label(left.Transform, "Small", new Vector2(0f, -80f), new Vector2(540f, 24f), "Small print 0123456789 %+-x/:.", 16f, UILabelEffect.None);
        small.Alignment = UITextAlignment.Left;

        var normal = Button(left.Transform, "BtnNormal", new Vector2(-180f, -160f), "OK");
        var hover = Button(left.Transform, "BtnFocused", new Vector2(0f, -160f), "확인");
        var disabled = Button(left.Transform, "BtnDisabled", new Vector2(180f, -160f), "取消");
        disabled.Interactable = false;
        // The middle button is the scope's default selection, which puts the focused look beside
        // the normal and the disabled one.
        scope.DefaultSelection = hover;
        _ = normal;

        var group = left.SceneObject.AddComponent<UIToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            // The x positions come out as -180, 0 and 180, in line with the three buttons above.
            var toggle = Toggle(left.Transform, $"Toggle{i}", new Vector2(-180f + i * 180f, -240f), group);
            // Set after Toggle has assigned the checkmark and the group; only the middle one of
            // the three is on.
            toggle.IsOn = i == 1;
        }

        var right = Panel(root.Transform, "Controls", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(600f, 660f));
        var field = InputField(right.Transform, new Vector2(-120f, 270f));
        // Four digits, so the text keeps to the field's own rules: digits only, at most eight.
        field.Text = "2024";
        var slider = Slider(right.Transform, new Vector2(130f, 270f));
        slider.Value = 0.65f;

        // A corner radius of half the side, 45 of 90, turns the square into a disc for the radial
        // fill; the bar below gets round ends the same way, 18 of 36.
        var radial = Image(right.Transform, "Radial", new Vector2(-200f, 160f), new Vector2(90f, 90f), new Color(0.35f, 0.7f, 0.95f), 45f);
        radial.FillMethod = UIImageFill.Radial;
        radial.FillAmount = 0.7f;
        var bar = Image(right.Transform, "Bar", new Vector2(60f, 160f), new Vector2(300f, 36f), new Color(0.4f, 0.8f, 0.4f), 18f);
        bar.FillAmount = 0.45f;
        var pulse = bar.SceneObject.AddComponent<TweenScale>();
        pulse.From = new Vector3(1f);
        // At its largest the 300 wide bar measures 318.
        pulse.To = new Vector3(1.06f);
        pulse.Duration = 0.6f;
        pulse.Style = UITweenStyle.PingPong;

        var ringObj = new SceneObject("Carousel", right.Transform);
        var ring = ringObj.AddComponent<Carousel>();
        ring.Position = new Vector2(0f, -110f);
        ring.Size = new Vector2(560f, 280f);
        ring.Radius = 190f;
        Color[] colors = [new(0.95f, 0.5f, 0.45f), new(0.5f, 0.8f, 0.5f), new(0.45f, 0.6f, 0.95f), new(0.95f, 0.8f, 0.35f), new(0.75f, 0.5f, 0.9f)];
        for (int i = 0; i < colors.Length; i++)
        {
            var card = Image(ringObj.Transform, $"Card{i}", Vector2.Zero, new Vector2(150f, 200f), colors[i], 22f);
            card.ShadowOffset = new Vector2(4f, -6f);
            // Label gives outlined text a gold colour, so white has to be set on the returned
            // label.
            Label(card.Transform, "Number", Vector2.Zero, new Vector2(140f, 80f), $"{i + 1}", 64f, UILabelEffect.Outline).Color = Color.White;
        }
        // Comes after the loop, when all five cards are children of the ring.
        ring.Show(1);
    }

    /// <summary>
    /// Callers pass the same point as anchor and pivot, which makes the position an inset from that
    /// edge: 24 on the left, -24 on the right.
    /// </summary>
    private static UIImage Panel(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var panel = Image(parent, name, position, size, s_panel, 28f);
        panel.Anchor = anchor;
        panel.Pivot = pivot;
        panel.ShadowOffset = new Vector2(6f, -8f);
        return panel;
    }

    /// <summary>
    /// Every graphic here gets the same two-unit outline; callers change the returned image for
    /// anything else.
    /// </summary>
    private static UIImage Image(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = new SceneObject(name, parent).AddComponent<UIImage>();
        image.Position = position;
        image.Size = size;
        image.Color = color;
        image.CornerRadius = radius;
        image.OutlineWidth = 2f;
        image.OutlineColor = s_outline;
        return image;
    }

    /// <summary>
    /// The effect also picks the colours: outlined text is gold with a brown edge, all other text
    /// is brown with a translucent black effect colour.
    /// </summary>
    private static UILabel Label(Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize, UILabelEffect effect)
    {
        var label = new SceneObject(name, parent).AddComponent<UILabel>();
        label.Position = position;
        label.Size = size;
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = effect == UILabelEffect.Outline ? new Color(1f, 0.85f, 0.3f) : s_text;
        label.Effect = effect;
        label.EffectColor = effect == UILabelEffect.Outline ? s_outline : new Color(0f, 0f, 0f, 0.35f);
        return label;
    }

    private static UIButton Button(Transform parent, string name, Vector2 position, string text)
    {
        var image = Image(parent, name, position, new Vector2(160f, 60f), s_button, 20f);
        var button = image.SceneObject.AddComponent<UIButton>();
        Label(image.Transform, "Text", Vector2.Zero, new Vector2(150f, 50f), text, 30f, UILabelEffect.None);
        return button;
    }

    private static UIToggle Toggle(Transform parent, string name, Vector2 position, UIToggleGroup group)
    {
        var box = Image(parent, name, position, new Vector2(48f, 48f), Color.White, 10f);
        var toggle = box.SceneObject.AddComponent<UIToggle>();
        var check = Image(box.Transform, "Check", Vector2.Zero, new Vector2(28f, 28f), new Color(0.35f, 0.7f, 0.35f), 6f);
        toggle.Checkmark = check.SceneObject;
        // The mark starts hidden; a caller that wants the toggle on sets IsOn after this.
        check.SceneObject.SetActive(false);
        toggle.Group = group;
        return toggle;
    }

    private static UIInputField InputField(Transform parent, Vector2 position)
    {
        var box = Image(parent, "Input", position, new Vector2(300f, 56f), Color.White, 12f);
        var field = box.SceneObject.AddComponent<UIInputField>();
        field.ContentType = UIInputContentType.DigitsOnly;
        field.CharacterLimit = 8;
        // The text is 30 narrower than its box, which leaves a margin of 15 at either end.
        var text = Label(box.Transform, "Text", Vector2.Zero, new Vector2(270f, 44f), "", 30f, UILabelEffect.None);
        text.Alignment = UITextAlignment.Left;
        field.TextComponent = text;
        return field;
    }

    private static UISlider Slider(Transform parent, Vector2 position)
    {
        var track = Image(parent, "Slider", position, new Vector2(220f, 20f), new Color(0.85f, 0.8f, 0.72f), 10f);
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.TargetGraphic = null;
        var fill = Image(track.Transform, "Fill", Vector2.Zero, new Vector2(220f, 20f), new Color(1f, 0.6f, 0.25f), 10f);
        // Neither fill nor knob takes raycasts, so they do not cover the track, whose object
        // carries the slider.
        fill.RaycastTarget = false;
        // The knob is a disc 36 across on a track 20 high, so it stands out by 8 above and below.
        var knob = Image(track.Transform, "Handle", Vector2.Zero, new Vector2(36f, 36f), Color.White, 18f);
        knob.RaycastTarget = false;
        slider.FillImage = fill;
        slider.Handle = knob.Rect;
        return slider;
    }
}
