using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Tables;

namespace Munch.Game.UI;

/// <summary>
/// The pop-up of an item won: its icon and name. Closing it destroys the preview model it holds and calls
/// its close event once.
/// </summary>
public class UIResultItemPopupDlg : UIDlgActiveBase
{
    public UIImage? iconImg;
    public UILabel? textName;
    public UIButton? btnClick;

    /// <summary>The model the pop-up previews the item on; destroyed when it closes.</summary>
    public EntityBase? userEntity;

    /// <summary>Called once at the next close, then forgotten.</summary>
    public Action? closeEvent;

    public override void AwakeLogic() => btnClick?.Click.AddListener(Close);

    /// <summary>Shows the icon and the name of the item of the index; an index with no record shows neither.</summary>
    public void SetItem(int _index)
    {
        var record = TableMgr.Instance.itemTable?.GetRecord(_index);
        if (iconImg is not null)
        {
            iconImg.Sprite = record is null ? null : ResUtil.LoadSprite(record.iconImg);
            iconImg.SceneObject.SetActive(iconImg.Sprite is not null);
        }
        if (textName is not null)
        {
            textName.Text = record?.GetName() ?? "";
        }
    }

    public override void Close()
    {
        base.Close();
        if (userEntity.Exists())
        {
            EntityMgr.Instance.DeleteEntity(userEntity);
            EntityBase.DeleteEntity(userEntity);
        }
        userEntity = null;
        // forgotten before the call, so that a close from inside the event cannot call it again
        var onClose = closeEvent;
        closeEvent = null;
        onClose?.Invoke();
    }

    public override void OnBackKey() => Close();
}
