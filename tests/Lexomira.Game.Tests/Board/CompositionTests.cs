/*
 * Taps squares on a real board and checks the line of letters they compose and how a selected
 * square looks. Each test opens a board over its own temporary content folder, finds squares
 * through the board helper, taps them, and steps the host before reading colours. The line and the
 * tile records are read straight after a tap. The squares used spell no fixture word, because a
 * solved word would clear the line and the selection under test.
 */
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Board;

/// <summary>
/// A second tap takes a slice out by its text, not by its square. For "6.0 6.1 7.0 7.0" the line is
/// AB CD AB, and releasing 7.0 removes the first AB, which came from 6.0, leaving CDAB. A square
/// selected again joins at the end, as in CDEFAB.
/// </summary>
public sealed class CompositionTests
{
    // Squares by word and slice in the fixture: word 6 is ABCDEFG (AB CD EF G), word 7 is ABAB (AB AB).
    [Theory]
    [InlineData("6.0 6.1 6.2", "ABCDEF")]
    [InlineData("6.0 6.1 6.2 6.1", "ABEF")]
    [InlineData("6.0 6.1 7.0", "ABCDAB")]
    [InlineData("6.0 6.1 7.0 7.0", "CDAB")]
    [InlineData("6.0 6.1 6.2 6.2 6.2", "ABCDEF")]
    [InlineData("6.0 6.1 6.2 6.0 6.0", "CDEFAB")]
    [InlineData("6.0 6.0", "")]
    public void Taps_join_the_selected_slices_in_the_order_they_were_selected(string taps, string line)
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();

        foreach (var tap in taps.Split(' '))
        {
            var parts = tap.Split('.');
            play.Tap(play.SquaresOf(int.Parse(parts[0]))[int.Parse(parts[1])]);
            // Checked after each tap, so the list of slices and the shown line can't drift apart
            // midway and agree again at the end.
            Assert.Equal(string.Concat(play.Text.Tpreslice), play.Line);
        }

        Assert.Equal(line, play.Line);
    }

    [Fact]
    public void A_selected_square_shows_the_accent_a_white_label_and_a_dark_ring_until_tapped_again()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        var square = play.SquaresOf(6)[0];
        var tile = BoardGame.Tile(square);

        play.Tap(square);
        play.Host.Step();
        Assert.True(tile.clickButton);
        Assert.Equal(TranslateVariableText.color[play.State.AccentIndex], tile.image.Color);
        Assert.Equal(Color.White, tile.tileText.Color);
        Assert.True(square.Find("SelectedRing")!.ActiveSelf);

        play.Tap(square);
        play.Host.Step();
        Assert.False(tile.clickButton);
        Assert.Equal((Color.White, Color.Black), (tile.image.Color, tile.tileText.Color));
        Assert.False(square.Find("SelectedRing")!.ActiveSelf);
    }

    [Fact]
    public void A_squares_look_follows_its_selection_set_on_a_quiet_board_with_nothing_else_changed()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        var square = play.SquaresOf(6)[0];
        var tile = BoardGame.Tile(square);
        // Thirty idle frames let the board settle, so the flag set next is the only change that
        // can prompt a redraw.
        play.Host.Step(30);

        // As the board clears a selection after a word, through the tile's record alone.
        tile.clickButton = true;
        play.Host.Step();
        Assert.True(square.Find("SelectedRing")!.ActiveSelf);

        play.Host.Step(30);
        tile.clickButton = false;
        play.Host.Step();
        Assert.False(square.Find("SelectedRing")!.ActiveSelf);
    }

    [Fact]
    public void A_decoy_square_joins_the_line_like_any_other()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        // A decoy that is a whole word by itself ("A", "TO") would be solved at once.
        var decoy = play.Board.TilesContainer.First(t => BoardGame.Tile(t) is { indexbutton: PrefabComponentTiles.DecoyIndex } d && !LevelFixture.Words.Contains(d.tileText.Text));

        play.Tap(decoy);

        Assert.Equal(BoardGame.Tile(decoy).tileText.Text, play.Line);
    }

    [Theory]
    [MemberData(nameof(Legibility.Accents), MemberType = typeof(Legibility))]
    public void Every_accent_leaves_the_hint_caption_and_a_selected_squares_letters_readable(int accent)
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        // The accent changes after the board is open, so the test also paints the hint button's
        // face with it before measuring the caption.
        play.State.AccentIndex = accent;
        var fill = TranslateVariableText.color[accent];
        var button = play.Host.Find("HintButton");
        button.Find("Face")!.GetComponent<Image>()!.Color = fill;
        var square = play.SquaresOf(6)[0];
        var letters = BoardGame.Tile(square).tileText;

        play.Tap(square);
        play.Host.Step();

        Assert.True(Legibility.Contrast(fill, button.Find("Face/Caption")!.GetComponent<Label>()!.Color) >= 4.5f);
        // The letters stay white as a selected square's are; a light accent outlines them in dark ink.
        Assert.Equal(Color.White, letters.Color);
        var outlined = letters.Outline.A > 0f;
        // The outline must be there exactly when white on the accent falls below 4.5: a contrast
        // of 3 needs one, a contrast of 5 must have none.
        Assert.Equal(Legibility.Contrast(fill, Color.White) < 4.5f, outlined);
        if (outlined)
            Assert.True(Legibility.Contrast(fill, letters.Outline) >= 4.5f);

        play.Tap(square);
        play.Host.Step();
        // Zero alpha means no outline, so a released square keeps nothing of the accent's
        // treatment.
        Assert.Equal(0f, letters.Outline.A);
    }
}
