namespace Munch.Engine;

/// <summary>How a selectable looks: at rest, under the pointer or focused, held down, or not interactable.</summary>
public enum UISelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
