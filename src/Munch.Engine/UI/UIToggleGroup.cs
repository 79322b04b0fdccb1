namespace Munch.Engine;

/// <summary>Toggles of which at most one is on.</summary>
public sealed class UIToggleGroup : Component
{
    private readonly List<UIToggle> _toggles = [];

    /// <summary>Whether a click may turn off the toggle that is on, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UIToggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public UIToggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles)
            {
                if (t.IsOn)
                {
                    return t;
                }
            }
            return null;
        }
    }

    internal void Add(UIToggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Remove(UIToggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns off every toggle but <paramref name="on"/>, reporting each change only when <paramref name="notify"/>.</summary>
    internal void TurnOffOthers(UIToggle on, bool notify)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], on))
            {
                _toggles[i].Set(false, notify);
            }
        }
    }
}
