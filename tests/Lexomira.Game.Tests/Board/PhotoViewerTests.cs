/*
 * Tests the window that enlarges a tapped photo: its glide out of the tile, its return, and what
 * it blocks while open. Two flags drive it, one set while the photo zooms in and one while it goes
 * back, and a return can begin only after the first has cleared. The tests choose the frame length
 * to control the glide, then step frame by frame or run until a flag or the window changes.
 * Distances are compared in world positions.
 */
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Board;

public sealed class PhotoViewerTests
{
    private static Vector3 PhotoAt(BoardGame play) => play.Photos.BIGImageWindow.Rect.Position;

    [Fact]
    public void A_tapped_photo_selects_its_word_and_glides_from_the_tile_to_rest_at_no_more_than_ten_units_a_second()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        // At ten units a second, a 0.02 second frame allows a move of 0.2 units, the limit used
        // below.
        play.Host.FrameSeconds = 0.02f;
        var tile = play.PhotoOf(3);
        // The tile is scrolled into view and one frame is run before its position is read, so the
        // start point is the one the glide uses.
        play.Host.Single<ScrollArea>().Reveal(tile);
        play.Host.Step();
        var tileAt = tile.Rect.Position;

        // The pointer is driven directly so that exactly one frame passes between the tap and the
        // first reading, which the frame count depends on.
        play.Host.Runtime.Input.PointerDown(tile.Rect.CanvasBounds.Center);
        play.Host.Runtime.Input.PointerUp(tile.Rect.CanvasBounds.Center);
        play.Host.Step();

        Assert.Equal(3, play.State.SelectedPhoto);
        Assert.True(play.Host.Find("PhotoViewer").ActiveInHierarchy);
        Assert.Same(BoardGame.Tile(tile).image.Sprite, play.Photos.BIGImageWindow.Sprite);
        for (var k = 0; k < play.Photos.PhotoTiles.Count; k++)
        {
            var expected = k == 3 ? TranslateVariableText.borderColor[play.State.AccentIndex] : TranslateVariableText.grayBorder;
            Assert.Equal(expected, BoardGame.Tile(play.Photos.PhotoTiles[k]).imBorder.Color);
        }
        Assert.True(Vector3.Distance(tileAt, PhotoAt(play)) <= 0.2f + 1e-4f);

        var rest = play.Photos.podImage.Rect.Position;
        // Starts at one because the step after the tap has already moved the photo.
        var frames = 1;
        var last = PhotoAt(play);
        while (play.Photos.imageClickStart)
        {
            play.Host.Step();
            Assert.True(Vector3.Distance(last, PhotoAt(play)) <= 0.2f + 1e-4f);
            last = PhotoAt(play);
            Assert.True(++frames < 100);
        }
        Assert.True(Vector3.Distance(rest, PhotoAt(play)) < 1e-3f);
        Assert.Equal(Vector2.One, play.Photos.BIGImageWindow.Rect.LocalScale);
        // The last step may be shorter, so the count rounds up: a distance of 3.1 takes 15.5
        // steps, hence 16 frames.
        Assert.Equal((int)MathF.Ceiling(Vector3.Distance(tileAt, rest) / 0.2f), frames);
    }

    [Fact]
    public void The_return_waits_for_the_zoom_in_then_a_tap_sends_the_photo_back_and_the_window_closes()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        // Short frames move the photo only 0.04 units each, so the zoom-in is still running when
        // the early tap and back key arrive.
        play.Host.FrameSeconds = 0.004f;
        var tile = play.PhotoOf(0);
        play.Tap(tile);
        var tileAt = tile.Rect.Position;
        var viewer = play.Host.Find("PhotoViewer");
        Assert.True(play.Photos.imageClickStart);

        play.Host.TapAt(new Vector2(540, 900));
        play.Host.PressBack();
        Assert.False(play.Photos.imageClickEnd);
        play.Host.RunUntil(() => !play.Photos.imageClickStart, 500, "the zoom-in");
        // The early tap and back key must be dropped, not kept and acted on when the zoom-in ends.
        Assert.False(play.Photos.imageClickEnd);

        play.Host.TapAt(new Vector2(540, 900));
        Assert.True(play.Photos.imageClickEnd);
        play.Host.RunUntil(() => !viewer.ActiveSelf, 500, "the window to close");
        Assert.False(play.Photos.imageClickEnd);
        Assert.True(Vector3.Distance(tileAt, PhotoAt(play)) < 1e-3f);
        // Closing the window leaves the word selected.
        Assert.Equal(0, play.State.SelectedPhoto);
    }

    [Fact]
    public void The_back_key_sends_the_photo_back_instead_of_leaving_the_board()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        play.Tap(play.PhotoOf(2));
        play.Host.StepSeconds(0.5f);

        play.Host.PressBack();
        play.Host.RunUntil(() => play.Host.Runtime.FindObject("PhotoViewer") is null, 60, "the window to close");

        Assert.Equal(2, play.Host.Runtime.ActiveSceneIndex);
        // With the window closed, the same key now leaves the board for scene 1.
        play.Host.PressBack();
        Assert.Equal(1, play.Host.Runtime.ActiveSceneIndex);
    }

    [Fact]
    public void While_the_photo_is_open_the_squares_under_it_take_no_tap()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        var square = play.SquaresOf(6)[0];
        play.Tap(play.PhotoOf(1));

        play.Host.Tap(square);

        Assert.Equal("", play.Line);
        Assert.False(BoardGame.Tile(square).clickButton);
    }
}
