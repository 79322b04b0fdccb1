using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>The character shop, shown over the loaded stage scene.</summary>
public class UIUserShopDlg : MonoSingletonBase<UIUserShopDlg>
{
    public bool isOpenDlg => SceneObject.ActiveSelf;

    public virtual void Open() => SceneObject.SetActive(true);

    public virtual void Close() => SceneObject.SetActive(false);

    /// <summary>Back to the main menu.</summary>
    public void OnClick_Back() => GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
}
