using Munch.Engine;
using Munch.Game.Services;

namespace Munch.Game.UI;

/// <summary>The banner strip of a house advertisement along the bottom of the window: the character, its name and the ad mark.</summary>
public sealed class HouseAdStrip : Component
{
    public UIImage? body;
    public UILabel? title;

    /// <summary>The creative shown.</summary>
    public HouseAdCreative? getCreative { get; private set; }

    public void Show(HouseAdCreative _creative)
    {
        ArgumentNullException.ThrowIfNull(_creative);
        getCreative = _creative;
        if (body is not null)
        {
            body.Color = _creative.BodyColor;
        }
        if (title is not null)
        {
            title.Text = _creative.Title;
        }
        SceneObject.SetActive(true);
        UICanvas.BringToFront(Transform);
    }
}
