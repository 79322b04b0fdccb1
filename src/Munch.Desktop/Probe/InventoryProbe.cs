using Munch.Desktop.Showcase;
using Munch.Game.Tables;
using Munch.Game.UI.Inventory;

namespace Munch.Desktop.Probe;

/// <summary>The inventory widgets' developer page, open over the showcase stage with the shipped tables loaded.</summary>
public static class InventoryProbe
{
    public static UIWidgetPageDlg Build()
    {
        ShowcaseScene.Build(new ShowcaseSettings());
        TableMgr.Instance.Load();
        var page = UIWidgetPageDlg.Build(null);
        page.Open();
        return page;
    }
}
