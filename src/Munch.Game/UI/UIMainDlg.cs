namespace Munch.Game.UI;

/// <summary>The main menu, shown over the loaded stage scene.</summary>
public class UIMainDlg : UIDlgActiveBase
{
}
