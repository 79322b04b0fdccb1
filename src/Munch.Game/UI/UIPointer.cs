using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>Whether the pointer went down on an interface element in this frame.</summary>
public static class UIPointer
{
    public static bool IsPressedOn(UIElement? _element) =>
        _element is not null && _element.IsActiveAndEnabled && Input.GetPointerDown() && _element.ScreenRect.Contains(Input.PointerPosition);
}
