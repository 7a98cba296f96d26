/*
 * Checks how the 1080 by 1920 canvas is fitted into a window, how points map between the two in
 * both directions, and what an empty window gives.
 */
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;

namespace Lexomira.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// In the second row the height limits: 700 / 1920 is about 0.365, less than 900 / 1080. The
    /// canvas is then 393.75 wide, which leaves a bar of 253.125 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(900, 700, 700f / 1920f, (900 - 1080 * 700f / 1920f) / 2, 0f)]
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    public void The_canvas_fills_the_limiting_side_and_is_centred_on_the_other(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(w, h);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.Offset.X, 2);
        Assert.Equal(offsetY, box.Offset.Y, 2);
        var area = box.CanvasArea;
        // Left and right edge add up to the window's width only if both bars are equal: 253.125 +
        // 646.875 = 900.
        Assert.Equal(w, area.Left + area.Right, 2);
        Assert.Equal(h, area.Top + area.Bottom, 2);
        Assert.True(area.Width <= w + 0.01f && area.Height <= h + 0.01f);
    }

    [Fact]
    public void A_window_point_maps_to_the_canvas_point_drawn_under_it()
    {
        var box = Letterbox.Fit(900, 700);
        var canvasPoint = new Vector2(540, 635);

        var window = box.ToWindow(canvasPoint);

        // 540 is the middle of the canvas, so it lands in the middle of the window at any scale.
        Assert.Equal(450f, window.X, 2);
        Assert.Equal(canvasPoint, box.ToCanvas(window));
        // A point in the left bar lies left of the canvas, where nothing can be hit.
        Assert.True(box.ToCanvas(new Vector2(10, 350)).X < 0f);
        Assert.Equal(new Vector2(Canvas.Width, Canvas.Height), box.ToCanvas(box.ToWindow(Canvas.Size)));
    }

    [Fact]
    public void A_window_of_no_size_still_gives_a_usable_scale()
    {
        // A scale of 0 would turn the way back to the canvas into 0 / 0, which is NaN.
        var box = Letterbox.Fit(0, 0);

        Assert.True(box.Scale > 0f);
        Assert.False(float.IsNaN(box.ToCanvas(Vector2.Zero).X));
    }
}
