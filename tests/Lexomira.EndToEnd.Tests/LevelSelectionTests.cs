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

            var levels = ui.WaitFor(t => t.SceneIndex == BuildIndex.LevelSelection && t.Elements.Count(IsLevelButton) == 50, "the fifty level buttons");
            var buttons = levels.Elements.Where(IsLevelButton).ToList();
            Assert.Equal(Enumerable.Range(0, 50).Select(a => ComposedLabels.LevelCaption(0, a)), buttons.Select(b => b.Text));
            Assert.All(buttons.Take(3), b => Assert.True(b.TakesClicks && b.Icons.Contains("check") && !b.Icons.Contains("lock"), b.ToString()));
            Assert.True(buttons[3].Visible is not null, $"the open level is out of view: {buttons[3]}");
            Assert.True(buttons[3].Icons.Contains("play") && !buttons[3].Icons.Contains("lock") && !buttons[3].Icons.Contains("check"), buttons[3].ToString());
            Assert.All(buttons.Skip(4), b => Assert.True(!b.TakesClicks && b.Icons.Contains("lock"), b.ToString()));
            var sliders = levels.Elements.Where(e => e.Role == "slider" && e.Path.Contains("/LevelButton/", StringComparison.Ordinal)).ToList();
            Assert.Equal(TranslateVariableText.wordsInLevel.Take(3).Select(w => (float)w).Append(0f), sliders.Take(4).Select(s => s.Value!.Value));

            ui.Click(ui.WaitForButton(ComposedLabels.LevelCaption(0, 3)));

            var board = ui.WaitForScene(BuildIndex.Board);
            Assert.Contains(board.Elements, e => e.Text == DisplayCase.Upper(ComposedLabels.LevelCaption(0, 3)));
            ui.Press("Escape");
            ui.WaitForScene(BuildIndex.LevelSelection);
            ui.Press("Escape");
            ui.WaitForScene(BuildIndex.MainMenu);

            var sound = ui.WaitForPath("SoundButton/Face");
            Assert.Equal(["sound-on"], sound.Icons);
            ui.Click(sound);
            ui.WaitFor(t => t.Find("SoundButton/Face")?.Icons is ["sound-off"], "the switch to show sound off");
            ui.Press("Escape");
            Assert.Equal(0, game.WaitForExit(Deadline));
        }
        Assert.False(ReadSave().sound);

        using (var again = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--frames", "3600", "--ui-dump", dump))
        {
            var ui = new GameUi(again, dump, xdotool);
            var menu = ui.WaitFor(t => t.SceneIndex == BuildIndex.MainMenu && t.Find("SoundButton/Face") is not null, "the main menu", TimeSpan.FromSeconds(30));
            Assert.Equal(["sound-off"], menu.Find("SoundButton/Face")!.Icons);
            ui.Press("Escape");
            Assert.Equal(0, again.WaitForExit(Deadline));
        }
    }

    private static bool IsLevelButton(UiNode e) => e.Role == "button" && e.Path.EndsWith("/LevelButton", StringComparison.Ordinal);
}
