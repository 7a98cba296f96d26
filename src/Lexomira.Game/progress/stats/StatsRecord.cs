namespace Lexomira.Game.Progress.Stats;

/// <summary>What the statistics file holds: the figures per language and in all, and each language's daily puzzle.</summary>
public sealed class StatsRecord
{
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;

    public PlayStats All { get; set; } = new();

    public List<PlayStats> Languages { get; set; } = Fresh(() => new PlayStats());

    /// <summary>Per language, the daily puzzle played last, or null before the first.</summary>
    public List<DailyState?> Daily { get; set; } = Fresh<DailyState?>(() => null);

    private static List<T> Fresh<T>(Func<T> make) => Enumerable.Range(0, SaveValue.LanguageSlots).Select(_ => make()).ToList();
}
