/*
 * Follows the square hint from purchase to saved progress. For each language the save keeps two
 * lists in step, indexTakeHintSmall with the word and iTHS with the index of its last revealed
 * square, while indexTakeHint receives words whose squares are all shown. Tests seed these lists
 * or build them by buying, choose a word by viewing its photo or leave it to the seeded draw, and
 * compare the save with the marks, the label and the hint state.
 */
using Lexomira.Engine;
using Lexomira.Game.Hints;
using Lexomira.Game.Scenes;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Hints;

public sealed class SquareHintTests
{
    [Fact]
    public void A_square_on_a_fresh_level_charges_once_marks_the_first_square_and_photo_of_a_random_word_and_saves_it()
    {
        using var play = new HintPlay();
        Assert.False(play.HintBoxShown);

        play.BuySquare();

        Assert.True(play.HintBoxShown);
        var save = play.Save;
        var word = Assert.Single(save.indexTakeHintSmall[0]);
        // The value is a zero-based square index and not a count: 0 means that one square is
        // shown.
        Assert.Equal([0], save.iTHS[0]);
        // Depends on the seeded draw picking a word of several squares. Words 1, 4 and 5 have just
        // one, would be complete at once and would be listed here.
        Assert.Empty(save.indexTakeHint[0]);
        Assert.Equal(180 - HintPlay.SquarePrice, save.coins);
        Assert.Equal("110", play.CoinsLabel);
        // Exactly one square of one word is marked; a stray mark on any other word would add a
        // key.
        Assert.Equal(new Dictionary<int, int> { [word] = 1 }, play.MarkedSquares());
        var first = play.Play.SquaresOf(word)[0];
        Assert.Equal(BoardGame.Tile(first).tileText.Text, play.HintLabel);
        Assert.Equal(play.Accent, play.Hints.hintText.Color);
        Assert.True(play.PhotoMarked(word));
        Assert.Equal(TileClips.Intro, first.GetComponent<Animator>()!.PlayingClip);
        Assert.False(play.Panel.ActiveInHierarchy);
        // Marking selects nothing: the player still composes the word.
        Assert.Equal("", play.Play.Line);
    }

    [Fact]
    public void The_coins_label_counts_down_on_the_frame_after_the_tap()
    {
        using var play = new HintPlay();
        play.OpenPanel();

        // The test steps no further frame after this tap, so the label must already be right while
        // the panel is still closing.
        play.Host.Tap(play.Host.Find("SquareHintButton"));

        Assert.Equal("110", play.CoinsLabel);
    }

