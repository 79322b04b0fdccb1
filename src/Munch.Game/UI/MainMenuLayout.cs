/*
 * Builds the main menu and its dialogs in code, as closed scene objects. Build first makes sure
 * the message box layer exists, then lays out the wallet, main panel, rewards and corner buttons
 * under one content rectangle, and hangs the dialogs beside it on the menu's object. The quit,
 * coupon, boss and Kestrune builders share one order: add the component, set its references, call
 * AwakeLogic, deactivate. The tutorial departs from it: BuildTutorial leaves the dialog without
 * parts, and BuildTutorialContent supplies them. Only the layer is reused between calls, found
 * through uGuiMgr.Instance.
 */
using System.Globalization;
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// The main menu and the small dialogs over it (quit, tutorial, coupon, boss explanation), and the dialog
/// layer that message boxes attach to. References are set after each component is created, so the builder
/// runs each one's creation step once they are in.
/// </summary>
public static class MainMenuLayout
{
    public const string MainDlgName = "MainDlg";
    public const string StartButtonName = "BtnStart";
    public const string ShopButtonName = "BtnUsershop";
    public const string BossButtonName = "BtnBoss";
    public const string TutorialButtonName = "BtnTutorial";
    public const string CouponButtonName = "BtnCoupon";
    public const string SoundToggleName = "ToggleSound";
    public const string SettingsButtonName = "BtnSettings";
    public const string VideoButtonName = "BtnVexaAd";
    public const string GiftButtonName = "BtnGiveGold";
    public const string RankButtonName = "BtnRank_and";
    public const string AchievementButtonName = "BtnAchievement_and";
    public const string SocialButtonName = "BtnFacebook";
    public const string QuitDlgName = "QuitDlg";
    public const string QuitButtonName = "BtnQuit";
    public const string QuitCancelButtonName = "BtnQuitCancel";
    public const string TutorialDlgName = "TutorialDlg";
    public const string TutorialNextButtonName = "BtnTutorialNext";
    public const string TutorialLeftButtonName = "BtnTutorialLeft";
    public const string TutorialRightButtonName = "BtnTutorialRight";
    public const string TutorialSkipButtonName = "BtnTutorialSkip";
    public const int TutorialSkipTextIdx = 373;
    public const string CouponDlgName = "CouponDlg";
    public const string CouponInputName = "InputCoupon";
    public const string CouponOkButtonName = "BtnCouponOk";
    public const string BossTutorialDlgName = "BossTutorialDlg";
    public const string KestruneDlgName = "KestruneDlg";
    public const string KestruneOkButtonName = "BtnKestruneOk";
    public const string KestruneCloseButtonName = "BtnKestruneClose";
    public const string LayerName = "uGuiMgr";

    /// <summary>String keys of the tutorial's pages, in order.</summary>
    public static readonly int[] TutorialPages = [150, 151, 152, 153, 154, 155];

