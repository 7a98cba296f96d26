/*
 * Checks what buying a whole-word hint does to the save, the coins and the board, driving a
 * HintPlay whose save each test prepares through a callback. A test buys with or without viewing a
 * photo first, then reads the save, the labels and the marked squares. indexTakeHint lists the
 * words revealed whole; indexTakeHintSmall and iTHS run in parallel, a word's index in one and its
 * count of marked squares at the same position in the other.
 */
using Lexomira.Game.Hints;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Hints;

public sealed class WordHintTests
{
    [Fact]
    public void A_word_with_no_photo_tapped_charges_once_marks_all_its_squares_and_is_never_drawn_again()
    {
        using var play = new HintPlay(s => s.coins = 1000);

        play.BuyWord();

        var save = play.Save;
        var word = Assert.Single(save.indexTakeHint[0]);
        Assert.Equal([word], save.indexTakeHintSmall[0]);
        Assert.Equal([HintPlay.SquareCounts[word]], save.iTHS[0]);
        Assert.Equal(1000 - HintPlay.WordPrice, save.coins);
        Assert.Equal((1000 - HintPlay.WordPrice).ToString(System.Globalization.CultureInfo.InvariantCulture), play.CoinsLabel);
        Assert.Equal(new Dictionary<int, int> { [word] = HintPlay.SquareCounts[word] }, play.MarkedSquares());
        Assert.True(play.PhotoMarked(word));
        Assert.Equal(LevelFixture.Words[word], play.HintLabel);
        Assert.Equal((-1, 0, -1), (play.Hints.smalwhatWord, play.Hints.manySlice, play.Play.State.SelectedPhoto));

        // Three square hints and a second word hint follow, so a revealed word that could still be
        // drawn would show up as a second entry below.
        for (var press = 0; press < 3; press++)
            play.BuySquare();
        play.BuyWord();

        Assert.Single(play.Save.indexTakeHintSmall[0], word);
        Assert.Single(play.Save.indexTakeHint[0], word);
        Assert.Equal(1000 - 2 * HintPlay.WordPrice - 3 * HintPlay.SquarePrice, play.Save.coins);
    }

    [Fact]
    public void A_word_with_square_progress_costs_the_full_price_and_keeps_one_entry()
    {
        using var play = new HintPlay(s =>
        {
            s.coins = 500;
            s.indexTakeHintSmall[0].AddRange([0, 6]);
            s.iTHS[0].AddRange([0, 1]);
        });
        play.ViewPhoto(6);

        play.BuyWord();

        var save = play.Save;
        Assert.Equal([0, 6], save.indexTakeHintSmall[0]);
        // Word 6 goes from 1 marked square to its full 4 in place, and word 0 keeps its 0, so both
        // lists still match by position.
        Assert.Equal([0, 4], save.iTHS[0]);
        Assert.Equal([6], save.indexTakeHint[0]);
        Assert.Equal(500 - HintPlay.WordPrice, save.coins);
        Assert.Equal("ABCDEFG", play.HintLabel);
    }

    [Fact]
    public void A_word_hint_solved_by_its_squares_credits_the_word_and_the_next_word_hint_takes_another()
    {
        using var play = new HintPlay(s => s.coins = 1000);
        play.ViewPhoto(8);
        play.BuyWord();

        play.Play.Spell(8);

        Assert.Equal([8], play.Save.indexSolvedWords[0]);
        Assert.Equal(1000 - HintPlay.WordPrice + 4, play.Save.coins);
        Assert.Equal("", play.HintLabel);

        play.BuyWord();

        Assert.Equal(2, play.Save.indexTakeHint[0].Count);
        Assert.NotEqual(8, play.Save.indexTakeHint[0][1]);
        Assert.Equal(1000 - 2 * HintPlay.WordPrice + 4, play.Save.coins);
    }

    [Fact]
    public void With_every_unsolved_word_revealed_a_word_hint_changes_nothing_also_with_a_photo_tapped()
    {
        using var play = new HintPlay(s =>
        {
            s.coins = 1000;
            // Word 0 is solved and words 1 to 9 are revealed, which leaves none of the ten to buy.
            s.indexSolvedWords[0].Add(0);
            for (var w = 1; w < 10; w++)
                s.indexTakeHint[0].Add(w);
        });
        // Taken before the photo is viewed, so viewing it must not change the save either.
        var saved = play.SaveBytes;
        play.ViewPhoto(4);

        play.BuyWord();

        Assert.Equal(saved, play.SaveBytes);
        Assert.Contains(GetHints.NothingLeft, play.Log);
        Assert.Equal("1000", play.CoinsLabel);
    }
}
