namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The coverage of rounded rectangles, as alpha from 0 to 1 for every texel, row by row, with a
/// one-texel ramp across the rounded edge as the anti-aliasing. The small square of <see cref="Build"/>
/// is drawn as nine slices: its four corners are quarter circles of <c>radius</c> texels, its middle row
/// and column one texel, and a transparent border of one texel keeps the outer edges soft when the
/// slices are scaled or turned.
/// </summary>
public static class RoundedCornerMask
{
    public const int Margin = 1;

    /// <summary>The side of the nine-slice square, in texels.</summary>
    public static int Side(int radius) => 2 * (Margin + radius) + 1;

    /// <summary>The width of a corner slice, in texels: the margin and the radius.</summary>
    public static int CornerSpan(int radius) => Margin + radius;

    /// <summary>The nine-slice square for corners of <paramref name="radius"/> texels.</summary>
    public static float[] Build(int radius) => BuildRect(2 * radius + 1, 2 * radius + 1, radius, Margin);

    /// <summary>
    /// A rectangle of <paramref name="width"/> by <paramref name="height"/> texels with corners of
    /// <paramref name="radius"/>, inside a clear border of <paramref name="margin"/> texels on every side.
    /// </summary>
    public static float[] BuildRect(int width, int height, float radius, int margin)
    {
        var w = width + 2 * margin;
        var h = height + 2 * margin;
        var alpha = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
                alpha[y * w + x] = Coverage(x, y, width, height, radius, margin);
        }
        return alpha;
    }

    /// <summary>The alpha of texel (<paramref name="x"/>, <paramref name="y"/>) of <see cref="BuildRect"/>'s rectangle, without making the whole mask.</summary>
    public static float Coverage(int x, int y, int width, int height, float radius, int margin)
    {
        radius = Math.Clamp(radius, 0f, Math.Min(width, height) / 2f);
        var cx = x + 0.5f;
        var cy = y + 0.5f;
        var dx = MathF.Max(MathF.Max(margin + radius - cx, 0f), cx - (margin + width - radius));
        var dy = MathF.Max(MathF.Max(margin + radius - cy, 0f), cy - (margin + height - radius));
        // Distance past the rounded edge: inside the straight parts it is measured to the nearest side.
        var outside = dx > 0f || dy > 0f
            ? MathF.Sqrt(dx * dx + dy * dy) - radius
            : -MathF.Min(MathF.Min(cx - margin, margin + width - cx), MathF.Min(cy - margin, margin + height - cy));
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }
}
