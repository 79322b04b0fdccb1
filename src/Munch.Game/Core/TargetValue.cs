using Munch.Engine;

namespace Munch.Game.Core;

/// <summary>
/// A float eased toward a target at a speed set from the distance when the target is set, so a move from
/// rest takes 1 / <c>m_fTime</c> seconds. The direction is fixed by <see cref="SetTarget"/>: set the value
/// first and the target second.
/// </summary>
public class TargetValue
{
    private float m_targetValue;
    private float m_value;
    private float m_fSpeed;
    private float m_fTime = 1.5f;
    private bool m_movePlus = true;

    public float getValue => m_value;

    public float getTarget => m_targetValue;

    /// <summary>Units per second, always positive or zero.</summary>
    public float getSpeed => m_fSpeed;

    /// <summary>Value and target differ (compared exactly; the update lands on the target exactly).</summary>
    public bool isMoveing => m_value != m_targetValue;

    /// <summary>Sets the current value only; speed and direction stay.</summary>
    public void SetValue(float _value) => m_value = _value;

    public void SetTarget(float _target)
    {
        m_targetValue = _target;
        m_fSpeed = MathF.Abs(_target - m_value) * m_fTime;
        m_movePlus = _target > m_value;
    }

    /// <summary>Sets the rate factor and recomputes the speed from the present value and target.</summary>
    public void SetTime(float _time)
    {
        m_fTime = _time;
        m_fSpeed = MathF.Abs(m_targetValue - m_value) * m_fTime;
    }

    public void SetSpeed(float _speed) => m_fSpeed = MathF.Abs(_speed);

    /// <summary>Target and value back to 0; speed and direction stay.</summary>
    public void Reset()
    {
        m_targetValue = 0f;
        m_value = 0f;
    }

    /// <summary>Moves the value toward the target by this frame's step, never past it; once per frame by the owner.</summary>
    public void Update()
    {
        if (m_value == m_targetValue)
        {
            return;
        }
        float step = m_fSpeed * Time.DeltaTime;
        m_value = m_movePlus ? MathF.Min(m_targetValue, m_value + step) : MathF.Max(m_targetValue, m_value - step);
    }
}
