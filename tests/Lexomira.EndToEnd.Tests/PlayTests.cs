using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.EndToEnd.Tests;

/// <summary>A first level played through to its victory with real clicks.</summary>
public sealed class PlayTests(XDisplay display) : WindowTestBase(display)
{
    [WindowFact(needsXdotool: true)]
    public void A_player_chooses_English_plays_the_first_level_to_its_victory_window_with_real_clicks_and_it_is_saved()
    {
        var dump = Path.Combine(Data, "ui.json");
        var words = File.ReadAllText(Path.Combine(RepositoryPaths.Content, "level_0", "text", "en.txt")).Trim().Split(',');
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--seed", "7", "--ads", "off", "--frames", "7200", "--ui-dump", dump);
        var ui = new GameUi(game, dump, new Xdotool(Display));

        ui.WaitForScene(BuildIndex.Language, TimeSpan.FromSeconds(30));
        ui.ClickButton("English");
        ui.WaitForScene(BuildIndex.MainMenu);
        // Big squares: four to a row, so the grid is taller than its view and has to be scrolled.
        ui.Click(ui.WaitForPath("BigTiles/Face"));
        ui.WaitFor(t => t.Find("BigTiles/Face")?.On == true && t.Find("StandardTiles/Face")?.On == false, "big squares to be chosen");
        ui.Click(ui.WaitForPath("PlayButton/Face"));
        ui.WaitForScene(BuildIndex.LevelSelection);
        ui.ClickButton(ComposedLabels.LevelCaption(0, 0));

        var rules = CloseRules(ui);
        Assert.DoesNotContain(rules.Elements, e => e.TakesClicks && !e.Path.StartsWith("Board/RulesWindow/", StringComparison.Ordinal));

        for (var solved = 0; solved < words.Length; solved++)
        {
            Spell(ui, words[solved]);
            ui.WaitFor(t => t.WithText(ComposedLabels.ProgressLine(0, solved + 1, words.Length)).Any(), $"the word {words[solved]} to be solved");
        }

        // Never rated yet: the rate window opens above the victory window.
        ui.WaitFor(t => t.Modal == "Board/RateWindow", "the rate window");
        ui.Click(ui.WaitForPath("RateWindow/Panel/CloseButton"));
        var victory = ui.WaitFor(t => t.Modal == "Board/VictoryWindow", "the victory window");
        TranslateVariableText.FillBravoTexts();
        Assert.True(victory.Elements.Any(e => e.Path.StartsWith("Board/VictoryWindow/", StringComparison.Ordinal) && TranslateVariableText.m_bravoText[0].Contains(e.Text)), victory.Describe());
        var next = ui.WaitForPath("VictoryWindow/Panel/NextButton");
        Assert.Equal(DisplayCase.Upper(TranslateVariableText.m_nxt[0]), next.Text);

        var saved = ReadSave();
        Assert.Equal((0, 1, 180 + words.Length * TranslateVariableText.getCoinc[0]), (saved.languageCount, saved.progress_ended_levels[0], saved.coins));
        Assert.Empty(saved.indexSolvedWords[0]);
        Assert.Empty(saved.falseName[0]);
        Assert.Equal(1, saved.sizeTiles);

        ui.Click(next);
        ui.WaitFor(t => t.SceneIndex == BuildIndex.Board && t.WithText(DisplayCase.Upper(ComposedLabels.LevelCaption(0, 1))).Any(), "the second level");
    }

    /// <summary>
    /// Taps the squares of a word in order, as a player reading the board would: for each slice a square
    /// showing it that this word has not used yet, scrolling the grid down or up when none is in view.
    /// </summary>
    private static void Spell(GameUi ui, string word)
    {
        var slices = Enumerable.Range(0, (word.Length + 1) / 2).Select(i => word.Substring(i * 2, Math.Min(2, word.Length - i * 2))).ToList();
        var used = new HashSet<string>();
        var board = AtRest(ui);
        foreach (var slice in slices)
        {
            for (var turns = 0; ; turns++)
            {
                var squares = board.Elements.Where(e => IsSquare(e) && e.Text == slice && !used.Contains(e.Path)).ToList();
                if (squares.FirstOrDefault(e => e.TakesClicks) is { } square)
                {
                    ui.Click(square);
                    used.Add(square.Path);
                    break;
                }
                Assert.True(squares.Count > 0 && turns < 12, $"No square shows {slice} for {word}.\n{board.Describe()}");
                // Squares are placed top to bottom: scroll towards the nearest one that is out of view.
                var shown = board.Elements.First(e => IsSquare(e) && e.Visible is not null);
                ui.Wheel(shown, squares.Any(e => e.Rect.Y > shown.Rect.Y) ? 3 : -3);
                board = AtRest(ui);
            }
        }
    }

    private static UiSnapshot AtRest(GameUi ui) =>
        ui.WaitForRest(t => t.SceneIndex == BuildIndex.Board && t.Modal is null, IsSquare, "the board");

    private static bool IsSquare(UiNode e) => e.Role == "button" && e.Path.Contains("/Grid/Tile_", StringComparison.Ordinal);
}
