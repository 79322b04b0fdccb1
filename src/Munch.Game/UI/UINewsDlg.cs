using System.Globalization;
using System.Text;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>
/// "What's new" over the main menu: the game's version and the latest entries of the changelog it was built
/// with, newest release first, in pages that fit its panel. Its close button and the back key close it.
/// </summary>
public class UINewsDlg : UIClosableDlg
{
    /// <summary>Releases shown, newest first; older ones stay in the file.</summary>
    public const int ShownSections = 2;

    /// <summary>Lines of the body's width and size that a page holds.</summary>
    public const int PageLines = 13;

    /// <summary>Characters of the body's font that fill one of its lines, counted short so that wrapped words fit.</summary>
    public const int LineChars = 72;

    public UILabel? textVersion;
    public UILabel? textBody;

    /// <summary>"2 / 3" between the page buttons; empty with one page.</summary>
    public UILabel? textPage;
    public UIButton? btnPrev;
    public UIButton? btnNext;

    private List<string> m_pages = [];
    private int m_page;

    public int getPageCount => m_pages.Count;

    public override void AwakeLogic()
    {
        base.AwakeLogic();
        btnPrev?.Click.AddListener(() => Page(-1));
        btnNext?.Click.AddListener(() => Page(1));
    }

    /// <summary>Opens on the newest entries.</summary>
    public override void Open()
    {
        m_pages = Pages(ChangeLog.Embedded);
        m_page = 0;
        base.Open();
    }

    /// <summary>The next (+1) or previous (-1) page, round the pages.</summary>
    public void Page(int _step)
    {
        m_page = ((m_page + _step) % m_pages.Count + m_pages.Count) % m_pages.Count;
        Fill();
    }

    protected override void Fill()
    {
        if (textVersion is not null)
        {
            textVersion.Text = string.Format(CultureInfo.InvariantCulture, UIStyle.Text(RecordsDialogLayout.VersionTextIdx), Runtime.Current.Platform.Version);
        }
        if (m_pages.Count == 0)
        {
            m_pages = Pages(ChangeLog.Embedded);
        }
        if (textBody is not null)
        {
            textBody.Text = m_pages[m_page];
        }
        bool paging = m_pages.Count > 1;
        btnPrev?.SceneObject.SetActive(paging);
        btnNext?.SceneObject.SetActive(paging);
        if (textPage is not null)
        {
            textPage.Text = paging ? string.Create(CultureInfo.InvariantCulture, $"{m_page + 1} / {m_pages.Count}") : "";
        }
    }

    /// <summary>
    /// The body in pages: each shown release's heading, then its entries as bullets, an entry never split and
    /// a page never holding more than <see cref="PageLines"/> lines; a word that the log could not be read
    /// without one.
    /// </summary>
    public static List<string> Pages(ChangeLog? _log)
    {
        var pages = new List<string>();
        if (_log is null || _log.Sections.Count == 0)
        {
            pages.Add(UIStyle.Text(RecordsDialogLayout.NewsMissingTextIdx));
            return pages;
        }
        var text = new StringBuilder();
        int lines = 0;
        for (int i = 0; i < _log.Sections.Count && i < ShownSections; i++)
        {
            var section = _log.Sections[i];
            Add(section.Heading, true);
            foreach (string entry in section.Entries)
            {
                Add("- " + entry.Replace("`", "", StringComparison.Ordinal), false);
            }
        }
        pages.Add(text.ToString());
        return pages;

        void Add(string _line, bool _heading)
        {
            int needs = Math.Max(1, (_line.Length + LineChars - 1) / LineChars);
            // a heading keeps its first entry with it
            int keep = _heading ? needs + 1 : needs;
            if (lines > 0 && lines + keep > PageLines)
            {
                pages.Add(text.ToString());
                text.Clear();
                lines = 0;
            }
            if (text.Length > 0)
            {
                text.Append('\n');
            }
            text.Append(_line);
            lines += needs;
        }
    }
}
