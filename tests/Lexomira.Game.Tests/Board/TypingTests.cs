/*
 * Plays a small fixture level from the keyboard and compares what was typed with the composed
 * line, the pressed squares, the solved words and the sign for refused letters. A test opens a
 * board over a temporary content folder, sends keys and taps through play.Host, then reads
 * play.Line, the clickButton of the tiles and LineCheck.Refusals. Some results are read straight
 * after the key, others after Host.Step has run the frames they need. The tests share the word
 * lists and nothing else; each builds and disposes its own folder and board.
 */
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Looks;
using Lexomira.Game.Scenes;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Board;

public sealed class TypingTests
{
    /// <summary>
    /// The key serves twice in Open: as the name of the word file and, through its position in
    /// TranslateVariableText.fileName, as the language slot. The accented words matter, because
    /// several typing cases leave the accents out and still expect these words.
    /// </summary>
    private static readonly Dictionary<string, string[]> Lists = new()
    {
        ["en"] = LevelFixture.Words,
        ["ru"] = ["КОТ", "ДОМ", "ЁЖ", "МЯЧ", "САД", "ЛЕС", "СЫР", "ЧАЙ", "НОС", "РОТ"],
        ["fr"] = ["ÉTÉ", "CAFÉ", "NOËL", "ÎLE", "PÂTE", "MÈRE", "FORÊT", "GARÇON", "LUNE", "CHAT"],
        ["sp"] = ["NIÑO", "AÑO", "SOL", "MAR", "PAN", "LUZ", "MESA", "GATO", "CASA", "RÍO"],
        ["ge"] = ["ÜBER", "BÄR", "MÖWE", "HAUS", "BAUM", "TÜR", "KÄSE", "HUND", "OFEN", "BROT"],
        ["it"] = ["CITTÀ", "CAFFÈ", "PERCHÉ", "GATTO", "CANE", "SOLE", "MARE", "PANE", "LUNA", "CASA"],
    };

    /// <summary>A board of level index 1 in the language of <paramref name="code"/>, with its list of ten words.</summary>
    private static (LevelFixture Content, BoardGame Play) Open(string code, int seed = 1)
    {
        // The words are written before the board is opened, so that the level loads this list.
        var content = new LevelFixture();
        File.WriteAllText(Path.Combine(content.TextFolder, code + ".txt"), string.Join(",", Lists[code]));
        // The slot is the position of the code in the language table, so "fr" opens slot 1. A code
        // that is not in that table would give -1.
        var play = new BoardGame(seed, content.Root).Open(slot: TranslateVariableText.fileName.IndexOf(code));
        // The caller owns both objects and has to dispose them.
        return (content, play);
    }

    /// <summary>
    /// The cases cover lower case typed for capitals and plain letters typed for accented ones,
    /// such as "garcon" for GARÇON and "еж" for ЁЖ. The word is solved without Enter in each of
    /// them.
    /// </summary>
    [Theory]
    [InlineData("en", "CAT", "CAT")]
    [InlineData("en", "cat", "CAT")]
    [InlineData("en", "FISH", "FISH")]
    [InlineData("en", "abcdefg", "ABCDEFG")]
    [InlineData("en", "toto", "TOTO")]
    [InlineData("en", "apple", "APPLE")]
    [InlineData("ru", "кот", "КОТ")]
    [InlineData("ru", "МЯЧ", "МЯЧ")]
    [InlineData("ru", "ёж", "ЁЖ")]
    [InlineData("ru", "еж", "ЁЖ")]
    [InlineData("fr", "ÉTÉ", "ÉTÉ")]
    [InlineData("fr", "ete", "ÉTÉ")]
    [InlineData("fr", "garcon", "GARÇON")]
    [InlineData("fr", "noël", "NOËL")]
    [InlineData("sp", "niño", "NIÑO")]
    [InlineData("sp", "nino", "NIÑO")]
    [InlineData("sp", "rio", "RÍO")]
    [InlineData("ge", "uber", "ÜBER")]
    [InlineData("ge", "möwe", "MÖWE")]
    [InlineData("it", "citta", "CITTÀ")]
    [InlineData("it", "perche", "PERCHÉ")]
    public void Typing_a_word_selects_its_squares_as_taps_would_and_solves_it(string code, string typed, string word)
    {
        var (content, play) = Open(code);
        // Locals declared with using are disposed in reverse order, so the board closes before the
        // folder it was loaded from is removed.
        using var _ = content;
        using var __ = play;
        // The index comes from the loaded level rather than from Lists, so the test does not
        // depend on the order of the words.
        var index = play.Text.Lname.IndexOf(word);

        play.Host.Type(typed);
        play.Host.Step();

        // Serves the failure message: the letters on the squares still active show what typing had
        // to choose from.
        var squares = string.Join(" ", play.Board.scroll.Children.Where(t => t.ActiveSelf).Select(t => BoardGame.Tile(t).tileText.Text));
        Assert.True(play.Board.IsSolved(index), $"{word} is not solved; the line shows \"{play.Line}\"; the squares: {squares}");
        Assert.Equal("", play.Line);
        Assert.Equal(1, play.Board.SolvedCount);
    }

