using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Services;

namespace Munch.Game.UI;

/// <summary>
/// Invites the player to the maker's other game, once per process, until it has been closed three times or
/// its OK button was pressed, which pays a small gift and opens the other game's store page.
/// </summary>
public class UIKestruneDlg : MonoBase
{
    public UIButton? btnOk;
    public UIButton? btnClose;

    public UITweener? fadeTween;

    /// <summary>Whether the dialog has opened in this process.</summary>
    public static bool m_isOpened { get; set; }

    public bool isOpen => SceneObject.ActiveSelf;

    /// <summary>Not yet shown in this process and not yet closed for good.</summary>
    public static bool CheckOpen() => !m_isOpened && GamePreferences.Kestrune < GamePreferences.KestruneDone;

    public override void AwakeLogic()
    {
        btnOk?.Click.AddListener(OnClick_Enter);
        btnClose?.Click.AddListener(OnClick_Close);
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        UICanvas.BringToFront(Transform);
        m_isOpened = true;
        fadeTween.Replay();
    }

    /// <summary>Hides the dialog and counts the closing in the saved preferences.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        GamePreferences.Kestrune++;
        GamePreferences.Save();
    }

    public void OnClick_Close()
    {
        SoundMgr.Instance.PlayBtnSound();
        Close();
    }

    /// <summary>Pays the gift, opens the other game's store page and stops the dialog for good.</summary>
    public void OnClick_Enter()
    {
        SoundMgr.Instance.PlayBtnSound();
        var data = GameInfoMgr.Instance.gameData;
        data.AddGold(GameDefine.givegold_kestrune);
        data.SaveFile();
        string url = GameInfoMgr.Instance.GetKestruneReviewURL();
        if (!string.IsNullOrEmpty(url))
        {
            Runtime.Current.Platform.OpenUrl(url);
        }
        Close();
        GamePreferences.Kestrune = GamePreferences.KestruneDone;
        GamePreferences.Save();
    }
}
