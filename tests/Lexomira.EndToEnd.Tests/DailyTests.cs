/*
 * Plays the game in real processes against a save file written beforehand, then checks the UI
 * tree, a screenshot or the save that comes back. Each test first writes its starting save, then
 * launches the program with a fixed window size, and usually a fixed date, so texts and pixels can
 * be predicted. The streak test launches twice through SolveDaily on one data folder, so only what
 * the first run saved can carry over to the second. SolveDaily plays a day's puzzle, lets a
 * callback look around from the main menu, then quits.
 */
using Lexomira.Engine;
using Lexomira.Game.Level;
using Lexomira.Game.Progress;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.EndToEnd.Tests;

/// <summary>The daily puzzle of two days in a row, the statistics that count them, and a finished level played again, with real clicks.</summary>
public sealed class DailyTests(XDisplay display) : WindowTestBase(display)
{
    /// <summary>
    /// The first of the two days played. The sharing test spells the same date out in its own
    /// arguments and in the expected file name.
    /// </summary>
    private static readonly DateOnly Day = new(2026, 12, 24);

    [WindowFact(needsXdotool: true)]
    public void The_dailies_of_two_days_in_a_row_make_a_streak_of_two_and_a_finished_level_opens_again()
    {
        var start = new SaveValue { languageCount = 0, sizeTiles = 0, rate = true };
        // Marks each level of language 0 as finished, so that all 50 buttons can be expected to
        // carry the check icon below.
        start.progress_ended_levels[0] = TranslateVariableText.wordsInLevel.Length;
        WriteSave(start);

        SolveDaily(Day, then: _ => { });
        // The callback runs in the second process, while the game stands in the main menu, and has
        // to bring it back there.
        SolveDaily(Day.AddDays(1), then: ui =>
        {
            ui.Click(ui.WaitForPath("StatsButton/Face"));
            var stats = ui.WaitFor(t => t.SceneIndex == BuildIndex.Statistics && t.Find("BestDailyStreak") is not null, "the statistics");
            // Two days of six words each give the 12 words solved.
            Assert.Equal(("2", "2", "2", "12"), (stats.Find("DailyStreak")!.Text, stats.Find("BestDailyStreak")!.Text, stats.Find("DailiesSolved")!.Text, stats.Find("WordsSolved")!.Text));
            ui.Press("Escape");
            ui.WaitForScene(BuildIndex.MainMenu);

            ui.Click(ui.WaitForPath("PlayButton/Face"));
            var levels = ui.WaitFor(t => t.SceneIndex == BuildIndex.LevelSelection && t.Elements.Count(e => e.Role == "button" && e.Path.EndsWith("/LevelButton", StringComparison.Ordinal)) == 50, "the level buttons");
            var finished = levels.Elements.Where(e => e.Role == "button" && e.Path.EndsWith("/LevelButton", StringComparison.Ordinal)).ToList();
            Assert.All(finished, b => Assert.True(b.Icons.Contains("check"), b.ToString()));
            Assert.Contains(levels.Elements, e => e.Text == TranslateVariableText.m_replay[0]);
            // Index 49 is the fiftieth level. The button must have a visible part, since the click
            // goes to the middle of what is shown.
            ui.Click(ui.WaitForClickable(t => t.Elements.LastOrDefault(e => e.Text == ComposedLabels.LevelCaption(0, 49) && e.Role == "button" && e.Visible is not null), "the last level's button"));
            ui.WaitFor(t => t.SceneIndex == BuildIndex.Board && t.WithText(DisplayCase.Upper(ComposedLabels.LevelCaption(0, 49))).Any(), "the last level, played again");
            // One Escape leads from the board to the level list and the next to the main menu,
            // where SolveDaily expects to press its own.
            ui.Press("Escape");
            ui.WaitForScene(BuildIndex.LevelSelection);
            ui.Press("Escape");
            ui.WaitForScene(BuildIndex.MainMenu);
        });

        var saved = ReadSave();
        // Each daily adds 6 * 5 + 20 = 50 coins, so 180 becomes 280. Opening a finished level
        // again must leave the count at 50 and no solved words behind.
        Assert.Equal((50, 180 + 2 * (6 * 5 + 20)), (saved.progress_ended_levels[0], saved.coins));
        Assert.Empty(saved.indexSolvedWords[0]);
    }

    [WindowFact]
    public void The_statistics_screen_is_drawn_in_the_games_colours()
    {
        WriteSave(new SaveValue { languageCount = 2 });
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--scene", "Statistics", "--frames", "60", "--screenshot", Shot);
        // The run ends by itself after its 60 frames, and the screenshot is read only after that.
        Assert.Equal(0, game.WaitForExit(Deadline));

        var shot = new Screenshot(Shot);
        // The paper card of the figures, with dark captions and bright figures on it.
        Assert.Equal((255, 253, 247), (shot[270, 300].R, shot[270, 300].G, shot[270, 300].B));
        Assert.True(shot.Colours(20, 230, 520, 880) > 20, "the card shows no text");
    }

