namespace Munch.Game.UI;

/// <summary>The movie screen: a dialog that opens and closes and plays nothing; the back key closes it.</summary>
public class UIMovieDlg : UIDlgActiveBase
{
    public override void OnBackKey() => Close();
}
