using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>The saved wallet's gold and cash, each as a plain number, on two buttons that do nothing.</summary>
public class UIShowMoney : MonoBase
{
    public UIButton? btnGold;
    public UILabel? textGold;
    public UIButton? btnCash;
    public UILabel? textCash;

    private UINumberLabel? m_gold;
    private UINumberLabel? m_cash;

    public override void StartLogic()
    {
        btnGold?.Click.AddListener(OnClickGold);
        btnCash?.Click.AddListener(OnClickCash);
    }

    public override void UpdateLogic()
    {
        var wallet = GameInfoMgr.Instance.gameData;
        (m_gold ??= new UINumberLabel(textGold, true)).Set(wallet.getGold);
        (m_cash ??= new UINumberLabel(textCash, true)).Set(wallet.getCash);
    }

    public void OnClickGold()
    {
    }

    public void OnClickCash()
    {
    }
}
