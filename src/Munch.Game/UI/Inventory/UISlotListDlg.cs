namespace Munch.Game.UI.Inventory;

/// <summary>A dialog of slots; opening it with an event gives every slot that click event.</summary>
public class UISlotListDlg : UIDlgActiveBase
{
    public UISlot?[] slotList = [];

    public virtual void Open(Action<UISlot>? _event)
    {
        Open();
        foreach (var slot in slotList)
        {
            slot?.SetOnClickEvent(_event);
        }
    }
}
