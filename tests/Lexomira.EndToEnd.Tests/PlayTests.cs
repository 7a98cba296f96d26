/*
 * Drives one game from the language screen to the start of the second level by clicking, and reads
 * back what the screen shows. A click goes out once the scene, element or modal window it depends
 * on has been waited for, so the order of calls follows the order of the screens. The outcome is
 * then checked both in the victory window's texts and in the save that ReadSave returns.
 */
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.EndToEnd.Tests;

/// <summary>A first level played through to its victory with real clicks.</summary>
public sealed class PlayTests(XDisplay display) : WindowTestBase(display)
{
    [WindowFact(needsXdotool: true)]
    public void A_player_chooses_English_plays_the_first_level_to_its_victory_window_with_real_clicks_and_it_is_saved()
    {
        var words = FirstLevelWords();
        using var game = StartFresh(out var ui);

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

        // Waiting for solved + 1 on the progress line keeps the next word from being spelled
        // before the board has counted this one.
        for (var solved = 0; solved < words.Length; solved++)
        {
            BoardPlay.Spell(ui, words[solved]);
            ui.WaitFor(t => t.WithText(ComposedLabels.ProgressLine(0, solved + 1, words.Length)).Any(), $"the word {words[solved]} to be solved");
        }

        // Never rated yet: the rate window opens above the victory window.
        ui.WaitFor(t => t.Modal == "Board/RateWindow", "the rate window");
        ui.Click(ui.WaitForPath("RateWindow/Panel/CloseButton"));
        var victory = ui.WaitFor(t => t.Modal == "Board/VictoryWindow", "the victory window");
        // The bravo texts are filled here first, because the next line looks the window's texts up
        // in m_bravoText[0].
        TranslateVariableText.FillBravoTexts();
        Assert.True(victory.Elements.Any(e => e.Path.StartsWith("Board/VictoryWindow/", StringComparison.Ordinal) && TranslateVariableText.m_bravoText[0].Contains(e.Text)), victory.Describe());
        var next = ui.WaitForPath("VictoryWindow/Panel/NextButton");
        Assert.Equal(DisplayCase.Upper(TranslateVariableText.m_nxt[0]), next.Text);

        var saved = ReadSave();
        // Coins are 180 plus getCoinc[0] for each word: five words at 10 each, say, would give 180
        // + 50 = 230.
        Assert.Equal((0, 1, 180 + words.Length * TranslateVariableText.getCoinc[0]), (saved.languageCount, saved.progress_ended_levels[0], saved.coins));
        Assert.Empty(saved.indexSolvedWords[0]);
        Assert.Empty(saved.falseName[0]);
        Assert.Equal(1, saved.sizeTiles);

        ui.Click(next);
        ui.WaitFor(t => t.SceneIndex == BuildIndex.Board && t.WithText(DisplayCase.Upper(ComposedLabels.LevelCaption(0, 1))).Any(), "the second level");
    }
}
