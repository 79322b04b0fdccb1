using Munch.Engine;
using Munch.Game.Services;

namespace Munch.Game.UI;

/// <summary>
/// A page over the main menu that its close button and the back key close: opening fills it and puts the
/// focus on the close button.
/// </summary>
public abstract class UIClosableDlg : UIDlgActiveBase
{
    public UIButton? btnClose;

    public override void AwakeLogic()
    {
        base.AwakeLogic();
        btnClose?.Click.AddListener(OnClick_Close);
    }

    public override void Open()
    {
        base.Open();
        Fill();
        UICanvas.Focus(btnClose);
    }

    public override void OnBackKey() => OnClick_Close();

    public void OnClick_Close()
    {
        SoundMgr.Instance.PlayBtnSound();
        Close();
    }

    /// <summary>Writes the page's texts for the current records and language.</summary>
    protected abstract void Fill();
}
