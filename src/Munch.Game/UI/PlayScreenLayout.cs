/*
 * Assembles the play screen's overlay in one pass over the scene tree. Build calls one builder per
 * widget; a typical builder makes a holder object, adds the widget's component, draws its shapes
 * as children and stores the parts the component works on in its fields. The order of those calls
 * decides what draws over what, since later siblings cover earlier ones, and it puts the buff
 * indicator ahead of the level widgets that need it. Prey marks, entity panels and floating
 * numbers are passed on as builder delegates. No state is kept between calls, so Build belongs
 * once to each screen.
 */
using System.Numerics;
using Munch.Engine;
using static Munch.Game.UI.HudShapes;

namespace Munch.Game.UI;

/// <summary>
/// The widgets of the play screen, built under it: the marks over biteable prey and over hunters, the boss
/// marker and the floating panels, all under the smoke over the field; then the stage's money, the score
/// with its gains and the buff and level indicator. Icons are drawn from rounded shapes in the interface's palette.
/// </summary>
public static class PlayScreenLayout
{
    public const string SmogName = "Smog";
    public const string PreyCueName = "PreyCue";
    public const string PanelMgrName = "PanelMgr";
    public const string MoneyName = "PlayMoney";
    public const string ScoreName = "Score";
    public const string BuffShowName = "BuffShow";
    public const string MiniMapName = "BossMarker";

    /// <summary>
    /// PlayHudLayout has its own Margin of the same value and derives the places of the level panel
    /// and the hint from it, so the two have to change together.
    /// </summary>
    private const float Margin = 16f;
    private const float IconStroke = 4f;

    /// <summary>Prey marks made with the layout; one made later sends the marks under everything.</summary>
    private const int PreyMarks = 32;

    /// <summary>Builds every widget under the play screen and sets the screen's references to them.</summary>
    public static void Build(UIPlayDlg _play)
    {
        var root = _play.Transform;
        // the marks that follow the world first, so that they draw under the smoke and the panels
        BuildPreyCue(root);
        ThreatCueLayout.Build(root);
        BuildMiniMap(root);
        BuildPanelMgr(root, _play);
        _play.smog = BuildSmog(root);
        BuildMoney(root);
        _play.scorePulse = BuildScore(root);
        // Has to run before the two level calls: BuildLevel writes its missing-experience label
        // into this object's time_count, and BuildLevelHint copies image_time from it, which is
        // set only once BuildBuffShow has finished.
        var buffs = BuildBuffShow(root);
        PlayHudLayout.BuildLevel(root, buffs);
        PlayHudLayout.BuildBossBar(root);
        _play.levelHint = PlayHudLayout.BuildLevelHint(root, buffs);
        _play.waveBanner = PlayHudLayout.BuildWaveBanner(root);
    }

    /// <summary>
    /// The puffs are children of the image, so switching the image off hides the whole smoke at
    /// once. Only the image starts inactive; the holder with the component stays active.
    /// </summary>
    private static UISmog BuildSmog(Transform _parent)
    {
        var holder = new SceneObject(SmogName, _parent);
        var smog = holder.AddComponent<UISmog>();
        // large enough to cover any window shape the canvas scales to
        var image = Shape(holder.Transform, "SmogImage", Vector2.Zero, new Vector2(4000f, 4000f), UIStyle.Smoke, 0f);
        // Paired with sizes by index, so both arrays need the same length. The first puff, 420
        // across and centred at x = -380, reaches from -590 to -170.
        Vector2[] puffs = [new(-380f, 170f), new(300f, 210f), new(-120f, -160f), new(420f, -150f), new(40f, 40f)];
        float[] sizes = [420f, 360f, 460f, 380f, 520f];
        for (int i = 0; i < puffs.Length; i++)
        {
            var puff = Shape(image.Transform, "Puff", puffs[i], new Vector2(sizes[i], sizes[i]), UIStyle.SmokePuff, sizes[i] / 2f);
        }
        smog.imgSmog = image;
        image.SceneObject.SetActive(false);
        return smog;
    }

    private static void BuildPreyCue(Transform _parent)
    {
        var holder = new SceneObject(PreyCueName, _parent);
        var rect = holder.AddComponent<RectTransform>();
        // Anchor and pivot at zero put the holder's origin at the bottom left corner of the play
        // screen rather than at its centre.
        rect.Anchor = rect.Pivot = Vector2.Zero;
        var cue = holder.AddComponent<UIPreyCue>();
        cue.template = BuildPreyMark;
        // The template has to be assigned before this call, because the marks prepared here are
        // built by it.
        cue.Prepare(PreyMarks);
    }

