using Munch.Engine;

namespace Munch.Game.Entity.Info;

/// <summary>A real held inside its bounds that can regenerate by a rate per second; no stat block uses it.</summary>
public class InfoValue_float
{
    private float m_iValue = 1f;
    private float m_iMaxValue = 1f;
    private float m_iMinValue;
    private float m_healDelta;

    public float getValue => m_iValue;

    public float getMaxValue => m_iMaxValue;

    public float getMinValue => m_iMinValue;

    public float getHealDelta => m_healDelta;

    public bool isFull => m_iValue == m_iMaxValue;

    public void SetValue(float _value) => m_iValue = InfoClamp.Clamp(_value, m_iMinValue, m_iMaxValue);

    public void SetMaxValue(float _value) => m_iMaxValue = _value;

    public void SetMinValue(float _value) => m_iMinValue = _value;

    public void SetHealDelta(float _heal) => m_healDelta = _heal;

    /// <summary>Regenerates by this frame's share of the rate.</summary>
    public virtual void Update() => SetValue(m_iValue + (m_healDelta * Time.DeltaTime));
}