    /// <summary>
    /// Each call makes a new menu as a root object and returns it inactive. AwakeLogic runs near
    /// the end, so a new control has to be assigned before that call to be seen by it.
    /// </summary>
    public static UIMainDlg Build()
    {
        EnsureLayer();
        var obj = new SceneObject(MainDlgName);
        var scope = obj.AddComponent<UIFocusScope>();
        var dlg = obj.AddComponent<UIMainDlg>();
        // the menu spans the reference frame: a large interface scale must not push its corners out of sight
        var fit = new SceneObject("Fit", obj.Transform).AddComponent<UIFitToWindow>();
        // Content has the fixed reference size and Fit above it deals with the window, so
        // positions below are plain reference units: the wallet sits at y 300, the rewards at y
        // -305.
        var content = new SceneObject("Content", fit.Transform).AddComponent<RectTransform>();
        content.Size = new Vector2(UICanvas.ReferenceWidth, UICanvas.ReferenceHeight);
        // The exit animation shrinks the content to 0.7 and fades it out over the same ExitTime,
        // so both tweens end together. PlayOnStart is off because they belong to leaving the menu,
        // not to its appearance; the dialog receives them through animationList.
        var outScale = content.AddComponent<TweenScale>();
        outScale.From = Vector3.One;
        outScale.To = new Vector3(0.7f, 0.7f, 1f);
        outScale.Duration = UIMainDlg.ExitTime;
        outScale.PlayOnStart = false;
        var outAlpha = content.AddComponent<TweenAlpha>();
        outAlpha.From = 1f;
        outAlpha.To = 0f;
        outAlpha.Duration = UIMainDlg.ExitTime;
        outAlpha.PlayOnStart = false;
        dlg.animationList = [outScale, outAlpha];
        var c = content.Transform;

        // The wallet along the top.
        var bar = UIStyle.AddPanel(c, "TopBar", new Vector2(0f, 300f), new Vector2(900f, 84f));
        // Counters 260 wide at x -300, 0 and 300 leave 40 units between neighbours (-170 to -130)
        // and 20 at each end of the 900 wide bar.
        dlg.textGold = AddCounter(bar.Transform, "TextGold", -300f, 108, UIStyle.Gold);
        dlg.textScore = AddCounter(bar.Transform, "TextScore", 0f, 107, UIStyle.Ink);
        dlg.textBastScore = AddCounter(bar.Transform, "TextBastScore", 300f, 106, UIStyle.Ink);

        var panel = UIStyle.AddPanel(c, "Panel", new Vector2(0f, -30f), new Vector2(560f, 470f));
        dlg.openTween = UIStyle.AddOpenTween(panel);
        var p = panel.Transform;
        var title = UIStyle.AddLabel(p, "Title", new Vector2(0f, 175f), "Munch", 84f);
        title.Color = UIStyle.Button;
        title.Effect = UILabelEffect.Outline;
        title.EffectColor = UIStyle.Outline;
        dlg.btnStart = UIStyle.AddButton(p, StartButtonName, new Vector2(0f, 70f), 100, new Vector2(320f, 90f));
        dlg.btnStart.GetComponentInChildren<UILabel>()!.FontSize = 44f;
        dlg.btnUsershop = UIStyle.AddButton(p, ShopButtonName, new Vector2(-130f, -40f), 101, new Vector2(240f, 70f), UIStyle.ButtonQuiet);
        dlg.btnBoss = UIStyle.AddButton(p, BossButtonName, new Vector2(130f, -40f), 102, new Vector2(240f, 70f), UIStyle.ButtonQuiet);
        var pulse = dlg.btnBoss.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.06f, 1.06f, 1f);
        pulse.Duration = 0.6f;
        pulse.Style = UITweenStyle.PingPong;
        dlg.bossTween = pulse;
        // Both dots get the same spot on the button, so they overlap if both are active; the menu
        // holds them as two objects to switch between.
        dlg.imgHaveBoss = AddDot(dlg.btnBoss.Transform, "ImgHaveBoss", UIStyle.Gold);
        dlg.imgNoHaveBoos = AddDot(dlg.btnBoss.Transform, "ImgNoHaveBoss", UIStyle.ButtonQuiet);
        dlg.btnTutorial = UIStyle.AddButton(p, TutorialButtonName, new Vector2(-130f, -130f), 103, new Vector2(240f, 70f), UIStyle.ButtonQuiet);
        dlg.btnCoupon = UIStyle.AddButton(p, CouponButtonName, new Vector2(130f, -130f), 104, new Vector2(240f, 70f), UIStyle.ButtonQuiet);
        dlg.toggleSound = AddSoundToggle(p, new Vector2(0f, -205f));

