namespace Munch.Engine;

/// <summary>
/// A switch that a click turns on or off; in a <see cref="UIToggleGroup"/> turning one on turns the others
/// off, and a click does not turn the last one off unless the group allows it. The check mark is shown while on.
/// </summary>
public sealed class UIToggle : UISelectable
{
    private bool _isOn;
    private UIToggleGroup? _group;

    /// <summary>Shown while the toggle is on.</summary>
    public SceneObject? Checkmark { get; set; }

    public UIEvent ValueChanged { get; } = new();

    public UIToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn)
            {
                _group?.TurnOffOthers(this, notify: true);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (Change(value, notify: true))
            {
                ValueChanged.Invoke();
            }
        }
    }

    /// <summary>Shows a state without reporting it: a dialog showing a saved setting does not act on it again.</summary>
    public void SetIsOnWithoutNotify(bool value) => Change(value, notify: false);

    private bool Change(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return false;
        }
        _isOn = value;
        Checkmark?.SetActive(value);
        if (value)
        {
            _group?.TurnOffOthers(this, notify);
        }
        return true;
    }

    protected override void OnClick()
    {
        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }
        IsOn = !_isOn;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        _group?.Remove(this);
    }
}
