using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>A countdown on a gauge: the bar fills from empty to full while the label counts the seconds left down to 0.</summary>
public class UITimeBar : UIGaugeBar
{
    private float m_time;
    private float m_maxTime = 1f;
    private bool m_isDoing;

    public bool isDoing => m_isDoing;

    public virtual void Open(float _maxTime)
    {
        Open();
        m_maxTime = _maxTime;
        m_time = 0f;
        m_isDoing = true;
    }

    public virtual void Stop()
    {
        SetValue(0f);
        m_isDoing = false;
    }

    public override void UpdateLogic()
    {
        if (!m_isDoing)
        {
            return;
        }
        m_time += Time.DeltaTime;
        if (m_maxTime < m_time)
        {
            m_isDoing = false;
        }
        if (m_maxTime <= 0f)
        {
            m_maxTime = 1f;
        }
        SetValue(m_time / m_maxTime);
        SetTimeValue(m_maxTime - m_time);
    }
}
