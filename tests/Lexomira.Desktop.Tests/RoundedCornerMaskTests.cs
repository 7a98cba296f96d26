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
}
