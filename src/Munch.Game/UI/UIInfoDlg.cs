using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>The info screen: a dialog without content, closed by its menu button or the back key.</summary>
public class UIInfoDlg : UIDlgActiveBase
{
    public UIButton? btnMenu;

    public override void AwakeLogic() => btnMenu?.Click.AddListener(Close);

    public override void OnBackKey() => Close();
}
