namespace Munch.Game.Entity.Info;

/// <summary>An integer held inside its bounds by <see cref="SetValue"/>; the bounds themselves are stored without re-clamping.</summary>
public class InfoValue_int
{
    private int m_iValue = 1;
    private int m_iMaxValue = 1;
    private int m_iMinValue;

    public int getValue => m_iValue;

    public int getMaxValue => m_iMaxValue;

    public int getMinValue => m_iMinValue;

    public bool isFull => m_iValue == m_iMaxValue;

    public void SetValue(int _value) => m_iValue = InfoClamp.Clamp(_value, m_iMinValue, m_iMaxValue);

    public void SetMaxValue(int _value) => m_iMaxValue = _value;

    public void SetMinValue(int _value) => m_iMinValue = _value;

    public virtual void Update() { }
}
