using System.Globalization;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;

namespace Munch.Game.UI;

/// <summary>
/// The tutorial's pages, one shown at a time: the next button moves on, and paging past the last page clears
/// "tutorial_show" (saved) and closes the dialog.
/// </summary>
public class UITutorialDlg : MonoBase
{
    public UIButton? btnClose;
    public UILabel? textVersion;
    public SceneObject?[] pages = [];

    public UITweener? scaleTween;

    private int m_pageIdx;

    public bool isOpenDlg => SceneObject.ActiveSelf;

    public int getPageIdx => m_pageIdx;

    public override void AwakeLogic() => btnClose?.Click.AddListener(OnClickClose);

    public void Open()
    {
        SceneObject.SetActive(true);
        UICanvas.BringToFront(Transform);
        m_pageIdx = 0;
        SetImageShow(0);
        if (textVersion is not null)
        {
            textVersion.Text = string.Format(CultureInfo.InvariantCulture, "version : {0}", Runtime.Current.Platform.Version);
        }
        if (scaleTween.Exists())
        {
            scaleTween.ResetToBeginning();
            scaleTween.PlayForward();
        }
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>The next page; past the last one the tutorial is done for good.</summary>
    public void OnClickClose()
    {
        m_pageIdx++;
        if (m_pageIdx >= pages.Length)
        {
            m_pageIdx = 0;
            GamePreferences.TutorialShow = false;
            GamePreferences.Save();
            Close();
            return;
        }
        SetImageShow(m_pageIdx);
    }

    /// <summary>Shows the page of the index only; an index outside the pages shows none.</summary>
    public void SetImageShow(int _index)
    {
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(i == _index);
        }
    }
}
