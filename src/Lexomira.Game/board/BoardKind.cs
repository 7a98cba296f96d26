namespace Lexomira.Game.Board;

/// <summary>What a board plays.</summary>
public enum BoardKind
{
    /// <summary>The language's level in progress, saved in the save file.</summary>
    Level,

    /// <summary>A level finished before: played again for the fun of it, paying and saving nothing.</summary>
    Replay,

    /// <summary>Today's daily puzzle, kept in the statistics file.</summary>
    Daily,
}
