using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tables.Enums;

namespace Munch.Game.UI;

/// <summary>A money icon: the zumbel fruit for cash, the coin for gold.</summary>
public class UICatShowMoney : MonoBase
{
    public SceneObject? imgZumbel;
    public SceneObject? imgGold;

    /// <summary>Shows itself with the icon of the money kind; any other kind shows neither icon.</summary>
    public void Open(eMOB_CAT _cat)
    {
        SceneObject.SetActive(true);
        imgZumbel?.SetActive(_cat == eMOB_CAT.zumbel);
        imgGold?.SetActive(_cat == eMOB_CAT.gold);
    }

    public void Close() => SceneObject.SetActive(false);
}
