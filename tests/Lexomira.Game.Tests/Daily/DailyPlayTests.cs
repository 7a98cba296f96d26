/*
 * Plays the daily puzzle through the real scenes and checks the board, the save file and the
 * statistics file after each step. DailyGame boots the main menu, taps the daily button and solves
 * words, while the tests move the game's clock between visits. Opening the daily again from its
 * own board first returns to the menu, so each Open builds the board anew from what was stored.
 * Coins go to the save, and the daily's progress and streak to lexomira.stats.json, which is why
 * several tests compare both files.
 */
using Lexomira.Engine;
using Lexomira.Game.Level;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Daily;

public sealed class DailyPlayTests
{
    [Fact]
    public void The_daily_board_shows_the_days_words_with_their_pictures_named_by_content_path()
    {
        using var daily = new DailyGame(slot: 3).Open();

        // The expected words are drawn from the running game's own resources and clock, through
        // Read so that the call runs inside Game.Do. The comparisons below go position by
        // position, so the order of words and photos counts too.
        var expected = daily.Read(() => DailyDraw.For(daily.Host.Runtime.Resources, 3, daily.Game.Clock.Today));
        Assert.Equal(expected.Select(w => w.Word), daily.Board.GetComponent<CreateTextTile>()!.Lname);
        Assert.Equal(expected.Select(w => w.ContentPath), daily.Play.Photos.PhotoTiles.Select(t => BoardGame.Tile(t).image.Sprite!.Name));
        Assert.Equal(DisplayCase.Upper(TranslateVariableText.m_daily[3]), daily.Text("LevelName"));
        Assert.Equal(ComposedLabels.ProgressLine(3, 0, 6), daily.Text("ProgressLine"));
        Assert.Null(daily.Host.Runtime.FindObject("RulesWindow"));
        var tree = new UiTree();
        tree.Capture(daily.Host.Runtime);
        Assert.Contains(tree.Elements, e => e.Icons is { } icons && icons.Contains(expected[0].ContentPath));
    }

    [Fact]
    public void The_boards_title_keeps_between_the_back_button_and_the_coins_and_the_share_control_under_the_coins()
    {
        // The longest title of any language: the Italian daily puzzle's.
        using var daily = new DailyGame(slot: 6).Open();

        var bar = daily.Host.Find("TopBar");
        var (back, title, coins) = (Bounds(bar, "BackButton"), Bounds(bar, "LevelNameBox"), Bounds(bar, "Coins"));
        Assert.True(back.Right < title.X && title.Right < coins.X, $"title {title} between back {back} and coins {coins}");
        var share = daily.Host.Find("ShareButton").Rect.CanvasBounds;
        // The share control must start at or below the lower edge of the coins, stay inside the
        // canvas and lie wholly in its right half.
        Assert.True(share.Y >= coins.Bottom && share.Right <= Canvas.Width && share.X > Canvas.Width / 2f, $"share {share} under the coins {coins}");

        static RectF Bounds(GameObject bar, string name) => bar.FindDescendant(name)!.Rect.CanvasBounds;
    }

    [Fact]
    public void A_half_played_daily_resumes_the_same_day_and_a_new_day_starts_a_new_one()
    {
        using var daily = new DailyGame().Open();
        var words = daily.Board.GetComponent<CreateTextTile>()!.Lname.ToList();
        daily.Solve(0);
        daily.Solve(3);
        // Taken after two words are solved, so their coins are already in it. Equal bytes after
        // reopening prove that resuming the puzzle neither pays for those words again nor touches
        // the levels' progress.
        var save = File.ReadAllBytes(daily.Game.SavePath);

        daily.Open();

        Assert.Equal(words, daily.Board.GetComponent<CreateTextTile>()!.Lname);
        Assert.Equal(2, daily.Board.SolvedCount);
        Assert.False(daily.Play.PhotoOf(0).ActiveSelf);
        Assert.False(daily.Play.PhotoOf(3).ActiveSelf);
        Assert.Equal(save, File.ReadAllBytes(daily.Game.SavePath));

        // The stored progress belongs to yesterday's date from here on, so the next Open must
        // start at zero solved words with none of the earlier ones.
        daily.Game.Clock.AddDays(1);
        daily.Open();

        Assert.Equal(0, daily.Board.SolvedCount);
        Assert.Empty(words.Intersect(daily.Board.GetComponent<CreateTextTile>()!.Lname));
    }

