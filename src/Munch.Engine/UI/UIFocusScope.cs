namespace Munch.Engine;

/// <summary>
/// Marks a dialog's root: Tab and the arrow keys move the focus only among the selectables below the topmost
/// active scope (the one drawn last), and <see cref="DefaultSelection"/> takes the focus when it becomes topmost.
/// </summary>
public sealed class UIFocusScope : Component
{
    public UISelectable? DefaultSelection { get; set; }

    public override void Awake() => SceneObject.Runtime.UI.AddScope(this);

    public override void OnDestroy() => SceneObject.Runtime.UI.MarkRemoved();
}
