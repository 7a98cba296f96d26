namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The coverage of a small rounded square, drawn as nine slices: its four corners are quarter
/// circles of <c>radius</c> texels, its middle row and column one texel, and a transparent
/// border of one texel keeps the outer edges soft when the slices are scaled or turned.
/// </summary>
public static class RoundedCornerMask
{
    public const int Margin = 1;

    /// <summary>The side of the square, in texels.</summary>
    public static int Side(int radius) => 2 * (Margin + radius) + 1;

    /// <summary>The width of a corner slice, in texels: the margin and the radius.</summary>
    public static int CornerSpan(int radius) => Margin + radius;

    /// <summary>Alpha coverage from 0 to 1 of every texel, row by row.</summary>
    public static float[] Build(int radius)
    {
        var side = Side(radius);
        var lo = (float)(Margin + radius);
        var hi = lo + 1f;
        var alpha = new float[side * side];
        for (var y = 0; y < side; y++)
        {
            var cy = y + 0.5f;
            var dy = MathF.Max(MathF.Max(lo - cy, 0f), cy - hi);
            for (var x = 0; x < side; x++)
            {
                var cx = x + 0.5f;
                var dx = MathF.Max(MathF.Max(lo - cx, 0f), cx - hi);
                // Distance past the rounded edge; a one-texel ramp across it is the anti-aliasing.
                var outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                alpha[y * side + x] = Math.Clamp(0.5f - outside, 0f, 1f);
            }
        }
        return alpha;
    }
}