    [Fact]
    public void A_word_that_a_longer_word_begins_with_waits_for_Enter_and_more_letters_go_on_to_the_longer_one()
    {
        var (content, play) = Open("en");
        using var _ = content;
        using var __ = play;
        var to = play.Text.Lname.IndexOf("TO");

        play.Host.Type("TO");
        // Three frames instead of one show that TO really waits for Enter and is not merely solved
        // a frame late.
        play.Host.Step(3);
        Assert.Equal(("TO", false), (play.Line, play.Board.IsSolved(to)));

        play.Host.Press(Key.Enter);
        play.Host.Step();
        Assert.True(play.Board.IsSolved(to));

        // The same word from taps is the Part's: matched in the very next frame.
        play.Host.Type("TOTO");
        // One frame and no Enter are enough for TOTO, unlike TO above.
        play.Host.Step();
        Assert.True(play.Board.IsSolved(play.Text.Lname.IndexOf("TOTO")));
    }

    [Fact]
    public void Of_two_squares_showing_the_letters_the_first_in_reading_order_is_taken()
    {
        var (content, play) = Open("en");
        using var _ = content;
        using var __ = play;
        // Collected before typing and in the order of the container's children, which the
        // assertion below takes as the reading order.
        var showingAb = play.Board.scroll.Children.Where(t => t.ActiveSelf && BoardGame.Tile(t).tileText.Text == "AB").ToList();
        // With a single AB square the test could not tell the first from the others, so the
        // fixture is checked before the keys are sent.
        Assert.True(showingAb.Count >= 3, "the fixture has AB in ABCDEFG and twice in ABAB");

        play.Host.Type("AB");

        // The expected list is one true followed by false for the rest: three AB squares give
        // true, false, false. It fails if a later square is pressed as well as if two are.
        Assert.Equal([true, .. Enumerable.Repeat(false, showingAb.Count - 1)], showingAb.Select(t => BoardGame.Tile(t).clickButton));
        Assert.Equal("AB", play.Line);
    }

    [Fact]
    public void An_unaccented_letter_takes_the_square_that_shows_it_exactly_before_an_accented_one()
    {
        var content = new LevelFixture();
        using var _ = content;
        // ÎLE and LUNE: an IL square and an ÎL square are never both there, so a decoy word shows the choice.
        File.WriteAllText(Path.Combine(content.TextFolder, "fr.txt"), "ÉTÉ,ETAT,NOËL,ÎLE,PÂTE,MÈRE,FORÊT,GARÇON,LUNE,CHAT");
        // Slot 1 loads the fr.txt just written, where ETAT brings a square ET and ÉTÉ a square ÉT.
        using var play = new BoardGame(content: content.Root).Open(slot: 1);

        play.Host.Type("et");

        Assert.Equal("ET", play.Line);
        // Delete empties the line first; otherwise the letters typed next would be added after ET.
        play.Host.Press(Key.Delete);
        play.Host.Type("ét");
        Assert.Equal("ÉT", play.Line);
    }

