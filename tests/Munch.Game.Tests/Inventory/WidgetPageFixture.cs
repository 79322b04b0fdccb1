using Munch.Engine;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;
using Munch.Game.UI.Inventory;

namespace Munch.Game.Tests.Inventory;

/// <summary>The inventory widgets' page built on the shipped tables and opened, one harness per test.</summary>
public sealed class WidgetPageFixture : IDisposable
{
    public WidgetPageFixture(string? resourceRoot = null)
    {
        Game = new GameHarness(resourceRoot: resourceRoot);
        Game.Boot();
        TableMgr.Instance.Load();
        Page = UIWidgetPageDlg.Build(null);
        Page.Open();
        Game.Step();
    }

    public GameHarness Game { get; }

    public UIWidgetPageDlg Page { get; }

    public UIMakeDlg Make => Page.makeDlg!;

    public UIMakingDlg Making => Make.makingDlg!;

    public IReadOnlyList<UIMakeItem> Recipes => [.. Page.makeItemList!.m_itemList.Cast<UIMakeItem>()];

    /// <summary>Clicks the object where it shows on the screen.</summary>
    public void Click(Component target) => Game.ClickAt(Game.ScreenPositionOf(target.SceneObject));

    public void Dispose() => Game.Dispose();
}
