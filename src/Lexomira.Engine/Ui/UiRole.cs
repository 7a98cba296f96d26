namespace Lexomira.Engine;

/// <summary>What an element of the UI tree is to the player: something to read, or something to press.</summary>
public enum UiRole
{
    Label,
    Button,
    Toggle,
    Slider,

    /// <summary>Any other component that takes presses (a tile, a photo).</summary>
    Control,
}