    /// <summary>
    /// In "CAQ" the first two letters find the square CA and the Q finds none, so the line must
    /// keep CA: a refusal does not undo what was accepted before it.
    /// </summary>
    [Theory]
    [InlineData("QZ", "")]
    [InlineData("CAQ", "CA")]
    [InlineData("X", "")]
    public void Letters_no_free_square_can_take_change_nothing_and_give_the_refused_sign(string typed, string line)
    {
        var (content, play) = Open("en");
        using var _ = content;
        using var __ = play;
        var check = play.Board.GetComponent<LineCheck>()!;

        play.Host.Type(typed);

        Assert.Equal(line, play.Line);
        // The squares in these cases carry two letters each, so half the length of the line is the
        // number of pressed squares: "CA" gives 1 and an empty line gives 0.
        Assert.Equal(line.Length / 2, play.Board.TilesContainer.Count(t => BoardGame.Tile(t).clickButton));
        // Only a lower bound is asked for, so the test does not fix how many refusals one typed
        // string may cause.
        Assert.True(check.Refusals >= 1);
        Assert.Equal(LineCheck.RefusedClip, play.Host.Find("CompositionLine").GetComponent<Animator>()!.PlayingClip);
    }

    [Fact]
    public void A_letter_waits_after_the_line_until_the_next_one_finds_its_square()
    {
        var (content, play) = Open("en");
        using var _ = content;
        using var __ = play;
        var waiting = play.Host.Find("TypedLetter").GetComponent<Label>()!;

        play.Host.Type("F");
        // F alone fills no square, so it appears in the TypedLetter label and not in play.Line.
        Assert.Equal(("", "F"), (play.Line, waiting.Text));
        // The clear control must show even though the line is empty, since the waiting letter can
        // be cleared too.
        Assert.True(play.Host.Find("ClearButton").ActiveSelf);

        play.Host.Type("I");
        Assert.Equal(("FI", ""), (play.Line, waiting.Text));

        // A tap changes the line: the letter waiting no longer counts.
        play.Host.Type("S");
        // The first pressed square is the FI taken above. Tapping it again releases it, which
        // empties the line, and the waiting S has to go with it.
        play.Tap(play.Board.scroll.Children.First(t => BoardGame.Tile(t) is { clickButton: true }));
        play.Host.Step();
        Assert.Equal(("", ""), (play.Line, waiting.Text));
    }

    [Fact]
    public void Backspace_takes_back_the_latest_square_from_the_end_of_the_line_and_a_waiting_letter_first()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        // Words 6 and 7 both have a square AB, so the line ABCDAB holds the same letters from two
        // different squares.
        play.Tap(play.SquaresOf(6)[0]);
        play.Tap(play.SquaresOf(6)[1]);
        play.Tap(play.SquaresOf(7)[0]);
        Assert.Equal("ABCDAB", play.Line);

        play.Host.Press(Key.Backspace);
        Assert.Equal("ABCD", play.Line);
        // The square released must be the one of word 7, which was pressed last, and not the
        // square of word 6 that shows the same letters.
        Assert.False(BoardGame.Tile(play.SquaresOf(7)[0]).clickButton);

        // E stays a waiting letter, so the first Backspace after it removes the letter and leaves
        // ABCD whole.
        play.Host.Type("E");
        play.Host.Press(Key.Backspace);
        Assert.Equal(("ABCD", ""), (play.Line, play.Host.Find("TypedLetter").GetComponent<Label>()!.Text));

