/*
 * Plays a level with hints, then reads the statistics screen for the current language and for all
 * languages together. The statistics file is filled beforehand with figures for another language,
 * so the two views must differ by exactly those amounts. A separate theory checks how each
 * language writes the time played.
 */
using Lexomira.Engine;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Daily;

public sealed class StatisticsTests
{
    private static Dictionary<string, string> Figures(GameHarness game) =>
        StatsScreen.FigureNames.ToDictionary(n => n, n => game.Host.Find(n).GetComponent<Label>()!.Text);

    [Fact]
    public void Play_is_counted_and_the_statistics_screen_shows_each_figure_on_its_label_for_this_language_and_for_all()
    {
        using var play = new BoardGame();
        // Slot 3 and the total start with 5 words, 20 coins and one hour, while slot 0 starts
        // empty. It is written before the board opens, so the play adds to these figures.
        File.WriteAllText(Path.Combine(play.Game.DataDirectory, "lexomira.stats.json"), """
            {"version": 1, "all": {"wordsSolved": 5, "coinsEarned": 20, "secondsPlayed": 3600},
             "languages": [{}, {}, {}, {"wordsSolved": 5, "coinsEarned": 20, "secondsPlayed": 3600}, {}, {}, {}],
             "daily": [null, null, null, null, null, null, null]}
            """);
        play.Game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.coins = 1000;
            s.rate = true;
            s.progress_ended_levels[0] = 1;
        });
        play.Open(level: 1);
        play.Offer("SquareHintButton");
        play.Offer("WordHintButton");
        for (var w = 0; w < TranslateVariableText.wordsInLevel[1]; w++)
            play.Spell(w);
        // Brings the time on the board to at least 125 seconds, which is shown as 2 min.
        play.Host.StepSeconds(125f);
        Assert.True(play.Board.Completed);

        play.Host.Runtime.LoadScene(BuildIndex.Statistics);
        play.Host.Step(2);
        // The time on the board is in the file once the board is left.
        using (var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(play.Game.DataDirectory, "lexomira.stats.json"))))
            Assert.InRange(file.RootElement.GetProperty("languages")[0].GetProperty("secondsPlayed").GetDouble(), 125.0, 135.0);

        var words = TranslateVariableText.wordsInLevel[1];
        var price = TranslateVariableText.smallHint[1] + TranslateVariableText.bigHint[1];
        var shown = Figures(play.Game);
        // The values follow the order of StatsScreen.FigureNames. All words of the level count as
        // solved and paid, although two hints were bought on the way.
        Assert.Equal(
            [$"{words}", "1", "1", "1", $"{words * TranslateVariableText.getCoinc[1]}", $"{price}", "0", "0", "0", "2 min"],
            StatsScreen.FigureNames.Select(n => shown[n]));
        Assert.Equal(TranslateVariableText.m_statsCaptions[0][9], play.Host.FindByText("Time played").GetComponent<Label>()!.Text);

        play.Host.Tap(play.Host.Find("AllLanguages"));
        shown = Figures(play.Game);
        // The other language's 5 words and 20 coins are added, and 3600 seconds plus the 125 to
        // 135 played give 1 h 02 min.
        Assert.Equal(($"{words + 5}", $"{words * TranslateVariableText.getCoinc[1] + 20}", "1 h 02 min"), (shown["WordsSolved"], shown["CoinsEarned"], shown["TimePlayed"]));

        play.Host.PressBack();
        Assert.Equal(BuildIndex.MainMenu, play.Host.Runtime.ActiveSceneIndex);
    }

    /// <summary>
    /// Parts of a minute are dropped, so 59.9 seconds show as 0 min, and 3725 seconds are one hour
    /// and two full minutes. Below one hour the hours are left out. Slot 5 writes minutes after the
    /// hour without a leading zero, the other slots tested with two digits.
    /// </summary>
    [Theory]
    [InlineData(0, 59.9, "0 min")]
    [InlineData(0, 3725, "1 h 02 min")]
    [InlineData(1, 3725, "1 h 02")]
    [InlineData(2, 7260, "2 ч 01 мин")]
    [InlineData(5, 3725, "1 Std. 2 Min.")]
    [InlineData(5, 600, "10 Min.")]
    [InlineData(6, 36000, "10 h 00 min")]
    public void Time_played_is_written_as_the_language_writes_hours_and_minutes(int slot, double seconds, string shown) =>
        Assert.Equal(shown, StatsText.TimePlayed(slot, seconds));
}
