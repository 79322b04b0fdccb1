/*
 * Keeps the four integers behind one stat apart and works out the total on each read, so the
 * setters can be called in any order.
 */
namespace Munch.Game.Entity.Info;

/// <summary>A stat with a base, two added modifiers and a subtracted one.</summary>
public class InfoTarget_int
{
    private int m_orgValue;
    private int m_addValue;
    private int m_minValue;
    private int m_addValue_1;

    /// <summary>
    /// Base 10 with 5 and 2 added and 3 subtracted gives 14; nothing clamps the sum, so it can go
    /// negative.
    /// </summary>
    public int getValue => m_orgValue + m_addValue + m_addValue_1 - m_minValue;

    public int getOrgValue => m_orgValue;

    public int getAddValue => m_addValue;

    public int getMinValue => m_minValue;

    public int getAddValue_1 => m_addValue_1;

    public void SetOrgValue(int _value) => m_orgValue = _value;

    public void SetAddValue(int _value) => m_addValue = _value;

    public void SetMinValue(int _value) => m_minValue = _value;

    public void SetAddValue_1(int _value) => m_addValue_1 = _value;
}
