/*
 * Polls the stage's gold and cash on each update, through number labels that rewrite their text
 * only when the value changes.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>The stage's gold and cash, each as a plain number.</summary>
public class UIPlayShowMoney : MonoBase
{
    public UILabel? textGold;
    public UILabel? textCash;

    /// <summary>
    /// Made on first use and bound to textGold as it is then; a label assigned later is ignored.
    /// </summary>
    private UINumberLabel? m_gold;
    private UINumberLabel? m_cash;

    public override void UpdateLogic()
    {
        (m_gold ??= new UINumberLabel(textGold, true)).Set(GameLogicMgr.Instance.getGold);
        (m_cash ??= new UINumberLabel(textCash, true)).Set(GameLogicMgr.Instance.getCash);
    }

    /// <summary>
    /// The text lasts only until the next UpdateLogic, which writes the stage's gold over it.
    /// </summary>
    public void SetGold(string _str) => (m_gold ??= new UINumberLabel(textGold, true)).SetText(_str);

    public void SetCash(string _str) => (m_cash ??= new UINumberLabel(textCash, true)).SetText(_str);
}
