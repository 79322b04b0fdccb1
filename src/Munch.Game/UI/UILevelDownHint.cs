using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// A one-time hint beside the level-down timer, the first time the timer counts (the creature above level 1
/// in play, no buff holding it): a level is lost when it runs out. Remembered in the preferences once shown.
/// </summary>
public class UILevelDownHint : MonoBase
{
    public const int HintTextIdx = 202;

    /// <summary>Seconds the hint stays.</summary>
    public const float ShowTime = 5f;

    /// <summary>The hint bubble.</summary>
    public SceneObject? hint;

    /// <summary>The level-down timer's indicator; the hint waits until it shows.</summary>
    public SceneObject? clock;

    private bool m_done;
    private float m_time = -1f;

    public bool isShowing => m_time >= 0f;

    public override void StartLogic()
    {
        m_done = GamePreferences.LevelDownHint;
        SetShow(false);
    }

    public override void UpdateLogic()
    {
        if (isShowing)
        {
            // a wave change opens its banner over the hint: the hint waits under it and shows its whole time after
            bool inPlay = GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play;
            SetShow(inPlay);
            if (!inPlay)
            {
                return;
            }
            m_time += Time.DeltaTime;
            if (m_time >= ShowTime)
            {
                m_time = -1f;
                SetShow(false);
            }
            return;
        }
        if (m_done || !IsTimerCounting())
        {
            return;
        }
        m_done = true;
        m_time = 0f;
        SetShow(true);
        GamePreferences.LevelDownHint = true;
        GamePreferences.Save();
    }

    private bool IsTimerCounting()
    {
        var logic = GameLogicMgr.Instance;
        return logic.getLogicMgr.getCurState == eLOGIC_STATE.play
            && logic.getPlayer?.getUserData?.expData.getlevel > 1
            && clock.Exists() && clock.ActiveSelf;
    }

    private void SetShow(bool _show)
    {
        if (hint.Exists() && hint.ActiveSelf != _show)
        {
            hint.SetActive(_show);
        }
    }
}
