using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI.Inventory;

/// <summary>What the inventory widgets share: finding the parts a template did not set, and showing an icon.</summary>
internal static class WidgetParts
{
    /// <summary>The component of type T on the first object below <paramref name="owner"/> with the name, or none.</summary>
    public static T? Below<T>(Component owner, string name) where T : Component =>
        owner.Transform.Find(name)?.SceneObject.GetComponent<T>();

    /// <summary>Shows the icon at the resource path, or hides the image when the path names no picture.</summary>
    public static void ShowIcon(UIImage? image, string? path)
    {
        if (!image.Exists())
        {
            return;
        }
        var sprite = ResUtil.LoadSprite(path);
        image.Sprite = sprite;
        image.SceneObject.SetActive(sprite is not null);
    }

    public static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
