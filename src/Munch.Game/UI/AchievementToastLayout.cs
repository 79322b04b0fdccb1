using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// The achievement note of the play screen: a small panel at the top centre, under the score, where it
/// leaves the creature (at the centre of the view) in sight.
/// </summary>
public static class AchievementToastLayout
{
    public const string ToastName = "AchievementToast";
    public const string ToastPanelName = "ToastPanel";

    /// <summary>"Achievement unlocked!"</summary>
    public const int CaptionTextIdx = 311;

    /// <summary>The panel's top edge below the window's top: under the score panel and its margin.</summary>
    public const float TopOffset = 112f;

    public static readonly Vector2 PanelSize = new(460f, 78f);

    public static UIAchievementToast Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = new SceneObject(ToastName, parent).AddComponent<RectTransform>();
        holder.Anchor = new Vector2(0.5f, 1f);
        holder.Pivot = new Vector2(0.5f, 1f);
        holder.Position = new Vector2(0f, -TopOffset);
        holder.Size = PanelSize;
        var toast = holder.AddComponent<UIAchievementToast>();
        var panel = UIStyle.AddOutlined(holder.Transform, ToastPanelName, Vector2.Zero, PanelSize, UIStyle.HudPanel, 22f);
        panel.ShadowOffset = UIStyle.HudShadowOffset;
        panel.ShadowColor = UIStyle.HudShadow;
        panel.RaycastTarget = false;
        var star = UIStyle.AddImage(panel.Transform, "Mark", new Vector2((-PanelSize.X / 2f) + 38f, 0f), new Vector2(40f, 40f), UIStyle.Gold, 20f);
        star.OutlineWidth = 3f;
        star.OutlineColor = UIStyle.GoldDeep;
        star.RaycastTarget = false;
        var caption = UIStyle.AddText(panel.Transform, "Caption", new Vector2(30f, 16f), CaptionTextIdx, 20f);
        caption.Size = new Vector2(360f, 26f);
        caption.Color = UIStyle.GoldDeep;
        var title = UIStyle.AddLabel(panel.Transform, "TextTitle", new Vector2(30f, -14f), "", 28f);
        title.Size = new Vector2(360f, 36f);
        toast.panel = panel;
        toast.textTitle = title;
        toast.openTween = UIStyle.AddOpenTween(panel);
        toast.AwakeLogic();
        return toast;
    }
}
