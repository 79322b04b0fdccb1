using System.Globalization;
using System.Text;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>
/// "What's new" over the main menu: the game's version and the latest entries of the changelog it was built
/// with, newest release first. Its close button and the back key close it.
/// </summary>
public class UINewsDlg : UIClosableDlg
{
    /// <summary>Releases shown, newest first; older ones stay in the file.</summary>
    public const int ShownSections = 2;

    public UILabel? textVersion;
    public UILabel? textBody;

    protected override void Fill()
    {
        if (textVersion is not null)
        {
            textVersion.Text = string.Format(CultureInfo.InvariantCulture, UIStyle.Text(RecordsDialogLayout.VersionTextIdx), Runtime.Current.Platform.Version);
        }
        if (textBody is not null)
        {
            textBody.Text = BodyText(ChangeLog.Embedded);
        }
    }

    /// <summary>The page's text: each shown release's heading, then its entries as bullets; a word that it could not be read without one.</summary>
    public static string BodyText(ChangeLog? _log)
    {
        if (_log is null || _log.Sections.Count == 0)
        {
            return UIStyle.Text(RecordsDialogLayout.NewsMissingTextIdx);
        }
        var text = new StringBuilder();
        for (int i = 0; i < _log.Sections.Count && i < ShownSections; i++)
        {
            var section = _log.Sections[i];
            if (text.Length > 0)
            {
                text.Append('\n');
            }
            text.Append(section.Heading).Append('\n');
            foreach (string entry in section.Entries)
            {
                text.Append("- ").Append(entry.Replace("`", "", StringComparison.Ordinal)).Append('\n');
            }
        }
        return text.ToString().TrimEnd('\n');
    }
}
