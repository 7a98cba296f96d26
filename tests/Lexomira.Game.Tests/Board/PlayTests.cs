/*
 * Plays the shipped level index 1 from end to end, without the small fixture. One test spells
 * every word and checks the win window, the save and the coins. The others check the click sounds
 * and that reloading the board releases its photo textures.
 */
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Board;

public sealed class PlayTests
{
    [Fact]
    public void Spelling_every_word_of_a_level_completes_it_and_opens_the_next_level()
    {
        using var play = new BoardGame().Open(level: 1);
        var words = play.Text.Lname.Count;

        for (var w = 0; w < words; w++)
            play.Spell(w);

        Assert.True(play.Board.Completed);
        Assert.True(play.Host.Find("VictoryWindow").ActiveInHierarchy);
        var save = play.Game.ReadSave();
        Assert.Equal(1, save.progress_ended_levels[0]);
        Assert.Empty(save.indexSolvedWords[0]);
        // The starting balance of 180 grows by the same reward for each word, so a word paid twice
        // or missed shows up here.
        Assert.Equal(180 + words * TranslateVariableText.getCoinc[1], save.coins);
        Assert.Empty(play.Host.Runtime.Errors);
    }

    [Fact]
    public void Taps_on_squares_and_photos_make_the_click_sound()
    {
        using var play = new BoardGame().Open(level: 1);
        play.Tap(play.SquaresOf(0)[0]);
        play.Tap(play.PhotoOf(0));
        // The exact list also rules out a second click for one tap.
        Assert.Equal(["click", "click"], play.Host.Sound!.Played);
    }

    [Fact]
    public void Leaving_a_board_frees_the_textures_of_its_photos_and_the_next_board_loads_them_afresh()
    {
        using var play = new BoardGame().Open(level: 1);
        var sprites = play.Photos.PhotoTiles.Select(p => BoardGame.Tile(p).image.Sprite!).ToList();
        var textures = sprites.Select(s => s.BackendHandle = new Texture()).Cast<Texture>().ToList();

        play.Host.Runtime.LoadScene(BuildIndex.Board);
        play.Host.Step();

        Assert.All(textures, t => Assert.True(t.Disposed));
        Assert.All(sprites, s => Assert.Null(s.BackendHandle));
        var again = play.Photos.PhotoTiles.Select(p => BoardGame.Tile(p).image.Sprite!).ToList();
        Assert.Equal(sprites.Select(s => s.FilePath), again.Select(s => s.FilePath));
        // The same files must come back in new sprite objects, not in the released ones.
        Assert.All(again.Zip(sprites), pair => Assert.NotSame(pair.First, pair.Second));
    }

    /// <summary>
    /// Only records that it was disposed, which needs no graphics device.
    /// </summary>
    private sealed class Texture : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
