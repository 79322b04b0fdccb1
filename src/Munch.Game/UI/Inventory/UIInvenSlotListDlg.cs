using System.Globalization;
using Munch.Engine;

namespace Munch.Game.UI.Inventory;

/// <summary>
/// A slot list in pages: the left and right buttons step one page, wrapping at both ends, and the page text
/// shows "{page}/{pages}" counted from 1. What each page holds is its owner's to fill.
/// </summary>
public class UIInvenSlotListDlg : UISlotListDlg
{
    public const string LeftName = "BtnLeft";
    public const string RightName = "BtnRight";
    public const string PageName = "TextPage";

    public UIButton? leftBtn;
    public UIButton? rightBtn;
    public UILabel? textPage;

    /// <summary>The page shown, counted from 0.</summary>
    protected int m_page;

    protected int m_maxPage = 1;

    public int getPage => m_page;

    public int getMaxPage => m_maxPage;

    public override void AwakeLogic()
    {
        leftBtn ??= WidgetParts.Below<UIButton>(this, LeftName);
        rightBtn ??= WidgetParts.Below<UIButton>(this, RightName);
        textPage ??= WidgetParts.Below<UILabel>(this, PageName);
        leftBtn?.Click.AddListener(OnClickLeft);
        rightBtn?.Click.AddListener(OnClickRight);
    }

    /// <summary>Shows the first page, then opens as a slot list.</summary>
    public override void Open(Action<UISlot>? _event)
    {
        SetPage(0);
        base.Open(_event);
    }

    /// <summary>Sets how many pages there are, at least one, and shows the page again within them.</summary>
    public void SetMaxPage(int _maxPage)
    {
        m_maxPage = Math.Max(1, _maxPage);
        SetPage(m_page);
    }

    /// <summary>A page below the first shows the last one; a page past the last shows the first.</summary>
    public void SetPage(int page)
    {
        if (page < 0)
        {
            page = m_maxPage - 1;
        }
        else if (page >= m_maxPage)
        {
            page = 0;
        }
        m_page = page;
        WidgetParts.SetText(textPage, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", page + 1, m_maxPage));
    }

    public void OnClickLeft()
    {
        SetPage(m_page - 1);
        Reset();
    }

    public void OnClickRight()
    {
        SetPage(m_page + 1);
        Reset();
    }
}
