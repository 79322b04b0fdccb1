using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Records;

namespace Munch.Game.UI;

/// <summary>
/// The result's mark of a run that entered the ranking ("New in the ranking: #3"), empty for one that did
/// not. It rewrites its text only when a run has ended since it last looked, so it costs a comparison a frame.
/// </summary>
public class UIRankMark : MonoBase
{
    public UILabel? textMark;

    private int m_seenRuns = -1;

    public override void UpdateLogic()
    {
        int runs = RecordsMgr.Instance.RunsEnded;
        if (runs == m_seenRuns)
        {
            return;
        }
        m_seenRuns = runs;
        if (textMark is not null)
        {
            textMark.Text = UIRankingDlg.LastRunMarkText();
        }
    }
}
