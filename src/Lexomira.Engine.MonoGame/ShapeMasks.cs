using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The shapes plain rectangles are drawn with, kept on the shared atlas page: a solid texel, the
/// nine-slice square of each corner radius, and whole rounded squares of each side and radius, which
/// draw a square tile as one quad. Sizes are window pixels on the ladder of <see cref="PixelSizes"/>.
/// </summary>
internal sealed class ShapeMasks
{
    /// <summary>Larger squares are drawn in nine slices rather than kept whole.</summary>
    public const int LargestWholeSquare = 320;

    private readonly Dictionary<int, XnaRectangle> _corners = [];
    private readonly Dictionary<long, XnaRectangle> _squares = [];
    private readonly AtlasPage _page;
    private XnaRectangle _solid;

    public ShapeMasks(AtlasPage page)
    {
        _page = page;
        Clear();
    }

    public Texture2D Texture => _page.Texture;

    public int Count => _corners.Count + _squares.Count;

    /// <summary>One white texel inside a white block, so that filtering never reaches a neighbour.</summary>
    public XnaRectangle Solid => _solid;

    /// <summary>The nine-slice square of <see cref="RoundedCornerMask.Build"/>, or null when the page is full.</summary>
    public XnaRectangle? Corner(int radius)
    {
        if (_corners.TryGetValue(radius, out var r))
            return r;
        var side = RoundedCornerMask.Side(radius);
        if (!Put(side, side, RoundedCornerMask.Build(radius), out r))
            return null;
        _corners[radius] = r;
        return r;
    }

    /// <summary>A rounded square of <paramref name="side"/> texels inside a clear margin, or null when it does not fit.</summary>
    public XnaRectangle? Square(int side, int radius)
    {
        var key = (long)side << 32 | (uint)radius;
        if (_squares.TryGetValue(key, out var r))
            return r;
        var full = side + 2 * RoundedCornerMask.Margin;
        if (side > LargestWholeSquare || !Put(full, full, RoundedCornerMask.BuildRect(side, side, radius, RoundedCornerMask.Margin), out r))
            return null;
        _squares[key] = r;
        return r;
    }

    /// <summary>Forgets every shape after the page was reset, and puts the solid block back.</summary>
    public void Clear()
    {
        _corners.Clear();
        _squares.Clear();
        var white = new float[9];
        Array.Fill(white, 1f);
        Put(3, 3, white, out var block);
        _solid = new XnaRectangle(block.X + 1, block.Y + 1, 1, 1);
    }

    private bool Put(int width, int height, float[] alpha, out XnaRectangle at)
    {
        if (!_page.TryAdd(width, height, out at))
            return false;
        var pixels = new XnaColor[alpha.Length];
        for (var i = 0; i < alpha.Length; i++)
        {
            var a = (byte)MathF.Round(alpha[i] * 255f);
            pixels[i] = new XnaColor(a, a, a, a);
        }
        _page.Texture.SetData(0, at, pixels, 0, pixels.Length);
        return true;
    }
}
