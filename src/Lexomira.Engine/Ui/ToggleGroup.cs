/*
 * Holds the toggles that register on waking and switches off the others before one turns on.
 */
namespace Lexomira.Engine;

public sealed class ToggleGroup
{
    private readonly List<Toggle> _toggles = [];

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void TurnOffOthers(Toggle on, bool notify)
    {
        foreach (var t in _toggles)
        {
            if (!ReferenceEquals(t, on) && t.IsOn)
            {
                // Both paths pass false, so SetIsOn skips its group branch instead of recursing
                // here.
                if (notify)
                    t.IsOn = false;
                else
                    t.SetIsOnWithoutNotify(false);
            }
        }
    }
}
