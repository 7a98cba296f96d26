/*
 * Checks what a level holds once its board is built: how words are cut into slices, the order of
 * the tiles, the decoys, the grid and its scrolling. Most tests open the ten fixture words and
 * compare the board's tile list with slices computed here by the same cutting method, which has
 * its own table of literal results. Decoys are random, so they are checked by count, by source and
 * against the save. The scrolling test uses the shipped content, since the fixture holds only
 * level index 1.
 */
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Level;
using Lexomira.Game.Scenes;

namespace Lexomira.Game.Tests.Board;

public sealed class LevelBuildTests
{
    /// <summary>
    /// Pairs are taken from the left, so only the last slice can be short: APPLE gives AP, PL, E.
    /// The Cyrillic row shows that letters are counted, not encoded bytes, and the flag in the last
    /// row cuts every letter apart.
    /// </summary>
    [Theory]
    [InlineData("APPLE", false, new[] { "AP", "PL", "E" })]
    [InlineData("TREE", false, new[] { "TR", "EE" })]
    [InlineData("OX", false, new[] { "OX" })]
    [InlineData("A", false, new[] { "A" })]
    [InlineData("МЕДВЕДЬ", false, new[] { "МЕ", "ДВ", "ЕД", "Ь" })]
    [InlineData("CAT", true, new[] { "C", "A", "T" })]
    public void A_word_is_cut_into_two_letter_slices_ending_in_one_letter_when_odd(string word, bool oneslice, string[] slices) =>
        Assert.Equal(slices, WordSlices.Cut(word, oneslice));

    [Fact]
    public void Squares_come_word_by_word_then_five_to_ten_decoys_then_one_photo_per_word()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();

        var registry = play.Board.TilesContainer.Select(t => BoardGame.Tile(t)).ToList();
        // One word index per slice, giving 20 entries for the fixture: 0, 0 for TOTO, 1 for TO, 2,
        // 2, 2 for APPLE and so on.
        var expected = LevelFixture.Words.SelectMany((w, i) => WordSlices.Cut(w, false).Select(_ => i)).ToList();
        var squares = registry.Take(expected.Count).ToList();
        Assert.Equal(expected, squares.Select(t => t.indexbutton));
        Assert.Equal(LevelFixture.Words.SelectMany(w => WordSlices.Cut(w, false)), squares.Select(t => t.tileText.Text));

        // Photos carry their word's index, so the run of decoys ends at the first photo.
        var decoys = registry.Skip(expected.Count).TakeWhile(t => t.indexbutton == PrefabComponentTiles.DecoyIndex).ToList();
        Assert.InRange(decoys.Count, 5, 10);
        Assert.All(decoys, d => Assert.Contains(d.tileText.Text, squares.Select(s => s.tileText.Text)));
        // Comparing the whole remainder also proves that nothing follows the ten photos.
        Assert.Equal(Enumerable.Range(0, 10), registry.Skip(expected.Count + decoys.Count).Select(t => t.indexbutton));
        Assert.Equal(play.Photos.PhotoTiles, play.Board.TilesContainer.Skip(expected.Count + decoys.Count));
        // Each photo's caption gives the letter count of its word: TOTO 4, TO 2, APPLE 5.
        Assert.Equal(["4", "2", "5"], play.Photos.PhotoTiles.Take(3).Select(p => p.Find("ImageInside/countWords")!.GetComponent<Label>()!.Text));
        Assert.Equal("solved 0 of 10", play.Board.lineProgress.Text);
        Assert.Equal("LEVEL 2", play.Board.LevelName.Text);
        Assert.Equal("180", play.Board.CoinsCount.Text);
    }

    [Fact]
    public void The_decoys_are_drawn_once_and_come_back_in_the_same_order_without_a_write()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        var saved = play.Game.ReadSave().falseName[0];
        Assert.InRange(saved.Count, 5, 10);
        // Equal bytes alone would miss a rewrite of the same content, so the write time is kept
        // too.
        var written = File.GetLastWriteTimeUtc(play.Game.SavePath);
        var bytes = File.ReadAllBytes(play.Game.SavePath);

        play.Host.Runtime.LoadScene(2);
        play.Host.Step();

        var decoys = play.Board.TilesContainer.Select(BoardGame.Tile).Where(t => t.indexbutton == PrefabComponentTiles.DecoyIndex);
        Assert.Equal(saved, decoys.Select(t => t.tileText.Text));
        Assert.Equal(bytes, File.ReadAllBytes(play.Game.SavePath));
        Assert.Equal(written, File.GetLastWriteTimeUtc(play.Game.SavePath));
    }

    [Fact]
    public void Different_seeds_draw_different_decoys_for_a_fresh_level()
    {
        var draws = new HashSet<string>();
        foreach (var seed in new[] { 1, 2, 3, 4 })
        {
            // A new content folder and game for each seed keep one seed's saved decoys from being
            // reused by the next.
            using var content = new LevelFixture();
            using var play = new BoardGame(seed, content.Root).Open();
            draws.Add(string.Join(",", play.Game.ReadSave().falseName[0]));
        }
        // Two seeds may happen to agree; the test fails only if all four draws are the same.
        Assert.True(draws.Count > 1);
    }

    [Theory]
    [InlineData(0, 160f, 6, "TileText")]
    [InlineData(1, 240f, 4, "TileTextBIG")]
    public void The_tile_size_sets_the_grid_and_the_templates(int size, float cell, int columns, string template)
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open(size: size);

        // Both sizes fill the same width: 6 columns of 160 and 4 columns of 240 each make 960.
        var grid = play.Host.Single<GridLayout>();
        Assert.Equal((cell, columns), (grid.CellSize.X, grid.Columns));
        Assert.Equal(template == "TileText" ? TileTemplates.TileText : TileTemplates.TileTextBIG, play.Text.TileText);
        Assert.All(play.Board.TilesContainer, t => Assert.Equal(cell, t.Rect.Size.X));
        var tiles = play.Board.TilesContainer.Where(t => t.ActiveSelf).ToList();
        var row = tiles.Select(t => t.Rect.LayoutRect.Y).Distinct().Count();
        // Adding columns - 1 rounds the division up. With 35 active tiles, 6 columns give 40 / 6 =
        // 6 rows and 4 columns give 38 / 4 = 9.
        Assert.Equal((tiles.Count + columns - 1) / columns, row);
    }

    [Fact]
    public void A_twenty_word_level_is_taller_than_its_view_and_the_wheel_and_a_drag_scroll_it()
    {
        using var play = new BoardGame().Open(level: 2);
        var view = play.Host.Find("GridView");
        var area = view.GetComponent<ScrollArea>()!;
        Assert.Equal(20, play.Photos.PhotoTiles.Count);
        Assert.True(area.MaxOffset > 0f);

        play.Host.Wheel(view.Rect.CanvasBounds.Center, -3);
        play.Host.StepSeconds(0.5f);
        var wheeled = area.Offset;
        Assert.True(wheeled > 0f);

        var c = view.Rect.CanvasBounds.Center;
        play.Host.Drag(c, c + new System.Numerics.Vector2(0, 300));
        Assert.True(area.Offset < wheeled);
        // The drag starts over the tiles, yet it must not count as a tap that selects a square.
        Assert.Equal("", play.Line);
    }
}