    /// <summary>
    /// A light ring over a down-pointing arrowhead of stacked bars, both edged dark on either side so that
    /// they read on snow and sand as on grass.
    /// </summary>
    private static RectTransform BuildPreyMark(Transform _parent)
    {
        var obj = new SceneObject("PreyMark", _parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Size = new Vector2(36f, 52f);
        // With the pivot at the bottom centre, the position given to a mark is the point under its
        // arrowhead, and the mark stands above it.
        rect.Pivot = new Vector2(0.5f, 0f);
        float[] widths = [18f, 12f, 6f];
        for (int i = 0; i < widths.Length; i++)
        {
            Shape(obj.Transform, "TipEdge", new Vector2(0f, -10f - (i * 5f)), new Vector2(widths[i] + 5f, 8f), UIStyle.Outline, 2f);
        }
        // A second loop, so that every dark edge lies under every light bar. Edges are 3 higher
        // than bars: the second edge spans y = -19 to -11 and would cover the lowest 1.5 of the
        // first light bar, which spans -12.5 to -7.5, if both were drawn in one loop.
        for (int i = 0; i < widths.Length; i++)
        {
            Shape(obj.Transform, "Tip", new Vector2(0f, -10f - (i * 5f)), new Vector2(widths[i], 5f), UIStyle.Light, 1.5f);
        }
        // The three diameters are chained through their strokes: 30 - 2 × 2 = 26 for the light
        // ring, and 26 - 2 × 5 = 16 for the inner edge. A changed stroke or diameter needs its
        // neighbours worked out again.
        Ring(obj.Transform, "Ring", new Vector2(0f, 14f), 26f, UIStyle.Light, 5f);
        Ring(obj.Transform, "Edge", new Vector2(0f, 14f), 30f, UIStyle.Outline, 2f);
        Ring(obj.Transform, "Inner", new Vector2(0f, 14f), 16f, UIStyle.Outline, 1.5f);
        return rect;
    }

    private static void BuildPanelMgr(Transform _parent, UIPlayDlg _play)
    {
        var obj = new SceneObject(PanelMgrName, _parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor = rect.Pivot = Vector2.Zero;
        var mgr = obj.AddComponent<UIPanelMgr>();
        // Read once, here: a camera given to the play screen after Build does not reach the panel
        // manager through this line.
        mgr.uiCamera = _play.uiCamera;
        mgr.pannel = BuildEntityPanel;
        // The sign belongs to the builder and has a label of its own, so the text put into the
        // number's textShow needs only the digits.
        mgr.damage = static parent => BuildNumber(parent, "-", UIStyle.Timer);
        mgr.heal = static parent => BuildNumber(parent, "+", UIStyle.CashDeep);
    }

    /// <summary>
    /// The panel draws nothing itself; it only offers the empty Attach child as a parent for what
    /// is shown on it.
    /// </summary>
    private static UIPanelEntity BuildEntityPanel(Transform _parent)
    {
        var obj = new SceneObject("EntityPanel", _parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor = Vector2.Zero;
        var panel = obj.AddComponent<UIPanelEntity>();
        var attach = new SceneObject("Attach", obj.Transform);
        attach.AddComponent<RectTransform>();
        panel.attach = attach;
        return panel;
    }

    /// <summary>A gain or loss: its sign and number pop, drift up and fade over its life.</summary>
    private static UIPanelText BuildNumber(Transform _parent, string _sign, Color _color)
    {
        var obj = new SceneObject("Number", _parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Size = new Vector2(160f, 40f);
        var text = obj.AddComponent<UIPanelText>();
        // The tweens are timed to this life: the pop ends at 0.2, the fade waits 0.45 and then
        // takes 0.45, ending at 0.9 together with the drift. A changed life needs the delay and
        // durations changed too.
        text.lifeTime = 0.9f;
        var sign = Label(obj.Transform, "Sign", new Vector2(-2f, 0f), _sign, 34f, _color);
        // The sign is pinned by its right edge at x = -2 and the number by its left edge at x = 0,
        // so the gap between them stays 2 however many digits the number has.
        sign.Pivot = new Vector2(1f, 0.5f);
        sign.Size = new Vector2(30f, 40f);
        sign.Alignment = UITextAlignment.Right;
        var number = Label(obj.Transform, "Value", new Vector2(0f, 0f), "0", 34f, _color);
        number.Pivot = new Vector2(0f, 0.5f);
        number.Size = new Vector2(130f, 40f);
        number.Alignment = UITextAlignment.Left;
        text.textShow = number;
        text.alpha_tween = obj.AddComponent<TweenAlpha>();
        text.alpha_tween.From = 1f;
        text.alpha_tween.To = 0f;
        text.alpha_tween.Delay = 0.45f;
        text.alpha_tween.Duration = 0.45f;
        text.scale_tween = obj.AddComponent<TweenScale>();
        // Only From is set, so the pop ends at whatever To the component starts with; the drift
        // below likewise sets only To.
        text.scale_tween.From = new Vector3(1.4f, 1.4f, 1f);
        text.scale_tween.Duration = 0.2f;
        text.pos_tween = obj.AddComponent<TweenPosition>();
        text.pos_tween.To = new Vector3(0f, 36f, 0f);
        text.pos_tween.Duration = 0.9f;
        // No tween may start by itself, since the number is built inactive and ahead of its use;
        // whoever shows it has to activate it and start them.
        text.alpha_tween.PlayOnStart = text.scale_tween.PlayOnStart = text.pos_tween.PlayOnStart = false;
        obj.SetActive(false);
        return text;
    }

    private static void BuildMoney(Transform _parent)
    {
        // The height of 116 is repeated as PlayHudLayout.MoneyHeight, which puts the level panel's
        // top at -(16 + 116 + 12) = -144. Change both, or the panels overlap or drift apart.
        var panel = Panel(_parent, MoneyName, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(240f, 116f));
        var money = panel.SceneObject.AddComponent<UIPlayShowMoney>();
        Coin(panel.Transform, new Vector2(-84f, 26f));
        // The number starts at x = -52, 12 past the coin's right edge at -84 + 20 = -64, and its
        // 150 width ends at 98, inside the panel's half width of 120.
        money.textGold = Number(panel.Transform, "TextGold", new Vector2(-52f, 26f), 40f);
        Fruit(panel.Transform, new Vector2(-84f, -26f));
        money.textCash = Number(panel.Transform, "TextCash", new Vector2(-52f, -26f), 40f);
    }

    private static UIScorePulse BuildScore(Transform _parent)
    {
        var panel = Panel(_parent, ScoreName, new Vector2(0.5f, 1f), new Vector2(0f, -Margin), new Vector2(300f, 84f));
        var pulse = panel.SceneObject.AddComponent<UIScorePulse>();
        var label = Label(panel.Transform, "TextScore", Vector2.Zero, "0", 60f, UIStyle.Ink);
        label.Size = new Vector2(290f, 78f);
        pulse.textScore = label;
        // The tween sits on the label's object, not the panel's, so the number pops while the
        // panel behind it keeps its size.
        var tween = label.SceneObject.AddComponent<TweenScale>();
        tween.From = new Vector3(1.3f, 1.3f, 1f);
        tween.Duration = 0.25f;
        tween.PlayOnStart = false;
        pulse.scoreTween = tween;
        var gains = new SceneObject("Gains", panel.Transform);
        var rect = gains.AddComponent<RectTransform>();
        // Anchored to the middle of the score panel's right edge, so the gains stay beside the
        // panel if its width changes.
        rect.Anchor = new Vector2(1f, 0.5f);
        rect.Position = new Vector2(50f, -10f);
        var gainPanel = gains.AddComponent<UIPanelFixed>();
        var attach = new SceneObject("Attach", gains.Transform);
        attach.AddComponent<RectTransform>();
        gainPanel.attach = attach;
        pulse.gainPanel = gainPanel;
        return pulse;
    }

    // the pause button's width and its gap to the window's edge, as the stage dialogs lay it out
    private const float PauseButtonWidth = 94f;

    private static UIBuffShow BuildBuffShow(Transform _parent)
    {
        var holder = new SceneObject(BuffShowName, _parent);
        var rect = holder.AddComponent<RectTransform>();
        rect.Anchor = rect.Pivot = Vector2.One;
        // left of the pause button, which takes the top right corner
        rect.Position = new Vector2(-(Margin + PauseButtonWidth + Margin), -Margin);
        // PlayHudLayout repeats these measures for the hint below: BuffShowRight is 16 + 94 + 16 =
        // 126 and BuffShowHeight is this 112. Moving or resizing the indicator means changing them
        // as well.
        rect.Size = new Vector2(128f, 112f);
        var show = holder.AddComponent<UIBuffShow>();
        show.maxTime = 0.25f;

        // Each Indicator call returns the panel and writes its sweep straight into a field of the
        // component. The four panels share the same spot and size, and none is hidden here, so
        // while several are active the later one covers the earlier.
        var time = Indicator(holder.Transform, "ImageTime", UIStyle.Timer, out show.time_cool);
        Hourglass(time.Transform);
        show.image_time = time.SceneObject;

        var size = Indicator(holder.Transform, "ImageSize", UIStyle.Size, out show.imgSize);
        Ring(size.Transform, "Grow", Vector2.Zero, 48f, UIStyle.Light, IconStroke);
        Image(size.Transform, "Core", Vector2.Zero, new Vector2(20f, 20f), UIStyle.Light, 10f).OutlineColor = UIStyle.Outline;
        show.image_size = size.SceneObject;

        var stop = Indicator(holder.Transform, "ImageStop", UIStyle.Stop, out show.imgStop);
        Image(stop.Transform, "BarL", new Vector2(-9f, 0f), new Vector2(11f, 36f), UIStyle.Light, 3f);
        Image(stop.Transform, "BarR", new Vector2(9f, 0f), new Vector2(11f, 36f), UIStyle.Light, 3f);
        show.image_stop = stop.SceneObject;

        var speed = Indicator(holder.Transform, "ImageSpeed", UIStyle.Speed, out show.imgSpeed);
        float[] lengths = [34f, 24f, 14f];
        for (int i = 0; i < lengths.Length; i++)
        {
            var line = Image(speed.Transform, "Line", new Vector2(4f - (lengths[i] / 2f), 12f - (i * 12f)), new Vector2(lengths[i], 8f), UIStyle.Light, 4f);
            line.Pivot = new Vector2(0f, 0.5f);
            // The pivot is now on the left edge, so x is where the line begins. Starting at 6 -
            // length makes all three end at x = 6: the longest runs from -28, the shortest from
            // -8. The ball's left edge follows at 18 - 11 = 7.
            line.Position = new Vector2(6f - lengths[i], 12f - (i * 12f));
        }
        Image(speed.Transform, "Ball", new Vector2(18f, 0f), new Vector2(22f, 22f), UIStyle.Light, 11f);
        show.image_speed = speed.SceneObject;
        return show;
    }

    /// <summary>A panel with a round gauge: a pale disc, the coloured sweep over it, and room for an icon on top.</summary>
    private static UIImage Indicator(Transform _parent, string _name, Color _color, out UIImage? _fill)
    {
        var panel = Panel(_parent, _name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128f, 112f));
        // The same colour at 0.3 alpha lies under the sweep, so the full circle stays visible as
        // the sweep shrinks.
        Shape(panel.Transform, "Track", Vector2.Zero, new Vector2(92f, 92f), _color.WithAlpha(0.3f), 46f);
        var fill = Shape(panel.Transform, "Fill", Vector2.Zero, new Vector2(92f, 92f), _color, 46f);
        fill.FillMethod = UIImageFill.Radial;
        Ring(panel.Transform, "Rim", Vector2.Zero, 92f, UIStyle.Outline, 2f);
        _fill = fill;
        return panel;
    }

    /// <summary>An hourglass, sand running out: caps over a glass that narrows to its waist and widens again.</summary>
    private static void Hourglass(Transform _parent)
    {
        Shape(_parent, "CapTop", new Vector2(0f, 26f), new Vector2(40f, 6f), UIStyle.Light, 3f);
        Shape(_parent, "CapBottom", new Vector2(0f, -26f), new Vector2(40f, 6f), UIStyle.Light, 3f);
        float[] widths = [30f, 24f, 17f, 10f, 5f];
        for (int i = 0; i < widths.Length; i++)
        {
            // Rows are 5 high but 4.5 apart, so they overlap by 0.5 and leave no seams. The
            // centres run from 19 down to 1 and are mirrored below, where the two narrowest rows
            // meet across the middle as the waist.
            Shape(_parent, "Glass", new Vector2(0f, 19f - (i * 4.5f)), new Vector2(widths[i], 5f), UIStyle.Light, 2f);
            Shape(_parent, "Glass", new Vector2(0f, -19f + (i * 4.5f)), new Vector2(widths[i], 5f), UIStyle.Light, 2f);
        }
        // the sand still to fall and the heap below
        Shape(_parent, "Sand", new Vector2(0f, 16f), new Vector2(16f, 6f), UIStyle.Timer, 3f);
        Shape(_parent, "Heap", new Vector2(0f, -16f), new Vector2(20f, 6f), UIStyle.Timer, 3f);
    }

    /// <summary>A gold coin: a disc with a deeper rim and a lighter inner ring.</summary>
    private static void Coin(Transform _parent, Vector2 _position)
    {
        var coin = Image(_parent, "IconGold", _position, new Vector2(40f, 40f), UIStyle.Gold, 20f);
        coin.OutlineColor = UIStyle.GoldDeep;
        coin.OutlineWidth = 3f;
        Ring(coin.Transform, "Inner", Vector2.Zero, 24f, UIStyle.Light.WithAlpha(0.8f), 3f);
        Shape(coin.Transform, "Mark", Vector2.Zero, new Vector2(5f, 12f), UIStyle.GoldDeep, 2f);
    }

    /// <summary>A green fruit with a leaf on top.</summary>
    private static void Fruit(Transform _parent, Vector2 _position)
    {
        // Set 3 lower than asked to leave room for the leaf, which keeps the whole icon roughly
        // centred on the position: it reaches from 21 below to 22.5 above.
        var fruit = Image(_parent, "IconCash", _position + new Vector2(0f, -3f), new Vector2(38f, 36f), UIStyle.Cash, 18f);
        fruit.OutlineColor = UIStyle.CashDeep;
        fruit.OutlineWidth = 3f;
        Shape(fruit.Transform, "Shine", new Vector2(-7f, 6f), new Vector2(9f, 9f), UIStyle.Light.WithAlpha(0.85f), 4.5f);
        // Anchored to the fruit's top edge, so the offset of 3 counts from there and not from the
        // fruit's centre.
        Shape(fruit.Transform, "Leaf", new Vector2(7f, 3f), new Vector2(16f, 9f), UIStyle.CashDeep, 4.5f).Anchor = new Vector2(0.5f, 1f);
    }

    private static void BuildMiniMap(Transform _parent)
    {
        var obj = new SceneObject(MiniMapName, _parent);
        var rect = obj.AddComponent<RectTransform>();
        // A holder without size at the default anchor serves only as an origin for the marker's
        // position.
        rect.Size = Vector2.Zero;
        var dlg = obj.AddComponent<UIMiniMapDlg>();
        dlg.ratio = new Vector2(300f, 300f);
        var marker = Image(obj.Transform, "BossDirection", Vector2.Zero, new Vector2(44f, 44f), UIStyle.Timer, 22f);
        marker.ShadowOffset = UIStyle.HudShadowOffset / 2f;
        Image(marker.Transform, "Eye", Vector2.Zero, new Vector2(18f, 18f), UIStyle.Light, 9f);
        // Despite the field's name, this is the marker that points to the boss. It starts hidden.
        dlg.imgPlayer = marker.SceneObject;
        marker.SceneObject.SetActive(false);
    }

    private static UILabel Number(Transform _parent, string _name, Vector2 _position, float _fontSize)
    {
        var label = Label(_parent, _name, _position, "0", _fontSize, UIStyle.Ink);
        // Pinned by its left edge, so a longer amount grows away from the icon beside it.
        label.Pivot = new Vector2(0f, 0.5f);
        label.Size = new Vector2(150f, _fontSize * 1.3f);
        label.Alignment = UITextAlignment.Left;
        return label;
    }

    private static UILabel Label(Transform _parent, string _name, Vector2 _position, string _text, float _fontSize, Color _color)
    {
        // Qualified on purpose: this class's own Label hides the one brought in by the static
        // using, so the bare name would find only the overload with a colour and not compile. The
        // size set next is a default that callers may replace.
        var label = HudShapes.Label(_parent, _name, _position, _text, _fontSize);
        label.Size = new Vector2(300f, _fontSize * 1.3f);
        label.Color = _color;
        return label;
    }
}