    [Fact]
    public void A_daily_pays_five_coins_a_word_and_twenty_for_the_puzzle_once_and_keeps_the_levels_lists()
    {
        using var daily = new DailyGame();
        // Gives the level lists of language 0 distinctive contents, a half-solved level after four
        // finished ones, so that a daily board writing into them would show in the comparison with
        // the save read before play.
        daily.Game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.rate = true;
            s.progress_ended_levels[0] = 4;
            s.indexSolvedWords[0].AddRange([2, 5]);
            s.falseName[0].AddRange(["AB", "CD", "EF", "GH", "IJ"]);
        });
        var before = daily.Game.ReadSave();

        daily.Open().SolveAll();

        Assert.True(daily.Host.Find("VictoryWindow").ActiveInHierarchy);
        Assert.Null(daily.Host.Runtime.FindObject("RateWindow"));
        var after = daily.Game.ReadSave();
        // Six words at 5 coins make 30, the finished puzzle adds 20, and with the 180 at the start
        // the player ends on 230. The statistics count only the 50 earned.
        Assert.Equal(180 + 6 * 5 + 20, after.coins);
        // The coins shown at the victory are the coins the player has, the puzzle's twenty included.
        Assert.Equal("230", daily.Board.CoinsCount.Text);
        Assert.Equal(4, after.progress_ended_levels[0]);
        Assert.Equal(before.indexSolvedWords[0], after.indexSolvedWords[0]);
        Assert.Equal(before.falseName[0], after.falseName[0]);
        Assert.Equal((6, 50, 1), daily.Read(() => (GameStats.Figures(0).WordsSolved, GameStats.Figures(0).CoinsEarned, GameStats.Figures(0).DailiesSolved)));

        daily.Host.Tap(daily.Host.Find("NextButton"));
        Assert.Equal(BuildIndex.MainMenu, daily.Host.Runtime.ActiveSceneIndex);
        Assert.Equal(TranslateVariableText.m_dailyDone[0], daily.Host.Find("DailyButton").FindDescendant("Caption")!.GetComponent<Label>()!.Text);

        // Opening the solved puzzle again on the same day must leave the coins at 230 and the
        // count of solved dailies at 1.
        daily.Open();
        daily.Host.StepSeconds(1f);
        Assert.Equal(230, daily.Coins);
        Assert.Equal(1, daily.Figures(0).DailiesSolved);

        // The caption depends on the date, so after a day's step the reloaded menu offers the
        // puzzle again instead of showing it as done.
        daily.Game.Clock.AddDays(1);
        daily.ToMenu();
        daily.Host.StepSeconds(1.2f);
        Assert.Equal(TranslateVariableText.m_daily[0], daily.Host.Find("DailyButton").FindDescendant("Caption")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_streak_counts_days_in_a_row_a_skipped_day_ends_it_and_a_clock_set_back_neither_breaks_it_nor_pays_again()
    {
        // Pairs the streak as it stands on the clock's current day with the best one reached. The
        // first can fall to zero merely because days pass, while the second must not.
        using var daily = new DailyGame(slot: 2);
        (int Streak, int Best) Streak() => daily.Read(() => (GameStats.Figures(2).StreakOn(daily.Game.Clock.Today), GameStats.Figures(2).BestDailyStreak));

        daily.PlayDay();
        daily.Game.Clock.AddDays(1);
        daily.PlayDay();
        daily.Game.Clock.AddDays(1);
        daily.PlayDay();
        Assert.Equal((3, 3), Streak());
        // Slot 2 is the only language played here, so the figures under -1 must show the same
        // streak.
        Assert.Equal((3, 3), daily.Read(() => (GameStats.Figures(-1).DailyStreak, GameStats.Figures(-1).BestDailyStreak)));

        var coins = daily.Coins;
        var kept = File.ReadAllText(daily.StatsPath);
        // The clock goes from 4 March back to 2 March, a day already played. Playing it again must
        // add no coins, no solved daily and no streak day, and the stored date must stay at the
        // later 4 March.
        daily.Game.Clock.AddDays(-2);
        Assert.Equal((3, 3), Streak());
        daily.PlayDay();
        Assert.Equal(coins, daily.Coins);
        Assert.Equal((3, 3), Streak());
        Assert.Equal(3, daily.Figures(2).DailiesSolved);
        Assert.Contains("\"date\": \"2026-03-04\"", File.ReadAllText(daily.StatsPath), StringComparison.Ordinal);

        // Two days make up for the step back and two more lead to 6 March, leaving 5 March
        // unplayed. The streak is then 0 until the day's puzzle is solved and 1 afterwards, the
        // best stays 3, and the new puzzle pays its 30 + 20 coins.
        daily.Game.Clock.AddDays(2 + 2);
        Assert.Equal((0, 3), Streak());
        daily.PlayDay();
        Assert.Equal((1, 3), Streak());
        Assert.Equal(coins + 50, daily.Coins);
        Assert.NotEqual(kept, File.ReadAllText(daily.StatsPath));
    }

    [Fact]
    public void The_daily_hints_charge_the_first_levels_prices_and_count_in_the_statistics()
    {
        using var daily = new DailyGame();
        // Thirty finished levels make the difference visible: prices taken from the player's
        // progress would be read at another index than the 0 expected below.
        daily.Game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.coins = 1000;
            s.progress_ended_levels[0] = 30;
        });
        daily.Open();

        daily.Play.Offer("SquareHintButton");
        daily.Play.Offer("WordHintButton");

        Assert.Equal(1000 - TranslateVariableText.smallHint[0] - TranslateVariableText.bigHint[0], daily.Coins);
        var figures = daily.Figures(0);
        Assert.Equal((1, 1, 240), (figures.SquareHints, figures.WordHints, figures.CoinsSpent));
        // The hint shows in the statistics but must not enter the save's list of hinted squares,
        // which belongs to the level in progress.
        Assert.Empty(daily.Game.ReadSave().indexTakeHintSmall[0]);
    }

    [Fact]
    public void Content_without_a_word_opens_no_daily_keeps_nothing_and_the_back_key_leads_to_the_menu()
    {
        var empty = Directory.CreateTempSubdirectory("lexomira-content-");
        try
        {
            // The harness is used directly because it accepts a content folder, and the Daily
            // scene is booted without passing through the menu. The missing puzzle must end in a
            // window and a logged error, with no statistics file left behind.
            using var game = new GameHarness(content: empty.FullName);
            game.WriteSave(s => s.languageCount = 0);

            game.Host.Boot(BuildIndex.Daily);
            game.Host.StepSeconds(0.5f);

            Assert.True(game.Host.Find("LevelUnavailableWindow").ActiveInHierarchy);
            Assert.Contains(game.Host.Log.Lines(LogLevel.Error), l => l.Contains("no level offers a word", StringComparison.Ordinal));
            Assert.False(File.Exists(Path.Combine(game.DataDirectory, "lexomira.stats.json")));
            game.Host.PressBack();
            game.Host.Step();
            Assert.Equal(BuildIndex.MainMenu, game.Runtime.ActiveSceneIndex);
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }
}
