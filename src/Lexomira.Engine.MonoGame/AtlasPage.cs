using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// One texture that the glyphs of both fonts and the shapes of rounded rectangles share, so that a
/// lettered tile (border, face, letters) is drawn without switching textures. The glyph packer of the
/// fonts hands out its space to the shapes as well.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    /// <summary>1024 texels square: what the game's scenes fill, at a quarter of the memory of 2048.</summary>
    public const int Side = 1024;

    // Rows cleared at a time: a whole page of texels would be four megabytes of garbage.
    private const int ClearRows = 64;

    public AtlasPage(GraphicsDevice device)
    {
        Texture = new Texture2D(device, Side, Side, false, SurfaceFormat.Color);
        // Cleared once, so that no stray texel shows beside a shape or a glyph.
        Clear();
        Packer = new FontAtlas(Side, Side, 256, Texture);
    }

    public Texture2D Texture { get; }

    public FontAtlas Packer { get; private set; }

    /// <summary>Space for a block of texels with a clear texel around it; false when the page is full.</summary>
    public bool TryAdd(int width, int height, out XnaRectangle inner)
    {
        int x = 0, y = 0;
        if (width + 2 > Side || height + 2 > Side || !Packer.AddRect(width + 2, height + 2, ref x, ref y))
        {
            inner = default;
            return false;
        }
        inner = new XnaRectangle(x + 1, y + 1, width, height);
        return true;
    }

    /// <summary>Forgets every block; what was drawn from the page must be made again.</summary>
    public void Reset()
    {
        Clear();
        Packer = new FontAtlas(Side, Side, 256, Texture);
    }

    private void Clear()
    {
        var clear = new XnaColor[Side * ClearRows];
        for (var y = 0; y < Side; y += ClearRows)
            Texture.SetData(0, new XnaRectangle(0, y, Side, ClearRows), clear, 0, clear.Length);
    }

    public void Dispose() => Texture.Dispose();
}
