namespace Munch.Engine;

/// <summary>
/// Marks a dialog's root: Tab and the arrow keys move the focus only among the selectables below the topmost
/// active scope (the one drawn last), and <see cref="DefaultSelection"/> takes the focus when it becomes topmost,
/// unless a dialog over it took the focus away: then the control it left returns to it.
/// </summary>
public sealed class UIFocusScope : Component
{
    public UISelectable? DefaultSelection { get; set; }

    /// <summary>The focus this scope held when another dialog came over it, given back when it is topmost again.</summary>
    internal UISelectable? CoveredFocus { get; set; }

    public override void Awake() => SceneObject.Runtime.UI.AddScope(this);

    public override void OnDestroy() => SceneObject.Runtime.UI.MarkRemoved();
}
