using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>
/// Opens a main menu dialog by name once the menu shows and takes choices (after the intro, the first
/// time), then removes itself: for scripts that look at a dialog.
/// </summary>
public sealed class UIMenuOpener : Component
{
    public const string ObjectName = "MenuOpener";

    private string m_name = "";

    /// <summary>The dialog's name, one of <see cref="MenuDialogNames.Names"/>.</summary>
    public string getName => m_name;

    /// <summary>A surviving object that opens the named dialog when the menu first shows; throws for a name the menu does not know.</summary>
    public static UIMenuOpener Attach(string _name)
    {
        if (!MenuDialogNames.IsKnown(_name))
        {
            throw new ArgumentException($"the main menu has no dialog named '{_name}'", nameof(_name));
        }
        var obj = new SceneObject(ObjectName);
        SceneManager.KeepAcrossScenes(obj);
        var opener = obj.AddComponent<UIMenuOpener>();
        opener.m_name = _name;
        return opener;
    }

    public override void Update()
    {
        if (GameSystemMgr.Instance.getState != GameSystemMgr.eSTATE.main
            || GameBaseSystem.Instance?.mainDlg is not { isOpenDlg: true, isLeaving: false } menu)
        {
            return;
        }
        MenuDialogNames.Open(menu, m_name);
        Destroy(SceneObject);
    }
}
