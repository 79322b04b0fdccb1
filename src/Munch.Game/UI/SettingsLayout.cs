/*
 * Builds the settings dialog, from the shade behind it to the close button, and returns its
 * component hidden. Build works on a grid: Row turns a column's centre and a row number into a
 * position, and AddTitle, AddControlButton, AddSlider and AddToggle place their pieces around that
 * point. The controls go into fields of UISettingsDlg, and AwakeLogic runs once they are all in.
 * AddOpenButton makes a button elsewhere that opens a dialog already built.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Save;
using Munch.Game.Services;

namespace Munch.Game.UI;

/// <summary>
/// The settings dialog, closed: sound, language and display down the left, the key bindings down the
/// right, the close button along the bottom. Built once over the main menu and once over the play screen.
/// </summary>
public static class SettingsLayout
{
    public const string SettingsDlgName = "SettingsDlg";
    public const string MusicSliderName = "SliderMusic";
    public const string EffectSliderName = "SliderEffect";
    public const string SoundToggleName = "ToggleSettingsSound";
    public const string LanguageButtonName = "BtnLanguage";
    public const string FullScreenToggleName = "ToggleFullScreen";
    public const string WindowSizeButtonName = "BtnWindowSize";
    public const string PreyCueToggleName = "TogglePreyCue";
    public const string AntiAliasingToggleName = "ToggleSmoothEdges";
    public const string ScaleDownButtonName = "BtnScaleDown";
    public const string ScaleUpButtonName = "BtnScaleUp";
    public const string ScaleTextName = "TextScale";
    public const string ReducedMotionToggleName = "ToggleReducedMotion";
    /// <summary>
    /// Joined with the KeyAction's name, so renaming a member of that enum renames its button as
    /// well.
    /// </summary>
    public const string KeyButtonPrefix = "BtnKey";
    public const string ResetKeysButtonName = "BtnResetKeys";
    public const string MessageTextName = "TextKeyMessage";
    public const string CloseButtonName = "BtnSettingsClose";

    /// <summary>
    /// These numbers pick entries of the text table. The window size, scale and key buttons are
    /// built with 0 instead and get their label from ButtonLabel.
    /// </summary>
    public const int TitleTextIdx = 390;
    public const int FullScreenTextIdx = 391;
    public const int WindowSizeTextIdx = 392;
    public const int AntiAliasingTextIdx = 393;
    public const int ScaleTextIdx = 394;
    public const int ReducedMotionTextIdx = 395;
    public const int KeysTextIdx = 396;
    public const int ResetKeysTextIdx = 404;
    public const int CloseTextIdx = 407;
    public const int MusicTextIdx = 190;
    public const int EffectsTextIdx = 191;
    public const int LanguageTextIdx = 192;
    public const int LanguageNameTextIdx = 193;
    public const int SoundTextIdx = 105;
    public const int MarksTextIdx = 240;

    public static readonly Vector2 PanelSize = new(1140f, 680f);

    // The two columns' centres, the first row's height and the rows' pitch.
    private const float LeftColumn = -285f;
    /// <summary>
    /// The columns are 520 wide around -285 and 285, so they cover -545 to -25 and 25 to 545 and
    /// leave 25 to the panel's edge at 570.
    /// </summary>
    private const float RightColumn = 285f;
    private const float ColumnWidth = 520f;
    private const float TopRow = 225f;
    /// <summary>
    /// Rows 0 to 9 have to fit above the close button: row 9 lies at 225 - 9 * 51 = -234 with its
    /// lower edge at -256, and the button begins at -267.
    /// </summary>
    private const float RowPitch = 51f;
    private const float RowHeight = 44f;
    /// <summary>
    /// Around a row's centre the title covers -255 to -15 and the control 15 to 255, so 30 stay
    /// free between them.
    /// </summary>
    private const float TitleOffset = -135f;
    private const float TitleWidth = 240f;
    private const float ControlOffset = 135f;
    private const float ControlWidth = 240f;
    private const float TextSize = 24f;

    /// <summary>The name of the button that rebinds an action.</summary>
    public static string KeyButtonName(KeyAction _action) => KeyButtonPrefix + _action;

    /// <summary>
    /// Makes its own shell, with the focus scope and the dialog component on the root object, so
    /// that hiding the root closes the whole dialog.
    /// </summary>
    public static UISettingsDlg Build(Transform parent)
    {
        var obj = new SceneObject(SettingsDlgName, parent);
        var scope = obj.AddComponent<UIFocusScope>();
        // Added before the fitted panel so that it lies behind it.
        UIStyle.AddShade(obj.Transform);
        var fit = new SceneObject("Fit", obj.Transform).AddComponent<UIFitToWindow>();
        // Must be the panel's own size, since the fit is worked out for this node and not for the
        // panel below it.
        fit.size = PanelSize;
        fit.share = UIStyle.DialogFitShare;
        var panel = UIStyle.AddPanel(fit.Transform, "Panel", Vector2.Zero, PanelSize);
        var dlg = obj.AddComponent<UISettingsDlg>();
        dlg.openTween = UIStyle.AddOpenTween(panel);
        dlg.fitNode = fit;
        var p = panel.Transform;
        UIStyle.AddText(p, "Title", new Vector2(0f, 295f), TitleTextIdx, 44f);

        // Row numbers are given by hand. A row with a separate title and control passes the same
        // number to both calls, so moving one means changing both.
        dlg.sliderBgm = AddSlider(p, MusicSliderName, Row(LeftColumn, 0), MusicTextIdx);
        dlg.sliderSound = AddSlider(p, EffectSliderName, Row(LeftColumn, 1), EffectsTextIdx);
        dlg.toggleSound = AddToggle(p, SoundToggleName, Row(LeftColumn, 2), SoundTextIdx);
        AddTitle(p, "LanguageTitle", Row(LeftColumn, 3), LanguageTextIdx);
        dlg.btnLanguage = AddControlButton(p, LanguageButtonName, Row(LeftColumn, 3), LanguageNameTextIdx);
        dlg.toggleFullScreen = AddToggle(p, FullScreenToggleName, Row(LeftColumn, 4), FullScreenTextIdx);
        AddTitle(p, "WindowSizeTitle", Row(LeftColumn, 5), WindowSizeTextIdx);
        dlg.btnWindowSize = AddControlButton(p, WindowSizeButtonName, Row(LeftColumn, 5), 0);
        // The button was built with text number 0, so this call makes its label, and the dialog
        // keeps it to show the current size.
        dlg.textWindowSize = ButtonLabel(dlg.btnWindowSize, "Text");
        dlg.toggleAntiAliasing = AddToggle(p, AntiAliasingToggleName, Row(LeftColumn, 6), AntiAliasingTextIdx);
        AddTitle(p, "ScaleTitle", Row(LeftColumn, 7), ScaleTextIdx);
        // The row's control is three pieces around this point: buttons 90 to either side and a
        // label 110 wide between them. The buttons' inner edges are 62 from the centre, the
        // label's are 55.
        var scaleAt = Row(LeftColumn, 7) + new Vector2(ControlOffset, 0f);
        dlg.btnScaleDown = UIStyle.AddButton(p, ScaleDownButtonName, scaleAt - new Vector2(90f, 0f), 0, new Vector2(56f, RowHeight), UIStyle.ButtonQuiet);
        ButtonLabel(dlg.btnScaleDown, "Text").Text = "-";
        dlg.btnScaleUp = UIStyle.AddButton(p, ScaleUpButtonName, scaleAt + new Vector2(90f, 0f), 0, new Vector2(56f, RowHeight), UIStyle.ButtonQuiet);
        ButtonLabel(dlg.btnScaleUp, "Text").Text = "+";
        dlg.textScale = UIStyle.AddLabel(p, ScaleTextName, scaleAt, "100 %", TextSize + 2f);
        dlg.textScale.Size = new Vector2(110f, RowHeight);
        dlg.toggleReducedMotion = AddToggle(p, ReducedMotionToggleName, Row(LeftColumn, 8), ReducedMotionTextIdx);
        dlg.togglePreyCue = AddToggle(p, PreyCueToggleName, Row(LeftColumn, 9), MarksTextIdx);

        UIStyle.AddText(p, "KeysTitle", Row(RightColumn, 0), KeysTextIdx, 30f);
        // Row 0 holds the heading, so action i stands in row i + 1. The reset button takes row 8,
        // which leaves rows 1 to 7, room for seven actions.
        for (int i = 0; i < KeyBindings.ActionCount; i++)
        {
            // The loop index is cast straight to the action, so KeyAction's values must run from 0
            // without gaps. ActionTextIdx, btnKeys and textKeys are indexed by the same number and
            // need an entry for each action.
            var action = (KeyAction)i;
            var at = Row(RightColumn, i + 1);
            AddTitle(p, "Key" + action + "Title", at, UISettingsDlg.ActionTextIdx[i]);
            var button = AddControlButton(p, KeyButtonName(action), at, 0);
            dlg.btnKeys[i] = button;
            dlg.textKeys[i] = ButtonLabel(button, "Text");
        }
        dlg.btnResetKeys = UIStyle.AddButton(p, ResetKeysButtonName, Row(RightColumn, 8) + new Vector2(0f, -8f), ResetKeysTextIdx, new Vector2(300f, 52f), UIStyle.ButtonQuiet);
        // The label is there because the button has a table text; with text number 0 this would
        // fail on null.
        dlg.btnResetKeys.GetComponentInChildren<UILabel>()!.FontSize = 26f;
        // Starts blank and reaches down to -264, just under row 9 of the left column.
        dlg.textMessage = UIStyle.AddLabel(p, MessageTextName, Row(RightColumn, 9) + new Vector2(0f, -10f), "", 22f);
        dlg.textMessage.Size = new Vector2(ColumnWidth, 40f);
        dlg.textMessage.Color = UIStyle.Warn;

        dlg.btnClose = UIStyle.AddButton(p, CloseButtonName, new Vector2(0f, -298f), CloseTextIdx, new Vector2(260f, 62f));
        scope.DefaultSelection = dlg.btnClose;
        // Reads the fields set above, so it stays after the last of them and before the dialog is
        // hidden.
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }

    /// <summary>A quiet button that opens the settings dialog, with the button sound.</summary>
    public static UIButton AddOpenButton(Transform parent, string name, Vector2 position, Vector2 size, UISettingsDlg dlg)
    {
        var button = UIStyle.AddButton(parent, name, position, TitleTextIdx, size, UIStyle.ButtonQuiet);
        // The listener holds on to this dlg, so with two settings dialogs built, each button opens
        // the one it was given.
        button.Click.AddListener(() =>
        {
            SoundMgr.Instance.PlayBtnSound();
            dlg.Open();
        });
        return button;
    }

    /// <summary>
    /// Rows count downwards from 0: row 3 of the left column is (-285, 225 - 153) = (-285, 72).
    /// </summary>
    private static Vector2 Row(float column, int row) => new(column, TopRow - (row * RowPitch));

    private static void AddTitle(Transform parent, string name, Vector2 row, int textIdx)
    {
        var title = UIStyle.AddText(parent, name, row + new Vector2(TitleOffset, 0f), textIdx, TextSize);
        title.Size = new Vector2(TitleWidth, RowHeight);
        title.Alignment = UITextAlignment.Left;
    }

    private static UIButton AddControlButton(Transform parent, string name, Vector2 row, int textIdx)
    {
        var button = UIStyle.AddButton(parent, name, row + new Vector2(ControlOffset, 0f), textIdx, new Vector2(ControlWidth, RowHeight), UIStyle.ButtonQuiet);
        // With text number 0 there is no label to size yet; ButtonLabel makes it afterwards with
        // its own size.
        if (button.GetComponentInChildren<UILabel>() is { } label)
        {
            label.FontSize = TextSize;
            label.Size = new Vector2(ControlWidth - 16f, RowHeight - 8f);
        }
        return button;
    }

    // The button's own label, made for a button built without a table text.
    private static UILabel ButtonLabel(UIButton button, string name)
    {
        // A label already there is returned as it is, and the name is then not used. Otherwise one
        // is made, so a second call on the same button finds the first call's label.
        if (button.GetComponentInChildren<UILabel>() is { } label)
        {
            return label;
        }
        var made = UIStyle.AddLabel(button.Transform, name, Vector2.Zero, "", TextSize);
        // Follows the button's width: 240 gives 228, and the small scale buttons' 56 gives 44.
        made.Size = new Vector2(button.GetComponent<UIImage>()!.Size.X - 12f, RowHeight - 8f);
        return made;
    }

    // A row: the title on the left, a slider from 0 to 1 with its fill and knob on the right.
    private static UISlider AddSlider(Transform parent, string name, Vector2 row, int textIdx)
    {
        AddTitle(parent, name + "Title", row, textIdx);
        var track = UIStyle.AddImage(parent, name, row + new Vector2(ControlOffset, 0f), new Vector2(ControlWidth - 20f, 22f), UIStyle.ButtonQuiet, 11f);
        track.OutlineWidth = 2f;
        track.OutlineColor = UIStyle.Outline;
        var slider = track.AddComponent<UISlider>();
        slider.TargetGraphic = null;
        // As large as the whole track. It is added before the knob so that the knob is drawn over
        // it, and both leave the pointer to the track, which carries the slider.
        var fill = UIStyle.AddImage(track.Transform, "Fill", Vector2.Zero, new Vector2(ControlWidth - 20f, 22f), UIStyle.Button, 11f);
        fill.RaycastTarget = false;
        var knob = UIStyle.AddImage(track.Transform, "Handle", Vector2.Zero, new Vector2(36f, 36f), UIStyle.Panel, 18f);
        knob.OutlineWidth = 2f;
        knob.OutlineColor = UIStyle.Outline;
        knob.RaycastTarget = false;
        slider.FillImage = fill;
        slider.Handle = knob.Rect;
        return slider;
    }

    // A row that is one on-off toggle: its text on the left and a well with a check mark on the right.
    private static UIToggle AddToggle(Transform parent, string name, Vector2 row, int textIdx)
    {
        // The whole row is the toggle, so it is centred on the column without ControlOffset and
        // the text can be pressed as well as the well.
        var image = UIStyle.AddImage(parent, name, row, new Vector2(ColumnWidth - 20f, RowHeight), UIStyle.Panel, RowHeight / 2f);
        image.OutlineWidth = 2f;
        image.OutlineColor = UIStyle.Outline;
        var toggle = image.AddComponent<UIToggle>();
        var label = UIStyle.AddText(image.Transform, "Text", new Vector2(-30f, 0f), textIdx, TextSize);
        label.Size = new Vector2(ColumnWidth - 120f, RowHeight - 8f);
        label.Alignment = UITextAlignment.Left;
        // 250 - 30 puts the well's centre at 220 and its left edge at 203, clear of the text's
        // box, which ends at 170.
        var well = UIStyle.AddImage(image.Transform, "Well", new Vector2(((ColumnWidth - 20f) / 2f) - 30f, 0f), new Vector2(34f, 34f), UIStyle.ButtonQuiet, 17f);
        well.RaycastTarget = false;
        var check = UIStyle.AddImage(well.Transform, "Checkmark", Vector2.Zero, new Vector2(22f, 22f), UIStyle.Check, 11f);
        check.RaycastTarget = false;
        toggle.Checkmark = check.SceneObject;
        // Hidden at first to agree with a toggle that is off; the toggle holds the same object as
        // its Checkmark.
        check.SceneObject.SetActive(false);
        return toggle;
    }
}
