namespace Lexomira.Game.Screens;

/// <summary>The scenes' build indices, which the buttons that move between scenes carry.</summary>
public static class BuildIndex
{
    public const int Language = 0;
    public const int LevelSelection = 1;
    public const int Board = 2;
    public const int MainMenu = 3;

    /// <summary>The daily puzzle's board: one above the main menu, so the back key leads there.</summary>
    public const int Daily = 4;
    public const int Statistics = 5;

    /// <summary>The end of the game, after the last level.</summary>
    public const int End = 6;
    public const int Authoring = 7;

    /// <summary>The authoring scene is loaded by name.</summary>
    public const string AuthoringName = "TextCreatesc";
}
