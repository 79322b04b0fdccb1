/*
 * Builds the replay frame in a single call and returns it inactive. Build adds the dialog
 * component first, then hangs two wide bands and their contents under its object. It gives the
 * dialog the slow-motion label and the progress image, and only then runs AwakeLogic. The
 * slow-motion label starts blank, while the title and hint take their text from string indices.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// The replay's frame, closed: a dark band over the top of the screen with its title and the slow-motion
/// mark, and one along the bottom with the hint and the progress; between them the stage shows.
/// </summary>
public static class KillCamLayout
{
    public const string KillCamDlgName = "KillCamDlg";
    public const string ProgressName = "Progress";

    /// <summary>"Replay", "Any key to go back", "Slow motion".</summary>
    public const int TitleText = 232;
    public const int HintText = 233;
    public const int SlowText = 234;

    public const float TopBandHeight = 120f;
    public const float BottomBandHeight = 96f;
    public static readonly Color BandColor = UIStyle.Dark.WithAlpha(0.78f);
    public static readonly Color RecordDot = new(0.92f, 0.3f, 0.28f);

    public static UIKillCamDlg Build(Transform parent)
    {
        var obj = new SceneObject(KillCamDlgName, parent);
        obj.AddComponent<UIFocusScope>();
        var dlg = obj.AddComponent<UIKillCamDlg>();

        // The band hangs from the top edge (anchor y 1) with its centre half its height lower, at
        // -60, so it covers the first 120 units. The bottom band mirrors this with +48 for its 96.
        var top = UIStyle.AddImage(obj.Transform, "TopBand", new Vector2(0f, -TopBandHeight / 2f), new Vector2(4000f, TopBandHeight), BandColor, 0f);
        top.Anchor = new Vector2(0.5f, 1f);
        UIStyle.AddImage(top.Transform, "Dot", new Vector2(-150f, 0f), new Vector2(26f, 26f), RecordDot, 13f).RaycastTarget = false;
        var title = UIStyle.AddText(top.Transform, "Title", new Vector2(0f, 0f), TitleText, 44f);
        title.Size = new Vector2(260f, 60f);
        title.Color = UIStyle.Light;
        var slow = UIStyle.AddLabel(top.Transform, "Slow", new Vector2(250f, 0f), "", 26f);
        slow.Size = new Vector2(220f, 40f);
        slow.Color = UIStyle.Gold;
        dlg.textSlow = slow;

        var bottom = UIStyle.AddImage(obj.Transform, "BottomBand", new Vector2(0f, BottomBandHeight / 2f), new Vector2(4000f, BottomBandHeight), BandColor, 0f);
        bottom.Anchor = new Vector2(0.5f, 0f);
        var hint = UIStyle.AddText(bottom.Transform, "Hint", new Vector2(0f, 16f), HintText, 28f);
        hint.Size = new Vector2(700f, 40f);
        hint.Color = UIStyle.Light;
        var track = UIStyle.AddImage(bottom.Transform, "Track", new Vector2(0f, -24f), new Vector2(560f, 12f), UIStyle.Light.WithAlpha(0.3f), 6f);
        track.RaycastTarget = false;
        // The fill is a centred child with the track's own 560 by 12, so a full fill covers the
        // track exactly.
        var fill = UIStyle.AddImage(track.Transform, ProgressName, Vector2.Zero, new Vector2(560f, 12f), UIStyle.Button, 6f);
        fill.FillMethod = UIImageFill.Horizontal;
        fill.RaycastTarget = false;
        dlg.progress = fill;
        // Has to follow the assignments of textSlow and progress, which would still be unset
        // earlier.
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }
}
