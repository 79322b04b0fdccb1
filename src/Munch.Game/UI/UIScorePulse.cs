using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>
/// The score in grouped digits, and each rise of it queued as a gain, shown as a rising number beside it;
/// gains that come close together add up into one. The label's pop is restarted by the scoring bite.
/// </summary>
public class UIScorePulse : MonoBase
{
    /// <summary>The score shown before the first frame, so that the first frame writes the label.</summary>
    public const long NoScore = -100;

    public UILabel? textScore;
    public TweenScale? scoreTween;

    /// <summary>Where the gains show.</summary>
    public UIPanelObject? gainPanel;

    private long m_score = NoScore;
    private PanelDamageDataMgr? m_gains;

    public long getShownScore => m_score;

    public PanelDamageDataMgr getGains => m_gains ??= new PanelDamageDataMgr(gainPanel);

    /// <summary>Restarts the pop of the label.</summary>
    public void Pulse()
    {
        scoreTween.Replay();
    }

    public override void UpdateLogic()
    {
        long score = GameInfoMgr.Instance.gameData.getScore;
        if (score != m_score)
        {
            if (m_score >= 0 && score > m_score)
            {
                getGains.Add(null, UIPanelMgr.eTEXT_STATE.heal, (int)Math.Min(int.MaxValue, score - m_score));
            }
            m_score = score;
            if (textScore is not null)
            {
                textScore.Text = MathUtil.GetlongGoldString(score);
            }
        }
        getGains.Update();
    }
}
