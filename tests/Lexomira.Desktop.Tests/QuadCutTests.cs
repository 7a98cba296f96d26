using Lexomira.Engine.MonoGame;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lexomira.Desktop.Tests;

/// <summary>A quad along the window's axes cut to a clip on the processor, as a scissor would cut it.</summary>
public sealed class QuadCutTests
{
    // The clip of every case: x 10..30, y 100..140.
    private static readonly XnaRectangle Clip = new(10, 100, 20, 40);

    /// <summary>
    /// Corners (x0, y0) and (x1, y1) showing texels (u0, v0) and (u1, v1); then the corners expected after
    /// the cut, or NaN when nothing is left.
    /// </summary>
    [Theory]
    // Wholly inside, and filling the clip exactly: untouched.
    [InlineData(12f, 104f, 28f, 136f, 0.25f, 0.5f, 0.75f, 1f, 12f, 104f, 28f, 136f)]
    [InlineData(10f, 100f, 30f, 140f, 0.25f, 0.5f, 0.75f, 1f, 10f, 100f, 30f, 140f)]
    // Each edge cutting it, at a fraction of a pixel of the quad.
    [InlineData(5.5f, 110f, 20f, 120f, 0.25f, 0.5f, 0.75f, 1f, 10f, 110f, 20f, 120f)]
    [InlineData(20f, 110f, 37.25f, 120f, 0.25f, 0.5f, 0.75f, 1f, 20f, 110f, 30f, 120f)]
    [InlineData(15f, 90.5f, 20f, 120f, 0.25f, 0.5f, 0.75f, 1f, 15f, 100f, 20f, 120f)]
    [InlineData(15f, 130f, 20f, 163.75f, 0.25f, 0.5f, 0.75f, 1f, 15f, 130f, 20f, 140f)]
    // A corner, and a quad larger than the clip on every side.
    [InlineData(0f, 90f, 20f, 120f, 0.25f, 0.5f, 0.75f, 1f, 10f, 100f, 20f, 120f)]
    [InlineData(-40f, 0f, 80f, 300f, 0f, 0f, 1f, 1f, 10f, 100f, 30f, 140f)]
    // A texture region flipped across, and a quad drawn mirrored (its second corner left of its first).
    [InlineData(0f, 110f, 20f, 120f, 0.75f, 1f, 0.25f, 0.5f, 10f, 110f, 20f, 120f)]
    [InlineData(20f, 110f, 0f, 120f, 0.25f, 0.5f, 0.75f, 1f, 20f, 110f, 10f, 120f)]
    // Wholly outside on each side, or only touching an edge: nothing is left.
    [InlineData(0f, 110f, 9.5f, 120f, 0f, 0f, 1f, 1f, float.NaN, 0f, 0f, 0f)]
    [InlineData(0f, 110f, 10f, 120f, 0f, 0f, 1f, 1f, float.NaN, 0f, 0f, 0f)]
    [InlineData(30f, 110f, 40f, 120f, 0f, 0f, 1f, 1f, float.NaN, 0f, 0f, 0f)]
    [InlineData(15f, 80f, 20f, 100f, 0f, 0f, 1f, 1f, float.NaN, 0f, 0f, 0f)]
    [InlineData(15f, 140f, 20f, 150f, 0f, 0f, 1f, 1f, float.NaN, 0f, 0f, 0f)]
    // A quad of no area, inside the clip.
    [InlineData(15f, 110f, 15f, 120f, 0f, 0f, 1f, 1f, float.NaN, 0f, 0f, 0f)]
    public void A_quad_is_cut_to_the_clip_and_shows_the_same_texels_where_it_is_left(
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1,
        float ex0, float ey0, float ex1, float ey1)
    {
        var quad = new QuadBatch.AlignedQuad(x0, y0, x1, y1, u0, v0, u1, v1);

        var left = QuadBatch.TryCut(quad, Clip, out var cut);

        if (float.IsNaN(ex0))
        {
            Assert.False(left);
            return;
        }
        Assert.True(left);
        Assert.Equal((ex0, ey0, ex1, ey1), (cut.X0, cut.Y0, cut.X1, cut.Y1));
        // Each corner left shows the very texel the whole quad shows there, so sampling is unchanged.
        Assert.Equal(Along(x0, x1, u0, u1, cut.X0), cut.U0, 6);
        Assert.Equal(Along(x0, x1, u0, u1, cut.X1), cut.U1, 6);
        Assert.Equal(Along(y0, y1, v0, v1, cut.Y0), cut.V0, 6);
        Assert.Equal(Along(y0, y1, v0, v1, cut.Y1), cut.V1, 6);
        // A side the clip did not cut keeps its texture coordinate to the bit.
        if (cut.X0 == x0)
            Assert.Equal(u0, cut.U0);
        if (cut.Y1 == y1)
            Assert.Equal(v1, cut.V1);
    }

    [Fact]
    public void A_clip_of_no_area_leaves_nothing_of_any_quad()
    {
        var quad = new QuadBatch.AlignedQuad(-5f, -5f, 50f, 50f, 0f, 0f, 1f, 1f);

        Assert.False(QuadBatch.TryCut(quad, XnaRectangle.Empty, out _));
        Assert.False(QuadBatch.TryCut(quad, new XnaRectangle(10, 10, 0, 20), out _));
    }

    private static float Along(float p0, float p1, float t0, float t1, float p) => t0 + (t1 - t0) * (p - p0) / (p1 - p0);
}
