namespace Duskmere.Engine;

/// <summary>Keeps at most one of its toggles on (tabs, a choice of hero).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether tapping the toggle that is on turns it off, leaving none on.</summary>
    public bool allowSwitchOff { get; set; }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void TurnedOn(Toggle on)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on) _toggles[i].isOn = false;
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i].isOn) return true;
        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i].isOn) return _toggles[i];
        return null;
    }

    public void SetAllTogglesOff()
    {
        for (int i = 0; i < _toggles.Count; i++) _toggles[i].isOn = false;
    }
}
