using System.Globalization;
using Lexomira.Game.Progress;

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
}
