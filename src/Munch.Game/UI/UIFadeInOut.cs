using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// A full-screen fade: a fade-in goes to opaque in 0.5 s and stays; a fade-out waits 0.5 s, clears in 1 s and
/// hides the fade. The action given runs when the tween finishes.
/// </summary>
public sealed class UIFadeInOut : Component
{
    public const float FadeInTime = 0.5f;
    public const float FadeOutDelay = 0.5f;
    public const float FadeOutTime = 1f;

    public TweenAlpha? fadeAlpha;

    private Action? m_action;
    private bool m_isFadeIn;

    public override void Awake()
    {
        if (fadeAlpha is not null)
        {
            fadeAlpha.Finished.AddListener(OnFinished);
        }
    }

    public void StartFade(bool _isFadeIn, Action? _action)
    {
        SceneObject.SetActive(true);
        if (fadeAlpha is null)
        {
            fadeAlpha = GetComponent<TweenAlpha>();
            if (fadeAlpha is null)
            {
                return;
            }
            fadeAlpha.Finished.AddListener(OnFinished);
        }
        if (_isFadeIn)
        {
            fadeAlpha.From = 0f;
            fadeAlpha.To = 1f;
            fadeAlpha.Duration = FadeInTime;
        }
        else
        {
            fadeAlpha.From = 1f;
            fadeAlpha.To = 0f;
            fadeAlpha.Delay = FadeOutDelay;
            fadeAlpha.Duration = FadeOutTime;
        }
        m_isFadeIn = _isFadeIn;
        m_action = _action;
        fadeAlpha.Replay();
    }

    public void OnFinished()
    {
        m_action?.Invoke();
        if (!m_isFadeIn)
        {
            Close();
        }
    }

    public void Close() => SceneObject.SetActive(false);
}
