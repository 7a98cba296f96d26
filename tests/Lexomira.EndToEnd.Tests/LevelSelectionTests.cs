/*
 * Checks the level list and the main menu by running the game on a data folder the test controls.
 * One test writes a save with three levels done, checks what the fifty buttons show, turns the
 * sound off, and starts the game again on the same folder to see that the switch was kept. The
 * other two share a helper that screenshots the level list twice, once reached through the menus
 * and once opened directly, and compares the pictures. A run must have exited before its save,
 * output or screenshot is read.
 */
using Lexomira.Game.Progress;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.EndToEnd.Tests;

/// <summary>The level selection and the main menu, played with real clicks and Escape.</summary>
public sealed class LevelSelectionTests(XDisplay display) : WindowTestBase(display)
{
    [WindowFact(needsXdotool: true)]
    public void Level_selection_shows_three_levels_done_opens_the_fourth_and_the_sound_switch_is_kept()
    {
        // With a language already set the game is expected to open on the main menu. Three ended
        // levels mean indexes 0 to 2 are done, 3 is open and 4 onwards are locked. The save must
        // be written before the game starts.
        var start = new SaveValue { languageCount = 0 };
        start.progress_ended_levels[0] = 3;
        WriteSave(start);
        var dump = Path.Combine(Data, "ui.json");
        var xdotool = new Xdotool(Display);

        using (var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--frames", "3600", "--ui-dump", dump))
        {
            var ui = new GameUi(game, dump, xdotool);
            ui.WaitForScene(BuildIndex.MainMenu, TimeSpan.FromSeconds(30));
            ui.ClickButton(TranslateVariableText.m_play[0]);

            // Waiting for all fifty keeps the checks below from running on a list that is still
            // being filled.
            var levels = ui.WaitFor(t => t.SceneIndex == BuildIndex.LevelSelection && t.Elements.Count(IsLevelButton) == 50, "the fifty level buttons");
            var buttons = levels.Elements.Where(IsLevelButton).ToList();
            Assert.Equal(Enumerable.Range(0, 50).Select(a => ComposedLabels.LevelCaption(0, a)), buttons.Select(b => b.Text));
            Assert.All(buttons.Take(3), b => Assert.True(b.TakesClicks && b.Icons.Contains("check") && !b.Icons.Contains("lock"), b.ToString()));
            // The open level must lie inside the visible part of the list, since it is clicked
            // further down.
            Assert.True(buttons[3].Visible is not null, $"the open level is out of view: {buttons[3]}");
            Assert.True(buttons[3].Icons.Contains("play") && !buttons[3].Icons.Contains("lock") && !buttons[3].Icons.Contains("check"), buttons[3].ToString());
            Assert.All(buttons.Skip(4), b => Assert.True(!b.TakesClicks && b.Icons.Contains("lock"), b.ToString()));
            var sliders = levels.Elements.Where(e => e.Role == "slider" && e.Path.Contains("/LevelButton/", StringComparison.Ordinal)).ToList();
            // A done level's slider stands at its full word count and the open one at 0, so word
            // counts of 5, 6 and 8 would give 5, 6, 8, 0.
            Assert.Equal(TranslateVariableText.wordsInLevel.Take(3).Select(w => (float)w).Append(0f), sliders.Take(4).Select(s => s.Value!.Value));

            ui.Click(ui.WaitForButton(ComposedLabels.LevelCaption(0, 3)));

            var board = ui.WaitForScene(BuildIndex.Board);
            // The board shows the caption in capitals, so the expected text goes through the same
            // upper-casing.
            Assert.Contains(board.Elements, e => e.Text == DisplayCase.Upper(ComposedLabels.LevelCaption(0, 3)));
            ui.Press("Escape");
            ui.WaitForScene(BuildIndex.LevelSelection);
            ui.Press("Escape");
            ui.WaitForScene(BuildIndex.MainMenu);

            var sound = ui.WaitForPath("SoundButton/Face");
            Assert.Equal(["sound-on"], sound.Icons);
            ui.Click(sound);
            // Quitting before the icon changes could end the game before the click was handled.
            ui.WaitFor(t => t.Find("SoundButton/Face")?.Icons is ["sound-off"], "the switch to show sound off");
            ui.Press("Escape");
            Assert.Equal(0, game.WaitForExit(Deadline));
        }
        // The first run has exited, so this is the save as it left it.
        Assert.False(ReadSave().sound);

        // Same data folder, new process: the icon can only come from what was saved.
        using (var again = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--frames", "3600", "--ui-dump", dump))
        {
            var ui = new GameUi(again, dump, xdotool);
            var menu = ui.WaitFor(t => t.SceneIndex == BuildIndex.MainMenu && t.Find("SoundButton/Face") is not null, "the main menu", TimeSpan.FromSeconds(30));
            Assert.Equal(["sound-off"], menu.Find("SoundButton/Face")!.Icons);
            ui.Press("Escape");
            Assert.Equal(0, again.WaitForExit(Deadline));
        }
    }

    // The shared texture page starts half as tall as a board needs, which the languages and the menu fit
    // in, and grows as the level list comes: what the page held before is made again on the new one.
    [WindowFact(needsXdotool: true)]
    public void The_level_list_reached_from_the_menu_after_the_page_grew_looks_as_one_shown_first() => LevelListAfterTheMenu("540x960");

    /// <summary>
    /// Twice the width and height gives four times the pixels of the run above.
    /// </summary>
    [WindowFact(needsXdotool: true)]
    public void The_level_list_after_the_page_grew_in_a_large_window_looks_as_one_shown_first() => LevelListAfterTheMenu("1080x1920");

    /// <summary>
    /// The first run passes through the languages and the menu, so the page has to grow; the second
    /// opens the level list at once and serves as the reference. Both use the same window size, as
    /// the pictures are compared with each other.
    /// </summary>
    private void LevelListAfterTheMenu(string window)
    {
        var dump = Path.Combine(Data, "ui.json");
        var grown = Path.Combine(Data, "grown.png");
        // The clicks must all be done within 420 frames, about 7 s at 60 a second. Nothing leaves
        // the level list afterwards, so the screenshot shows it.
        using (var game = GameProcess.Start(Display, "--data-dir", Data, "--window", window, "--ads", "off", "--frames", "420", "--ui-dump", dump, "--screenshot", grown))
        {
            var ui = new GameUi(game, dump, new Xdotool(Display));
            ui.WaitForScene(BuildIndex.Language, TimeSpan.FromSeconds(30));
            ui.ClickButton("English");
            ui.WaitForScene(BuildIndex.MainMenu);
            ui.ClickButton(TranslateVariableText.m_play[0]);
            ui.WaitForScene(BuildIndex.LevelSelection);
            Assert.True(game.WaitForExit(Deadline) == 0, game.Output);
            // Without this the comparison could pass on a run where the page never grew.
            Assert.Contains("Shared texture page grown to", game.Output, StringComparison.Ordinal);
        }

        using var first = GameProcess.Start(Display, "--data-dir", Data, "--window", window, "--ads", "off", "--scene", "LevelSelection", "--frames", "120", "--screenshot", Shot);
        Assert.True(first.WaitForExit(Deadline) == 0, first.Output);
        // Allows a largest difference of 2, not only identical pictures.
        Assert.InRange(new Screenshot(grown).MostDifferentFrom(new Screenshot(Shot)), 0, 2);
    }

    /// <summary>
    /// The path must end at the button: its slider, whose path goes on after "/LevelButton/", is
    /// not counted.
    /// </summary>
    private static bool IsLevelButton(UiNode e) => e.Role == "button" && e.Path.EndsWith("/LevelButton", StringComparison.Ordinal);
}
