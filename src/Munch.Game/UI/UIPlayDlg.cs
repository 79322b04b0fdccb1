using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>The play screen over a running stage; the stage logic waits for it to exist.</summary>
public class UIPlayDlg : MonoSingletonBase<UIPlayDlg>
{
    public bool isOpenDlg => SceneObject.ActiveSelf;

    public virtual void Open() => SceneObject.SetActive(true);

    public virtual void Close() => SceneObject.SetActive(false);
}
