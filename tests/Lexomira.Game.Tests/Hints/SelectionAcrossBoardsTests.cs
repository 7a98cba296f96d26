using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Hints;

/// <summary>
/// The photo tapped last stays selected from one board to the next; on a board where its word is solved,
/// or where the level has no such word, a hint works as if no photo were tapped.
/// </summary>
public sealed class SelectionAcrossBoardsTests
{
    private const int English = 0;
    private const int Russian = 2;

    public enum Left
    {
        /// <summary>Word 0 of the second level viewed in English, then the level opened in Russian, where its word 0 is solved.</summary>
        WordSolvedInTheOtherLanguage,

        /// <summary>Word 15 of the third level (twenty words) viewed, then the second level (ten words) opened.</summary>
        WordOfALargerLevel,
    }

    [Theory]
    [InlineData(Left.WordSolvedInTheOtherLanguage, false)]
    [InlineData(Left.WordSolvedInTheOtherLanguage, true)]
    [InlineData(Left.WordOfALargerLevel, false)]
    [InlineData(Left.WordOfALargerLevel, true)]
    public void A_hint_after_a_selection_left_from_another_board_reveals_an_unsolved_word_of_this_one(Left left, bool wholeWord)
    {
        var solvedHere = left == Left.WordSolvedInTheOtherLanguage;
        var slot = solvedHere ? Russian : English;
        using var play = new HintPlay(s =>
        {
            s.coins = 1000;
            s.progress_ended_levels[English] = 1;
            s.progress_ended_levels[Russian] = 1;
            s.indexSolvedWords[Russian].Add(0);
        }, slot: English, level: solvedHere ? 1 : 2, shipped: true);
        var viewed = solvedHere ? 0 : 15;
        play.ViewPhoto(viewed);
        Assert.Equal(viewed, play.Play.State.SelectedPhoto);
        play.Play.Open(level: 1, slot);

        if (wholeWord)
            play.BuyWord();
        else
            play.BuySquare();

        var price = wholeWord ? TranslateVariableText.bigHint[1] : TranslateVariableText.smallHint[1];
        var save = play.Save;
        var hinted = Assert.Single(wholeWord ? save.indexTakeHint[slot] : save.indexTakeHintSmall[slot]);
        Assert.InRange(hinted, solvedHere ? 1 : 0, 9);
        Assert.Equal(1000 - price, save.coins);
        Assert.Equal(new[] { hinted }, play.MarkedSquares().Keys);
        Assert.NotEqual("", play.HintLabel);
    }
}
