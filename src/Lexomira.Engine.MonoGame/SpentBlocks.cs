using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The blocks of the atlas page that released pictures held, kept by their size for a picture of the
/// same size to take: a board's photos all have one size, so the next board's photos take the blocks
/// of the last one's, and the page is not made afresh for them. A block is taken whole and only by a
/// picture of its very size, so nothing of the picture before is left beside the new one.
/// </summary>
internal sealed class SpentBlocks
{
    private readonly Dictionary<(int Width, int Height), Stack<XnaRectangle>> _bySize = [];

    /// <summary>The texels the spent blocks hold.</summary>
    public long Texels { get; private set; }

    public void Add(XnaRectangle block)
    {
        if (!_bySize.TryGetValue((block.Width, block.Height), out var blocks))
            _bySize[(block.Width, block.Height)] = blocks = new Stack<XnaRectangle>();
        blocks.Push(block);
        Texels += (long)block.Width * block.Height;
    }

    /// <summary>A spent block of <paramref name="width"/> by <paramref name="height"/>, taken off the list; false when there is none.</summary>
    public bool TryTake(int width, int height, out XnaRectangle block)
    {
        if (_bySize.TryGetValue((width, height), out var blocks) && blocks.TryPop(out block))
        {
            Texels -= (long)width * height;
            return true;
        }
        block = default;
        return false;
    }

    /// <summary>Forgets every block, as the page is made afresh.</summary>
    public void Clear()
    {
        _bySize.Clear();
        Texels = 0;
    }
}
