namespace Lexomira.Engine;

/// <summary>
/// A component that takes keys and typed text. The runtime asks, in this order, the targets in the
/// topmost open window, then the focused control, then the targets of the scene when no window is open;
/// the first that handles a key ends its way.
/// </summary>
public interface IKeyTarget
{
    /// <summary>A key went down; true when it was handled here.</summary>
    bool KeyDown(KeyPress press);

    /// <summary>A character typed, with the keyboard layout applied; true when it was handled here.</summary>
    bool TextInput(char character);
}
