/*
 * Toggles register themselves and report when switched on; the group then switches the others off,
 * raising their events.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    [NonCopied] private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyOn(Toggle on)
    {
        // Loops over a copy, since listeners called by Set may register or unregister toggles.
        foreach (var toggle in _toggles.ToArray())
            if (toggle != on && toggle.IsOn)
                toggle.Set(false, notify: true);
    }
}