    [WindowFact(needsXdotool: true)]
    public void Sharing_a_board_writes_a_picture_of_its_photos_to_the_pictures_folder_and_says_where()
    {
        var start = new SaveValue { languageCount = 0, sizeTiles = 0 };
        // With two levels finished, the third one (index 2) is opened, hence "level-3" in the file
        // name.
        start.progress_ended_levels[0] = 2;
        WriteSave(start);
        var pictures = Path.Combine(Data, "pictures");
        var dump = Path.Combine(Data, "ui.json");
        // Both variables point into the test's data folder, which keeps the picture out of the
        // user's own. The date is fixed because it becomes part of the file name.
        using var game = GameProcess.Start(Display, new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures, ["HOME"] = Data }, "--data-dir", Data, "--window", "540x960", "--ads", "off", "--date", "2026-12-24", "--scene", "LevelSelection", "--frames", "3600", "--ui-dump", dump);
        var ui = new GameUi(game, dump, new Xdotool(Display));
        ui.WaitForScene(BuildIndex.LevelSelection, TimeSpan.FromSeconds(30));
        ui.ClickButton(ComposedLabels.LevelCaption(0, 2));
        ui.WaitForScene(BuildIndex.Board);

        ui.Click(ui.WaitForPath("ShareButton/Face"));

        var file = Path.Combine(pictures, "lexomira-level-3-2026-12-24.png");
        // The notice is awaited before the file is opened, as the picture may not exist right
        // after the click.
        var notice = ui.WaitFor(t => t.Find("ShareNotice/Message") is not null, "the notice of the shared picture");
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, TranslateVariableText.m_sharedTo[0], file), notice.Find("ShareNotice/Message")!.Text);
        var shot = new Screenshot(file);
        // The picture is twice the 540x960 window in each direction, so a plain copy of the window
        // would fail here.
        Assert.Equal((1080, 1920), (shot.Width, shot.Height));
        Assert.True(shot.Colours(60, 680, 1020, 1600) > 200, "the photos are missing from the picture");
        Assert.DoesNotContain(ui.Read().Elements, e => e.Path.Contains("ShareCard", StringComparison.Ordinal));
        ui.Press("Escape");
        ui.WaitForScene(BuildIndex.LevelSelection);
    }

    /// <summary>One run on <paramref name="date"/>: the main menu's daily puzzle, each of its words spelt, the victory's next button back to the menu.</summary>
    private void SolveDaily(DateOnly date, Action<GameUi> then)
    {
        // Draws the words for the same date and language as the game is given, so the test knows
        // the answers.
        var words = DailyDraw.For(new ContentResources(RepositoryPaths.Content), 0, date);
        var dump = Path.Combine(Data, "ui.json");
        var iso = date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--ads", "off", "--date", iso, "--frames", "7200", "--ui-dump", dump);
        var ui = new GameUi(game, dump, new Xdotool(Display));
        ui.WaitForScene(BuildIndex.MainMenu, TimeSpan.FromSeconds(30));
        // On the second day this also shows that yesterday's solved puzzle no longer marks the
        // button as done.
        Assert.Equal(TranslateVariableText.m_daily[0], ui.WaitForPath("DailyButton/Face").Text);
        ui.Click(ui.WaitForPath("DailyButton/Face"));
        ui.WaitFor(t => t.SceneIndex == BuildIndex.Daily && t.WithText(DisplayCase.Upper(TranslateVariableText.m_daily[0])).Any(), "the daily puzzle");
        for (var solved = 0; solved < words.Count; solved++)
        {
            BoardPlay.Spell(ui, words[solved].Word, BuildIndex.Daily);
            // Waits until the word is counted before spelling the next: after the third of six,
            // the line for 3 of 6 must show.
            ui.WaitFor(t => t.WithText(ComposedLabels.ProgressLine(0, solved + 1, words.Count)).Any(), $"the word {words[solved].Word} to be solved");
        }
        ui.WaitFor(t => t.Modal == "Daily/VictoryWindow", "the victory window");
        ui.Click(ui.WaitForPath("VictoryWindow/Panel/NextButton"));
        ui.WaitFor(t => t.SceneIndex == BuildIndex.MainMenu && t.Find("DailyButton/Face")?.Text == TranslateVariableText.m_dailyDone[0], "the daily puzzle shown done");
        then(ui);
        ui.Press("Escape");
        // A clean exit is required before returning, so the next run or ReadSave finds the save of
        // a finished process.
        Assert.Equal(0, game.WaitForExit(Deadline));
    }
}
