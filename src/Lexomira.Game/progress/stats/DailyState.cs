namespace Lexomira.Game.Progress.Stats;

/// <summary>The daily puzzle of one language as far as it was played on its date.</summary>
public sealed class DailyState : BoardLists
{
    public DateOnly Date { get; set; }

    /// <summary>The puzzle's words by their pictures' content paths ("level_3/07"), in board order.</summary>
    public List<string> Words { get; set; } = [];

    /// <summary>Every word solved and the puzzle's reward paid.</summary>
    public bool Completed { get; set; }
}
