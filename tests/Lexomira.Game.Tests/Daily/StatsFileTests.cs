/*
 * Checks how the statistics file is written, decoded and recovered. The played tests drive a real
 * headless game over a temporary data directory, putting a good, damaged or obstructed file at the
 * statistics path and then comparing four things: the file, the figures in memory, the notice
 * strip and the log. The others call StatsFile.Encode and StatsFile.Decode directly, with no game
 * running. A file must be in place before the game opens, because that is when it is read; later
 * obstructions test only the writing.
 */
using System.Text;
using Lexomira.Engine;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Progress;

namespace Lexomira.Game.Tests.Daily;

/// <summary>The statistics file gets the save's care: whole-or-nothing writes, a damaged file kept aside, values checked, faults told.</summary>
public sealed class StatsFileTests
{
    /// <summary>
    /// Gives null both when the strip is absent and when it has no message label, so a test that
    /// expects a text dereferences the result and fails on either.
    /// </summary>
    private static Label? Notice(DailyGame game) =>
        game.Host.Runtime.FindObject(SaveWatch.StatsNoticeName)?.FindDescendant("Message")?.GetComponent<Label>();

    [Fact]
    public void A_solved_word_is_written_at_once_as_readable_json_of_version_one_and_nothing_is_left_beside_it()
    {
        using var daily = new DailyGame().Open();
        daily.Solve(1);

        var json = File.ReadAllText(daily.StatsPath);
        Assert.Contains("\"version\": 1", json, StringComparison.Ordinal);
        Assert.Contains("\"wordsSolved\": 1", json, StringComparison.Ordinal);
        // The indented writer may use the platform's line ending, so endings are evened out first.
        // The eight spaces before the 1 place this list inside an object of an array: the day's
        // entry, two levels below the root.
        Assert.Contains("\"solved\": [\n        1\n      ]", json.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(daily.Game.DataDirectory, "*.tmp"));
        Assert.Null(Notice(daily));
    }

