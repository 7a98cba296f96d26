using Lexomira.Engine;

namespace Lexomira.Game.Scenes;

/// <summary>Keys that press buttons of a window, as 1, 2 and 3 pick the hint panel's offers.</summary>
internal sealed class KeyShortcuts : Component, IKeyTarget
{
    public Dictionary<Key, Button> Buttons { get; } = [];

    public bool KeyDown(KeyPress press)
    {
        if (!Buttons.TryGetValue(press.Key, out var button) || !button.IsActiveAndEnabled)
            return false;
        button.SimulateClick();
        return true;
    }

    public bool TextInput(char character) => false;
}
