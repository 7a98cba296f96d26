using Lexomira.Game.Progress;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.EndToEnd.Tests;

/// <summary>A real double click, both clicks in one frame, on a control that leaves the scene.</summary>
public sealed class DoubleClickTests(XDisplay display) : WindowTestBase(display)
{
    [WindowFact(needsXdotool: true)]
    public void A_double_click_on_next_opens_the_next_level_and_not_the_one_after()
    {
        // Every word of the second level solved and not yet counted: its board opens on the victory window.
        var start = new SaveValue { languageCount = 0, rate = true };
        start.progress_ended_levels[0] = 1;
        start.indexSolvedWords[0].AddRange(Enumerable.Range(0, TranslateVariableText.wordsInLevel[1]));
        WriteSave(start);
        var dump = Path.Combine(Data, "ui.json");
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--ads", "off", "--frames", "3600", "--ui-dump", dump);
        var ui = new GameUi(game, dump, new Xdotool(Display));

        ui.WaitForScene(BuildIndex.MainMenu, TimeSpan.FromSeconds(30));
        ui.ClickButton(TranslateVariableText.m_play[0]);
        ui.ClickButton(ComposedLabels.LevelCaption(0, 1));
        ui.WaitFor(t => t.Modal == "Board/VictoryWindow", "the victory window of the second level", TimeSpan.FromSeconds(30));
        var next = ui.WaitForPath("VictoryWindow/Panel/NextButton");

        ui.DoubleClick(next);

        var third = DisplayCase.Upper(ComposedLabels.LevelCaption(0, 2));
        var board = ui.WaitFor(t => t.SceneIndex == BuildIndex.Board && t.Modal is null && t.WithText(third).Any(), "the third level");
        // Long enough for a second load to have shown.
        var later = ui.WaitFor(t => t.Frame > board.Frame + 30, "half a second more");
        Assert.True(later.SceneIndex == BuildIndex.Board && later.WithText(third).Any(), later.Describe());
        Assert.Contains(later.Elements, e => e.Text == ComposedLabels.ProgressLine(0, 0, TranslateVariableText.wordsInLevel[2]));
        BoardPlay.Leave(ui);
        ui.Press("Escape");
        Assert.Equal(0, game.WaitForExit(Deadline));

        var saved = ReadSave();
        Assert.Equal(2, saved.progress_ended_levels[0]);
        Assert.Empty(saved.indexSolvedWords[0]);
    }
}