    [Fact]
    public void The_file_is_written_as_the_runtimes_own_serializer_writes_it_and_read_back_whole()
    {
        // The writer is made when the game is compiled (the native build finds nothing by reflection); a file
        // written by a build that serialized by reflection reads the same, and this one writes what it wrote.
        var record = new StatsRecord { All = { WordsSolved = 12, CoinsSpent = 420, SecondsPlayed = 3601.5 } };
        // Changing this entry changes the record itself. The figures agree with one another (a
        // streak of 3, a best of 3, a last day), so that decoding has nothing to correct.
        var russian = record.Languages[2];
        (russian.DailiesSolved, russian.DailyStreak, russian.BestDailyStreak, russian.LastDailySolved) = (3, 3, 3, new DateOnly(2026, 12, 24));
        // The Cyrillic decoy brings character escaping into the byte comparison; with Latin
        // letters alone, a writer using another encoder would pass.
        record.Daily[2] = new DailyState { Date = new DateOnly(2026, 12, 24), Words = ["level_3/07", "level_12/01"], Completed = true, Solved = [0, 1], Decoys = ["ЯЩ"] };
        var reflection = new System.Text.Json.JsonSerializerOptions
        {
            PropertyNamingPolicy = System.Text.Json.JsonNamingPolicy.CamelCase,
            WriteIndented = true,
            TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
        };

        var bytes = StatsFile.Encode(record);

        // Compares bytes, not values, so property order, naming, indentation and escaping must all
        // match.
        Assert.Equal(System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(record, reflection), bytes);
        var back = StatsFile.Decode(bytes, out var corrections);
        // Joins the corrections into the message, so a failure names the values Decode changed.
        Assert.True(corrections.Count == 0, string.Join("; ", corrections));
        Assert.Equal(bytes, StatsFile.Encode(back));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\": 2}")]
    [InlineData("{\"version\": 1, \"all\": {\"wordsSolved\": \"many\"}}")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_once_the_statistics_start_afresh_and_the_player_is_told(string content)
    {
        using var game = new GameHarness();
        var path = Path.Combine(game.DataDirectory, "lexomira.stats.json");
        File.WriteAllText(path, content);
        // The language is set in the save and in the shared state alike, so the notice is expected
        // from entry 4 of the table and not from the default language.
        game.WriteSave(s => s.languageCount = 4);
        game.State.LanguageSlot = 4;

        game.Host.Boot(BuildIndex.MainMenu);
        game.Host.Step();

        var aside = Directory.GetFiles(game.DataDirectory, "lexomira.stats.json.unreadable-*");
        // Single demands exactly one kept copy, and its text must be the damaged content
        // unchanged, the empty file included.
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        // The fresh record is already on disk after one frame, before any word is solved.
        Assert.Contains("\"wordsSolved\": 0", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Equal(TranslateVariableText.m_statsDamaged[4], game.Host.Find(SaveWatch.StatsNoticeName).FindDescendant("Message")!.GetComponent<Label>()!.Text);
        Assert.Contains(game.Host.Log.Lines(LogLevel.Error), l => l.Contains(path, StringComparison.Ordinal) && l.Contains("kept as", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Unopenable), MemberType = typeof(SpecialFiles))]
    public void A_file_that_cannot_be_opened_is_left_alone_and_the_game_plays_on_with_the_figures_in_memory(string kind)
    {
        // The obstacle is made in the data directory by the prepare callback, so it is there
        // before Open is called below.
        using var daily = new DailyGame(prepare: data => SpecialFiles.Make(kind, Path.Combine(data, "lexomira.stats.json"), Encoding.UTF8.GetBytes("{}")));
        // LinkTarget is null for anything but a link. Comparing it before and after shows that a
        // link was not replaced by an ordinary file.
        var before = new FileInfo(daily.StatsPath).LinkTarget;

        daily.Open().Solve(0);

        Assert.Equal(before, new FileInfo(daily.StatsPath).LinkTarget);
        // The dot at the end of the prefix matters: it matches names such as
        // "lexomira.stats.json.unreadable-1" but not the statistics file itself, which has to
        // stay.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(daily.Game.DataDirectory), e => Path.GetFileName(e).StartsWith("lexomira.stats.json.", StringComparison.Ordinal));
        Assert.Equal(1, daily.Board.SolvedCount);
        Assert.Equal(1, daily.Figures(0).WordsSolved);
        Assert.Equal(TranslateVariableText.m_statsUnsaved[0], Notice(daily)!.Text);
        Assert.Contains(daily.Host.Log.Lines(LogLevel.Error), l => l.Contains("cannot be opened", StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_that_fails_is_told_once_the_figures_go_on_in_memory_and_reach_the_file_once_it_can_be_written()
    {
        using var daily = new DailyGame();
        daily.Open();
        // The file was read and written; now something stands in the way of the next write.
        File.Delete(daily.StatsPath);
        // A directory at the file's path makes the write fail. The file has to be deleted first,
        // since a directory cannot be created where a file of that name exists.
        Directory.CreateDirectory(daily.StatsPath);

        daily.Solve(0);
        // A second change while the way is still blocked: it must count in memory, yet add no
        // second strip.
        daily.Solve(1);
        daily.Host.Step();

        Assert.Equal(2, daily.Figures(0).WordsSolved);
        Assert.Equal(TranslateVariableText.m_statsUnsaved[0], Notice(daily)!.Text);
        Assert.Single(daily.Host.Runtime.OverlayRoot.Children, c => c.Name == SaveWatch.StatsNoticeName);
        Assert.Contains(daily.Host.Log.Lines(LogLevel.Error), l => l.Contains("the statistics were not written", StringComparison.Ordinal));

        // The way clears while the board stands still: the figures are written without another change, and the strip goes.
        Directory.Delete(daily.StatsPath);
        // Half a second beyond the retry interval, so that one retry is certain to have come due
        // without any further solving.
        daily.Host.StepSeconds(SaveWatch.RetrySeconds + 0.5f);
        // Reads the disk and not the game's memory: both words solved during the blockage must
        // have arrived.
        Assert.Equal(2, StatsFile.Decode(File.ReadAllBytes(daily.StatsPath), out _).Languages[0].WordsSolved);
        Assert.Null(daily.Host.Runtime.FindObject(SaveWatch.StatsNoticeName));
        Assert.Contains(daily.Host.Log.Lines(LogLevel.Plain), l => l.Contains("the statistics are written again", StringComparison.Ordinal));
    }

    [Fact]
    public void Values_the_game_cannot_use_are_made_safe_at_load()
    {
        // Each bad value has its own outcome. A count of -5 becomes 0, and a best streak of 2
        // rises to the current 4. The day has two words, so of the solved indices 1, 9 and -1 only
        // 1 remains, and of the hint words 0 and 5 only 0. Progress 99 is cut to 32, the null
        // decoy is dropped, and the second day, whose word is a path out of the content, is
        // discarded whole.
        const string json = """
            {"version": 1,
             "all": {"wordsSolved": -5, "dailyStreak": 4, "bestDailyStreak": 2, "lastDailySolved": "2026-03-01", "secondsPlayed": -1},
             "languages": [{"coinsEarned": 7}],
             "daily": [{"date": "2026-03-02", "words": ["level_0/00", "level_1/03"], "solved": [1, 9, -1], "hintWords": [0, 5], "hintProgress": [99], "decoys": ["AB", null]},
                       {"date": "2026-03-02", "words": ["../../etc/passwd"]}]}
            """;
        var record = StatsFile.Decode(Encoding.UTF8.GetBytes(json), out var corrections);

        Assert.Equal((0, 4, 4, 0.0), (record.All.WordsSolved, record.All.DailyStreak, record.All.BestDailyStreak, record.All.SecondsPlayed));
        // The file names one language and two days; both lists come back at seven entries, so code
        // may index them by language slot.
        Assert.Equal(7, record.Languages.Count);
        Assert.Equal(7, record.Languages[0].CoinsEarned);
        Assert.Equal(7, record.Daily.Count);
        var daily = record.Daily[0]!;
        // Lists compare by reference inside a tuple, hence the comparer that looks at their
        // elements.
        Assert.Equal(([1], [0], [32], ["AB"]), (daily.Solved, daily.HintWords, daily.HintProgress, daily.Decoys), new ListsComparer());
        Assert.Null(record.Daily[1]);
        Assert.NotEmpty(corrections);
    }

    private sealed class ListsComparer : IEqualityComparer<(List<int>, List<int>, List<int>, List<string>)>
    {
        public bool Equals((List<int>, List<int>, List<int>, List<string>) x, (List<int>, List<int>, List<int>, List<string>) y) =>
            x.Item1.SequenceEqual(y.Item1) && x.Item2.SequenceEqual(y.Item2) && x.Item3.SequenceEqual(y.Item3) && x.Item4.SequenceEqual(y.Item4);

        /// <summary>
        /// A constant is a valid hash, as equal values then share it; the assertion relies on
        /// Equals.
        /// </summary>
        public int GetHashCode((List<int>, List<int>, List<int>, List<string>) obj) => 0;
    }
}
