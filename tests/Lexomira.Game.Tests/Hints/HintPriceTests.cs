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
        Assert.Single(play.Save.indexTakeHintSmall[0]);
    }

    [Theory]
    [InlineData("SquareHintButton", HintPlay.SquarePrice, GetHints.NoCoinsSmall)]
    [InlineData("WordHintButton", HintPlay.WordPrice, GetHints.NoCoinsBig)]
    public void One_coin_short_the_hint_is_refused_nothing_is_saved_and_the_coins_shake(string offer, int price, string line)
    {
        using var play = new HintPlay(s => s.coins = price - 1);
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
    /// Replaying level index 1 while a 20-word level is open: the open level's lists name word 15,
    /// which has no square on this board.
    /// </summary>
    [Theory]
    [InlineData("SquareHintButton")]
    [InlineData("WordHintButton")]
    public void A_saved_word_that_is_not_on_this_board_is_never_charged_for(string offer)
    {
        using var play = new HintPlay(s =>
        {
            s.coins = 1000;
            s.progress_ended_levels[0] = 2;
            for (var w = 0; w < 10; w++)
            {
                s.indexTakeHintSmall[0].Add(w);
                s.iTHS[0].Add(0);
                s.indexTakeHint[0].Add(w);
            }
            s.indexTakeHintSmall[0].Add(15);
            s.iTHS[0].Add(0);
            s.indexTakeHint[0].Add(15);
            s.indexTakeHint[0].Add(15);
            s.indexSolvedWords[0].Add(16);
        });
        var saved = play.SaveBytes;

        play.Offer(offer);

        Assert.Equal(saved, play.SaveBytes);
        Assert.Equal("1000", play.CoinsLabel);
        Assert.Empty(play.MarkedSquares());
        Assert.Contains(GetHints.NothingLeft, play.Log);
    }
}
