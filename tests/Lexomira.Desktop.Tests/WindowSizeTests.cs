/*
 * Checks the window size chosen for a display and the reading of a size given as text, both as
 * plain calls on WindowSize with no window.
 */
using Lexomira.Engine.MonoGame;

namespace Lexomira.Desktop.Tests;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(1280, 1024, 490, 870)]
    [InlineData(3840, 2160, 1033, 1836)]
    [InlineData(5120, 2880, 1080, 1920)]
    [InlineData(800, 3000, 760, 1351)]
    public void The_default_window_is_portrait_and_fits_the_display(int displayW, int displayH, int w, int h)
    {
        // At 1920x1080 the height is 0.85 of 1080, or 918, and 918 * 9 / 16 gives 516. The largest
        // display stops at 1080x1920, and the 800-wide one is limited by its width.
        var size = WindowSize.FitDisplay(displayW, displayH);

        Assert.Equal(new WindowSize(w, h), size);
        Assert.True(size.Width <= displayW && size.Height <= displayH);
        // Two decimals allow for rounding to whole pixels: 516 / 918 is 0.5621, not 0.5625.
        Assert.Equal(9f / 16f, size.Width / (float)size.Height, 2);
    }

    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    public void A_window_size_reads_as_width_by_height(string text, int w, int h)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(w, h), size);
    }

    [Theory]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("x960")]
    [InlineData("-540x960")]
    [InlineData("540x960x2")]
    [InlineData("10x10")]
    [InlineData("99999x960")]
    [InlineData("540.5x960")]
    [InlineData(" 540x960")]
    public void A_window_size_that_is_not_two_sensible_whole_numbers_is_refused(string text)
    {
        // 10x10 and 99999x960 are well formed, so their range refuses them.
        Assert.False(WindowSize.TryParse(text, out _));
    }
}
