/*
 * Follows a word from the tap that completes it to the save file: retired tiles, coins, progress
 * and the end of the level. The tests rely on fixture words that share slices, so a word can be
 * spelled with squares belonging to another. Where a test needs earlier progress, it writes the
 * save before opening the board, because the board reads solved words as it is built. Results are
 * checked at once after the tap, and again after some stepped time where tiles animate away.
 */
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Scenes;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Board;

public sealed class MatchingTests
{
    /// <summary>
    /// Indices into the fixture's words. TOTO is cut into TO and TO, so either of its squares alone
    /// spells the word TO.
    /// </summary>
    private const int Toto = 0;
    private const int To = 1;

    [Fact]
    public void A_word_spelled_with_another_words_square_is_solved_and_every_tile_goes_back_to_rest()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        play.Tap(play.SquaresOf(6)[0]);
        // Selecting and releasing an unrelated square first means the later check of all tiles
        // covers one whose look has already changed.
        play.Tap(play.SquaresOf(6)[0]);
        var borrowed = play.SquaresOf(Toto)[0];

        play.Tap(borrowed);

        // The solved word's own square retires although it was never tapped. The borrowed one
        // stays usable, since TOTO still needs it.
        var own = play.SquaresOf(To).Single();
        Assert.False(own.GetComponent<Button>()!.Interactable);
        Assert.Equal(TileClips.Solved, own.GetComponent<Animator>()!.PlayingClip);
        Assert.False(play.PhotoOf(To).GetComponent<Button>()!.Interactable);
        Assert.True(borrowed.GetComponent<Button>()!.Interactable);
        Assert.All(play.Board.TilesContainer.Select(BoardGame.Tile), t =>
        {
            Assert.False(t.clickButton);
            Assert.Equal((Color.Black, Color.White, TranslateVariableText.grayBorder), (t.tileText.Color, t.image.Color, t.imBorder.Color));
        });
        Assert.Equal("", play.Line);
        Assert.Empty(play.Text.Tpreslice);
        // Here -1 means that no photo is selected.
        Assert.Equal(-1, play.State.SelectedPhoto);
        Assert.Equal(TranslateVariableText.color[play.State.AccentIndex], play.Host.Find("HintButton").GetComponent<Button>()!.TargetGraphic!.Color);
        Assert.Equal("solved 1 of 10", play.Board.lineProgress.Text);
        var save = play.Game.ReadSave();
        Assert.Equal([To], save.indexSolvedWords[0]);
        Assert.Equal(180 + TranslateVariableText.getCoinc[1], save.coins);
        Assert.Equal(save.coins.ToString(), play.Board.CoinsCount.Text);

        // The solved tiles stay active while their clip plays and are hidden within half a second.
        play.Host.StepSeconds(0.5f);
        Assert.False(own.ActiveSelf);
        Assert.False(play.PhotoOf(To).ActiveSelf);
    }

    [Fact]
    public void A_solved_word_composed_again_is_not_solved_again()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        play.Spell(To);
        var coins = play.Game.ReadSave().coins;

        // This spells TO again with TOTO's square. Nothing matches now, so the slice stays in the
        // line instead of being cleared, and no coins are paid.
        play.Tap(play.SquaresOf(Toto)[0]);
        play.Host.Step();

        Assert.Equal("TO", play.Line);
        var save = play.Game.ReadSave();
        Assert.Equal([To], save.indexSolvedWords[0]);
        Assert.Equal(coins, save.coins);
        Assert.Equal(1, play.Board.SolvedCount);
    }

    [Fact]
    public void A_resumed_level_hides_the_words_solved_before_and_ignores_entries_that_are_no_word_of_it()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root);
        // Of the eight entries only 1, 3, 5 and 7 count: 3 is there twice, and 42, -1 and the
        // decoy index name no word. The progress line must therefore read 4.
        play.Game.WriteSave(s => s.indexSolvedWords[0].AddRange([1, 3, 42, 5, -1, 3, 7, PrefabComponentTiles.DecoyIndex]));
        play.Open();

        foreach (var tile in play.Board.TilesContainer)
        {
            var word = BoardGame.Tile(tile).indexbutton;
            // Squares and photos both carry the word index, so one test covers the two kinds;
            // decoys must stay visible.
            Assert.Equal(word is not (1 or 3 or 5 or 7), tile.ActiveSelf);
        }
        Assert.Equal("solved 4 of 10", play.Board.lineProgress.Text);

        play.Spell(0);
        Assert.Equal("solved 5 of 10", play.Board.lineProgress.Text);
        Assert.False(play.Board.Completed);
        Assert.Empty(play.Host.Runtime.Errors);
    }

    [Fact]
    public void The_last_word_completes_the_level_once_clears_its_state_and_ends_the_decoys()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root);
        // Nine words are already solved and a hint is recorded, so one word ends the level and the
        // clearing has something to clear.
        play.Game.WriteSave(s =>
        {
            s.progress_ended_levels[0] = 1;
            s.indexSolvedWords[0].AddRange(Enumerable.Range(1, 9));
            s.indexTakeHint[0].Add(2);
        });
        play.Open();
        Assert.Equal("solved 9 of 10", play.Board.lineProgress.Text);

        play.Spell(0);

        Assert.True(play.Board.Completed);
        var save = play.Game.ReadSave();
        Assert.Equal(2, save.progress_ended_levels[0]);
        Assert.Empty(save.indexSolvedWords[0]);
        Assert.Empty(save.indexTakeHint[0]);
        Assert.Empty(save.falseName[0]);
        var decoys = play.Board.TilesContainer.Where(t => BoardGame.Tile(t).indexbutton == PrefabComponentTiles.DecoyIndex).ToList();
        // The decoys play their closing clip about a second after the win and are hidden by 1.65
        // seconds.
        play.Host.StepSeconds(1.05f);
        Assert.All(decoys, d => Assert.Equal("TextTile4", d.GetComponent<Animator>()!.PlayingClip));
        play.Host.StepSeconds(0.6f);
        Assert.All(decoys, d => Assert.False(d.ActiveSelf));
        // Read again after the animations, to show that the level was not counted a second time.
        Assert.Equal(2, play.Game.ReadSave().progress_ended_levels[0]);
    }
}
