using System.Globalization;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Services;

namespace Munch.Game.UI;

/// <summary>
/// The full-screen house advertisement over the whole window: a card with the advertised character drawn
/// from shapes, its name and description, a countdown and a progress bar. When the countdown ends the ad
/// counts as watched and a close button takes its place; the button, Enter or the back key then close it.
/// It keeps presses and keys off everything under it while it shows.
/// </summary>
public sealed class HouseAdOverlay : MonoBase
{
    public UIImage? stage;
    public UIImage? body;
    public UIImage? belly;
    public UILabel? title;
    public UILabel? text;
    public SceneObject? countdownBadge;
    public UIImage? countdownRing;
    public UILabel? countdown;
    public UIImage? progress;
    public SceneObject? rewardBadge;
    public UILabel? rewardText;
    public UITweener? rewardPulse;
    public UIButton? btnClose;

    private float m_total;
    private float m_left;
    private int m_shownSeconds = -1;
    private bool m_isWatched;
    private Action? m_onWatched;
    private Action? m_onClosed;

    public bool isOpen => SceneObject.ActiveSelf;

    /// <summary>The countdown has ended: the ad counts as watched and can be closed.</summary>
    public bool isWatched => m_isWatched;

    /// <summary>Whole seconds left on the countdown, as shown.</summary>
    public int getSecondsLeft => m_shownSeconds;

    /// <summary>The creative shown.</summary>
    public HouseAdCreative? getCreative { get; private set; }

    public override void AwakeLogic() => btnClose?.Click.AddListener(Close);

    /// <summary>
    /// Shows the creative with a countdown of <paramref name="_seconds"/>; a positive reward amount is shown
    /// as the gold the ad pays. <paramref name="_onWatched"/> runs when the countdown ends, <paramref name="_onClosed"/> when the ad is closed.
    /// </summary>
    public void Show(HouseAdCreative _creative, float _seconds, int _rewardAmount, Action _onWatched, Action _onClosed)
    {
        ArgumentNullException.ThrowIfNull(_creative);
        getCreative = _creative;
        m_total = Math.Max(0f, _seconds);
        m_left = m_total;
        m_isWatched = false;
        m_onWatched = _onWatched;
        m_onClosed = _onClosed;
        m_shownSeconds = -1;
        if (stage is not null)
        {
            stage.Color = Color.Lerp(_creative.BodyColor, Color.White, 0.72f);
        }
        if (body is not null)
        {
            body.Color = _creative.BodyColor;
        }
        if (belly is not null)
        {
            belly.Color = _creative.BellyColor;
        }
        if (title is not null)
        {
            title.Text = _creative.Title;
        }
        if (text is not null)
        {
            text.Text = _creative.Text;
        }
        rewardBadge?.SetActive(_rewardAmount > 0);
        if (rewardText is not null)
        {
            rewardText.Text = "+" + MathUtil.GetlongGoldString(_rewardAmount);
        }
        rewardPulse?.Stop();
        btnClose?.SceneObject.SetActive(false);
        countdownBadge?.SetActive(true);
        SceneObject.SetActive(true);
        UICanvas.BringToFront(Transform);
        UICanvas.PushBackConsumer(this);
        ShowCountdown();
    }

    public override void UpdateLogic()
    {
        if (!m_isWatched)
        {
            m_left -= Time.UnscaledDeltaTime;
            ShowCountdown();
            if (m_left <= 0f)
            {
                Watched();
            }
        }
        if (UICanvas.TakeBack(this) && m_isWatched)
        {
            Close();
        }
    }

    /// <summary>Takes the ad off the screen; only once its countdown has ended.</summary>
    public void Close()
    {
        if (!isOpen || !m_isWatched)
        {
            return;
        }
        SceneObject.SetActive(false);
        UICanvas.RemoveBackConsumer(this);
        var closed = m_onClosed;
        m_onClosed = null;
        m_onWatched = null;
        closed?.Invoke();
    }

    private void Watched()
    {
        m_isWatched = true;
        countdownBadge?.SetActive(false);
        if (btnClose is not null)
        {
            btnClose.SceneObject.SetActive(true);
            UICanvas.Focus(btnClose);
        }
        if (rewardPulse.Exists() && rewardBadge is { ActiveSelf: true })
        {
            rewardPulse.Replay();
        }
        var watched = m_onWatched;
        m_onWatched = null;
        watched?.Invoke();
    }

    // The number changes once a second; the ring and the bar follow every frame.
    private void ShowCountdown()
    {
        float left = Math.Max(0f, m_left);
        float share = m_total > 0f ? left / m_total : 0f;
        if (countdownRing is not null)
        {
            countdownRing.FillAmount = share;
        }
        if (progress is not null)
        {
            progress.FillAmount = 1f - share;
        }
        int seconds = (int)MathF.Ceiling(left);
        if (seconds != m_shownSeconds)
        {
            m_shownSeconds = seconds;
            if (countdown is not null)
            {
                countdown.Text = seconds.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
