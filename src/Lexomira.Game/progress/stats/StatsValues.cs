/*
 * Repairs a freshly deserialized statistics record in place, so that a bad value costs only itself
 * or its entry and not the whole file. StatsFile.Decode calls Check once the version matches;
 * Check goes through the totals, the per-language figures and the daily puzzles in turn. The
 * helpers share one corrections list, adding readable lines that name a value by its path in the
 * file. Nulls are replaced and lists brought to length before anything inside them is read.
 */
using System.Text.RegularExpressions;

namespace Lexomira.Game.Progress.Stats;

/// <summary>
/// What each value of a loaded statistics file may hold; what is not sound is made harmless and named:
/// counts below 0 are 0 and above <see cref="MaxCount"/> are held there, a best streak is never below the
/// current one, the seconds played are a finite number from 0 up, the per-language lists have seven
/// entries, and a daily puzzle's lists hold only words of its board (as the save's lists do for a level).
/// </summary>
internal static partial class StatsValues
{
    /// <summary>
    /// Two counts at this limit add up to 1,999,999,998, which still fits an int.
    /// </summary>
    public const int MaxCount = 999_999_999;
    public const double MaxSeconds = 1e10;

    public static List<string> Check(StatsRecord record)
    {
        var corrections = new List<string>();
        // A property absent from the JSON keeps its initializer, but an explicit null overwrites
        // it, hence the null tests on properties declared non-null.
        record.All ??= Note(new PlayStats(), "all", corrections);
        Figures(record.All, "all", corrections);
        record.Languages = Seven(record.Languages, () => new PlayStats(), "languages", corrections)!;
        for (var s = 0; s < record.Languages.Count; s++)
        {
            record.Languages[s] ??= Note(new PlayStats(), $"languages[{s}]", corrections);
            Figures(record.Languages[s], $"languages[{s}]", corrections);
        }
        // Null is a valid entry here, meaning no puzzle yet, so it is not reported, and a dropped
        // puzzle becomes null too.
        record.Daily = Seven(record.Daily, () => null, "daily", corrections);
        for (var s = 0; s < record.Daily.Count; s++)
        {
            if (record.Daily[s] is { } daily && !Daily(daily, $"daily[{s}]", corrections))
                record.Daily[s] = null;
        }
        return corrections;
    }

    /// <summary>
    /// Called on the right of ??=, so it runs, and reports, only when the value really is null.
    /// </summary>
    private static T Note<T>(T value, string name, List<string> corrections)
    {
        corrections.Add($"{name} was missing");
        return value;
    }

    /// <summary>
    /// Entries are cut or added at the end only, so those kept stay at their language's index.
    /// </summary>
    private static List<T> Seven<T>(List<T>? list, Func<T> make, string name, List<string> corrections)
    {
        list ??= [];
        if (list.Count == SaveValue.LanguageSlots)
            return list;
        corrections.Add($"{name} had {list.Count} entries, not {SaveValue.LanguageSlots}");
        var fixedList = list.Take(SaveValue.LanguageSlots).ToList();
        while (fixedList.Count < SaveValue.LanguageSlots)
            fixedList.Add(make());
        return fixedList;
    }

