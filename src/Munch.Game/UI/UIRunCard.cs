using System.Globalization;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>The result's card of the life that ended: time survived, bites, top level, gold banked and the best score, marked when this run set it.</summary>
public class UIRunCard : Component
{
    public UILabel? textTime;
    public UILabel? textBites;
    public UILabel? textLevel;
    public UILabel? textGoldBanked;
    public UILabel? textBest;

    /// <summary>Shown when this run's score is above the best score before it.</summary>
    public SceneObject? newBestMark;

    public void Show(in RunCard _card)
    {
        SetText(textTime, FormatTime(_card.seconds));
        SetText(textBites, _card.bites.ToString(CultureInfo.InvariantCulture));
        SetText(textLevel, _card.topLevel.ToString(CultureInfo.InvariantCulture));
        SetText(textGoldBanked, MathUtil.GetlongGoldString(_card.goldBanked));
        SetText(textBest, MathUtil.GetlongGoldString(_card.bestScore));
        newBestMark?.SetActive(_card.isNewBest);
    }

    /// <summary>Whole seconds as minutes and seconds, "1:05"; an hour or more keeps counting minutes.</summary>
    public static string FormatTime(float _seconds)
    {
        long total = (long)MathF.Max(0f, _seconds);
        return (total / 60).ToString(CultureInfo.InvariantCulture) + ":" + (total % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private static void SetText(UILabel? _label, string _text)
    {
        if (_label is not null)
        {
            _label.Text = _text;
        }
    }
}
