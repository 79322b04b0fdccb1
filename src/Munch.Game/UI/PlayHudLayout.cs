using System.Numerics;
using Munch.Engine;
using static Munch.Game.UI.HudShapes;

namespace Munch.Game.UI;

/// <summary>
/// The play screen's level panel, its one-time level-down hint, the wave banner with its time-left ring and
/// the boss size bar, built under the play screen beside the widgets of <see cref="PlayScreenLayout"/>.
/// </summary>
public static class PlayHudLayout
{
    public const string LevelName = "Level";
    public const string LevelHintName = "LevelHint";
    public const string WaveBannerName = "WaveBanner";
    public const string TimeRingName = "TimeLeft";
    public const string BossBarName = "BossBar";

    private const float Margin = 16f;

    /// <summary>The money panel's height, which the level panel sits under.</summary>
    private const float MoneyHeight = 116f;

    private const float Gap = 12f;
    private static readonly Vector2 LevelSize = new(320f, 64f);
    private const float ExpBarWidth = 100f;
    private const float ExpBarHeight = 22f;

    /// <summary>The buff indicator's corner offset from the top right and its height, which the hint sits under.</summary>
    private const float BuffShowRight = 126f;
    private const float BuffShowHeight = 112f;
    private static readonly Vector2 HintSize = new(400f, 92f);

    /// <summary>The banner's centre above the screen's.</summary>
    private const float BannerLift = 170f;
    private static readonly Vector2 BannerSize = new(440f, 100f);
    private const float BannerFadeIn = 0.35f;
    private const float BannerFadeOut = 0.5f;
    private const float RingDiameter = 84f;

    private static readonly Vector2 BossBarSize = new(500f, 128f);
    private const float BossTrackWidth = 420f;
    private const float BossTrackHeight = 24f;

