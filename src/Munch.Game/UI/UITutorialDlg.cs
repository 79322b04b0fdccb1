using System.Globalization;
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;

namespace Munch.Game.UI;

/// <summary>
/// The tutorial's pages, one shown at a time, laid out as a row of slots. The next button moves on, and
/// paging past the last page clears "tutorial_show" (saved) and closes the dialog; each page's arrows, and
/// the left and right keys while the dialog is the topmost one, page to the neighbour without wrapping. The
/// page last shown is kept class-wide, so a tutorial created afresh resumes there. The first page also offers
/// Skip, which closes the tutorial as if it had been read to the end.
/// </summary>
public class UITutorialDlg : MonoBase
{
    /// <summary>The template a tutorial is created from where no scene has built one.</summary>
    public const string ResPath = "UI/UITutorialDlg";

    public UIButton? btnClose;

    /// <summary>Shown on the first page only.</summary>
    public UIButton? btnSkip;
    public UILabel? textVersion;
    public SceneObject?[] pages = [];

    /// <summary>The pages' slots in their row, in page order.</summary>
    public UITutorialSlot?[] slotList = [];

    /// <summary>The row the slots sit in; it moves so that the selected slot is centred.</summary>
    public RectTransform? slotParent;

    /// <summary>The distance between neighbouring slots, in slot units.</summary>
    public float delta = 6.5f;

    /// <summary>Reference pixels per slot unit.</summary>
    public float slotUnit = 120f;

    public UITweener? scaleTween;

    private static UITutorialDlg? s_instance;

    private UIFocusScope? m_scope;
    private int m_pageIdx;
    private int m_curSelect = -1;

    /// <summary>The page last selected, by any tutorial.</summary>
    public static int curPage { get; set; }

    /// <summary>The registered tutorial of the current runtime, or none.</summary>
    public static UITutorialDlg? Instance =>
        s_instance.Exists() && ReferenceEquals(s_instance.SceneObject.Runtime, Runtime.CurrentOrNull) ? s_instance : null;

    public bool isOpenDlg => SceneObject.ActiveSelf;

    public int getPageIdx => m_pageIdx;

    public int getCurSelect => m_curSelect;

    /// <summary>
    /// The tutorial, created from its template when none exists yet: under the object tagged "AttachUI" when
    /// there is one, else at the top of the scene. None without the template.
    /// </summary>
    public static UITutorialDlg? OpenDlg()
    {
        if (Instance is { } existing)
        {
            return existing;
        }
        var attach = SceneObject.FindWithTag(uGuiMgr.AttachTag);
        var obj = attach is null ? ResUtil.Create(ResPath) : ResUtil.CreateUI(ResPath, attach.Transform);
        if (obj is null)
        {
            return null;
        }
        var dlg = obj.GetComponent<UITutorialDlg>();
        if (dlg is null)
        {
            EngineObject.Destroy(obj);
            return null;
        }
        s_instance = dlg;
        UICanvas.BringToFront(obj.Transform);
        dlg.PlayScaleTween();
        return dlg;
    }

    /// <summary>A tutorial made from the bare template builds its pages from the layout first.</summary>
    public override void AwakeLogic()
    {
        if (pages.Length == 0)
        {
            MainMenuLayout.BuildTutorialContent(this);
        }
        if (Instance is null)
        {
            s_instance = this;
        }
        m_scope = GetComponent<UIFocusScope>();
        btnClose?.Click.AddListener(OnClickClose);
        btnSkip?.Click.AddListener(OnClickSkip);
        WriteVersion();
        // until the first frame selects it
        SetImageShow(curPage);
    }

    public override void StartLogic()
    {
        for (int i = 0; i < slotList.Length; i++)
        {
            slotList[i]?.SetSlot(OnClickLeft, OnClickRight, delta * i, slotUnit);
        }
        SetSelect(curPage);
    }

    public override void UpdateLogic()
    {
        if (m_scope is null || !ReferenceEquals(SceneObject.Runtime.UI.TopmostScope, m_scope))
        {
            return;
        }
        if (Input.GetKeyDown(Key.Left) || Input.GetPadButtonDown(PadButton.DpadLeft))
        {
            OnClickLeft();
        }
        else if (Input.GetKeyDown(Key.Right) || Input.GetPadButtonDown(PadButton.DpadRight))
        {
            OnClickRight();
        }
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        UICanvas.BringToFront(Transform);
        ShowPage(0);
        WriteVersion();
        PlayScaleTween();
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>The next page; past the last one the tutorial is done for good and starts over next time.</summary>
    public void OnClickClose()
    {
        if (m_pageIdx + 1 >= pages.Length)
        {
            Finish();
            return;
        }
        ShowPage(m_pageIdx + 1);
    }

    /// <summary>Closes the tutorial from its first page; it counts as seen.</summary>
    public void OnClickSkip()
    {
        if (m_pageIdx == 0)
        {
            Finish();
        }
    }

    private void Finish()
    {
        ShowPage(0);
        GamePreferences.TutorialShow = false;
        GamePreferences.Save();
        Close();
    }

    /// <summary>Selects the slot of the index and shows its page; an index outside the slots, or the current one, changes nothing.</summary>
    public void SetSelect(int _index)
    {
        if (_index < 0 || _index >= slotList.Length || _index == m_curSelect)
        {
            return;
        }
        ShowPage(_index);
    }

    public void OnClickLeft() => SetSelect(m_curSelect - 1);

    public void OnClickRight() => SetSelect(m_curSelect + 1);

    /// <summary>Shows the page of the index only; an index outside the pages shows none.</summary>
    public void SetImageShow(int _index)
    {
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(i == _index);
        }
    }

    private void ShowPage(int _index)
    {
        m_pageIdx = _index;
        m_curSelect = _index;
        curPage = _index;
        SetImageShow(_index);
        if (btnSkip is not null && btnSkip.SceneObject.ActiveSelf != (_index == 0))
        {
            btnSkip.SceneObject.SetActive(_index == 0);
        }
        if (slotParent is not null)
        {
            slotParent.Position = new Vector2(-delta * _index * slotUnit, slotParent.Position.Y);
        }
    }

    private void WriteVersion()
    {
        if (textVersion is not null)
        {
            textVersion.Text = string.Format(CultureInfo.InvariantCulture, "version : {0}", Runtime.Current.Platform.Version);
        }
    }

    private void PlayScaleTween()
    {
        scaleTween.Replay();
    }
}
