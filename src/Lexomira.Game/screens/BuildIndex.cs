namespace Lexomira.Game.Screens;

/// <summary>The scenes' build indices, which the buttons that move between scenes carry.</summary>
public static class BuildIndex
{
    public const int Language = 0;
    public const int LevelSelection = 1;
    public const int Board = 2;
    public const int MainMenu = 3;
    public const int Authoring = 4;

    /// <summary>The authoring scene is loaded by name.</summary>
    public const string AuthoringName = "TextCreatesc";
}
