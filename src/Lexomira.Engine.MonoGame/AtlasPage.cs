using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// One texture that the glyphs of both fonts, the shapes of rounded rectangles and the pictures of a
/// scene share, so that a board (tiles, letters, photos, the backdrop) is drawn without switching
/// textures. The glyph packer of the fonts hands out its space to the shapes and pictures as well.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    /// <summary>The side of a page a font makes of its own when a glyph no longer fits here.</summary>
    public const int Side = 1024;

    // Rows cleared at a time: a whole page of texels would be four megabytes of garbage.
    private const int ClearRows = 64;

    /// <summary>
    /// A page <paramref name="width"/> wide that starts <paramref name="height"/> texels tall and may grow
    /// to <paramref name="fullHeight"/>: a scene that fits in the smaller page (the first screens) costs
    /// the memory and the making of the smaller texture only.
    /// </summary>
    public AtlasPage(GraphicsDevice device, int width, int height, int fullHeight)
    {
        _device = device;
        Width = width;
        Height = height;
        FullHeight = Math.Max(height, fullHeight);
        Texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        // Cleared once, so that no stray texel shows beside a shape or a glyph.
        Clear();
        Packer = new FontAtlas(width, height, 256, Texture);
    }

    private readonly GraphicsDevice _device;

    public int Width { get; }

    public int Height { get; private set; }

    /// <summary>The height the page may grow to, and the one that decides what belongs on it.</summary>
    public int FullHeight { get; }

    /// <summary>Whether the page is smaller than it may grow.</summary>
    public bool CanGrow => Height < FullHeight;

    /// <summary>Counts the resets: a block handed out before the last one is gone.</summary>
    public int Generation { get; private set; }

    public Texture2D Texture { get; private set; }

    /// <summary>
    /// The page for a window whose canvas is drawn at <paramref name="scale"/> window pixels a canvas
    /// pixel, at its full size: the glyphs, shapes and photos of a board and its backdrop fit with room
    /// for the next board's photos, 1024 by 2048 texels up to half the canvas's size and 2048 square
    /// above. It starts half as tall, which the main menu and the languages fit in.
    /// </summary>
    public static (int Width, int Height) SizeFor(float scale) => scale <= 0.5f ? (1024, 2048) : (2048, 2048);

    public FontAtlas Packer { get; private set; }

    /// <summary>Texels handed out through <see cref="TryAdd"/> since the last reset (the glyphs' are the fonts' own count).</summary>
    public long HandedOut { get; private set; }

    /// <summary>Space for a block of texels with a clear texel around it; false when the page is full.</summary>
    public bool TryAdd(int width, int height, out XnaRectangle inner)
    {
        int x = 0, y = 0;
        if (width + 2 > Width || height + 2 > Height || !Packer.AddRect(width + 2, height + 2, ref x, ref y))
        {
            inner = default;
            return false;
        }
        inner = new XnaRectangle(x + 1, y + 1, width, height);
        HandedOut += (long)(width + 2) * (height + 2);
        return true;
    }

    /// <summary>Forgets every block; what was drawn from the page must be made again.</summary>
    public void Reset()
    {
        Clear();
        Packer = new FontAtlas(Width, Height, 256, Texture);
        HandedOut = 0;
        Generation++;
    }

    /// <summary>
    /// Makes the page its full height, forgetting every block as <see cref="Reset"/> does: the texture is
    /// a new one, and what was drawn from the old one must be made again.
    /// </summary>
    public void Grow()
    {
        Texture.Dispose();
        Height = FullHeight;
        Texture = new Texture2D(_device, Width, Height, false, SurfaceFormat.Color);
        Reset();
    }

    private void Clear()
    {
        var clear = new XnaColor[Width * ClearRows];
        for (var y = 0; y < Height; y += ClearRows)
            Texture.SetData(0, new XnaRectangle(0, y, Width, Math.Min(ClearRows, Height - y)), clear, 0, Width * Math.Min(ClearRows, Height - y));
    }

    public void Dispose() => Texture.Dispose();
}
