using System.Globalization;
using Lexomira.Game.Progress;
using Lexomira.Game.Screens;

namespace Lexomira.EndToEnd.Tests;

/// <summary>Hints bought through the hint panel with real clicks.</summary>
public sealed class HintTests(XDisplay display) : WindowTestBase(display)
{
    [WindowFact(needsXdotool: true)]
    public void With_coins_saved_a_player_buys_a_square_and_then_a_word_through_the_hint_panel()
    {
        WriteSave(new SaveValue { coins = 500, languageCount = 0 });
        var words = FirstLevelWords();
        var dump = Path.Combine(Data, "ui.json");
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--scene", "2", "--ads", "off", "--frames", "7200", "--ui-dump", dump);
        var ui = new GameUi(game, dump, new Xdotool(Display));
        CloseRules(ui);
        Assert.Equal("500", ui.WaitFor(t => t.Modal is null && t.Find(BoardPlay.CoinsLabel) is not null, "the board").Find(BoardPlay.CoinsLabel)!.Text);

        var square = BoardPlay.Buy(ui, "SquareHintButton");

        var afterSquare = ui.WaitFor(t => t.Find(BoardPlay.CoinsLabel)?.Text == (500 - square).ToString(CultureInfo.InvariantCulture), $"the coins label to show 500 - {square}");
        var first = afterSquare.Find("HintLabelBox/HintLabel")?.Text;
        Assert.True(first is { Length: > 0 } && words.Any(w => w.StartsWith(first, StringComparison.Ordinal)), $"the hint label shows \"{first}\"\n{afterSquare.Describe()}");
        var saved = ReadSave();
        Assert.Equal(500 - square, saved.coins);
        var hinted = Assert.Single(saved.indexTakeHintSmall[0]);
        Assert.StartsWith(first, words[hinted], StringComparison.Ordinal);
        Assert.Equal([0], saved.iTHS[0]);

        var word = BoardPlay.Buy(ui, "WordHintButton");

        var afterWord = ui.WaitFor(t => t.Find(BoardPlay.CoinsLabel)?.Text == (500 - square - word).ToString(CultureInfo.InvariantCulture), $"the coins label to show 500 - {square} - {word}");
        saved = ReadSave();
        Assert.Equal(500 - square - word, saved.coins);
        var whole = Assert.Single(saved.indexTakeHint[0]);
        var label = afterWord.Find("HintLabelBox/HintLabel")?.Text ?? "";
        Assert.True(label.StartsWith(words[whole], StringComparison.Ordinal), $"the hint label shows \"{label}\" for {words[whole]}");
        Assert.True(word > square, $"a word costs {word}, a square {square}");
    }

    // The hint panel's round close button, price pills and coins are shapes made once the panel opens,
    // after the board's photos and the scenes before it have filled the shared page: a shape that finds
    // no room is drawn square for one frame, and the page is made afresh for the next.
    [WindowFact(needsXdotool: true)]
    public void The_hint_panels_shapes_stay_round_when_the_shared_page_is_full()
    {
        var dump = Path.Combine(Data, "ui.json");
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "1080x1920", "--ads", "off", "--frames", "1800", "--ui-dump", dump, "--screenshot", Shot);
        var ui = new GameUi(game, dump, new Xdotool(Display));
        // As a new player comes to it: the languages, the menu and the level list before the board.
        ui.WaitForScene(BuildIndex.Language, TimeSpan.FromSeconds(30));
        ui.ClickButton("English");
        ui.WaitForScene(BuildIndex.MainMenu);
        ui.ClickButton("PLAY");
        ui.WaitForScene(BuildIndex.LevelSelection);
        ui.ClickButton("level 1");
        CloseRules(ui);
        ui.WaitFor(t => t.Modal is null && t.Find(BoardPlay.CoinsLabel) is not null, "the board");
        ui.Press("F1");
        ui.WaitFor(t => t.Modal == "Board/HintPanel", "the hint panel");
        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);
        // Where the button is in the last frame, the one the screenshot shows: a tree read as the panel
        // opened may hold it mid-way through its rise.
        var close = ui.Read().Find("HintPanel/Panel/Close")!;

        var shot = new Screenshot(Shot);
        // Inside the round button, left of its cross, and near the corner of its square, outside the circle
        // (which passes an eighth of the side in from the corner along the diagonal).
        var inside = shot[(int)(close.Rect.X + close.Rect.Width * 0.2f), (int)close.Rect.Center.Y];
        var corner = shot[(int)(close.Rect.X + close.Rect.Width * 0.12f), (int)(close.Rect.Y + close.Rect.Height * 0.12f)];
        Assert.NotEqual(inside, corner);
    }
}
