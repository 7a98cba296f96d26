using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>One level button: its widgets, set in the template, and the state the screen gives it.</summary>
public sealed class LevelContent : Component
{
    public required Label namesbutton;

    /// <summary>The lock mark, shown on a locked level.</summary>
    public required GameObject s_lock;

    /// <summary>The level's progress in words.</summary>
    public required Slider sliderlevelbutton;

    /// <summary>The clickable button, on the same object as this component.</summary>
    public required Button level;

    /// <summary>The check mark, shown on a done level.</summary>
    public required Image check;

    /// <summary>The level index of this button.</summary>
    public int count;

    /// <summary>Whether a click may start the level; false until the screen applies the state.</summary>
    public bool isclick;
}
