using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// The dialogs of the play screen: the result, the pause dialog and its button. Each dialog's references are
/// set after its component is created, so the builder runs the dialog's creation step once they are in.
/// </summary>
public static class StageDialogLayout
{
    public const string ResultDlgName = "ResultDlg";
    public const string NextButtonName = "BtnNext";
    public const string MenuButtonName = "BtnMenu";
    public const string AdsButtonName = "BtnVexaAds";
    public const string PauseDlgName = "PauseDlg";
    public const string PauseButtonName = "BtnPause";
    public const string ResumeButtonName = "BtnReplay";
    public const string PauseMenuButtonName = "BtnPauseMenu";
    public const string PauseSettingsButtonName = "BtnPauseSettings";

    public static UIResultDlg BuildResult(Transform parent)
    {
        var (obj, panel) = UIStyle.AddDialog(parent, ResultDlgName, new Vector2(620f, 460f), out var scope);
        var dlg = obj.AddComponent<UIResultDlg>();
        dlg.openTween = UIStyle.AddOpenTween(panel);
        var p = panel.Transform;
        UIStyle.AddText(p, "Title", new Vector2(0f, 185f), 124, 44f);
        UIStyle.AddText(p, "ScoreTitle", new Vector2(-150f, 110f), 107, 28f);
        dlg.textScore = UIStyle.AddLabel(p, "TextScore", new Vector2(-150f, 60f), "0", 64f);
        dlg.textScore.Size = new Vector2(280f, 80f);
        UIStyle.AddText(p, "GoldTitle", new Vector2(150f, 110f), 108, 28f);
        dlg.textGold = UIStyle.AddLabel(p, "TextGold", new Vector2(150f, 60f), "0", 64f);
        dlg.textGold.Size = new Vector2(280f, 80f);
        dlg.textGold.Color = UIStyle.Gold;
        dlg.textGold.Effect = UILabelEffect.Outline;
        dlg.textGold.EffectColor = UIStyle.Outline;

        dlg.btnNext = UIStyle.AddButton(p, NextButtonName, new Vector2(-150f, -60f), 121, new Vector2(260f, 96f));
        dlg.btnNext.GetComponentInChildren<UILabel>()!.Position = new Vector2(0f, 18f);
        var cost = UIStyle.AddText(dlg.btnNext.Transform, "CostTitle", new Vector2(-40f, -22f), 126, 20f);
        cost.Size = new Vector2(140f, 28f);
        dlg.txtReplayGold = UIStyle.AddLabel(dlg.btnNext.Transform, "TxtReplayGold", new Vector2(70f, -22f), "10", 30f);
        dlg.txtReplayGold.Size = new Vector2(90f, 36f);
        dlg.btnMenu = UIStyle.AddButton(p, MenuButtonName, new Vector2(150f, -60f), 122, new Vector2(260f, 96f), UIStyle.ButtonQuiet);

        dlg.btnVexaAds = UIStyle.AddButton(p, AdsButtonName, new Vector2(0f, -175f), 0, new Vector2(360f, 64f), UIStyle.ButtonQuiet);
        var bonus = UIStyle.AddText(dlg.btnVexaAds.Transform, "Text", new Vector2(-40f, 0f), 123, 28f);
        bonus.Size = new Vector2(240f, 40f);
        dlg.txtAdsGold = UIStyle.AddLabel(dlg.btnVexaAds.Transform, "TxtAdsGold", new Vector2(120f, 0f), "10", 34f);
        dlg.txtAdsGold.Size = new Vector2(80f, 40f);
        dlg.txtAdsGold.Color = UIStyle.Gold;
        scope.DefaultSelection = dlg.btnMenu;
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }

    /// <summary>
    /// The pause dialog, closed, and the pause button at the top-right corner that opens it: resume and the
    /// main menu, the settings dialog and the sound switch.
    /// </summary>
    public static UIPauseDlg BuildPause(Transform parent)
    {
        var (obj, panel) = UIStyle.AddDialog(parent, PauseDlgName, new Vector2(560f, 500f), out var scope);
        var dlg = obj.AddComponent<UIPauseDlg>();
        dlg.openTween = UIStyle.AddOpenTween(panel);
        var p = panel.Transform;
        UIStyle.AddText(p, "Title", new Vector2(0f, 195f), 130, 48f);
        dlg.btnReplay = UIStyle.AddButton(p, ResumeButtonName, new Vector2(0f, 110f), 131, new Vector2(300f, 72f));
        dlg.btnMenu = UIStyle.AddButton(p, PauseMenuButtonName, new Vector2(0f, 25f), 132, new Vector2(300f, 72f), UIStyle.ButtonQuiet);
        dlg.btnSettings = UIStyle.AddButton(p, PauseSettingsButtonName, new Vector2(0f, -60f), SettingsLayout.TitleTextIdx, new Vector2(300f, 72f), UIStyle.ButtonQuiet);
        dlg.toggleSound = MainMenuLayout.AddSoundToggle(p, new Vector2(0f, -160f));
        // over the pause dialog, so that it draws and takes the keys above it
        dlg.settingsDlg = SettingsLayout.Build(parent);
        scope.DefaultSelection = dlg.btnReplay;
        dlg.AwakeLogic();
        obj.SetActive(false);

        var pauseObj = new SceneObject("Pause", parent);
        var pause = pauseObj.AddComponent<UIPauseBtn>();
        var button = UIStyle.AddButton(pauseObj.Transform, PauseButtonName, new Vector2(-56f, -56f), 0, new Vector2(76f, 76f), UIStyle.Panel);
        var image = button.GetComponent<UIImage>()!;
        image.Anchor = new Vector2(1f, 1f);
        image.CornerRadius = 38f;
        button.Navigable = false;
        UIStyle.AddImage(button.Transform, "BarLeft", new Vector2(-11f, 0f), new Vector2(12f, 36f), UIStyle.Ink, 4f);
        UIStyle.AddImage(button.Transform, "BarRight", new Vector2(11f, 0f), new Vector2(12f, 36f), UIStyle.Ink, 4f);
        pause.btnPause = button;
        pause.pauseDlg = dlg;
        pause.AwakeLogic();
        return dlg;
    }
}
