using System.Numerics;
using Munch.Engine;
using Munch.Game.Tables;

namespace Munch.Game.UI;

/// <summary>
/// The interface's one palette and the pieces every screen is built from: rounded panels with a thin outline
/// and a soft shadow, rounded buttons with their text, labels whose text comes from the string table, and the
/// short scale tween a panel opens with. Warm cream panels with a brown outline, and one hue per meaning.
/// </summary>
public static class UIStyle
{
    public static readonly Color Panel = new(1f, 0.97f, 0.9f);

    /// <summary>The play screen's panels: the dialog panel let a little of the field show through.</summary>
    public static readonly Color HudPanel = Panel.WithAlpha(0.94f);

    public static readonly Color Outline = new(0.35f, 0.25f, 0.2f);
    public static readonly Color Button = new(1f, 0.72f, 0.3f);
    public static readonly Color ButtonQuiet = new(0.78f, 0.86f, 0.95f);
    public static readonly Color Ink = new(0.3f, 0.2f, 0.15f);

    /// <summary>The intro's title and bar track: a cooler ink against the sky.</summary>
    public static readonly Color IntroInk = new(0.23f, 0.2f, 0.32f);

    public static readonly Color Light = new(1f, 0.99f, 0.95f);
    public static readonly Color Gold = new(0.95f, 0.68f, 0.1f);
    public static readonly Color GoldDeep = new(0.72f, 0.47f, 0.05f);
    public static readonly Color Cash = new(0.42f, 0.78f, 0.4f);
    public static readonly Color CashDeep = new(0.24f, 0.55f, 0.26f);

    /// <summary>Switched on, done: a toggle's mark and the loading bar.</summary>
    public static readonly Color Check = new(0.46f, 0.78f, 0.36f);

    /// <summary>A character the player owns, in text on a panel.</summary>
    public static readonly Color Owned = new(0.36f, 0.62f, 0.3f);

    public static readonly Color Timer = new(0.93f, 0.45f, 0.35f);
    public static readonly Color Size = new(0.72f, 0.5f, 0.9f);
    public static readonly Color Stop = new(0.45f, 0.75f, 0.95f);
    public static readonly Color Speed = new(1f, 0.62f, 0.25f);
    public static readonly Color Smoke = new(0.62f, 0.6f, 0.6f);
    public static readonly Color SmokePuff = new(0.78f, 0.76f, 0.75f);
    public static readonly Color Shade = new(0.1f, 0.08f, 0.12f, 0.45f);
    public static readonly Color Warn = new(0.85f, 0.3f, 0.25f);

    /// <summary>The screen behind a movie.</summary>
    public static readonly Color Dark = new(0.12f, 0.1f, 0.14f);

    /// <summary>The soft shadow of the play screen's panels, which float over the field.</summary>
    public static readonly Color HudShadow = new(0.2f, 0.12f, 0.08f, 0.25f);

    /// <summary>Offset of the play screen's panel shadow, in reference units.</summary>
    public static readonly Vector2 HudShadowOffset = new(4f, -6f);

    /// <summary>Seconds of a panel's opening tween.</summary>
    public const float OpenTime = 0.2f;

    /// <summary>The text of a string table key in the current language; the not-found text when the table has no such key, "" without a table.</summary>
    public static string Text(int _tableIdx) => TableMgr.Instance.stringTable?.GetText(_tableIdx) ?? "";

    /// <summary>A rounded panel with its outline and shadow.</summary>
    public static UIImage AddPanel(Transform? parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = AddOutlined(parent, name, position, size, color ?? Panel, 28f);
        image.ShadowOffset = new Vector2(0f, -8f);
        return image;
    }

    /// <summary>A rounded rectangle without outline or shadow.</summary>
    public static UIImage AddImage(Transform? parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = new SceneObject(name, parent).AddComponent<UIImage>();
        image.Position = position;
        image.Size = size;
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A rounded rectangle with the thin outline, without shadow.</summary>
    public static UIImage AddOutlined(Transform? parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = AddImage(parent, name, position, size, color, radius);
        image.OutlineWidth = 2f;
        image.OutlineColor = Outline;
        return image;
    }

    /// <summary>A full-window shade that keeps presses off what lies under a dialog.</summary>
    public static UIImage AddShade(Transform parent)
    {
        var shade = AddImage(parent, "Shade", Vector2.Zero, new Vector2(4000f, 4000f), Shade, 0f);
        return shade;
    }

    /// <summary>A rounded button with a string-table text (none for key 0).</summary>
    public static UIButton AddButton(Transform parent, string name, Vector2 position, int textIdx, Vector2? size = null, Color? color = null)
    {
        var image = AddOutlined(parent, name, position, size ?? new Vector2(240f, 72f), color ?? Button, 22f);
        image.ShadowOffset = new Vector2(0f, -4f);
        var button = image.AddComponent<UIButton>();
        if (textIdx != 0)
        {
            var label = AddText(image.Transform, "Text", Vector2.Zero, textIdx, 32f);
            label.Size = new Vector2(image.Size.X - 16f, 44f);
        }
        return button;
    }

    /// <summary>A label that shows a string table text in the current language.</summary>
    public static UILabel AddText(Transform parent, string name, Vector2 position, int tableIdx, float fontSize)
    {
        var label = AddLabel(parent, name, position, "", fontSize);
        label.AddComponent<UIShowText>().tableIdx = tableIdx;
        label.Text = Text(tableIdx);
        return label;
    }

    /// <summary>A label for numbers and other texts the screen writes itself.</summary>
    public static UILabel AddLabel(Transform parent, string name, Vector2 position, string text, float fontSize)
    {
        var label = new SceneObject(name, parent).AddComponent<UILabel>();
        label.Position = position;
        label.Size = new Vector2(520f, fontSize * 1.3f);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Ink;
        return label;
    }

    /// <summary>Share of the window a dialog's panel may fill before it shrinks to fit a large interface scale.</summary>
    public const float DialogFitShare = 0.96f;

    /// <summary>
    /// A dialog's object with its focus scope, over a shade, and its panel at the centre; the dialog shrinks
    /// to stay in the window at a large interface scale.
    /// </summary>
    public static (SceneObject Obj, UIImage Panel) AddDialog(Transform parent, string name, Vector2 size, out UIFocusScope scope)
    {
        var obj = new SceneObject(name, parent);
        scope = obj.AddComponent<UIFocusScope>();
        var fit = obj.AddComponent<UIFitToWindow>();
        fit.size = size;
        fit.share = DialogFitShare;
        AddShade(obj.Transform);
        var panel = AddPanel(obj.Transform, "Panel", Vector2.Zero, size);
        return (obj, panel);
    }

    /// <summary>The opening tween of a panel: a quick grow from a little smaller, on unscaled time, played by the dialog on open.</summary>
    public static TweenScale AddOpenTween(UIImage panel)
    {
        var tween = panel.AddComponent<TweenScale>();
        tween.From = new Vector3(0.85f, 0.85f, 1f);
        tween.To = Vector3.One;
        tween.Duration = OpenTime;
        tween.PlayOnStart = false;
        return tween;
    }
}
