using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Records;

namespace Munch.Game.UI;

/// <summary>
/// A note at the top of the play screen when an achievement unlocks: it shows for a few seconds, fades, and
/// the next waiting unlock follows. It reads the records owner's queue each frame, which costs nothing while
/// the queue is empty, and takes nothing from it outside play.
/// </summary>
public class UIAchievementToast : MonoBase
{
    /// <summary>Seconds a note stays, its fade included.</summary>
    public const float ShowTime = 3f;

    /// <summary>The last seconds of the note, in which it fades out.</summary>
    public const float FadeTime = 0.5f;

    public UIImage? panel;
    public UILabel? textTitle;
    public TweenScale? openTween;

    private float m_time;
    private bool m_pending;

    /// <summary>A note is on the screen.</summary>
    public bool isShowing => panel.Exists() && panel.SceneObject.ActiveSelf;

    public override void AwakeLogic() => panel?.SceneObject.SetActive(false);

    public override void UpdateLogic()
    {
        // a wave's or the boss's banner and the one-time hint speak first: a toast waits under them
        bool busy = IsScreenBusy();
        if (m_pending)
        {
            panel?.SceneObject.SetActive(!busy);
            if (busy)
            {
                return;
            }
            m_time += Time.DeltaTime;
            float left = ShowTime - m_time;
            if (panel is not null)
            {
                panel.Alpha = Math.Clamp(left / FadeTime, 0f, 1f);
            }
            if (left > 0f)
            {
                return;
            }
            m_pending = false;
            panel?.SceneObject.SetActive(false);
        }
        if (!busy && GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.play && RecordsMgr.Instance.TryTakeUnlock(out var achievement) && achievement is not null)
        {
            Show(achievement);
        }
    }

    private static bool IsScreenBusy()
    {
        var play = UIPlayDlg.Instance;
        if (play is null)
        {
            return false;
        }
        if (play.waveBanner is { isOpen: true })
        {
            return true;
        }
        return play.levelHint is { isShowing: true } hint && hint.hint.Exists() && hint.hint.ActiveSelf;
    }

    private void Show(Achievement _achievement)
    {
        if (textTitle is not null)
        {
            textTitle.Text = RecordsMgr.Title(_achievement);
        }
        m_time = 0f;
        m_pending = true;
        if (panel is not null)
        {
            panel.Alpha = 1f;
            panel.SceneObject.SetActive(true);
        }
        openTween.Replay();
    }
}
