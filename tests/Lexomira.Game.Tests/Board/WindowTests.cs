/*
 * Checks the windows that open over the board (rules, rating and victory) and the ways that lead
 * from the board to other scenes. To finish a level quickly, a test writes a save in which every
 * word but the first is solved, opens the board and spells word 0. The save has to be written
 * before Open, which loads it. The results are read from the topmost modal, the active scene, the
 * saved data, the sounds played and the addresses opened, often after StepSeconds has given a
 * window time to open or close.
 */
using Lexomira.Engine;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Board;

public sealed class WindowTests
{
    [Fact]
    public void The_first_level_opens_with_the_rules_window_which_holds_every_tap_until_its_ok()
    {
        // closeRules: false leaves the rules window up so that the test can close it itself.
        using var play = new BoardGame().Open(level: 0, closeRules: false);
        var rules = play.Host.Find("RulesWindow");
        Assert.Same(rules.GetComponent<Modal>(), play.Host.Runtime.TopModal());
        // Labels without text are skipped, and the first three that remain must be the title, the
        // help text of language 0 and the caption of the button.
        Assert.Equal(["RULES", TranslateVariableText.m_helpText[0], "ok"], rules.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0).Select(l => l.Text).Take(3));
        var square = play.SquaresOf(0)[0];

        play.Host.Tap(square);
        play.Host.Tap(play.Host.Find("BackButton"));
        // One assertion covers both taps: the line is still empty, so the square was not pressed,
        // and the scene is still number 2, so the back control did not act.
        Assert.Equal(("", 2), (play.Line, play.Host.Runtime.ActiveSceneIndex));

        play.Host.Tap(play.Host.Find("OkButton"));
        // Gives the window time to close before its state is read and the square is tapped again.
        play.Host.StepSeconds(0.3f);
        Assert.False(rules.ActiveSelf);
        play.Tap(square);
        Assert.Equal(BoardGame.Tile(square).tileText.Text, play.Line);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Only_the_first_level_shows_the_rules(int level, bool shown)
    {
        using var play = new BoardGame().Open(level: level, closeRules: false);
        Assert.Equal(shown, play.Host.Runtime.FindObject("RulesWindow") is not null);
    }

    /// <summary>
    /// The saved rating decides whether the rate window appears, and the sound setting decides
    /// whether the clip is played. The first name in each list is also the window expected on top.
    /// </summary>
    [Theory]
    [InlineData(false, true, new[] { "RateWindow", "VictoryWindow" })]
    [InlineData(true, true, new[] { "VictoryWindow" })]
    [InlineData(true, false, new[] { "VictoryWindow" })]
    public void Completing_a_level_opens_the_rate_window_until_rated_above_the_victory_window(bool rated, bool sound, string[] windows)
    {
        using var content = new LevelFixture();
        Directory.CreateDirectory(Path.Combine(content.Root, "sounds"));
        // The clip is found by its name, so a copy of another sound will do as victory.wav.
        File.Copy(Path.Combine(RepositoryPaths.Content, "sounds", "click.wav"), Path.Combine(content.Root, "sounds", "victory.wav"));
        using var play = new BoardGame(content: content.Root);
        play.Game.WriteSave(s =>
        {
            s.rate = rated;
            s.sound = sound;
            // Range(1, 9) yields the indexes 1 to 9. In a level of ten words that leaves word 0,
            // and spelling it completes the level.
            s.indexSolvedWords[0].AddRange(Enumerable.Range(1, 9));
        });
        play.Open();

        play.Spell(0);

        string[] all = ["RateWindow", "VictoryWindow"];
        // The names are filtered in the order of the array above, so the expected lists must keep
        // that order too.
        Assert.Equal(windows, all.Where(w => play.Host.Runtime.FindObject(w) is not null));
        Assert.Equal(windows[0], play.Host.Runtime.TopModal()!.GameObject.Name);
        Assert.Equal(sound ? ["victory"] : [], play.Host.Sound!.Played);
    }

    [Fact]
    public void Without_its_clip_the_victory_is_silent_and_said_once_in_the_log()
    {
        // A content folder with no sounds in it.
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root);
        play.Game.WriteSave(s => s.indexSolvedWords[0].AddRange(Enumerable.Range(1, 9)));
        play.Open(level: 1);
        play.Spell(0);
        // Loads the board a second time after the victory, so that the count below shows the
        // missing clip is reported once and not once per load.
        play.Host.Runtime.LoadScene(BuildIndex.Board);
        play.Host.Step();

