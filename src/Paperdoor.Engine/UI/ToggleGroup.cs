using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.UI;

/// <summary>Keeps at most one of its toggles on; switching one on switches the others off.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Whether tapping the toggle that is on may switch it off, leaving none on.</summary>
    public bool AllowSwitchOff;

    [NotCopied] private readonly List<Toggle> _toggles = new();

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void SwitchOthersOff(Toggle on)
    {
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on && _toggles[i].IsOn)
                _toggles[i].IsOn = false;
    }
}