        // The rewards at the bottom: the rewarded video, or the gift after five plays.
        dlg.btnVexaAd = UIStyle.AddButton(c, VideoButtonName, new Vector2(0f, -305f), 0, new Vector2(420f, 64f));
        // The caption spans x -205 to 115 and the amount 125 to 205, so they stay apart inside the
        // button's -210 to 210.
        var video = UIStyle.AddText(dlg.btnVexaAd.Transform, "Text", new Vector2(-45f, 0f), 109, 26f);
        video.Size = new Vector2(320f, 40f);
        dlg.textVexaAd = UIStyle.AddLabel(dlg.btnVexaAd.Transform, "TextGold", new Vector2(165f, 0f), UIMainDlg.VideoGoldText, 34f);
        dlg.textVexaAd.Size = new Vector2(80f, 40f);
        // The gift has the video button's exact position and size, so the two must not be shown
        // together. The layout itself hides neither.
        dlg.btnGiveGold_playcount = UIStyle.AddButton(c, GiftButtonName, new Vector2(0f, -305f), 0, new Vector2(420f, 64f));
        var gift = UIStyle.AddText(dlg.btnGiveGold_playcount.Transform, "Text", new Vector2(-45f, 0f), 110, 28f);
        gift.Size = new Vector2(320f, 40f);
        dlg.textGiveGold = UIStyle.AddLabel(dlg.btnGiveGold_playcount.Transform, "TextGold", new Vector2(165f, 0f), "5", 34f);
        dlg.textGiveGold.Size = new Vector2(80f, 40f);
        dlg.btnReview = UIStyle.AddButton(c, "BtnReview", new Vector2(520f, -305f), 111, new Vector2(180f, 56f), UIStyle.ButtonQuiet);

        // The records at the bottom-left corner: ranking, achievements and what is new; the twins of the
        // first two exist for the menu to hide.
        dlg.btnRank_and = AddCornerButton(c, RankButtonName, -185f, 112);
        dlg.btnAchievement_and = AddCornerButton(c, AchievementButtonName, -245f, 113);
        dlg.btnFacebook = AddCornerButton(c, SocialButtonName, -305f, 114);
        dlg.btnRank = AddCornerButton(c, "BtnRank", -185f, 112);
        dlg.btnAchievement = AddCornerButton(c, "BtnAchievement", -245f, 113);

        // settings in the top-right corner, beside the wallet; the dialog stays in sync with the menu's sound switch
        var settings = dlg.settingsDlg = SettingsLayout.Build(obj.Transform);
        // SetIsOnWithoutNotify moves the switch without raising its change event, so the
        // correction is not handled like a player's click. The lambda reads toggleSound and the
        // sound state when the settings close, not now.
        settings.onClose = () => dlg.toggleSound?.SetIsOnWithoutNotify(Services.SoundMgr.Instance.isSoundOn);
        SettingsLayout.AddOpenButton(c, SettingsButtonName, new Vector2(545f, 300f), new Vector2(170f, 64f), settings);

        // The dialogs are children of obj rather than of Content, so the exit tweens on Content do
        // not shrink or fade them.
        dlg.quitDlg = BuildQuit(obj.Transform);
        dlg.tutorialDlg = BuildTutorial(obj.Transform);
        dlg.couponDlg = BuildCoupon(obj.Transform);
        dlg.bossTutorialDlg = BuildBossTutorial(obj.Transform);
        // The result is dropped: no field of the menu is set to this dialog, so it has to be found
        // in the object tree, for instance by KestruneDlgName.
        BuildKestrune(obj.Transform);
        (dlg.rankingDlg, dlg.achievementDlg, dlg.newsDlg) = RecordsDialogLayout.Build(obj.Transform);

