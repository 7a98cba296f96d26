using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>The main menu's tile-size switch; it owns the tile size the board lays out.</summary>
public sealed class PlayScene : Component
{
    /// <summary>The tile size in force: 0 standard, 1 big. It is 1 until the main menu reads the saved setting.</summary>
    public static int sizeTiles = 1;
}
