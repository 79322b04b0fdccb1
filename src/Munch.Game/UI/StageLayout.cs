using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>The interface of a stage scene: the main menu, and the play screen with its joystick and result dialog.</summary>
public static class StageLayout
{
    public const string MainDlgName = "MainDlg";
    public const string StartButtonName = "BtnStart";
    public const string PlayDlgName = "PlayDlg";
    public const string JoystickName = "Joystick";
    public const string KnobName = "JoystickKnob";
    public const string ResultDlgName = "ResultDlg";
    public const string MenuButtonName = "BtnMenu";

    private static readonly Color s_panel = new(1f, 0.97f, 0.9f, 0.94f);
    private static readonly Color s_outline = new(0.35f, 0.25f, 0.2f);
    private static readonly Color s_button = new(1f, 0.72f, 0.3f);
    private static readonly Color s_text = new(0.3f, 0.2f, 0.15f);

    /// <summary>A title panel with the start button.</summary>
    public static UIMainDlg BuildMainMenu()
    {
        var obj = new SceneObject(MainDlgName);
        var dlg = obj.AddComponent<UIMainDlg>();
        var panel = AddImage(obj.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(420f, 260f), s_panel);
        AddLabel(panel.Transform, "Title", new Vector2(0f, 60f), "Munch", 64f);
        dlg.btnStart = AddButton(panel.Transform, StartButtonName, new Vector2(0f, -60f), "Start");
        return dlg;
    }

    /// <summary>The play screen: its interface camera, a closed joystick and a closed result dialog.</summary>
    public static UIPlayDlg BuildPlayScreen()
    {
        var obj = new SceneObject(PlayDlgName);
        var play = obj.AddComponent<UIPlayDlg>();
        play.uiCamera = obj.AddComponent<UICamera>();
        PlayScreenLayout.Build(play);
        play.joystickDlg = BuildJoystick(obj.Transform);
        play.resultDlg = BuildResult(obj.Transform);
        return play;
    }

    private static UIJoystick BuildJoystick(Transform parent)
    {
        var obj = new SceneObject(JoystickName, parent);
        var ring = obj.AddComponent<UIImage>();
        ring.Anchor = Vector2.Zero;
        float diameter = UIJoystick.DefaultRadius * 2f;
        ring.Size = new Vector2(diameter, diameter);
        ring.CornerRadius = UIJoystick.DefaultRadius;
        ring.Color = new Color(1f, 1f, 1f, 0.25f);
        ring.OutlineWidth = 3f;
        ring.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
        var joystick = obj.AddComponent<UIJoystick>();
        float knob = diameter * 0.4f;
        var center = AddImage(obj.Transform, KnobName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(knob, knob), new Color(1f, 1f, 1f, 0.8f));
        center.CornerRadius = knob / 2f;
        joystick.center = center;
        obj.SetActive(false);
        return joystick;
    }

    private static UIResultDlg BuildResult(Transform parent)
    {
        var obj = new SceneObject(ResultDlgName, parent);
        var dlg = obj.AddComponent<UIResultDlg>();
        var panel = AddImage(obj.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 300f), s_panel);
        AddLabel(panel.Transform, "Title", new Vector2(0f, 95f), "Score", 40f);
        dlg.textScore = AddLabel(panel.Transform, "TextScore", new Vector2(0f, 25f), "0", 56f);
        dlg.btnMenu = AddButton(panel.Transform, MenuButtonName, new Vector2(0f, -85f), "Menu");
        obj.SetActive(false);
        return dlg;
    }

    private static UIImage AddButton(Transform parent, string name, Vector2 position, string text)
    {
        var button = AddImage(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(220f, 70f), s_button);
        button.CornerRadius = 20f;
        AddLabel(button.Transform, "Text", Vector2.Zero, text, 34f);
        return button;
    }

    private static UIImage AddImage(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = new SceneObject(name, parent).AddComponent<UIImage>();
        image.Anchor = anchor;
        image.Position = position;
        image.Size = size;
        image.Color = color;
        image.CornerRadius = 24f;
        image.OutlineWidth = 2f;
        image.OutlineColor = s_outline;
        return image;
    }

    private static UILabel AddLabel(Transform parent, string name, Vector2 position, string text, float fontSize)
    {
        var label = new SceneObject(name, parent).AddComponent<UILabel>();
        label.Position = position;
        label.Size = new Vector2(400f, fontSize * 1.3f);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = s_text;
        return label;
    }
}
