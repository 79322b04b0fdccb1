using Munch.Engine;

namespace Munch.Game.UI.Inventory;

/// <summary>A text card: a title over a text. Labels not set are found below it by name.</summary>
public class UIBookItem : UIListItem
{
    public const string TitleName = "TextTitle";
    public const string DestName = "TextDest";

    public UILabel? textTitle;
    public UILabel? textDest;

    public override void AwakeLogic()
    {
        textTitle ??= WidgetParts.Below<UILabel>(this, TitleName);
        textDest ??= WidgetParts.Below<UILabel>(this, DestName);
    }

    public void Open(string? strTitle, string? strText)
    {
        WidgetParts.SetText(textTitle, strTitle ?? "");
        WidgetParts.SetText(textDest, strText ?? "");
    }
}