        Assert.Single(play.Host.Log.Lines(LogLevel.Error), l => l.Contains("sounds/victory", StringComparison.Ordinal));
        Assert.Empty(play.Host.Runtime.Errors);
    }

    [Fact]
    public void The_rate_button_saves_the_rating_and_opens_the_store_page_and_declining_only_closes()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root);
        play.Game.WriteSave(s => s.indexSolvedWords[0].AddRange(Enumerable.Range(1, 9)));
        play.Open();
        play.Spell(0);
        play.Host.StepSeconds(0.4f);
        // The caption begins with NO, yet this is the button that accepts: tapping it stores the
        // rating and opens the store page.
        Assert.Equal("NO, I DON'T MIND A FEW MINUTES", play.Host.Find("RateButton").GetComponentInChildren<Label>()!.Text);

        play.Host.Tap(play.Host.Find("RateButton"));
        play.Host.StepSeconds(0.3f);

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.lexomira.game"], play.Host.OpenedUrls);
        Assert.True(play.Game.ReadSave().rate);
        Assert.Null(play.Host.Runtime.FindObject("RateWindow"));
        // The victory window was already open beneath the rate window and becomes the top one when
        // that closes.
        Assert.Equal("VictoryWindow", play.Host.Runtime.TopModal()!.GameObject.Name);
    }

    /// <summary>
    /// A host containing a slash or a question mark, or an empty one, gives null. The identifier is
    /// escaped instead of rejected: "a b&amp;c" becomes "a%20b%26c".
    /// </summary>
    [Theory]
    [InlineData("play.google.com", "com.lexomira.game", "https://play.google.com/store/apps/details?id=com.lexomira.game")]
    [InlineData("store.example.org", "a b&c", "https://store.example.org/store/apps/details?id=a%20b%26c")]
    [InlineData("evil.example/x?", "id", null)]
    [InlineData("", "id", null)]
    public void The_store_address_takes_a_plain_host_and_an_escaped_identifier(string host, string id, string? address) =>
        Assert.Equal(address, RateWindow.StoreAddress(host, id));

    [Theory]
    [InlineData(1, 2, "level 3")]
    [InlineData(48, 49, "level 50")]
    public void The_victory_windows_next_button_opens_the_next_level(int level, int next, string caption)
    {
        using var play = new BoardGame();
        play.Game.WriteSave(s =>
        {
            // With the rating already given no rate window opens, so the next button of the
            // victory window can be tapped.
            s.rate = true;
            // The count is taken from the level table because this test opens a shipped level: for
            // ten words it marks 1 to 9 and leaves word 0.
            s.indexSolvedWords[0].AddRange(Enumerable.Range(1, TranslateVariableText.wordsInLevel[level] - 1));
        });
        play.Open(level: level);
        play.Spell(0);
        play.Host.StepSeconds(0.5f);
        Assert.Equal(TranslateVariableText.m_nxt[0], play.Host.Find("NextButton").GetComponentInChildren<Label>()!.Text);
        // The phrase may be any of those for language 0, so the test looks it up in the table
        // instead of expecting a certain one.
        Assert.Contains(play.Host.Single<TextVictory>().victorytext.Text, TranslateVariableText.m_bravoText[0]);

        play.Host.Tap(play.Host.Find("NextButton"));

        // The level index counts from 0 and the caption from 1, so index 49 is shown as "level
        // 50".
        Assert.Equal((BuildIndex.Board, next, caption), (play.Host.Runtime.ActiveSceneIndex, play.State.LevelIndex, play.State.LevelCaption));
        Assert.Equal(caption.ToUpperInvariant(), play.Board.LevelName.Text);
        Assert.False(play.Board.Completed);
    }

    [Fact]
    public void After_the_last_level_the_next_button_leads_to_the_end_of_the_game()
    {
        using var play = new BoardGame();
        play.Game.WriteSave(s =>
        {
            s.rate = true;
            s.progress_ended_levels[0] = 49;
            s.indexSolvedWords[0].AddRange(Enumerable.Range(1, 9));
        });
        // Index 49 is the last level. Its next button must lead to the end scene, not to an index
        // 50.
        play.Open(level: 49);
        play.Spell(0);
        play.Host.StepSeconds(0.5f);

        play.Host.Tap(play.Host.Find("NextButton"));

        Assert.Equal(BuildIndex.End, play.Host.Runtime.ActiveSceneIndex);
        Assert.Equal(TranslateVariableText.m_endTitle[0], play.Host.Find("EndTitle").GetComponent<Label>()!.Text);
        play.Host.Tap(play.Host.Find("ReplayButton"));
        Assert.Equal(BuildIndex.LevelSelection, play.Host.Runtime.ActiveSceneIndex);
    }

    [Fact]
    public void In_spanish_the_victory_phrase_is_one_of_five_starting_with_an_inverted_mark()
    {
        using var play = new BoardGame();
        // Spanish is slot 3, and solved words are kept per language, so they have to be entered
        // under the slot that is opened below.
        play.Game.WriteSave(s => s.indexSolvedWords[3].AddRange(Enumerable.Range(1, 9)));
        play.Open(level: 1, slot: 3);
        play.Spell(0);
        play.Host.StepSeconds(0.5f);

        var phrase = play.Host.Single<TextVictory>().victorytext.Text;
        Assert.Equal(5, TranslateVariableText.m_bravoText[3].Length);
        Assert.StartsWith("¡", phrase);
    }

    [Fact]
    public void The_back_control_and_the_back_key_both_lead_to_the_level_selection()
    {
        // Each way back gets a board of its own, because the first one has already left the board
        // scene.
        using (var play = new BoardGame().Open(level: 1))
        {
            play.Host.Tap(play.Host.Find("BackButton"));
            Assert.Equal(BuildIndex.LevelSelection, play.Host.Runtime.ActiveSceneIndex);
        }
        using (var play = new BoardGame().Open(level: 1))
        {
            play.Host.PressBack();
            Assert.Equal(BuildIndex.LevelSelection, play.Host.Runtime.ActiveSceneIndex);
        }
    }
}
