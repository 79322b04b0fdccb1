using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>Explains how to meet a boss, when none has been eaten yet; its close button closes it.</summary>
public class UIBossTutorialDlg : MonoBase
{
    public UIButton? btnClose;

    public UITweener? scaleTween;

    public bool isOpenDlg => SceneObject.ActiveSelf;

    public override void AwakeLogic() => btnClose?.Click.AddListener(Close);

    public void Open()
    {
        SceneObject.SetActive(true);
        UICanvas.BringToFront(Transform);
        scaleTween.Replay();
    }

    public void Close() => SceneObject.SetActive(false);
}