        // Three presses for the two squares left: the last one meets an empty line and must change
        // nothing.
        play.Host.Press(Key.Backspace);
        play.Host.Press(Key.Backspace);
        play.Host.Press(Key.Backspace);
        Assert.Equal("", play.Line);
        Assert.DoesNotContain(play.Board.TilesContainer, t => BoardGame.Tile(t).clickButton);
    }

    /// <summary>
    /// These names select the branch of the switch in the test below. A name it does not list falls
    /// to the default branch, which taps ClearButton.
    /// </summary>
    public static TheoryData<string> Clearers() => new(["Delete", "right click", "ClearButton"]);

    [Theory]
    [MemberData(nameof(Clearers))]
    public void Delete_a_right_click_and_the_clear_control_take_back_every_square_and_nothing_else(string how)
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        var squares = new[] { play.SquaresOf(6)[0], play.SquaresOf(6)[1], play.SquaresOf(9)[0] };
        foreach (var square in squares)
            play.Tap(square);
        play.Host.Type("Z");
        // Read before clearing, so that the comparison at the end shows that taking squares back
        // costs no coins.
        var coins = play.Game.ReadSave().coins;

        switch (how)
        {
            case "Delete":
                play.Host.Press(Key.Delete);
                break;
            case "right click":
                play.Host.RightClick(play.Host.Find("GridView").Rect.CanvasBounds.Center);
                break;
            default:
                play.Host.Tap(play.Host.Find("ClearButton"));
                break;
        }
        play.Host.Step();

        Assert.Equal("", play.Line);
        // The list of pressed pieces has to be emptied together with the visible line.
        Assert.Empty(play.Text.Tpreslice);
        // Each square went back the way a tap takes it back: its tap clip, its colours.
        Assert.All(squares, s => Assert.Equal((false, Color.White, "TextTile1"), (BoardGame.Tile(s).clickButton, BoardGame.Tile(s).image.Color, s.GetComponent<Animator>()!.PlayingClip)));
        Assert.Equal((coins, 0), (play.Game.ReadSave().coins, play.Board.SolvedCount));
        Assert.False(play.Host.Find("CompositionLine").Find("ClearButton")!.ActiveSelf);
    }

    [Fact]
    public void A_line_no_unsolved_word_begins_with_shakes_and_turns_the_refused_colour_for_a_moment_and_stays()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        var check = play.Board.GetComponent<LineCheck>()!;
        var box = play.Host.Find("CompositionLine");
        var letters = box.Find("field")!.GetComponent<Label>()!;

        play.Tap(play.SquaresOf(6)[0]);
        Assert.Equal(0, check.Refusals);

        // This square adds T after AB. No unsolved word begins with ABT, so the count of refusals
        // goes from 0 to 1, while AB alone gave none.
        play.Tap(play.SquaresOf(8)[1]);
        play.Host.Step();
        Assert.Equal(("ABT", 1), (play.Line, check.Refusals));
        // This moment falls inside the sign, while the colour is changed and the box is displaced.
        // A further second, below, is enough for both to return.
        play.Host.StepSeconds(0.15f);
        Assert.Equal(BoardScene.Refused, letters.Color);
        Assert.NotEqual(0f, box.Rect.AnimationOffset.X);

        play.Host.StepSeconds(1f);
        Assert.Equal((Theme.Ink, "ABT"), (letters.Color, play.Line));
        Assert.Equal(0f, box.Rect.AnimationOffset.X);

        // A tap still takes a square back, as ever; the line that begins a word again gives no sign.
        play.Tap(play.SquaresOf(8)[1]);
        play.Host.Step();
        // The count is still 1: releasing T brings back AB, which begins a word, and adds no
        // refusal.
        Assert.Equal(("AB", 1), (play.Line, check.Refusals));
    }

    [Fact]
    public void Enter_after_taps_ends_the_word_and_presses_no_square_again()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        var check = play.Board.GetComponent<LineCheck>()!;
        play.Tap(play.SquaresOf(6)[0]);
        play.Tap(play.SquaresOf(6)[1]);

        // ABCD begins a word without being one. As a line made by taps it draws no refusal, but
        // Enter declares it finished and so causes exactly one.
        play.Host.Press(Key.Enter);

        // Not a word yet: the refused sign, and the squares stay as the taps left them.
        Assert.Equal(("ABCD", 1), (play.Line, check.Refusals));
        Assert.True(BoardGame.Tile(play.SquaresOf(6)[1]).clickButton);
    }
}
