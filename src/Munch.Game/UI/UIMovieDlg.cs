namespace Munch.Game.UI;

/// <summary>The movie screen: a dialog that opens and closes and plays nothing.</summary>
public class UIMovieDlg : UIDlgActiveBase
{
}
