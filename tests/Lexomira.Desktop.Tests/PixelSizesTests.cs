using Lexomira.Engine.MonoGame;

namespace Lexomira.Desktop.Tests;

public sealed class PixelSizesTests
{
    [Fact]
    public void Sizes_round_to_few_buckets_each_within_a_few_percent()
    {
        var buckets = new HashSet<int>();
        for (var px = 1f; px <= 800f; px += 0.25f)
        {
            var bucket = PixelSizes.Bucket(px);
            buckets.Add(bucket);
            Assert.True(MathF.Abs(bucket - px) / px <= 0.5f / px + 0.032f, $"{px} went to {bucket}");
        }
        // A scale animation from nothing to 800 pixels makes a few hundred sizes at most, not thousands.
        Assert.InRange(buckets.Count, 10, 200);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void Sizes_below_one_pixel_use_the_smallest_bucket(float pixels)
    {
        Assert.Equal(1, PixelSizes.Bucket(pixels));
    }
}
