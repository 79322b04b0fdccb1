using Munch.Engine;

namespace Munch.Game.Core;

/// <summary>A one-shot timer: after <see cref="Play"/> it calls its action once the delay has passed.</summary>
public class TimeEvent : EventBase
{
    private float m_time;
    private float m_maxTime;

    /// <summary>Seconds since <see cref="Play"/>.</summary>
    public float getTime => m_time;

    public float getMaxTime => m_maxTime;

    public void SetMaxTime(float _time) => m_maxTime = _time;

    /// <summary>Starts the delay again from zero, also after the event fired.</summary>
    public override void Play()
    {
        base.Play();
        m_time = 0f;
        m_isEnd = false;
    }

    /// <summary>Counts this frame's time and fires once the delay is reached; once per frame by the owner.</summary>
    public override void UpdateLogic()
    {
        if (m_isEnd)
        {
            return;
        }
        m_time += Time.DeltaTime;
        if (m_time >= m_maxTime)
        {
            // Ended before the action runs, so an action that plays the event again restarts it
            // rather than being cancelled, and a failing action does not fire again every frame.
            m_isEnd = true;
            m_action?.Invoke();
        }
    }
}
