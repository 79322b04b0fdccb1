using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tables;

namespace Munch.Game.UI;

/// <summary>
/// The login screen: it loads the tables when it is created, and its button goes on to the first stage
/// scene, where the game's start shows the main menu.
/// </summary>
public class UILoginDlg : MonoSingletonBase<UILoginDlg>
{
    public UIButton? btnLogin;

    public bool isOpenDlg => SceneObject.ActiveSelf;

    public override void Awake()
    {
        base.Awake();
        TableMgr.Instance.Load();
        Wire();
    }

    /// <summary>Wires the button; the builder calls it again once the button is set.</summary>
    public void Wire() => btnLogin?.Click.AddListener(OnClick_Login);

    public void Open()
    {
        SceneObject.SetActive(true);
        UICanvas.BringToFront(Transform);
    }

    public void Close() => SceneObject.SetActive(false);

    public void OnClick_Login() => GameBaseMgr.Instance.OpenGameScene();
}
