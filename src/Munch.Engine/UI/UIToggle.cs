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
        set => Set(value, notify: true);
    }

    /// <summary>Shows a state without reporting it: a dialog showing a saved setting does not act on it again.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Takes the state; a change turns the group's others off, and is reported, theirs too, when <paramref name="notify"/>.</summary>
    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        Checkmark?.SetActive(value);
        if (value)
        {
            _group?.TurnOffOthers(this, notify);
        }
        if (notify)
        {
            ValueChanged.Invoke();
        }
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