        // An alpha of 0.01 makes the blocker nearly invisible, yet its RaycastTarget is not
        // switched off as on the decorations, so while active it can take presses meant for the
        // menu. It starts inactive.
        var blocker = UIStyle.AddImage(obj.Transform, "LockImage", Vector2.Zero, new Vector2(4000f, 4000f), Color.Black.WithAlpha(0.01f), 0f);
        blocker.SceneObject.SetActive(false);
        dlg.lockImage = blocker;
        scope.DefaultSelection = dlg.btnStart;
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }

    /// <summary>An on/off switch for music and effects, with its label.</summary>
    public static UIToggle AddSoundToggle(Transform parent, Vector2 position)
    {
        var image = UIStyle.AddImage(parent, SoundToggleName, position, new Vector2(200f, 56f), UIStyle.Panel, 28f);
        image.OutlineWidth = 2f;
        image.OutlineColor = UIStyle.Outline;
        var toggle = image.AddComponent<UIToggle>();
        var label = UIStyle.AddText(image.Transform, "Text", new Vector2(-30f, 0f), 105, 26f);
        label.Size = new Vector2(120f, 36f);
        // The well and its mark ignore raycasts, so a press on them lands on the image that
        // carries the toggle. The label ends at x 30 and the well begins at 42.
        var well = UIStyle.AddImage(image.Transform, "Well", new Vector2(62f, 0f), new Vector2(40f, 40f), UIStyle.ButtonQuiet, 20f);
        well.RaycastTarget = false;
        var check = UIStyle.AddImage(well.Transform, "Checkmark", Vector2.Zero, new Vector2(26f, 26f), UIStyle.Check, 13f);
        check.RaycastTarget = false;
        toggle.Checkmark = check.SceneObject;
        check.SceneObject.SetActive(false);
        return toggle;
    }

    // A small quiet button of the bottom-left column.
    private static UIButton AddCornerButton(Transform parent, string name, float y, int textIdx)
    {
        // At x -510 and 240 wide, the column runs from -630 to -390. Callers step y by 60 against
        // a height of 52, which leaves 8 units between buttons.
        var button = UIStyle.AddButton(parent, name, new Vector2(-510f, y), textIdx, new Vector2(240f, 52f), UIStyle.ButtonQuiet);
        button.GetComponentInChildren<UILabel>()!.FontSize = 26f;
        return button;
    }

    // The layer survives scene loads; later scenes reuse the registered one.
    private static void EnsureLayer()
    {
        // A registered layer ends the method at once, so building another menu does not stack up a
        // second layer with its debug pages.
        if (uGuiMgr.Instance is not null)
        {
            return;
        }
        var layer = new SceneObject(LayerName) { Tag = uGuiMgr.AttachTag };
        // The debug dialog and its pages are built before uGuiMgr is added. m_DebugDlg is assigned
        // once AddComponent has returned, so anything the component does while being created still
        // finds it unset.
        var debug = DebugDlgLayout.Build(layer.Transform);
        debug.m_WidgetPage = Inventory.UIWidgetPageDlg.Build(layer.Transform);
        debug.m_ExtraDialogs = ExtraDialogLayout.Build(layer.Transform);
        layer.AddComponent<uGuiMgr>().m_DebugDlg = debug;
    }

    /// <summary>
    /// Returns just the value label, which the menu keeps in a field; the caption is named after
    /// it, as in TextGoldTitle, and is not handed back.
    /// </summary>
    private static UILabel AddCounter(Transform parent, string name, float x, int titleIdx, Color color)
    {
        var caption = UIStyle.AddText(parent, name + "Title", new Vector2(x, 22f), titleIdx, 22f);
        caption.Size = new Vector2(260f, 28f);
        var value = UIStyle.AddLabel(parent, name, new Vector2(x, -12f), "0", 40f);
        value.Size = new Vector2(260f, 48f);
        value.Color = color;
        return value;
    }

    /// <summary>
    /// Ignores raycasts so that a press on the dot reaches the button beneath it. Callers get the
    /// object, not the image, because they need only turn it on or off.
    /// </summary>
    private static SceneObject AddDot(Transform parent, string name, Color color)
    {
        var dot = UIStyle.AddImage(parent, name, new Vector2(104f, 26f), new Vector2(22f, 22f), color, 11f);
        dot.OutlineWidth = 2f;
        dot.OutlineColor = UIStyle.Outline;
        dot.RaycastTarget = false;
        return dot.SceneObject;
    }

    /// <summary>
    /// Mind the field names: btnClose holds the button named BtnQuit, in the warning colour, and
    /// btnCancel the one that backs out. Focus starts on btnCancel, so a hasty confirm key does not
    /// quit.
    /// </summary>
    private static UIQuitDlg BuildQuit(Transform parent)
    {
        var (obj, panel) = UIStyle.AddDialog(parent, QuitDlgName, new Vector2(520f, 280f), out var scope);
        var tween = UIStyle.AddOpenTween(panel);
        var dlg = obj.AddComponent<UIQuitDlg>();
        dlg.scaleTween = tween;
        UIStyle.AddText(panel.Transform, "Title", new Vector2(0f, 60f), 135, 40f);
        dlg.btnClose = UIStyle.AddButton(panel.Transform, QuitButtonName, new Vector2(-120f, -60f), 136, new Vector2(210f, 72f), UIStyle.Warn);
        dlg.btnCancel = UIStyle.AddButton(panel.Transform, QuitCancelButtonName, new Vector2(120f, -60f), 137, new Vector2(210f, 72f), UIStyle.ButtonQuiet);
        scope.DefaultSelection = dlg.btnCancel;
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }

    // The dialog builds its parts itself when it is created, as one made from its bare template does.
    private static UITutorialDlg BuildTutorial(Transform parent)
    {
        var obj = new SceneObject(TutorialDlgName, parent);
        obj.AddComponent<UIFocusScope>();
        var dlg = obj.AddComponent<UITutorialDlg>();
        obj.SetActive(false);
        return dlg;
    }

    /// <summary>
    /// The tutorial's parts under its object: the shade and the panel, the row of page slots, each with its
    /// text, its place among the pages and the arrows to its neighbours (none beyond the first and last), the
    /// next button and the version.
    /// </summary>
    public static void BuildTutorialContent(UITutorialDlg dlg)
    {
        // Nothing checks for parts already present, so run this once per dialog; a second run
        // would add another shade, panel and row. A focus scope, however, is reused if the object
        // has one.
        ArgumentNullException.ThrowIfNull(dlg);
        var obj = dlg.SceneObject;
        var scope = obj.GetComponent<UIFocusScope>() ?? obj.AddComponent<UIFocusScope>();
        UIStyle.AddShade(obj.Transform);
        var panel = UIStyle.AddPanel(obj.Transform, "Panel", Vector2.Zero, new Vector2(720f, 400f));
        dlg.scaleTween = UIStyle.AddOpenTween(panel);
        UIStyle.AddText(panel.Transform, "Title", new Vector2(0f, 150f), 103, 40f);
        var row = new SceneObject("Slots", panel.Transform).AddComponent<RectTransform>();
        row.Position = new Vector2(0f, 30f);
        row.Size = new Vector2(700f, 200f);
        // The slots set no position of their own and have the row's size of 700 by 200, so the
        // pages start out on top of one another and the dialog has to place or switch them.
        dlg.slotParent = row;
        // The count comes from TutorialPages alone: a string key added there adds a slot, and
        // counters and end arrows follow. pages[i] and slotList[i] are the same page, as object
        // and as component, so both arrays must keep the same order.
        int count = TutorialPages.Length;
        var pages = new SceneObject?[count];
        var slots = new UITutorialSlot?[count];
        for (int i = 0; i < count; i++)
        {
            slots[i] = BuildTutorialSlot(row.Transform, i, count);
            pages[i] = slots[i]!.SceneObject;
        }
        dlg.pages = pages;
        dlg.slotList = slots;
        // Despite its name, the field btnClose holds the next button.
        dlg.btnClose = UIStyle.AddButton(panel.Transform, TutorialNextButtonName, new Vector2(0f, -120f), 156, new Vector2(240f, 72f));
        dlg.btnSkip = UIStyle.AddButton(panel.Transform, TutorialSkipButtonName, new Vector2(-245f, -120f), TutorialSkipTextIdx, new Vector2(170f, 60f), UIStyle.ButtonQuiet);
        dlg.textVersion = UIStyle.AddLabel(panel.Transform, "TextVersion", new Vector2(240f, -178f), "", 18f);
        dlg.textVersion.Size = new Vector2(220f, 24f);
        scope.DefaultSelection = dlg.btnClose;
    }

    /// <summary>The name of the tutorial slot of the page index.</summary>
    public static string TutorialSlotName(int index) => "Page" + (index + 1).ToString(CultureInfo.InvariantCulture);

    private static UITutorialSlot BuildTutorialSlot(Transform row, int index, int count)
    {
        // Indices count from 0 but names and counters from 1: index 0 gives Page1 and "1 / 6",
        // index 5 gives Page6 and "6 / 6".
        var obj = new SceneObject(TutorialSlotName(index), row);
        var rect = obj.AddComponent<RectTransform>();
        rect.Size = new Vector2(700f, 200f);
        var slot = obj.AddComponent<UITutorialSlot>();
        var page = UIStyle.AddText(obj.Transform, "Text", new Vector2(0f, 10f), TutorialPages[index], 34f);
        page.Size = new Vector2(540f, 150f);
        page.Wrap = true;
        var counter = UIStyle.AddLabel(obj.Transform, "Counter", new Vector2(0f, -78f), string.Create(CultureInfo.InvariantCulture, $"{index + 1} / {count}"), 22f);
        counter.Size = new Vector2(120f, 28f);
        counter.Color = UIStyle.Outline;
        // Both arrows are created for each page, so neither field is left null; the last argument
        // only decides whether the arrow is active. Of six pages, index 0 fails index > 0 and
        // hides the left arrow, and index 5 fails 5 < 5 and hides the right one.
        slot.btnLeft = AddArrow(obj.Transform, TutorialLeftButtonName, -310f, "<", index > 0);
        slot.btnRight = AddArrow(obj.Transform, TutorialRightButtonName, 310f, ">", index < count - 1);
        slot.AwakeLogic();
        return slot;
    }

    // Off the keyboard's focus path: the left and right keys page while the next button keeps the focus.
    private static UIButton AddArrow(Transform parent, string name, float x, string text, bool shown)
    {
        var button = UIStyle.AddButton(parent, name, new Vector2(x, 10f), 0, new Vector2(64f, 84f), UIStyle.ButtonQuiet);
        button.Navigable = false;
        var label = UIStyle.AddLabel(button.Transform, "Text", new Vector2(0f, 2f), text, 44f);
        label.Size = new Vector2(56f, 60f);
        button.SceneObject.SetActive(shown);
        return button;
    }

    private static UICouponDlg BuildCoupon(Transform parent)
    {
        var (obj, panel) = UIStyle.AddDialog(parent, CouponDlgName, new Vector2(560f, 320f), out var scope);
        var tween = UIStyle.AddOpenTween(panel);
        var dlg = obj.AddComponent<UICouponDlg>();
        dlg.fadeTween = tween;
        var p = panel.Transform;
        UIStyle.AddText(p, "Title", new Vector2(0f, 110f), 140, 34f);
        var well = UIStyle.AddImage(p, CouponInputName, new Vector2(0f, 30f), new Vector2(360f, 70f), Color.White, 16f);
        well.OutlineWidth = 2f;
        well.OutlineColor = UIStyle.Outline;
        // The input sits on the well itself, so the whole 360 by 70 box belongs to it. It takes at
        // most six digits, and the 330 wide text leaves 15 units free on either side.
        var input = well.AddComponent<UIInputField>();
        input.ContentType = UIInputContentType.DigitsOnly;
        input.CharacterLimit = 6;
        input.TextComponent = UIStyle.AddLabel(well.Transform, "Text", Vector2.Zero, "", 44f);
        input.TextComponent.Size = new Vector2(330f, 60f);
        dlg.input = input;
        var wrong = UIStyle.AddText(p, "Wrong", new Vector2(0f, -30f), 141, 24f);
        wrong.Color = UIStyle.Warn;
        // Playing this tween shows the notice at full alpha and fades it out in 1.5 seconds, so it
        // ends hidden without a further step. Since PlayOnStart is off, the alpha is set to 0 by
        // hand to hide it until then.
        var shake = wrong.AddComponent<TweenAlpha>();
        shake.From = 1f;
        shake.To = 0f;
        shake.Duration = 1.5f;
        shake.PlayOnStart = false;
        wrong.Alpha = 0f;
        dlg.wrongani = shake;
        // String 138 also labels a button in the boss and Kestrune dialogs, and 137 one in the
        // quit and Kestrune dialogs, so rewording either changes them all.
        dlg.btnOk = UIStyle.AddButton(p, CouponOkButtonName, new Vector2(-120f, -100f), 138, new Vector2(210f, 70f));
        dlg.btnClose = UIStyle.AddButton(p, "BtnCouponClose", new Vector2(120f, -100f), 137, new Vector2(210f, 70f), UIStyle.ButtonQuiet);
        scope.DefaultSelection = input;
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }

    private static UIBossTutorialDlg BuildBossTutorial(Transform parent)
    {
        var (obj, panel) = UIStyle.AddDialog(parent, BossTutorialDlgName, new Vector2(640f, 340f), out var scope);
        var tween = UIStyle.AddOpenTween(panel);
        var dlg = obj.AddComponent<UIBossTutorialDlg>();
        dlg.scaleTween = tween;
        UIStyle.AddText(panel.Transform, "Title", new Vector2(0f, 120f), 148, 36f);
        // The wrapped text fills y -40 to 80, clear of the button's top edge at -75; a longer
        // explanation needs a taller box.
        var text = UIStyle.AddText(panel.Transform, "Text", new Vector2(0f, 20f), 149, 28f);
        text.Size = new Vector2(580f, 120f);
        text.Wrap = true;
        dlg.btnClose = UIStyle.AddButton(panel.Transform, "BtnBossTutorialClose", new Vector2(0f, -110f), 138, new Vector2(210f, 70f));
        scope.DefaultSelection = dlg.btnClose;
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }

    // Shown by no menu control: a scene that wants it asks UIKestruneDlg.CheckOpen first.
    private static UIKestruneDlg BuildKestrune(Transform parent)
    {
        var (obj, panel) = UIStyle.AddDialog(parent, KestruneDlgName, new Vector2(600f, 320f), out var scope);
        var tween = UIStyle.AddOpenTween(panel);
        var dlg = obj.AddComponent<UIKestruneDlg>();
        // fadeTween takes the same AddOpenTween result that the quit and boss dialogs keep in
        // scaleTween; the field's name does not change the animation.
        dlg.fadeTween = tween;
        var text = UIStyle.AddText(panel.Transform, "Text", new Vector2(0f, 50f), 180, 34f);
        text.Size = new Vector2(540f, 140f);
        text.Wrap = true;
        dlg.btnOk = UIStyle.AddButton(panel.Transform, KestruneOkButtonName, new Vector2(-120f, -100f), 138, new Vector2(210f, 70f));
        dlg.btnClose = UIStyle.AddButton(panel.Transform, KestruneCloseButtonName, new Vector2(120f, -100f), 137, new Vector2(210f, 70f), UIStyle.ButtonQuiet);
        // Focus starts on the accepting button, the reverse of the quit dialog.
        scope.DefaultSelection = dlg.btnOk;
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }
}
