using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Services;

namespace Munch.Game.UI;

/// <summary>Asks whether to quit: its quit button ends the program, its cancel button (and the back key, through the menu) closes it.</summary>
public class UIQuitDlg : MonoBase
{
    public UIButton? btnClose;
    public UIButton? btnCancel;

    /// <summary>The panel's scale tween, replayed on open.</summary>
    public UITweener? scaleTween;

    public bool isOpenDlg => SceneObject.ActiveSelf;

    public override void AwakeLogic()
    {
        btnClose?.Click.AddListener(OnClick_Quit);
        btnCancel?.Click.AddListener(Close);
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        UICanvas.BringToFront(Transform);
        scaleTween.Replay();
    }

    public void Close() => SceneObject.SetActive(false);

    public void OnClick_Quit()
    {
        SoundMgr.Instance.PlayBtnSound();
        Runtime.Current.Platform.Quit();
    }
}
