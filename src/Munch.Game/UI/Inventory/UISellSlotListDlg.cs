namespace Munch.Game.UI.Inventory;

/// <summary>The slot list of the things offered for sale.</summary>
public class UISellSlotListDlg : UISlotListDlg
{
}
