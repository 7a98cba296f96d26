namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Rounds the pixel sizes of glyphs and corners to a ladder of steps, so that a window resize or a
/// scale animation reuses a few rasterised sizes instead of making one per frame. A step is at most
/// about 3% of the size, which drawing scales away without visible blur.
/// </summary>
public static class PixelSizes
{
    public static int Bucket(float pixels)
    {
        if (!(pixels >= 1f))
            return 1;
        var step = Math.Max(1, (int)(pixels / 32f));
        var bucket = (int)MathF.Round(pixels / step) * step;
        return Math.Max(1, bucket);
    }
}
