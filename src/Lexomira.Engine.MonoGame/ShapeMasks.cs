using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The shapes plain rectangles are drawn with, kept on the shared atlas page: a solid texel, the
/// nine-slice square of each corner radius, and whole rounded rectangles of each size and radius, which
/// draw a tile, a button or a box as one quad. Sizes are window pixels on the ladder of <see cref="PixelSizes"/>.
/// </summary>
internal sealed class ShapeMasks
{
    /// <summary>Squares up to this side, in texels, are kept at sides on the ladder of <see cref="PixelSizes"/>.</summary>
    public const int LargestLadderSquare = 320;

    /// <summary>Rectangles with a longer side are drawn in nine slices rather than kept whole.</summary>
    public const int LargestWholeSide = 1024;

    /// <summary>Rectangles of more texels than this are drawn in nine slices rather than kept whole.</summary>
    public const int LargestWholeArea = 160 * 1024;

    private readonly Dictionary<int, XnaRectangle> _corners = [];
    private readonly Dictionary<(int, int, int), XnaRectangle> _whole = [];
    private readonly AtlasPage _page;
    private XnaRectangle _solid;

    public ShapeMasks(AtlasPage page)
    {
        _page = page;
        Clear();
    }

    public Texture2D Texture => _page.Texture;

    public int Count => _corners.Count + _whole.Count;

    /// <summary>
    /// Whether a shape found no room on the page since it was last made afresh, and was drawn square in
    /// its place: the page wants making afresh before the next frame.
    /// </summary>
    public bool Missed { get; private set; }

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

    /// <summary>Whether a rounded rectangle of this size is kept whole.</summary>
    public static bool FitsWhole(float width, float height) =>
        width <= LargestWholeSide && height <= LargestWholeSide && width * height <= LargestWholeArea;

    /// <summary>
    /// A rounded rectangle of <paramref name="width"/> by <paramref name="height"/> texels inside a clear
    /// margin, or null when it is too large to keep whole or does not fit.
    /// </summary>
    public XnaRectangle? Whole(int width, int height, int radius)
    {
        var key = (width, height, radius);
        if (_whole.TryGetValue(key, out var r))
            return r;
        var m = 2 * RoundedCornerMask.Margin;
        if (!FitsWhole(width, height) || !Put(width + m, height + m, RoundedCornerMask.BuildRect(width, height, radius, RoundedCornerMask.Margin), out r))
            return null;
        _whole[key] = r;
        return r;
    }

    /// <summary>Forgets every shape after the page was reset, and puts the solid block back.</summary>
    public void Clear()
    {
        Missed = false;
        _corners.Clear();
        _whole.Clear();
        var white = new float[9];
        Array.Fill(white, 1f);
        Put(3, 3, white, out var block);
        _solid = new XnaRectangle(block.X + 1, block.Y + 1, 1, 1);
    }

    private bool Put(int width, int height, float[] alpha, out XnaRectangle at)
    {
        if (!_page.TryAdd(width, height, out at))
        {
            Missed = true;
            return false;
        }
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
