using System.Globalization;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// The creature's level as "Lv 1" to "Lv MAX" beside a gauge of the experience gathered toward the next
/// level-up. The text is built only when the level changes.
/// </summary>
public class UILevelShow : MonoBase
{
    public const int LevelTextIdx = 200;
    public const int MaxLevelTextIdx = 201;

    public UILabel? textLevel;

    /// <summary>The experience gauge's fill: the share of a level-up's experience gathered.</summary>
    public UIImage? imgExp;

    private int m_shownLevel = int.MinValue;
    private bool m_shownMax;

    /// <summary>The text for a level: the top level reads as MAX.</summary>
    public static string LevelText(int _level, int _maxLevel) =>
        _level >= _maxLevel
            ? UIStyle.Text(MaxLevelTextIdx)
            : string.Format(CultureInfo.InvariantCulture, UIStyle.Text(LevelTextIdx), _level);

    public override void UpdateLogic()
    {
        if (GameLogicMgr.Instance.getPlayer?.getUserData?.expData is not { } exp)
        {
            return;
        }
        int level = exp.getlevel;
        bool isMax = level >= exp.getMaxLevel;
        if (textLevel is not null && level != m_shownLevel)
        {
            m_shownLevel = level;
            textLevel.Text = LevelText(level, exp.getMaxLevel);
        }
        if (imgExp is not null)
        {
            int max = exp.getMaxExp;
            imgExp.FillAmount = max > 0 ? Math.Clamp((float)exp.getExp / max, 0f, 1f) : 1f;
            if (isMax != m_shownMax)
            {
                m_shownMax = isMax;
                // at the top level a level-up only restarts the timer: the gauge turns gold
                imgExp.Color = isMax ? UIStyle.Gold : UIStyle.Check;
            }
        }
    }
}
