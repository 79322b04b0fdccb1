using System.Numerics;
using Munch.Engine;
using static Munch.Game.UI.HudShapes;

namespace Munch.Game.UI;

/// <summary>
/// The threat marks and edge arrows of the play screen. A threat mark is a warning triangle, a shape apart
/// from the prey's light ring, built from stacked bars (the interface draws no triangles) in three layers:
/// a light halo for dark ground, a dark outline for light ground, and the fill with its "!".
/// </summary>
public static class ThreatCueLayout
{
    public const string ThreatCueName = "ThreatCue";
    public const string MarkName = "ThreatMark";
    public const string ArrowName = "ThreatArrow";

    /// <summary>Marks and arrows made with the layout, under the panels.</summary>
    public const int PreparedMarks = 12;
    public const int PreparedArrows = 6;

    /// <summary>The height of one bar of a triangle.</summary>
    private const float Step = 3f;

    private const float MarkWidth = 60f;
    private const float MarkHeight = 54f;

    private static readonly Color Halo = UIStyle.Light;

    /// <summary>The holder of the marks and arrows, with its pools made.</summary>
    public static UIThreatCue Build(Transform _parent)
    {
        var holder = new SceneObject(ThreatCueName, _parent);
        var rect = holder.AddComponent<RectTransform>();
        rect.Anchor = rect.Pivot = Vector2.Zero;
        var cue = holder.AddComponent<UIThreatCue>();
        cue.template = BuildMark;
        cue.arrowTemplate = BuildArrow;
        cue.Prepare(PreparedMarks, PreparedArrows);
        return cue;
    }

    /// <summary>The triangle stands on the point it marks; its centre is half its height above.</summary>
    private static UIThreatMark BuildMark(Transform _parent)
    {
        var obj = new SceneObject(MarkName, _parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Size = new Vector2(MarkWidth, MarkHeight);
        rect.Pivot = new Vector2(0.5f, 0f);
        var mark = obj.AddComponent<UIThreatMark>();
        Triangle(obj.Transform, "Halo", 27f, -27f, MarkWidth, Halo);
        Triangle(obj.Transform, "Edge", 22f, -24f, 50f, UIStyle.Dark);
        mark.body = Triangle(obj.Transform, "Body", 17f, -21f, 40f, UIThreatMark.Idle);
        mark.sign =
        [
            Shape(obj.Transform, "Stem", new Vector2(0f, -1f), new Vector2(6f, 14f), UIStyle.Dark, 2.5f),
            Shape(obj.Transform, "Dot", new Vector2(0f, -14f), new Vector2(6f, 6f), UIStyle.Dark, 3f),
        ];
        mark.SetChasing(false);
        return mark;
    }

    /// <summary>A red "!" badge in a dark outline and a light halo, and outside it a chevron of dots, haloed alike.</summary>
    private static UIThreatArrow BuildArrow(Transform _parent)
    {
        var obj = new SceneObject(ArrowName, _parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Size = new Vector2(48f, 48f);
        var arrow = obj.AddComponent<UIThreatArrow>();
        arrow.tipDistance = 42f;
        arrow.dotSpacing = 5f;
        Shape(obj.Transform, "Halo", Vector2.Zero, new Vector2(48f, 48f), Halo, 24f);
        var badge = Shape(obj.Transform, "Badge", Vector2.Zero, new Vector2(38f, 38f), UIThreatMark.Chase, 19f);
        badge.OutlineColor = UIStyle.Dark;
        badge.OutlineWidth = 3f;
        Shape(obj.Transform, "Stem", new Vector2(0f, 4f), new Vector2(6f, 15f), UIStyle.Light, 3f);
        Shape(obj.Transform, "Dot", new Vector2(0f, -10f), new Vector2(6f, 6f), UIStyle.Light, 3f);
        int layer = (2 * arrow.armDots) + 1;
        var dots = new RectTransform[2 * layer];
        for (int i = 0; i < dots.Length; i++)
        {
            bool halo = i < layer;
            float size = halo ? 15f : 10f;
            dots[i] = Shape(obj.Transform, halo ? "ChevronHalo" : "Chevron", Vector2.Zero, new Vector2(size, size), halo ? Halo : UIThreatMark.Chase, size / 2f).Rect;
        }
        arrow.dots = dots;
        arrow.Point(Vector2.UnitY);
        return arrow;
    }

    /// <summary>An upright triangle from its apex down to its base, as bars <see cref="Step"/> high.</summary>
    private static UIImage[] Triangle(Transform _parent, string _name, float _apex, float _base, float _width, Color _color)
    {
        int count = Math.Max(1, (int)MathF.Round((_apex - _base) / Step));
        var bars = new UIImage[count];
        for (int i = 0; i < count; i++)
        {
            float y = _apex - ((i + 0.5f) * Step);
            float width = _width * (i + 1) / count;
            // a little taller than the step, so that no seam shows between bars; square, since a rounded
            // rectangle costs the interface several times a plain one and a pixel's rounding shows nothing here
            bars[i] = Shape(_parent, _name, new Vector2(0f, y), new Vector2(width, Step + 1f), _color, 0f);
        }
        return bars;
    }
}
