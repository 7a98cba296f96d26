/*
 * Plays the hint panel through taps and the back key: its texts and prices, the ways to close it,
 * and what it shields while open. HintPlay opens a board, OpenPanel waits until the panel has come
 * in, and each test then compares the panel, the board and the raw save bytes with what they were
 * before. After a tap that closes the panel, 0.3 seconds must pass before it counts as inactive.
 */
using Lexomira.Engine;
using Lexomira.Game.Scenes;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Tests.Hints;

public sealed class HintPanelTests
{
    /// <summary>
    /// Looks inside the named offer, because labels such as Caption and Detail occur in all three.
    /// </summary>
    private static string Text(HintPlay play, string offer, string label) =>
        play.Host.Find(offer).FindDescendant(label)!.GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(0, 0, "HELP", "REVEAL", "one square", "one word", "SHUFFLE", "all squares", "free", "60", "180")]
    [InlineData(2, 0, "ПОДСКАЗКА", "ПОКАЗАТЬ", "одну клетку", "одно слово", "ПЕРЕТАСОВАТЬ", "все клетки", "даром", "60", "180")]
    [InlineData(5, 16, "HILFE", "ZEIGEN", "ein Quadrat", "ein Wort", "MISCHEN", "alle Quadrate", "kostenlos", "210", "630")]
    public void The_panel_shows_its_title_offers_and_the_level_prices_in_the_current_language(
        int slot, int level, string title, string reveal, string square, string word, string shuffle, string all, string free, string squarePrice, string wordPrice)
    {
        // Uses the shipped content, as the fixture has too few levels to rely on for the level 16
        // prices; the squares cost 60 and 210 there, and a word three times as much.
        using var play = new HintPlay(slot: slot, level: level, shipped: true);

        play.OpenPanel();

        Assert.True(play.Panel.ActiveInHierarchy);
        Assert.Equal(title, play.Panel.FindDescendant("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal(
            [reveal, square, squarePrice, reveal, word, wordPrice, shuffle, all, free],
            [
                Text(play, "SquareHintButton", "Caption"), Text(play, "SquareHintButton", "Detail"), Text(play, "SquareHintButton", "PriceText"),
                Text(play, "WordHintButton", "Caption"), Text(play, "WordHintButton", "Detail"), Text(play, "WordHintButton", "PriceText"),
                Text(play, "ShuffleButton", "Caption"), Text(play, "ShuffleButton", "Detail"), Text(play, "ShuffleButton", "FreeText"),
            ]);
    }

    public static TheoryData<string> WaysToClose => ["close button", "tap beside", "back key"];

    [Theory]
    [MemberData(nameof(WaysToClose))]
    public void The_panel_closes_without_a_hint_and_the_board_stays(string way)
    {
        using var play = new HintPlay();
        // Raw bytes show that nothing at all was rewritten differently, not just that the coins
        // are the same.
        var before = play.SaveBytes;
        play.OpenPanel();

        switch (way)
        {
            case "close button":
                play.Host.Tap(play.Host.Find("Close"));
                break;
            case "tap beside":
                // A point outside the panel's own area, so the tap lands beside it.
                play.Host.TapAt(new(540, 140));
                break;
            default:
                play.Host.PressBack();
                break;
        }
        play.Host.StepSeconds(0.3f);

        Assert.False(play.Panel.ActiveInHierarchy);
        Assert.Equal(BuildIndex.Board, play.Host.Runtime.ActiveSceneIndex);
        Assert.Equal(before, play.SaveBytes);
        Assert.Empty(play.MarkedSquares());
        // A second back press must leave the board. Had the first press, in the back key case,
        // done more than close the panel, the scene check above would have failed.
        play.Host.PressBack();
        Assert.Equal(BuildIndex.LevelSelection, play.Host.Runtime.ActiveSceneIndex);
    }

    [Fact]
    public void While_the_panel_is_open_the_squares_under_it_take_no_tap()
    {
        using var play = new HintPlay();
        // Scrolls to a known position and runs a frame, so that the bounds read next belong to
        // that position.
        play.Play.Host.Single<ScrollArea>().ScrollTo(0f);
        play.Host.Step();
        // Only a visible square in this middle band will do, since the panel has to lie over it
        // for the test to mean anything.
        var square = play.Play.Board.TilesContainer.First(t => t.ActiveInHierarchy && t.Rect.CanvasBounds.Center.Y is > 500 and < 1000);
        play.OpenPanel();

        play.Host.Tap(square);

        Assert.Equal("", play.Play.Line);
    }

    [Fact]
    public void A_second_tap_on_an_offer_while_the_panel_closes_buys_nothing_more()
    {
        using var play = new HintPlay();
        play.OpenPanel();
        var offer = play.Host.Find("SquareHintButton");
        // The position is taken while the panel is fully open; both taps then go to the same
        // point, whatever the closing panel does to the button.
        var at = offer.Rect.CanvasBounds.Center;

        play.Host.TapAt(at);
        play.Host.TapAt(at);
        play.Host.StepSeconds(0.3f);

        // A new player has 180 coins, so one purchase leaves 110; two would leave 40.
        Assert.Equal(180 - HintPlay.SquarePrice, play.Save.coins);
        Assert.Single(play.Save.indexTakeHintSmall[0]);
        Assert.Equal(1, play.MarkedSquares().Values.Sum());
    }

    [Fact]
    public void The_free_shuffle_reorders_the_grid_and_replays_every_tile_at_zero_coins()
    {
        using var play = new HintPlay(s => s.coins = 0);
        var grid = play.Hints.transformChild;
        var before = grid.Children.ToList();
        var saved = play.SaveBytes;
        var lines = play.Log.Count();

        play.OpenPanel();
        play.Host.Tap(play.Host.Find("ShuffleButton"));

        // The lists compare order and the sets below compare membership: the same tiles must stand
        // in another order. The seed is fixed, so the shuffle gives the same result on each run.
        Assert.NotEqual(before, grid.Children.ToList());
        Assert.Equal(before.ToHashSet(), grid.Children.ToHashSet());
        Assert.All(grid.Children, t => Assert.Equal(TileClips.Shuffle, t.GetComponent<Animator>()!.PlayingClip));
        play.Host.StepSeconds(0.3f);
        Assert.False(play.Panel.ActiveInHierarchy);
        Assert.Equal(saved, play.SaveBytes);
        Assert.Equal("0", play.CoinsLabel);
        // No new plain log line, so the shuffle was not refused for want of coins.
        Assert.Equal(lines, play.Log.Count());
    }
}
