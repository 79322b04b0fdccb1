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
    public const string KillCamButtonName = "BtnKillCam";
    public const string CauseLabelName = "TextCause";
    public const string PortraitName = "Portrait";
    public const string RunCardName = "RunCard";
    public const string NewBestName = "NewBest";

    /// <summary>"See what got me".</summary>
    public const int KillCamButtonText = 231;

    public static readonly Vector2 ResultPanelSize = new(720f, 680f);
    public static readonly Vector2 BottomButtonSize = new(300f, 64f);
    public static readonly Color RunCardColor = new(0.97f, 0.91f, 0.8f);
    public const float PortraitSize = 112f;
    public const float CauseY = 262f;

    /// <summary>The ranking mark sits under the cause, above the score and gold.</summary>
    public const float RankMarkY = 214f;

    /// <summary>The line of what a replay lacks sits between the replay button and the bottom row.</summary>
    public const float ReplayShortY = -228f;
    public const string ReplayShortName = "TxtReplayShort";
    public const float BottomRowY = -282f;
    public const string PauseDlgName = "PauseDlg";
    public const string PauseButtonName = "BtnPause";
    public const string ResumeButtonName = "BtnReplay";
    public const string PauseMenuButtonName = "BtnPauseMenu";
    public const string PauseSettingsButtonName = "BtnPauseSettings";

    /// <summary>
    /// The result, closed: what took the creature with its portrait, the score and the wallet, the card of
    /// the life, replay and menu, and the advertisement's bonus beside the replay of the last seconds (the
    /// replay dialog is built beside it).
    /// </summary>
    public static UIResultDlg BuildResult(Transform parent)
    {
        var (obj, panel) = UIStyle.AddDialog(parent, ResultDlgName, ResultPanelSize, out var scope);
        var dlg = obj.AddComponent<UIResultDlg>();
        dlg.openTween = UIStyle.AddOpenTween(panel);
        var p = panel.Transform;
        var tile = UIStyle.AddOutlined(p, PortraitName, new Vector2(-280f, CauseY), new Vector2(PortraitSize, PortraitSize), UIStyle.Light, 22f);
        tile.RaycastTarget = false;
        dlg.portrait = tile.AddComponent<UIMonsterPortrait>();
        dlg.portrait.frame = tile;
        dlg.textCause = UIStyle.AddLabel(p, CauseLabelName, new Vector2(60f, CauseY), "", 34f);
        dlg.textCause.Size = new Vector2(540f, 56f);
        RankMarkLayout.Add(p, new Vector2(60f, RankMarkY));
        UIStyle.AddText(p, "ScoreTitle", new Vector2(-150f, 178f), 107, 26f);
        dlg.textScore = UIStyle.AddLabel(p, "TextScore", new Vector2(-150f, 132f), "0", 56f);
        dlg.textScore.Size = new Vector2(280f, 72f);
        UIStyle.AddText(p, "GoldTitle", new Vector2(150f, 178f), 108, 26f);
        dlg.textGold = UIStyle.AddLabel(p, "TextGold", new Vector2(150f, 132f), "0", 56f);
        dlg.textGold.Size = new Vector2(280f, 72f);
        dlg.textGold.Color = UIStyle.Gold;
        dlg.textGold.Effect = UILabelEffect.Outline;
        dlg.textGold.EffectColor = UIStyle.Outline;
        dlg.runCard = BuildRunCard(p);

        dlg.btnNext = UIStyle.AddButton(p, NextButtonName, new Vector2(-150f, -158f), 121, new Vector2(260f, 96f));
        dlg.btnNext.GetComponentInChildren<UILabel>()!.Position = new Vector2(0f, 18f);
        var cost = UIStyle.AddText(dlg.btnNext.Transform, "CostTitle", new Vector2(-40f, -22f), 126, 20f);
        cost.Size = new Vector2(140f, 28f);
        dlg.txtReplayGold = UIStyle.AddLabel(dlg.btnNext.Transform, "TxtReplayGold", new Vector2(70f, -22f), "10", 30f);
        dlg.txtReplayGold.Size = new Vector2(90f, 36f);
        dlg.txtReplayShort = UIStyle.AddLabel(p, ReplayShortName, new Vector2(-150f, ReplayShortY), "", 22f);
        dlg.txtReplayShort.Size = new Vector2(320f, 30f);
        dlg.txtReplayShort.Color = UIStyle.Timer;
        dlg.btnMenu = UIStyle.AddButton(p, MenuButtonName, new Vector2(150f, -158f), 122, new Vector2(260f, 96f), UIStyle.ButtonQuiet);

        dlg.btnVexaAds = UIStyle.AddButton(p, AdsButtonName, new Vector2(-165f, BottomRowY), 0, BottomButtonSize, UIStyle.ButtonQuiet);
        var bonus = UIStyle.AddText(dlg.btnVexaAds.Transform, "Text", new Vector2(-36f, 0f), 123, 26f);
        bonus.Size = new Vector2(200f, 40f);
        dlg.txtAdsGold = UIStyle.AddLabel(dlg.btnVexaAds.Transform, "TxtAdsGold", new Vector2(100f, 0f), "10", 32f);
        dlg.txtAdsGold.Size = new Vector2(80f, 40f);
        dlg.txtAdsGold.Color = UIStyle.Gold;
        dlg.btnKillCam = UIStyle.AddButton(p, KillCamButtonName, new Vector2(165f, BottomRowY), KillCamButtonText, BottomButtonSize, UIStyle.ButtonQuiet);
        dlg.btnKillCam.GetComponentInChildren<UILabel>()!.FontSize = 26f;
        dlg.killCamDlg = KillCamLayout.Build(parent);
        dlg.killCamDlg.resultDlg = dlg;
        scope.DefaultSelection = dlg.btnMenu;
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }

    // Two rows of figures on a tinted card: time, bites and top level; gold banked and the best score.
    private static UIRunCard BuildRunCard(Transform parent)
    {
        var image = UIStyle.AddOutlined(parent, RunCardName, new Vector2(0f, 0f), new Vector2(640f, 176f), RunCardColor, 18f);
        image.RaycastTarget = false;
        var card = image.AddComponent<UIRunCard>();
        var c = image.Transform;
        card.textTime = AddFigure(c, "Time", new Vector2(-213f, 44f), 225);
        card.textBites = AddFigure(c, "Bites", new Vector2(0f, 44f), 226);
        card.textLevel = AddFigure(c, "Level", new Vector2(213f, 44f), 227);
        card.textGoldBanked = AddFigure(c, "GoldBanked", new Vector2(-160f, -40f), 228);
        card.textGoldBanked.Color = UIStyle.GoldDeep;
        card.textBest = AddFigure(c, "Best", new Vector2(100f, -40f), 229);
        var mark = UIStyle.AddImage(c, NewBestName, new Vector2(245f, -54f), new Vector2(124f, 34f), UIStyle.Button, 17f);
        mark.RaycastTarget = false;
        var text = UIStyle.AddText(mark.Transform, "Text", Vector2.Zero, 230, 20f);
        text.Size = new Vector2(118f, 28f);
        card.newBestMark = mark.SceneObject;
        return card;
    }

    // A figure's title over its value.
    private static UILabel AddFigure(Transform parent, string name, Vector2 position, int titleIdx)
    {
        var title = UIStyle.AddText(parent, name + "Title", position + new Vector2(0f, 20f), titleIdx, 22f);
        title.Size = new Vector2(210f, 30f);
        var value = UIStyle.AddLabel(parent, "Text" + name, position - new Vector2(0f, 16f), "0", 34f);
        value.Size = new Vector2(210f, 44f);
        return value;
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
