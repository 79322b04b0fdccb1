namespace Munch.Game.UI.Inventory;

/// <summary>A slot of a shop's wares: it opens empty and without the equipped mark, and forgets its ware when it closes.</summary>
public class UIShopSlot : UISlot
{
    public override void Open()
    {
        base.Open();
        SetEquip(false);
    }

    public override void Close()
    {
        base.Close();
        m_skill = null;
        m_item = null;
    }
}
