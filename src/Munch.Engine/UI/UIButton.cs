namespace Munch.Engine;

/// <summary>A button: a click (press and release on it, or Enter while focused) calls the listeners of <see cref="Click"/>.</summary>
public sealed class UIButton : UISelectable
{
    public UIEvent Click { get; } = new();

    protected override void OnClick() => Click.Invoke();
}
