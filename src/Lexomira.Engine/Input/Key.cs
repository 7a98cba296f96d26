namespace Lexomira.Engine;

/// <summary>The keys the engine and the game tell apart; typed letters arrive as text instead.</summary>
public enum Key
{
    /// <summary>The back key: Escape on a keyboard.</summary>
    Back,
    FullScreen,
    Enter,
    Space,
    Tab,
    Backspace,
    Delete,
    Up,
    Down,
    Left,
    Right,
    F1,
    Digit1,
    Digit2,
    Digit3,

    /// <summary>The secondary pointer button (a right click), which goes the way of a key rather than a tap.</summary>
    SecondaryClick,
}