    [Fact]
    public void Each_press_on_a_tapped_photo_word_reveals_one_more_square_until_it_is_complete_then_a_new_word_starts()
    {
        using var play = new HintPlay(s => s.coins = 1000);
        // Viewing the photo selects the word, so the purchases below go to word 2 and not to a
        // random one.
        play.ViewPhoto(2);

        // APPLE lies on three squares, AP, PL and E, and the label grows by one square with each
        // press.
        string[] shown = ["AP", "APPL", "APPLE"];
        for (var press = 0; press < 3; press++)
        {
            play.BuySquare();
            Assert.Equal(shown[press], play.HintLabel);
            Assert.Equal(new Dictionary<int, int> { [2] = press + 1 }, play.MarkedSquares());
            Assert.Equal(1000 - (press + 1) * HintPlay.SquarePrice, play.Save.coins);
            // The one entry is raised from 0 to 1 to 2; no second entry is added for the same
            // word.
            Assert.Equal([press], play.Save.iTHS[0]);
        }
        Assert.Equal([2], play.Save.indexTakeHintSmall[0]);
        Assert.Equal([2], play.Save.indexTakeHint[0]);
        // Completion clears the word in progress and the selected photo. Were either kept, the
        // next press would go to word 2 again.
        Assert.Equal((-1, 0, -1), (play.Hints.smalwhatWord, play.Hints.manySlice, play.Play.State.SelectedPhoto));

        play.BuySquare();
        var next = play.Save.indexTakeHintSmall[0];
        Assert.Equal(2, next.Count);
        Assert.NotEqual(2, next[1]);
        // Four purchases at 70 in all: 1000 - 280 = 720.
        Assert.Equal(1000 - 4 * HintPlay.SquarePrice, play.Save.coins);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_word_of_one_square_is_complete_after_one_purchase(int word)
    {
        using var play = new HintPlay();
        play.ViewPhoto(word);

        play.BuySquare();

        var save = play.Save;
        Assert.Equal([word], save.indexTakeHintSmall[0]);
        Assert.Equal([0], save.iTHS[0]);
        // The first square is also the last, so a single purchase fills both lists.
        Assert.Equal([word], save.indexTakeHint[0]);
        Assert.Equal(180 - HintPlay.SquarePrice, save.coins);
        Assert.Equal(-1, play.Hints.smalwhatWord);
        Assert.Equal(LevelFixture.Words[word], play.HintLabel);
    }

    [Fact]
    public void Tapping_the_photo_of_a_word_bought_before_shows_its_squares_free_and_the_next_press_goes_on_from_there()
    {
        using var play = new HintPlay(s =>
        {
            s.indexTakeHintSmall[0].Add(6);
            // Index 1 stands for two squares bought, AB and CD, of the four that word 6 has.
            s.iTHS[0].Add(1);
        });
        var saved = play.SaveBytes;

        play.ViewPhoto(6);

        // Showing squares already paid for neither charges nor writes a change.
        Assert.Equal(saved, play.SaveBytes);
        Assert.Equal("ABCD", play.HintLabel);
        Assert.Equal(new Dictionary<int, int> { [6] = 2 }, play.MarkedSquares());
        Assert.True(play.PhotoMarked(6));

        play.BuySquare();

        Assert.Equal("ABCDEF", play.HintLabel);
        Assert.Equal([6], play.Save.indexTakeHintSmall[0]);
        Assert.Equal([2], play.Save.iTHS[0]);
        Assert.Equal(180 - HintPlay.SquarePrice, play.Save.coins);
    }

    [Theory]
    [InlineData(2, "square hint")]
    [InlineData(3, "word hint")]
    public void The_photo_of_a_word_a_hint_completed_shows_all_its_squares_free_and_the_next_press_takes_another_word(int stored, string _)
    {
        using var play = new HintPlay(s =>
        {
            s.indexTakeHintSmall[0].Add(2);
            // For this word of three squares, 2 is the last index, as square hints leave it, and 3
            // is the value in the word hint case. Both must show the whole word and not run past
            // its squares.
            s.iTHS[0].Add(stored);
            s.indexTakeHint[0].Add(2);
        });

        play.ViewPhoto(2);

        Assert.Equal("APPLE", play.HintLabel);
        Assert.Equal(new Dictionary<int, int> { [2] = 3 }, play.MarkedSquares());
        Assert.Equal(180, play.Save.coins);
        // Viewing a completed word enters it a second time, so readers of this list must accept
        // duplicates.
        Assert.Equal([2, 2], play.Save.indexTakeHint[0]);
        Assert.Equal((-1, -1), (play.Hints.smalwhatWord, play.Play.State.SelectedPhoto));

        play.BuySquare();

        var bought = play.Save.indexTakeHintSmall[0];
        Assert.Equal(2, bought.Count);
        Assert.NotEqual(2, bought[1]);
        Assert.Equal(180 - HintPlay.SquarePrice, play.Save.coins);
        // The new word shows one square; the marks of word 2 do not count towards it.
        Assert.Equal(1, play.MarkedSquares()[bought[1]]);
    }

    [Fact]
    public void A_word_the_square_hint_marked_is_solved_by_tapping_its_squares_and_the_next_press_draws_afresh()
    {
        using var play = new HintPlay(s => s.coins = 1000);
        play.ViewPhoto(3);
        play.BuySquare();
        // Word 3 has two squares, so this purchase completes it and the hint has nothing left to
        // reveal there.
        play.BuySquare();

        play.Play.Spell(3);

        Assert.Equal([3], play.Save.indexSolvedWords[0]);
        // 1000 - 140 + 4 = 864: solving the word still pays 4 coins after its squares were bought.
        Assert.Equal(1000 - 2 * HintPlay.SquarePrice + 4, play.Save.coins);
        Assert.Equal(("", -1), (play.HintLabel, play.Hints.smalwhatWord));

        play.BuySquare();

        Assert.NotEqual(3, play.Save.indexTakeHintSmall[0][^1]);
        Assert.DoesNotContain(3, play.MarkedSquares().Keys);
    }

    [Fact]
    public void When_every_unsolved_word_has_square_progress_a_press_changes_nothing_and_the_hint_button_shakes()
    {
        using var play = new HintPlay(s =>
        {
            // Words 0 and 1 are solved and 2 to 9 have progress, so none of the ten can be drawn.
            // The 180 coins cover the price, which rules out a refusal for want of coins.
            s.indexSolvedWords[0].AddRange([0, 1]);
            for (var w = 2; w < 10; w++)
            {
                s.indexTakeHintSmall[0].Add(w);
                s.iTHS[0].Add(0);
            }
        });
        var saved = play.SaveBytes;

        play.BuySquare();

        Assert.Equal(saved, play.SaveBytes);
        Assert.Contains(GetHints.NothingLeft, play.Log);
        Assert.Empty(play.MarkedSquares());
        Assert.Equal("180", play.CoinsLabel);
        Assert.Equal(BoardScene.HintShake, play.Host.Find("HintButton").GetComponent<Animator>()!.PlayingClip);
    }

    [Fact]
    public void Progress_in_one_language_neither_hides_nor_feeds_the_words_of_another()
    {
        // Fills the lists of slot 0 for ten words while the board is played in slot 5. If the
        // slots were mixed up, those words would count as already hinted.
        using var play = new HintPlay(s =>
        {
            for (var w = 0; w < 10; w++)
            {
                s.indexTakeHintSmall[0].Add(w);
                s.iTHS[0].Add(0);
                s.indexTakeHint[0].Add(w);
            }
        }, slot: 5, level: 0, shipped: true);
        var english = play.Save;

        play.BuySquare();

        var save = play.Save;
        Assert.Single(save.indexTakeHintSmall[5]);
        Assert.Equal(180 - 60, save.coins);
        Assert.Equal(english.indexTakeHintSmall[0], save.indexTakeHintSmall[0]);
        Assert.Equal(english.indexTakeHint[0], save.indexTakeHint[0]);
        // With slots 0 and 5 checked above, this covers the rest of the seven: the purchase
        // touched its own language alone.
        Assert.All(new[] { 1, 2, 3, 4, 6 }, s => Assert.Empty(save.indexTakeHintSmall[s]));
    }
}
