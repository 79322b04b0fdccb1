using System.Globalization;
using Munch.Engine;

namespace Munch.Game.UI.Inventory;

/// <summary>
/// Crafting in progress: the time bar runs once per item for the recipe's time and the count text shows
/// "{made}/{total}"; once all are made the dialog closes.
/// </summary>
public class UIMakingDlg : UIDlgActiveBase
{
    public const string TimeBarName = "TimeBar";
    public const string TotalCountName = "TextTotalCount";

    public UITimeBar? timebar;
    public UILabel? textTotalCount;

    protected UIMakeItem? m_makeItem;
    protected int m_totalMakeCount;
    protected int m_madeCount;

    public int getMadeCount => m_madeCount;

    public int getTotalMakeCount => m_totalMakeCount;

    private float MakeTime => m_makeItem?.getRecord?.makeTime ?? 0f;

    public override void AwakeLogic()
    {
        timebar ??= WidgetParts.Below<UITimeBar>(this, TimeBarName);
        textTotalCount ??= WidgetParts.Below<UILabel>(this, TotalCountName);
    }

    /// <summary>Starts making <paramref name="_makeCount"/> of the entry's recipe; an entry without a recipe opens nothing.</summary>
    public virtual void Open(UIMakeItem? _makeItem, int _makeCount)
    {
        if (_makeItem?.getRecord is null)
        {
            return;
        }
        Open();
        m_makeItem = _makeItem;
        m_totalMakeCount = _makeCount;
        m_madeCount = 0;
        timebar?.Open(MakeTime);
        ShowCount();
    }

    public override void UpdateLogic()
    {
        base.UpdateLogic();
        if (m_madeCount >= m_totalMakeCount)
        {
            Close();
            return;
        }
        if (timebar is { isDoing: true })
        {
            return;
        }
        m_madeCount++;
        // The bar runs again only for an item still to make, so the last frame shows it full.
        if (m_madeCount < m_totalMakeCount)
        {
            timebar?.Open(MakeTime);
        }
        ShowCount();
    }

    private void ShowCount() =>
        WidgetParts.SetText(textTotalCount, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", m_madeCount, m_totalMakeCount));
}
