/*
 * Assembles the developer dialog and its read-out in code and leaves both hidden. Build makes the
 * read-out first, because the dialog keeps a reference to it, then fills the dialog's button
 * fields, and only then calls AwakeLogic, which attaches the click handlers. The widget page and
 * the extra dialogs are not set here; DebugDlg reads those fields when a button is pressed, so
 * they can be assigned after Build returns.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// The debug overlay of the dialog layer: the developer dialog, a column of buttons at the right edge, and
/// the frame-rate and memory read-out in the top-left corner. Both start closed. The developer tools speak
/// plain English: they are not part of the game the player sees.
/// </summary>
public static class DebugDlgLayout
{
    public const string DebugDlgName = "DebugDlg";
    public const string SystemInfoDlgName = "SystemInfoDlg";
    public const string FpsButtonName = "BtnDebugFps";
    public const string EnemyButtonName = "BtnDebugEnemy";
    public const string WidgetButtonName = "BtnDebugWidgets";
    public const string InfoButtonName = "BtnDebugInfo";
    public const string ItemPopupButtonName = "BtnDebugItemPopup";
    public const string MovieButtonName = "BtnDebugMovie";
    public const string LoginButtonName = "BtnDebugLogin";

    private static readonly Color ReadoutBack = new(0.06f, 0.05f, 0.1f, 0.72f);
    private static readonly Color ReadoutInk = new(0.7f, 1f, 0.62f);

    /// <summary>Builds the developer dialog and its read-out under the layer; the dialog is returned.</summary>
    public static DebugDlg Build(Transform parent)
    {
        var info = BuildSystemInfo(parent);
        var obj = new SceneObject(DebugDlgName, parent);
        var scope = obj.AddComponent<UIFocusScope>();
        var dlg = obj.AddComponent<DebugDlg>();
        dlg.m_SystemInfoDlg = info;
        // Anchor and pivot both lie on the middle of the right edge, so the x of -24 leaves a gap
        // of 24 between the panel and the layer's right border.
        var panel = UIStyle.AddPanel(obj.Transform, "Panel", new Vector2(-24f, 0f), new Vector2(620f, 620f));
        panel.Anchor = new Vector2(1f, 0.5f);
        panel.Pivot = new Vector2(1f, 0.5f);
        dlg.openTween = UIStyle.AddOpenTween(panel);
        var p = panel.Transform;
        UIStyle.AddLabel(p, "Title", new Vector2(0f, 270f), "Debug", 36f).Size = new Vector2(280f, 44f);
        // Rows step down by 75 and buttons are 60 high, which leaves 15 between them: 200, 125,
        // 50, -25 and so on to -250. A further row at -325 would fall outside the panel, whose
        // lower edge is at -310.
        dlg.m_FpsBtn = AddButton(p, FpsButtonName, Left, 200f, "FPS / memory", UIStyle.Button);
        dlg.m_Btn5 = AddButton(p, EnemyButtonName, Left, 125f, "Monsters to 0 HP", UIStyle.Button);
        dlg.m_WidgetBtn = AddButton(p, WidgetButtonName, Left, 50f, "Widget page", UIStyle.Button);
        // These four get the quiet colour because DebugDlg.AwakeLogic makes them non-interactable
        // and gives them no handler.
        dlg.m_Btn1 = AddButton(p, "BtnDebug1", Left, -25f, "Slot 1", UIStyle.ButtonQuiet);
        dlg.m_Btn2 = AddButton(p, "BtnDebug2", Left, -100f, "Slot 2", UIStyle.ButtonQuiet);
        dlg.m_Btn3 = AddButton(p, "BtnDebug3", Left, -175f, "Slot 3", UIStyle.ButtonQuiet);
        dlg.m_Btn4 = AddButton(p, "BtnDebug4", Left, -250f, "Slot 4", UIStyle.ButtonQuiet);
        dlg.m_InfoBtn = AddButton(p, InfoButtonName, Right, 200f, "Info dialog", UIStyle.Button);
        dlg.m_ItemPopupBtn = AddButton(p, ItemPopupButtonName, Right, 125f, "Item pop-up", UIStyle.Button);
        dlg.m_MovieBtn = AddButton(p, MovieButtonName, Right, 50f, "Movie screen", UIStyle.Button);
        dlg.m_LoginBtn = AddButton(p, LoginButtonName, Right, -25f, "Login screen", UIStyle.Button);
        scope.DefaultSelection = dlg.m_FpsBtn;
        // Has to come after the assignments above: AwakeLogic skips a field that is still null, so
        // a button assigned later would get no click handler.
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }

    private static SystemInfoDlg BuildSystemInfo(Transform parent)
    {
        var back = UIStyle.AddImage(parent, SystemInfoDlgName, new Vector2(12f, -12f), new Vector2(470f, 200f), ReadoutBack, 12f);
        back.Anchor = new Vector2(0f, 1f);
        back.Pivot = new Vector2(0f, 1f);
        back.RaycastTarget = false;
        var dlg = back.AddComponent<SystemInfoDlg>();
        dlg.m_FpsInfo = AddReadout(back.Transform, "FpsInfo", new Vector2(16f, -10f), new Vector2(440f, 112f));
        dlg.m_MemoryInfo = AddReadout(back.Transform, "MemoryInfo", new Vector2(16f, -128f), new Vector2(440f, 60f));
        dlg.AwakeLogic();
        // DebugDlg.Reset opens the read-out only while isOpenDlg is false, so it is closed here
        // once it is wired.
        dlg.Close();
        return dlg;
    }

    /// <summary>
    /// Position is the offset of the label's top-left corner from the panel's, with y negative
    /// downwards. The two read-outs take up 10 to 122 and 128 to 188 of the panel's height of 200.
    /// </summary>
    private static UILabel AddReadout(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var label = UIStyle.AddLabel(parent, name, position, "", 22f);
        label.Anchor = new Vector2(0f, 1f);
        label.Pivot = new Vector2(0f, 1f);
        label.Size = size;
        label.Alignment = UITextAlignment.Left;
        label.Color = ReadoutInk;
        label.LineSpacing = 0.1f;
        return label;
    }

    /// <summary>
    /// With buttons 270 wide, the columns span -285 to -15 and 15 to 285, inside a panel that
    /// reaches from -310 to 310.
    /// </summary>
    private const float Left = -150f;
    private const float Right = 150f;

    /// <summary>
    /// The caption is a fixed label added on top, with 0 passed where other buttons pass a string
    /// key.
    /// </summary>
    private static UIButton AddButton(Transform parent, string name, float x, float y, string text, Color color)
    {
        var button = UIStyle.AddButton(parent, name, new Vector2(x, y), 0, new Vector2(270f, 60f), color);
        UIStyle.AddLabel(button.Transform, "Text", Vector2.Zero, text, 26f).Size = new Vector2(254f, 40f);
        return button;
    }
}
