namespace Munch.Game.UI;

/// <summary>The main menu, shown over the loaded stage scene. Its buttons and panels come with the interface.</summary>
public class UIMainDlg : UIDlgActiveBase
{
}
