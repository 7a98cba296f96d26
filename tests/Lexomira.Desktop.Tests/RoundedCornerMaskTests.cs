using Lexomira.Engine.MonoGame;

namespace Lexomira.Desktop.Tests;

public sealed class RoundedCornerMaskTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(40)]
    public void The_mask_is_solid_inside_clear_outside_and_soft_only_along_the_edge(int radius)
    {
        var side = RoundedCornerMask.Side(radius);
        var alpha = RoundedCornerMask.Build(radius);
        var mid = side / 2;

        Assert.Equal(side * side, alpha.Length);
        Assert.Equal(1f, alpha[mid * side + mid]);
        // The margin texel of every side is clear, so scaled or turned slices fade out instead of ending hard.
        for (var i = 0; i < side; i++)
        {
            Assert.Equal(0f, alpha[i]);
            Assert.Equal(0f, alpha[i * side]);
            Assert.Equal(0f, alpha[(side - 1) * side + i]);
            Assert.Equal(0f, alpha[i * side + side - 1]);
        }
        Assert.Equal(1f, alpha[mid * side + 1]);
        // The very corner lies outside the quarter circle once it is more than a few texels round.
        if (radius > 2)
            Assert.Equal(0f, alpha[1 * side + 1]);
    }

    [Fact]
    public void The_curved_edge_is_anti_aliased_and_the_mask_is_symmetric()
    {
        const int radius = 24;
        var side = RoundedCornerMask.Side(radius);
        var alpha = RoundedCornerMask.Build(radius);

        var partial = alpha.Count(a => a is > 0.05f and < 0.95f);
        Assert.True(partial > 4 * radius, $"only {partial} texels are partly covered");
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                Assert.Equal(alpha[y * side + x], alpha[y * side + (side - 1 - x)], 4);
                Assert.Equal(alpha[y * side + x], alpha[x * side + y], 4);
            }
        }
    }

    [Theory]
    [InlineData(60, 20, 8f, 1)]
    [InlineData(20, 60, 8f, 1)]
    [InlineData(256, 256, 40f, 0)]
    [InlineData(30, 30, 99f, 0)]
    public void A_rounded_rectangle_of_any_shape_is_solid_inside_and_clear_past_its_corners(int width, int height, float radius, int margin)
    {
        var w = width + 2 * margin;
        var h = height + 2 * margin;
        var alpha = RoundedCornerMask.BuildRect(width, height, radius, margin);
        float At(int x, int y) => alpha[y * w + x];

        Assert.Equal(w * h, alpha.Length);
        Assert.Equal(1f, At(w / 2, h / 2));
        // The middle of every side is solid right up to the edge (a half circle there all but); only the corners are cut.
        Assert.True(At(margin, h / 2) > 0.95f);
        Assert.True(At(w - 1 - margin, h / 2) > 0.95f);
        Assert.True(At(w / 2, margin) > 0.95f);
        Assert.True(At(w / 2, h - 1 - margin) > 0.95f);
        foreach (var (x, y) in new[] { (margin, margin), (w - 1 - margin, margin), (margin, h - 1 - margin), (w - 1 - margin, h - 1 - margin) })
            Assert.Equal(0f, At(x, y));
        // A radius past half the shorter side is held to it, so the short sides become half circles.
        var r = Math.Min(radius, Math.Min(width, height) / 2f);
        var partial = alpha.Count(a => a is > 0.05f and < 0.95f);
        Assert.InRange(partial, (int)r, (int)(8 * r + 8));
    }

    [Fact]
    public void The_nine_slice_square_is_the_rounded_rectangle_of_its_own_size()
    {
        Assert.Equal(RoundedCornerMask.Build(12), RoundedCornerMask.BuildRect(25, 25, 12, RoundedCornerMask.Margin));
    }
}
