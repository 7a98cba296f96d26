namespace Lexomira.Game.Progress.Stats;

/// <summary>The statistics file holds nothing the game can read.</summary>
public sealed class StatsFileException : Exception
{
    public StatsFileException(string message)
        : base(message)
    {
    }

    public StatsFileException()
    {
    }

    public StatsFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
