using Lexomira.Engine;
using Lexomira.Engine.MonoGame;
using StbImageSharp;

namespace Lexomira.Desktop.Tests;

/// <summary>The pictures the game writes (a shared board, a screenshot), read back by a decoder of its own.</summary>
public sealed class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(257, 5)]
    [InlineData(1080, 4)]
    public void A_written_picture_decodes_to_the_very_pixels_it_was_given(int width, int height)
    {
        // Every byte value in every channel, alpha too, with neighbours far apart, so that a filter's
        // difference wraps both ways.
        var pixels = new byte[width * height * 4];
        var random = new Random(width * 31 + height);
        random.NextBytes(pixels);
        using var stream = new MemoryStream();

        PngEncoder.Write(stream, pixels, width, height);

        var bytes = stream.ToArray();
        Assert.Null(PngFile.Problem(bytes));
        var read = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (read.Width, read.Height));
        Assert.Equal(pixels, read.Data);
    }

    // A frame is mostly flat colour: kept to a fraction of its 8 MB of pixels, it is written in a moment.
    [Fact]
    public void A_flat_frame_packs_small()
    {
        var pixels = new byte[1080 * 1920 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (30, 40, 90, 255);
        using var stream = new MemoryStream();

        PngEncoder.Write(stream, pixels, 1080, 1920);

        Assert.InRange(stream.Length, 1, pixels.Length / 32);
        Assert.Null(PngFile.Problem(stream.ToArray()));
    }

    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    [InlineData(0, 2, 0)]
    public void Pixels_that_are_not_the_size_given_are_refused(int width, int height, int length)
    {
        using var stream = new MemoryStream();
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Write(stream, new byte[length], width, height));
        Assert.Equal(0, stream.Length);
    }
}
