using System.Globalization;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>A fill gauge with a seconds label.</summary>
public class UIGaugeBar : UIDlgActiveBase
{
    public UIImage? imgTimeBar;
    public UILabel? textTimeShow;

    private int m_shownSeconds = int.MinValue;

    public void SetValue(float _value)
    {
        if (imgTimeBar is not null)
        {
            imgTimeBar.FillAmount = _value;
        }
    }

    /// <summary>The time rounded to whole seconds and followed by "s"; the text is built only when that number changes.</summary>
    public void SetTimeValue(float _time)
    {
        int seconds = (int)MathF.Round(_time, MidpointRounding.AwayFromZero);
        if (textTimeShow is null || seconds == m_shownSeconds)
        {
            return;
        }
        m_shownSeconds = seconds;
        textTimeShow.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}s", seconds);
    }
}
