/*
 * Checks what a hint costs and when it is refused. Each test writes a save with chosen coins and
 * hint lists, buys through the panel's buttons, then reads the save again from disk and compares
 * it with the coins label, the marks on the board and the log. Prices are those of level index 1:
 * 70 for a square and 210 for a word.
 */
using System.Globalization;
using Lexomira.Engine;
using Lexomira.Game.Hints;
using Lexomira.Game.Scenes;

namespace Lexomira.Game.Tests.Hints;

public sealed class HintPriceTests
{
    [Theory]
    [InlineData("SquareHintButton", HintPlay.SquarePrice)]
    [InlineData("WordHintButton", HintPlay.WordPrice)]
    public void Coins_exactly_at_the_price_buy_the_hint_down_to_zero(string offer, int price)
    {
        using var play = new HintPlay(s => s.coins = price);

        play.Offer(offer);

        Assert.Equal(0, play.Save.coins);
        Assert.Equal("0", play.CoinsLabel);
        Assert.NotEmpty(play.MarkedSquares());
        // Holds for both offers: a whole-word hint is also entered in the square hint list, once.
        Assert.Single(play.Save.indexTakeHintSmall[0]);
    }

    [Theory]
    [InlineData("SquareHintButton", HintPlay.SquarePrice, GetHints.NoCoinsSmall)]
    [InlineData("WordHintButton", HintPlay.WordPrice, GetHints.NoCoinsBig)]
    public void One_coin_short_the_hint_is_refused_nothing_is_saved_and_the_coins_shake(string offer, int price, string line)
    {
        using var play = new HintPlay(s => s.coins = price - 1);
        // Taken before the purchase; equal bytes afterwards mean the refusal wrote no change.
        var saved = play.SaveBytes;

        play.Offer(offer);

        Assert.Equal(saved, play.SaveBytes);
        Assert.Contains(line, play.Log);
        Assert.Empty(play.MarkedSquares());
        Assert.Equal("", play.HintLabel);
        Assert.False(play.HintBoxShown);
        Assert.Equal((price - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), play.CoinsLabel);
        Assert.Equal(BoardScene.CoinsShake, play.Host.Find("Coins").GetComponent<Animator>()!.PlayingClip);
    }

    [Fact]
    public void The_coins_test_comes_before_the_nothing_left_test()
    {
        // Sets up both reasons for refusal at once: 10 coins are below the price of 70, and all
        // ten words already have square progress. Only the order of the two tests decides which
        // line is logged.
        using var play = new HintPlay(s =>
        {
            s.coins = 10;
            for (var w = 0; w < 10; w++)
            {
                s.indexTakeHintSmall[0].Add(w);
                s.iTHS[0].Add(0);
            }
        });

        play.BuySquare();

        Assert.Contains(GetHints.NoCoinsSmall, play.Log);
        Assert.DoesNotContain(GetHints.NothingLeft, play.Log);
    }

    /// <summary>
    /// Replaying level index 1 while a 20-word level is open: the open level's lists (which name word 15,
    /// no word of this board) are not this board's; the replay's hint charges its price and leaves them alone.
    /// </summary>
    [Theory]
    [InlineData("SquareHintButton", 70)]
    [InlineData("WordHintButton", 210)]
    public void A_hint_in_a_replay_leaves_the_open_levels_saved_lists_alone(string offer, int price)
    {
        using var play = new HintPlay(s =>
        {
            s.coins = 1000;
            // Makes index 2 the open level while the board plays index 1, so the saved lists
            // belong to a level other than the one on screen.
            s.progress_ended_levels[0] = 2;
            for (var w = 0; w < 10; w++)
            {
                s.indexTakeHintSmall[0].Add(w);
                s.iTHS[0].Add(0);
                s.indexTakeHint[0].Add(w);
            }
            // Words here run from 0 to 9, so 15 would be out of range for any code that applied
            // these lists to this board.
            s.indexTakeHintSmall[0].Add(15);
            s.iTHS[0].Add(0);
            s.indexTakeHint[0].Add(15);
            // Entered twice on purpose: the list must come back with its duplicate, not merely
            // with the same words.
            s.indexTakeHint[0].Add(15);
            s.indexSolvedWords[0].Add(16);
        });
        // Read from the file, and so separate from the save read after the hint; the comparisons
        // below are between two loads.
        var before = play.Save;

        play.Offer(offer);

        var after = play.Save;
        Assert.Equal((1000 - price).ToString(CultureInfo.InvariantCulture), play.CoinsLabel);
        Assert.Equal(1000 - price, after.coins);
        Assert.NotEmpty(play.MarkedSquares());
        Assert.Equal(before.indexTakeHintSmall[0], after.indexTakeHintSmall[0]);
        Assert.Equal(before.iTHS[0], after.iTHS[0]);
        Assert.Equal(before.indexTakeHint[0], after.indexTakeHint[0]);
        Assert.Equal(before.indexSolvedWords[0], after.indexSolvedWords[0]);
        Assert.Equal(before.falseName[0], after.falseName[0]);
        // Buying in a replay must not move the player's progress either.
        Assert.Equal(2, after.progress_ended_levels[0]);
    }
}
