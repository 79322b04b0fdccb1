using System.Globalization;
using Munch.Engine;
using Munch.Game.Tables.Records;

namespace Munch.Game.UI.Inventory;

/// <summary>A material slot of a recipe: the material's icon and how many it takes. It opens only with a material.</summary>
public class UIMakeMat : UIDlgActiveBase
{
    public const string IconName = "ImgIcon";
    public const string CountName = "TextCount";

    public UIImage? imgIcon;
    public UILabel? textCount;

    protected MakeMatData? m_data;

    public MakeMatData? getData => m_data;

    public override void AwakeLogic()
    {
        imgIcon ??= WidgetParts.Below<UIImage>(this, IconName);
        textCount ??= WidgetParts.Below<UILabel>(this, CountName);
    }

    /// <summary>Keeps the material and opens with it; without one it closes, so it shows no earlier material.</summary>
    public virtual void Open(MakeMatData? _data)
    {
        m_data = _data;
        if (_data is null)
        {
            Close();
            return;
        }
        Open();
        WidgetParts.ShowIcon(imgIcon, _data.GetItemRecord()?.iconImg);
        WidgetParts.SetText(textCount, string.Format(CultureInfo.InvariantCulture, "x{0}", _data.itemCount));
    }

    public override void Reset()
    {
        imgIcon?.SceneObject.SetActive(false);
        WidgetParts.SetText(textCount, "");
    }
}
