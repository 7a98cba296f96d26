using Lexomira.Engine.MonoGame;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lexomira.Desktop.Tests;

/// <summary>The page's blocks that released pictures held, handed to the next pictures of their size.</summary>
public sealed class SpentBlocksTests
{
    [Fact]
    public void A_spent_block_goes_once_and_only_to_a_picture_of_its_very_size()
    {
        var spent = new SpentBlocks();
        var photo = new XnaRectangle(1, 1, 128, 128);
        var other = new XnaRectangle(131, 1, 128, 128);
        spent.Add(photo);
        spent.Add(other);
        spent.Add(new XnaRectangle(1, 131, 64, 32));
        Assert.Equal(2 * 128 * 128 + 64 * 32, spent.Texels);

        // Neither a smaller nor a larger picture takes a block: nothing of the old one may show beside it.
        Assert.False(spent.TryTake(127, 128, out _));
        Assert.False(spent.TryTake(128, 129, out _));
        Assert.False(spent.TryTake(32, 64, out _));

        Assert.True(spent.TryTake(128, 128, out var first));
        Assert.True(spent.TryTake(128, 128, out var second));
        Assert.Equal(new HashSet<XnaRectangle> { photo, other }, new HashSet<XnaRectangle> { first, second });
        Assert.False(spent.TryTake(128, 128, out _));
        Assert.Equal(64 * 32, spent.Texels);
    }

    [Fact]
    public void A_page_made_afresh_leaves_no_spent_block()
    {
        var spent = new SpentBlocks();
        spent.Add(new XnaRectangle(1, 1, 128, 128));
        spent.Clear();
        Assert.Equal(0, spent.Texels);
        Assert.False(spent.TryTake(128, 128, out _));
    }
}
