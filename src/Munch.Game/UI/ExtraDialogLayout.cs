/*
 * Makes four closed dialogs and, separately, a money icon drawn from plain shapes. Each private
 * builder creates the dialog object and panel, adds the dialog component, fills its fields, and
 * deactivates the object as the last step before returning. Where a dialog has a button, the
 * wiring call (AwakeLogic, or Wire for the login) comes after the button is assigned. Build
 * gathers the results in an ExtraDialogs record, through which DebugDlg reaches and opens them.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// The dialogs that no flow of the game opens (info, item pop-up, movie, login), made closed under a parent
/// for a tool such as the debug overlay to open, and the money icon that screens place beside their money.
/// </summary>
public static class ExtraDialogLayout
{
    public const string InfoDlgName = "InfoDlg";
    public const string InfoMenuButtonName = "BtnInfoMenu";
    public const string ItemPopupDlgName = "ResultItemPopupDlg";
    public const string ItemPopupButtonName = "BtnItemPopupOk";
    public const string MovieDlgName = "MovieDlg";
    public const string LoginDlgName = "LoginDlg";
    public const string LoginButtonName = "BtnLogin";

    /// <summary>The string keys the dialogs show.</summary>
    public const int MenuTextIdx = 122;
    public const int OkTextIdx = 138;
    public const int StartTextIdx = 100;

    /// <summary>Makes the four dialogs under the parent, each closed.</summary>
    public static ExtraDialogs Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Arguments are evaluated from left to right, so the dialogs become children of the parent
        // in this order: info, item pop-up, movie, login.
        return new ExtraDialogs(BuildInfo(parent), BuildItemPopup(parent), BuildMovie(parent), BuildLogin(parent));
    }

    /// <summary>A money icon, shown with the icon of the kind it is opened with: a coin for gold, a green fruit for cash.</summary>
    public static UICatShowMoney AddCatShowMoney(Transform parent, string name, Vector2 position)
    {
        // The holder has no image of its own; it gives both icons a common position and carries
        // the component that picks between them.
        var holder = new SceneObject(name, parent).AddComponent<RectTransform>();
        holder.Position = position;
        holder.Size = new Vector2(40f, 40f);
        var show = holder.AddComponent<UICatShowMoney>();
        // A corner radius of half the side, 20 of 40, turns the square into a round coin.
        var coin = UIStyle.AddImage(holder.Transform, "ImgGold", Vector2.Zero, new Vector2(40f, 40f), UIStyle.Gold, 20f);
        coin.OutlineWidth = 3f;
        coin.OutlineColor = UIStyle.GoldDeep;
        coin.RaycastTarget = false;
        var mark = UIStyle.AddImage(coin.Transform, "Mark", Vector2.Zero, new Vector2(6f, 16f), UIStyle.GoldDeep, 3f);
        mark.RaycastTarget = false;
        // The scene object is handed over rather than the image, so switching it off also hides
        // the mark, which is its child. The fruit and its leaf work the same way.
        show.imgGold = coin.SceneObject;
        // Both icons are centred on the holder and both are left active here; which one shows is
        // decided by the component when it is opened with a kind. The fruit sits 3 lower to make
        // room for the leaf on top.
        var fruit = UIStyle.AddImage(holder.Transform, "ImgZumbel", new Vector2(0f, -3f), new Vector2(38f, 36f), UIStyle.Cash, 18f);
        fruit.OutlineWidth = 3f;
        fruit.OutlineColor = UIStyle.CashDeep;
        fruit.RaycastTarget = false;
        var leaf = UIStyle.AddImage(fruit.Transform, "Leaf", new Vector2(7f, 20f), new Vector2(16f, 9f), UIStyle.CashDeep, 4.5f);
        leaf.RaycastTarget = false;
        show.imgZumbel = fruit.SceneObject;
        return show;
    }

    private static UIInfoDlg BuildInfo(Transform parent)
    {
        var (obj, panel) = UIStyle.AddDialog(parent, InfoDlgName, new Vector2(520f, 300f), out var scope);
        var dlg = obj.AddComponent<UIInfoDlg>();
        dlg.openTween = UIStyle.AddOpenTween(panel);
        dlg.btnMenu = UIStyle.AddButton(panel.Transform, InfoMenuButtonName, new Vector2(0f, -80f), MenuTextIdx, new Vector2(220f, 70f), UIStyle.ButtonQuiet);
        scope.DefaultSelection = dlg.btnMenu;
        // Follows the assignment of btnMenu so that the button is in place when the dialog wires
        // itself.
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }

    private static UIResultItemPopupDlg BuildItemPopup(Transform parent)
    {
        var (obj, panel) = UIStyle.AddDialog(parent, ItemPopupDlgName, new Vector2(420f, 380f), out var scope);
        var dlg = obj.AddComponent<UIResultItemPopupDlg>();
        dlg.openTween = UIStyle.AddOpenTween(panel);
        // The well is a frame around the icon: 150 against 128 leaves a border of 11 on each side.
        // It reaches down to -5, just above the name, which starts at -11, so a larger well would
        // need the name and button moved down.
        var well = UIStyle.AddImage(panel.Transform, "IconWell", new Vector2(0f, 70f), new Vector2(150f, 150f), UIStyle.ButtonQuiet, 30f);
        well.OutlineWidth = 2f;
        well.OutlineColor = UIStyle.Outline;
        dlg.iconImg = UIStyle.AddImage(well.Transform, "IconImg", Vector2.Zero, new Vector2(128f, 128f), Color.White, 0f);
        dlg.iconImg.RaycastTarget = false;
        // The name starts out empty and the icon is given no picture; DebugDlg calls SetItem after
        // opening the pop-up, and skips that call when the item table is missing or has no
        // records.
        dlg.textName = UIStyle.AddLabel(panel.Transform, "TextName", new Vector2(0f, -35f), "", 34f);
        dlg.textName.Size = new Vector2(380f, 48f);
        dlg.btnClick = UIStyle.AddButton(panel.Transform, ItemPopupButtonName, new Vector2(0f, -125f), OkTextIdx, new Vector2(210f, 70f));
        scope.DefaultSelection = dlg.btnClick;
        dlg.AwakeLogic();
        obj.SetActive(false);
        return dlg;
    }

    // A dark screen for a movie that never plays.
    private static UIMovieDlg BuildMovie(Transform parent)
    {
        // No button is made here, so the focus scope is discarded and there is neither a default
        // selection nor a wiring call, unlike in the other three builders.
        var (obj, panel) = UIStyle.AddDialog(parent, MovieDlgName, new Vector2(960f, 540f), out _);
        // Recolours the panel that AddDialog made, so the screen looks dark while the dialog's
        // structure stays the shared one.
        panel.Color = UIStyle.Dark;
        var dlg = obj.AddComponent<UIMovieDlg>();
        dlg.openTween = UIStyle.AddOpenTween(panel);
        obj.SetActive(false);
        return dlg;
    }

    private static UILoginDlg BuildLogin(Transform parent)
    {
        var (obj, panel) = UIStyle.AddDialog(parent, LoginDlgName, new Vector2(560f, 320f), out var scope);
        // This dialog is given no open tween, unlike the other three.
        var dlg = obj.AddComponent<UILoginDlg>();
        var title = UIStyle.AddLabel(panel.Transform, "Title", new Vector2(0f, 60f), "Munch", 72f);
        title.Color = UIStyle.Button;
        title.Effect = UILabelEffect.Outline;
        title.EffectColor = UIStyle.Outline;
        dlg.btnLogin = UIStyle.AddButton(panel.Transform, LoginButtonName, new Vector2(0f, -80f), StartTextIdx, new Vector2(260f, 80f));
        scope.DefaultSelection = dlg.btnLogin;
        // Takes the place AwakeLogic has in the info and item pop-up builders, and likewise runs
        // only after the button is assigned.
        dlg.Wire();
        obj.SetActive(false);
        return dlg;
    }
}