    private static void Figures(PlayStats p, string name, List<string> corrections)
    {
        p.WordsSolved = Count(p.WordsSolved, $"{name}.wordsSolved", corrections);
        p.LevelsCompleted = Count(p.LevelsCompleted, $"{name}.levelsCompleted", corrections);
        p.SquareHints = Count(p.SquareHints, $"{name}.squareHints", corrections);
        p.WordHints = Count(p.WordHints, $"{name}.wordHints", corrections);
        p.CoinsEarned = Count(p.CoinsEarned, $"{name}.coinsEarned", corrections);
        p.CoinsSpent = Count(p.CoinsSpent, $"{name}.coinsSpent", corrections);
        p.DailiesSolved = Count(p.DailiesSolved, $"{name}.dailiesSolved", corrections);
        p.DailyStreak = Count(p.DailyStreak, $"{name}.dailyStreak", corrections);
        p.BestDailyStreak = Count(p.BestDailyStreak, $"{name}.bestDailyStreak", corrections);
        // Must come before the streak is cleared below: streak 12, best 5 and no last day ends as
        // streak 0, best 12.
        if (p.BestDailyStreak < p.DailyStreak)
        {
            corrections.Add($"{name}.bestDailyStreak {p.BestDailyStreak} is now {p.DailyStreak}");
            p.BestDailyStreak = p.DailyStreak;
        }
        if (p.DailyStreak > 0 && p.LastDailySolved is null)
        {
            corrections.Add($"{name}.dailyStreak {p.DailyStreak} has no last day and is now 0");
            p.DailyStreak = 0;
        }
        // Unlike a count, a bad time goes back to 0 even when too large. NaN passes both
        // comparisons, so it needs the finite test.
        if (!double.IsFinite(p.SecondsPlayed) || p.SecondsPlayed < 0 || p.SecondsPlayed > MaxSeconds)
        {
            corrections.Add($"{name}.secondsPlayed {p.SecondsPlayed} is now 0");
            p.SecondsPlayed = 0;
        }
    }

    private static int Count(int value, string name, List<string> corrections)
    {
        if (value is >= 0 and <= MaxCount)
            return value;
        // For example, -5 becomes 0 and 2,000,000,000 becomes 999,999,999.
        var held = Math.Clamp(value, 0, MaxCount);
        corrections.Add($"{name} {value} is now {held}");
        return held;
    }

    /// <summary>False when the entry cannot stand for any puzzle and is dropped.</summary>
    private static bool Daily(DailyState d, string name, List<string> corrections)
    {
        d.Words ??= [];
        // One bad word drops the whole puzzle: the lists below refer to words by index, and
        // removing one would shift the rest.
        if (d.Words.Count is 0 or > 64 || d.Words.Exists(w => w is null || !PicturePath().IsMatch(w)))
        {
            corrections.Add($"{name} names no pictures the game can show and is dropped");
            return false;
        }
        var words = d.Words.Count;
        bool OutOfBoard(int w) => w < 0 || w >= words;
        d.Solved ??= [];
        d.HintWords ??= [];
        d.HintProgress ??= [];
        d.Revealed ??= [];
        d.Decoys ??= [];
        var dropped = d.Solved.RemoveAll(OutOfBoard) + d.Revealed.RemoveAll(OutOfBoard)
            + d.Decoys.RemoveAll(x => x is null || x.Length > SavedValues.MaxDecoyLength);
        var pairs = Math.Min(d.HintWords.Count, d.HintProgress.Count);
        // Entry i of one list belongs to entry i of the other, so the longer one's tail is cut: 5
        // words with 3 progress values leaves 3 pairs and counts 2 dropped.
        dropped += d.HintWords.Count - pairs + d.HintProgress.Count - pairs;
        d.HintWords.RemoveRange(pairs, d.HintWords.Count - pairs);
        d.HintProgress.RemoveRange(pairs, d.HintProgress.Count - pairs);
        // Runs backwards so that removing a pair does not move those still to be checked.
        for (var i = pairs - 1; i >= 0; i--)
        {
            if (OutOfBoard(d.HintWords[i]))
            {
                d.HintWords.RemoveAt(i);
                d.HintProgress.RemoveAt(i);
                dropped++;
            }
            else
            {
                d.HintProgress[i] = Math.Clamp(d.HintProgress[i], 0, SavedValues.MaxHintProgress);
            }
        }
        if (dropped > 0)
            corrections.Add($"{name}: {dropped} entries that name no word of its board dropped");
        return true;
    }

    /// <summary>
    /// Accepts "level_12/cat_3"; refuses "level_1234/cat" for its four digits and "level_7/a.b" for
    /// the dot.
    /// </summary>
    [GeneratedRegex(@"^level_[0-9]{1,3}/[A-Za-z0-9_-]{1,32}$")]
    private static partial Regex PicturePath();
}
