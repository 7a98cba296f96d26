namespace Lexomira.Game.Progress.Stats;

/// <summary>The figures of the statistics screen for one language, or for all languages together.</summary>
public sealed class PlayStats
{
    public int WordsSolved { get; set; }

    /// <summary>Levels completed for the first time; replays do not count.</summary>
    public int LevelsCompleted { get; set; }

    public int SquareHints { get; set; }

    public int WordHints { get; set; }

    public int CoinsEarned { get; set; }

    public int CoinsSpent { get; set; }

    public int DailiesSolved { get; set; }

    /// <summary>Days in a row, up to <see cref="LastDailySolved"/>, with the daily puzzle solved.</summary>
    public int DailyStreak { get; set; }

    public int BestDailyStreak { get; set; }

    /// <summary>The date of the latest daily puzzle solved, if any.</summary>
    public DateOnly? LastDailySolved { get; set; }

    /// <summary>Seconds spent on a board.</summary>
    public double SecondsPlayed { get; set; }

    /// <summary>
    /// The streak as it stands today: the stored one while its last day is today or yesterday (or, with a
    /// clock set back, still ahead), none once a whole day was skipped.
    /// </summary>
    public int StreakOn(DateOnly today) =>
        LastDailySolved is { } last && today.DayNumber - last.DayNumber <= 1 ? DailyStreak : 0;

    /// <summary>Counts the daily puzzle of <paramref name="date"/> as solved; a date counted already changes nothing.</summary>
    public void CountDaily(DateOnly date)
    {
        if (LastDailySolved is { } last && date.DayNumber <= last.DayNumber)
            return;
        DailyStreak = LastDailySolved is { } previous && date.DayNumber - previous.DayNumber == 1 ? DailyStreak + 1 : 1;
        BestDailyStreak = Math.Max(BestDailyStreak, DailyStreak);
        LastDailySolved = date;
    }
}
