using Lexomira.Bench;
using Microsoft.Xna.Framework;

namespace Lexomira.EndToEnd.Tests;

/// <summary>The bare loop's cut of a sprite to a clip, which must cover the pixels the clip lets through and sample them as the whole sprite does.</summary>
public sealed class SpriteCutTests
{
    // The sprite's texels start at (100, 200) on its page.
    public static TheoryData<string, float[], int[], float[]?> Cases => new()
    {
        // what; sprite: x, y, width and height in texels, pixels a texel across and down; clip: left, top, right, bottom;
        // expected: x, y, first texel across and down, texels across and down, pixels a texel across and down (null: nothing left)
        { "wholly inside", [10, 20, 30, 40, 1, 1], [0, 0, 100, 100], [10, 20, 100, 200, 30, 40, 1, 1] },
        { "wholly below", [10, 120, 30, 40, 1, 1], [0, 0, 100, 100], null },
        { "the clip's bottom on a texel edge", [10, 751, 30, 120, 1, 1], [0, 0, 100, 780], [10, 751, 100, 200, 30, 29, 1, 1] },
        // Texel edges half a pixel either side of the cut lie on pixel centres: a centre on a lower or
        // left edge is covered, one on an upper or right edge is not.
        { "the clip's bottom between two texel edges", [10, 754.5f, 30, 113, 1, 1], [0, 0, 100, 780], [10, 754.5f, 100, 200, 30, 25, 1, 1] },
        { "the clip's top between two texel edges", [10, 9.5f, 30, 30, 1, 1], [0, 20, 100, 100], [10, 19.5f, 100, 210, 30, 20, 1, 1] },
        { "the clip's left between two texel edges", [9.5f, 0, 30, 10, 1, 1], [20, 0, 100, 100], [20.5f, 0, 111, 200, 19, 10, 1, 1] },
        { "the clip's right between two texel edges", [0.5f, 0, 30, 10, 1, 1], [0, 0, 20, 100], [0.5f, 0, 100, 200, 20, 10, 1, 1] },
        { "shrunk: the nearest texel edge", [0.3f, 0, 100, 10, 0.5f, 1], [0, 0, 20, 100], [0.3f, 0, 100, 200, 39, 10, 0.5f, 1] },
        { "magnified: no texel edge near, cut at the clip", [0, 0, 10, 10, 4, 4], [0, 0, 18, 100], [0, 0, 100, 200, 5, 10, 3.6f, 4] },
        { "less than a texel inside", [-9.7f, 0, 10, 10, 1, 1], [0, 0, 100, 100], null },
        { "a clip of no area", [10, 20, 30, 40, 1, 1], [50, 50, 50, 80], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sprite_is_cut_on_the_texel_edges_that_give_the_pixels_the_clip_lets_through(string what, float[] sprite, int[] clip, float[]? expected)
    {
        var position = new Vector2(sprite[0], sprite[1]);
        var source = new Rectangle(100, 200, (int)sprite[2], (int)sprite[3]);
        var scale = new Vector2(sprite[4], sprite[5]);

        var kept = SpriteCut.TryCut(ref position, ref source, ref scale, new Rectangle(clip[0], clip[1], clip[2] - clip[0], clip[3] - clip[1]));

        Assert.True(kept == expected is not null, what);
        if (expected is null)
            return;
        Assert.Equal(new Rectangle((int)expected[2], (int)expected[3], (int)expected[4], (int)expected[5]), source);
        Assert.Equal(expected[0], position.X, 4);
        Assert.Equal(expected[1], position.Y, 4);
        Assert.Equal(expected[6], scale.X, 4);
        Assert.Equal(expected[7], scale.Y, 4);
    }
}
