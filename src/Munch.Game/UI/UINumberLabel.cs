using System.Globalization;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>A label that shows a whole number and builds its text only when the number changes.</summary>
public sealed class UINumberLabel(UILabel? _label, bool _grouped = false)
{
    private long m_shown = long.MinValue;

    public UILabel? getLabel => _label;

    public void Set(long _value)
    {
        if (_label is null || _value == m_shown)
        {
            return;
        }
        m_shown = _value;
        _label.Text = _grouped ? Core.MathUtil.GetlongGoldString(_value) : _value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Forgets the number shown, so that the next one is written even when it is the same.</summary>
    public void Forget() => m_shown = long.MinValue;

    /// <summary>Sets the text as it stands; the next number is written again whatever it is.</summary>
    public void SetText(string _text)
    {
        if (_label is null)
        {
            return;
        }
        m_shown = long.MinValue;
        _label.Text = _text;
    }
}
