using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lexomira.Bench;

/// <summary>
/// A sprite along the window's axes cut to a clip on the processor, as a careful sprite batch loop cuts
/// it so that a clip needs no scissor and ends no batch: the texels it keeps are whole ones, as a sprite
/// batch's source rectangle takes, and each cut edge lies on the texel edge nearest to the clip's, less
/// than half a pixel from it, so the pixels it covers are those the clip lets through and each samples
/// what it sampled whole. Only a sprite magnified so that no texel edge falls that near is cut at the
/// clip's edge itself, its kept texels stretched by a part of one.
/// </summary>
internal static class SpriteCut
{
    /// <summary>
    /// Cuts the sprite drawn with its top-left corner at <paramref name="position"/>, <paramref name="scale"/>
    /// pixels a texel (not flipped), from the <paramref name="source"/> texels, to <paramref name="clip"/>;
    /// false when it has no size or lies wholly outside the clip. A sprite wholly inside comes out as it was.
    /// </summary>
    public static bool TryCut(ref Vector2 position, ref Rectangle source, ref Vector2 scale, Rectangle clip)
    {
        if (!TryCut(position.X, scale.X, source.X, source.Width, clip.Left, clip.Right, after: true, out var x, out var sx, out var left, out var width)
            || !TryCut(position.Y, scale.Y, source.Y, source.Height, clip.Top, clip.Bottom, after: false, out var y, out var sy, out var top, out var height))
            return false;
        position = new Vector2(x, y);
        scale = new Vector2(sx, sy);
        source = new Rectangle(left, top, width, height);
        return true;
    }

    /// <summary>
    /// One axis: the sprite from <paramref name="p"/>, <paramref name="k"/> pixels a texel, over the
    /// <paramref name="n"/> texels from <paramref name="s"/>, cut to the pixels <paramref name="low"/> to
    /// <paramref name="high"/>. A texel edge half a pixel before or after the cut's lies on the centres of
    /// a row of pixels, which the rasterizer gives to the side it favours: OpenGL counts rows from the
    /// bottom, so a centre on a sprite's left or lower edge is covered and one on its right or upper
    /// edge is not; <paramref name="after"/> takes the edge after the cut (to the right), else the one
    /// before it (above).
    /// </summary>
    private static bool TryCut(float p, float k, int s, int n, int low, int high, bool after, out float q, out float kq, out int first, out int count)
    {
        (q, kq, first, count) = (p, k, s, n);
        var end = p + n * k;
        if (!(k > 0f && n > 0 && high > low && end > low && p < high))
            return false;
        var last = s + n;
        var qEnd = end;
        if (p < low)
            (first, q) = Edge(p, k, s, n, low, after);
        if (end > high)
            (last, qEnd) = Edge(p, k, s, n, high, after);
        count = last - first;
        if (count <= 0)
            return false;
        kq = (qEnd - q) / count;
        return true;
    }

    /// <summary>
    /// Where a cut at the pixel edge <paramref name="at"/> falls: the texel edge nearest to it (of two
    /// as near, the one after it or the one before, as <paramref name="after"/> says), unless that lies
    /// more than half a pixel away (a texel wider than a pixel), when the cut is at the pixel edge itself.
    /// </summary>
    private static (int Texel, float Edge) Edge(float p, float k, int s, int n, int at, bool after)
    {
        var t = s + (at - p) / k;
        var texel = Math.Clamp(after ? (int)MathF.Floor(t + 0.5f) : (int)MathF.Ceiling(t - 0.5f), s, s + n);
        var edge = p + (texel - s) * k;
        return (texel, MathF.Abs(edge - at) <= 0.5f ? edge : at);
    }
}

/// <summary>
/// FontStashSharp's glyphs handed to a sprite batch, each one along the window's axes cut to
/// <see cref="Clip"/> first (see <see cref="SpriteCut"/>) and one wholly outside left out.
/// </summary>
internal sealed class ClippedGlyphs(SpriteBatch batch) : IFontStashRenderer
{
    /// <summary>The window pixels the glyphs drawn from now on are cut to.</summary>
    public Rectangle Clip { get; set; }

    public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

    public void Draw(Texture2D texture, Vector2 position, Rectangle? sourceRectangle, Color color, float rotation, Vector2 scale, float depth)
    {
        var source = sourceRectangle ?? new Rectangle(0, 0, texture.Width, texture.Height);
        if (rotation == 0f && !SpriteCut.TryCut(ref position, ref source, ref scale, Clip))
            return;
        batch.Draw(texture, position, source, color, rotation, Vector2.Zero, scale, SpriteEffects.None, depth);
    }
}
