using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>The level selection screen; it records the level chosen to be played.</summary>
public sealed class LevelBulding : Component
{
    /// <summary>The zero-based index of the level being played; not saved, 0 at every launch.</summary>
    public static int indexT;

    /// <summary>The caption of the level button that was clicked, as shown; empty at every launch.</summary>
    public static string translateTextLevel = "";
}
