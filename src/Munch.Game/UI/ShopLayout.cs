using System.Numerics;
using Munch.Engine;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;

namespace Munch.Game.UI;

/// <summary>
/// The character shop: the wallet and title along the top, the carousel across the middle where the models
/// stand, and under it the facing character's name, its owned mark, and the buy, start and back buttons.
/// The carousel has one empty item per character; the shop stands the models on the ring it turns.
/// </summary>
public static class ShopLayout
{
    public const string ShopDlgName = "UserShopDlg";
    public const string CarouselName = "Carousel";
    public const string RingName = "ShopRing";
    public const string BuyButtonName = "BtnBuy";
    public const string StartButtonName = "BtnShopStart";
    public const string BackButtonName = "BtnShopBack";
    public const string NameLabelName = "TextName";
    public const string OwnedLabelName = "TextOwned";
    public const string GoldLabelName = "TextGold";
    public const string GoldIconName = "GoldIcon";
    public const string PriceLabelName = "TextBuy";
    public const string FocusFrameName = "FocusFrame";
    public const string WelcomeLabelName = "TextWelcome";

    /// <summary>The frame round the facing model that shows the carousel holds the focus.</summary>
    public static readonly Vector2 FocusFrameSize = new(380f, 340f);

    public static UIUserShopDlg Build()
    {
        var obj = new SceneObject(ShopDlgName);
        var scope = obj.AddComponent<UIFocusScope>();
        var dlg = obj.AddComponent<UIUserShopDlg>();
        var content = new SceneObject("Content", obj.Transform).AddComponent<RectTransform>();
        content.Size = new Vector2(UICanvas.ReferenceWidth, UICanvas.ReferenceHeight);
        var fade = content.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = UIStyle.OpenTime;
        fade.PlayOnStart = false;
        dlg.tweenAlpha = fade;
        var c = content.Transform;

        var bar = UIStyle.AddPanel(c, "TopBar", new Vector2(0f, 300f), new Vector2(700f, 84f));
        UIStyle.AddText(bar.Transform, "Title", new Vector2(-150f, 0f), 160, 36f).Size = new Vector2(360f, 48f);
        var goldTitle = UIStyle.AddText(bar.Transform, "GoldTitle", new Vector2(190f, 22f), 108, 22f);
        goldTitle.Size = new Vector2(240f, 28f);
        dlg.textGold = UIStyle.AddLabel(bar.Transform, GoldLabelName, new Vector2(190f, -12f), "0", 40f);
        dlg.textGold.Size = new Vector2(240f, 48f);
        dlg.textGold.Color = UIStyle.Gold;
        ExtraDialogLayout.AddCatShowMoney(bar.Transform, GoldIconName, new Vector2(105f, -12f)).Open(eMOB_CAT.gold);

        var carousel = new SceneObject(CarouselName, c).AddComponent<Carousel>();
        carousel.Size = new Vector2(1100f, 380f);
        carousel.Position = new Vector2(0f, 40f);
        int count = TableMgr.Instance.userTable?.getRecordList.Count ?? 0;
        for (int i = 0; i < count; i++)
        {
            var item = new SceneObject("Item", carousel.Transform).AddComponent<RectTransform>();
            item.Size = Vector2.Zero;
        }
        dlg.selectorMgr = carousel;
        // the carousel draws nothing of its own: a clear frame round the facing model wears its focus ring
        var frame = UIStyle.AddImage(c, FocusFrameName, carousel.Position, FocusFrameSize, Color.White.WithAlpha(0f), 24f);
        frame.RaycastTarget = false;
        carousel.TargetGraphic = frame;
        carousel.FocusOutlineWidth = 6f;

        var panel = UIStyle.AddPanel(c, "Panel", new Vector2(0f, -250f), new Vector2(760f, 190f));
        var p = panel.Transform;
        dlg.textName = UIStyle.AddLabel(p, NameLabelName, new Vector2(0f, 58f), "", 48f);
        dlg.textName.Effect = UILabelEffect.Outline;
        dlg.textName.EffectColor = UIStyle.Panel;
        dlg.textOwned = UIStyle.AddText(p, OwnedLabelName, new Vector2(0f, 14f), 162, 24f);
        dlg.textOwned.Color = UIStyle.Owned;

        dlg.btnBuy = UIStyle.AddButton(p, BuyButtonName, new Vector2(-120f, -45f), 0, new Vector2(280f, 84f));
        var buy = UIStyle.AddText(dlg.btnBuy.Transform, "Text", new Vector2(-55f, 0f), 161, 32f);
        buy.Size = new Vector2(140f, 44f);
        dlg.textBuy = UIStyle.AddLabel(dlg.btnBuy.Transform, PriceLabelName, new Vector2(70f, 0f), UIUserShopDlg.PriceText, 34f);
        dlg.textBuy.Size = new Vector2(110f, 44f);
        dlg.btnStart = UIStyle.AddButton(p, StartButtonName, new Vector2(-120f, -45f), 100, new Vector2(280f, 84f));
        dlg.btnBack = UIStyle.AddButton(p, BackButtonName, new Vector2(190f, -45f), 146, new Vector2(200f, 72f), UIStyle.ButtonQuiet);
        // the carousel takes the focus first: Left and Right turn it, Down reaches the buttons
        scope.DefaultSelection = carousel;

        // between the top bar and the focus frame
        dlg.textWelcome = UIStyle.AddLabel(c, WelcomeLabelName, new Vector2(0f, 234f), "", 46f);
        dlg.textWelcome.Size = new Vector2(900f, 52f);
        dlg.textWelcome.Color = UIStyle.Gold;
        dlg.textWelcome.Effect = UILabelEffect.Outline;
        dlg.textWelcome.EffectColor = UIStyle.Outline;
        var pop = dlg.textWelcome.AddComponent<TweenScale>();
        pop.From = new Vector3(0.4f, 0.4f, 1f);
        pop.To = Vector3.One;
        pop.Duration = 0.35f;
        pop.PlayOnStart = false;
        dlg.welcomeTween = pop;
        dlg.textWelcome.SceneObject.SetActive(false);

        dlg.selectParent = new SceneObject(RingName);
        dlg.CreateModels(count);
        dlg.WireButtons();
        obj.SetActive(false);
        dlg.selectParent.SetActive(false);
        return dlg;
    }
}
