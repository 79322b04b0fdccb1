using System.Globalization;
using Munch.Engine;
using Munch.Game.Records;

namespace Munch.Game.UI;

/// <summary>
/// The achievements over the main menu: the header counts those reached out of all, and each one shows its
/// title, what it asks, and the date it was reached or how far it has come. Its close button and the back key close it.
/// </summary>
public class UIAchievementDlg : UIClosableDlg
{
    public UILabel? textHeader;

    /// <summary>One cell per achievement, in the list's order.</summary>
    public UILabel?[]? titles;
    public UILabel?[]? descriptions;
    public UILabel?[]? progress;
    public UIImage?[]? marks;

    /// <summary>"Achievements {unlocked} / {total}" in the current language.</summary>
    public static string HeaderText()
    {
        var records = RecordsMgr.Instance;
        return string.Format(CultureInfo.InvariantCulture, UIStyle.Text(RecordsDialogLayout.AchievementsHeaderTextIdx), records.UnlockedCount, records.List.Count);
    }

    protected override void Fill()
    {
        if (textHeader is not null)
        {
            textHeader.Text = HeaderText();
        }
        var records = RecordsMgr.Instance;
        var doc = RecordsMgr.Document;
        var list = records.List;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            bool done = doc.getUnlocked.TryGetValue(a.Key, out var date);
            if (Cell(titles, i) is { } title)
            {
                title.Text = RecordsMgr.Title(a);
                title.Color = done ? UIStyle.Ink : UIStyle.Outline.WithAlpha(0.7f);
            }
            if (Cell(descriptions, i) is { } description)
            {
                description.Text = RecordsMgr.Description(a);
            }
            if (Cell(progress, i) is { } count)
            {
                count.Text = done
                    ? date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
                    : string.Create(CultureInfo.InvariantCulture, $"{records.Progress(a):N0} / {a.Target:N0}");
                count.Color = done ? UIStyle.Owned : UIStyle.Outline;
            }
            if (marks is not null && i < marks.Length && marks[i] is { } mark)
            {
                mark.Color = done ? UIStyle.Gold : UIStyle.ButtonQuiet;
            }
        }
    }

    private static UILabel? Cell(UILabel?[]? _cells, int _index) => _cells is not null && _index < _cells.Length ? _cells[_index] : null;
}