    /// <summary>The level panel under the money, holding the missing experience of the buff indicator.</summary>
    public static UILevelShow BuildLevel(Transform _parent, UIBuffShow _buffs)
    {
        var panel = Panel(_parent, LevelName, new Vector2(0f, 1f), new Vector2(Margin, -(Margin + MoneyHeight + Gap)), LevelSize);
        var show = panel.SceneObject.AddComponent<UILevelShow>();
        float left = -LevelSize.X / 2f;
        var level = Label(panel.Transform, "TextLevel", new Vector2(left + 16f, 0f), UILevelShow.LevelText(1, int.MaxValue), 30f);
        level.Pivot = new Vector2(0f, 0.5f);
        level.Size = new Vector2(124f, 44f);
        level.Alignment = UITextAlignment.Left;
        show.textLevel = level;

        // past the widest text, "Lv MAX"
        float barLeft = left + 148f;
        var track = Shape(panel.Transform, "ExpTrack", new Vector2(barLeft, 0f), new Vector2(ExpBarWidth, ExpBarHeight), UIStyle.Check.WithAlpha(0.3f), ExpBarHeight / 2f);
        track.Pivot = new Vector2(0f, 0.5f);
        var fill = Shape(panel.Transform, "ExpFill", new Vector2(barLeft, 0f), new Vector2(ExpBarWidth, ExpBarHeight), UIStyle.Check, ExpBarHeight / 2f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.FillMethod = UIImageFill.Horizontal;
        fill.FillAmount = 0f;
        show.imgExp = fill;
        var rim = Ring(panel.Transform, "ExpRim", new Vector2(barLeft, 0f), new Vector2(ExpBarWidth, ExpBarHeight), UIStyle.Outline, 2f);
        rim.Pivot = new Vector2(0f, 0.5f);

        // the experience still missing: an arrow up, the way to the next level, and the number
        float arrowX = barLeft + ExpBarWidth + 14f;
        float[] widths = [6f, 12f, 18f];
        for (int i = 0; i < widths.Length; i++)
        {
            Shape(panel.Transform, "ExpArrow", new Vector2(arrowX, 9f - (i * 5f)), new Vector2(widths[i], 5f), UIStyle.CashDeep, 1.5f);
        }
        Shape(panel.Transform, "ExpStem", new Vector2(arrowX, -9f), new Vector2(7f, 8f), UIStyle.CashDeep, 0f);
        var missing = Label(panel.Transform, "TimeCount", new Vector2(arrowX + 12f, 0f), "0", 28f);
        missing.Pivot = new Vector2(0f, 0.5f);
        missing.Size = new Vector2(40f, 36f);
        missing.Alignment = UITextAlignment.Left;
        _buffs.time_count = missing;
        return show;
    }

    /// <summary>The hint bubble under the buff indicator, shown once.</summary>
    public static UILevelDownHint BuildLevelHint(Transform _parent, UIBuffShow _buffs)
    {
        var holder = new SceneObject(LevelHintName, _parent);
        var rect = holder.AddComponent<RectTransform>();
        rect.Anchor = rect.Pivot = Vector2.One;
        rect.Position = new Vector2(-BuffShowRight, -(Margin + BuffShowHeight + Gap));
        rect.Size = HintSize;
        var hint = holder.AddComponent<UILevelDownHint>();
        var bubble = Panel(holder.Transform, "Bubble", new Vector2(0.5f, 0.5f), Vector2.Zero, HintSize);
        bubble.Color = UIStyle.Light;
        bubble.OutlineColor = UIStyle.Timer;
        bubble.OutlineWidth = 3f;
        // a tail toward the timer above
        Shape(bubble.Transform, "Tail", new Vector2((HintSize.X / 2f) - 64f, (HintSize.Y / 2f) + 4f), new Vector2(18f, 14f), UIStyle.Timer, 3f);
        var text = UIStyle.AddText(bubble.Transform, "Text", Vector2.Zero, UILevelDownHint.HintTextIdx, 24f);
        text.Size = new Vector2(HintSize.X - 28f, HintSize.Y - 12f);
        text.Wrap = true;
        hint.hint = bubble.SceneObject;
        hint.clock = _buffs.image_time;
        bubble.SceneObject.SetActive(false);
        return hint;
    }

    /// <summary>The banner above the centre: its text faded in and, at the end, out; a ring of the seconds left beside it.</summary>
    public static UIWaveBanner BuildWaveBanner(Transform _parent)
    {
        var obj = new SceneObject(WaveBannerName, _parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Position = new Vector2(0f, BannerLift);
        rect.Size = BannerSize;
        var wave = obj.AddComponent<UIWaveDlg>();
        var banner = obj.AddComponent<UIWaveBanner>();
        banner.wave = wave;

        var fadeIn = BannerPart(obj.Transform, "BannerIn", out var textIn);
        fadeIn.From = 0f;
        fadeIn.To = 1f;
        fadeIn.Duration = BannerFadeIn;
        var fadeOut = BannerPart(obj.Transform, "BannerOut", out var textOut);
        fadeOut.From = 1f;
        fadeOut.To = 0f;
        fadeOut.Duration = BannerFadeOut;
        wave.inEffect = fadeIn;
        wave.outEffect = fadeOut;
        banner.texts = [textIn, textOut];

        // sparkles around the text, with the boss banner
        var sparkles = new SceneObject("Sparkles", fadeOut.Transform);
        sparkles.AddComponent<RectTransform>();
        Vector2[] spots = [new(-250f, 36f), new(-236f, -40f), new(250f, 30f), new(232f, -44f), new(-150f, 66f), new(160f, -66f)];
        float[] sizes = [22f, 14f, 20f, 16f, 12f, 14f];
        for (int i = 0; i < spots.Length; i++)
        {
            var star = Shape(sparkles.Transform, "Sparkle", spots[i], new Vector2(sizes[i], sizes[i]), UIStyle.Gold, sizes[i] / 2f);
            Shape(star.Transform, "Shine", Vector2.Zero, new Vector2(sizes[i] * 0.4f, sizes[i] * 0.4f), UIStyle.Light, sizes[i] * 0.2f);
        }
        banner.sparkles = sparkles;

        banner.timeRing = BuildTimeRing(obj.Transform);
        fadeIn.SceneObject.SetActive(false);
        fadeOut.SceneObject.SetActive(false);
        obj.SetActive(false);
        return banner;
    }

    private static TweenAlpha BannerPart(Transform _parent, string _name, out UILabel _text)
    {
        var obj = new SceneObject(_name, _parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Size = BannerSize;
        var tween = obj.AddComponent<TweenAlpha>();
        tween.PlayOnStart = false;
        var panel = Panel(obj.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, BannerSize);
        panel.Color = UIStyle.Button;
        panel.OutlineWidth = 3f;
        _text = Label(panel.Transform, "Text", Vector2.Zero, "", 58f);
        _text.Size = new Vector2(BannerSize.X - 24f, BannerSize.Y - 8f);
        _text.Color = UIStyle.Light;
        _text.EffectColor = UIStyle.Outline;
        return tween;
    }

    /// <summary>
    /// The seconds left: a full disc that a pale sweep covers as the time runs, so what stays coloured is the
    /// time left, and the seconds in its middle.
    /// </summary>
    private static UITimeBar BuildTimeRing(Transform _parent)
    {
        var obj = new SceneObject(TimeRingName, _parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Position = new Vector2((BannerSize.X / 2f) + 16f + (RingDiameter / 2f), 0f);
        rect.Size = new Vector2(RingDiameter, RingDiameter);
        var ring = obj.AddComponent<UITimeBar>();
        ring.takesBackKey = false;
        var disc = Image(obj.Transform, "Left", Vector2.Zero, new Vector2(RingDiameter, RingDiameter), UIStyle.Timer, RingDiameter / 2f);
        disc.ShadowOffset = UIStyle.HudShadowOffset;
        disc.ShadowColor = UIStyle.HudShadow;
        var spent = Shape(obj.Transform, "Spent", Vector2.Zero, new Vector2(RingDiameter, RingDiameter), UIStyle.HudPanel, RingDiameter / 2f);
        spent.FillMethod = UIImageFill.Radial;
        spent.FillAmount = 0f;
        Ring(obj.Transform, "Rim", Vector2.Zero, new Vector2(RingDiameter, RingDiameter), UIStyle.Outline, 2f);
        var seconds = Label(obj.Transform, "Seconds", Vector2.Zero, "", 30f);
        seconds.Size = new Vector2(RingDiameter, 40f);
        ring.imgTimeBar = spent;
        ring.textTimeShow = seconds;
        obj.SetActive(false);
        return ring;
    }

    /// <summary>The boss bar at the bottom: the creature's fill on a track, with the boss's and the bite's marks.</summary>
    public static UIBossSizeBar BuildBossBar(Transform _parent)
    {
        var holder = new SceneObject(BossBarName, _parent);
        var holderRect = holder.AddComponent<RectTransform>();
        // at the bottom, where it hides nothing of the fight around the creature and the boss coming at it
        holderRect.Anchor = holderRect.Pivot = new Vector2(0.5f, 0f);
        holderRect.Position = new Vector2(0f, Margin);
        holderRect.Size = BossBarSize;
        var bar = holder.AddComponent<UIBossSizeBar>();
        var panel = Panel(holder.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, BossBarSize);
        bar.panel = panel.SceneObject;
        bar.trackWidth = BossTrackWidth;

        var track = Shape(panel.Transform, "Track", new Vector2(0f, 12f), new Vector2(BossTrackWidth, BossTrackHeight), UIStyle.Outline.WithAlpha(0.18f), BossTrackHeight / 2f);
        var fill = Shape(track.Transform, "You", Vector2.Zero, new Vector2(BossTrackWidth, BossTrackHeight), UIStyle.Timer, BossTrackHeight / 2f);
        fill.FillMethod = UIImageFill.Horizontal;
        fill.FillAmount = 0f;
        bar.imgPlayer = fill;
        Ring(track.Transform, "Rim", Vector2.Zero, new Vector2(BossTrackWidth, BossTrackHeight), UIStyle.Outline, 2f);

        // the boss's size: a dark tick with its name above the track
        var boss = Shape(track.Transform, "BossMark", Vector2.Zero, new Vector2(6f, BossTrackHeight + 14f), UIStyle.Outline, 2f);
        var bossText = UIStyle.AddText(boss.Transform, "Text", new Vector2(0f, 34f), UIBossSizeBar.BossTextIdx, 22f);
        bossText.Size = new Vector2(120f, 28f);
        bar.markBoss = boss;
        // the size the bite needs: a bright tick with its word under the track
        var bite = Shape(track.Transform, "BiteMark", Vector2.Zero, new Vector2(6f, BossTrackHeight + 14f), UIStyle.Check, 2f);
        bite.OutlineColor = UIStyle.Outline;
        bite.OutlineWidth = 1.5f;
        var biteText = UIStyle.AddText(bite.Transform, "Text", new Vector2(0f, -30f), UIBossSizeBar.BiteTextIdx, 20f);
        biteText.Size = new Vector2(120f, 26f);
        biteText.Color = UIStyle.CashDeep;
        bar.markBite = bite;

        var grow = UIStyle.AddText(panel.Transform, "Grow", new Vector2(0f, -44f), UIBossSizeBar.GrowTextIdx, 22f);
        grow.Size = new Vector2(BossBarSize.X - 24f, 28f);
        bar.textGrow = grow.SceneObject;
        var go = UIStyle.AddText(panel.Transform, "BigEnough", new Vector2(0f, -44f), UIBossSizeBar.BigEnoughTextIdx, 22f);
        go.Size = new Vector2(BossBarSize.X - 24f, 28f);
        go.Color = UIStyle.Owned;
        bar.textBigEnough = go.SceneObject;
        panel.SceneObject.SetActive(false);
        return bar;
    }
}
