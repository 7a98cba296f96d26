using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lexomira.Engine.MonoGame;

/// <summary>One nine-slice texture per corner radius in window pixels (rounded to a few sizes).</summary>
internal sealed class RoundedCornerTextures : IDisposable
{
    private const int MaxCached = 48;
    private readonly GraphicsDevice _device;
    private readonly Dictionary<int, Texture2D> _byRadius = [];

    public RoundedCornerTextures(GraphicsDevice device) => _device = device;

    public Texture2D Get(int radius)
    {
        if (_byRadius.TryGetValue(radius, out var texture))
            return texture;
        var side = RoundedCornerMask.Side(radius);
        var alpha = RoundedCornerMask.Build(radius);
        var pixels = new XnaColor[alpha.Length];
        for (var i = 0; i < alpha.Length; i++)
        {
            var a = (byte)MathF.Round(alpha[i] * 255f);
            pixels[i] = new XnaColor(a, a, a, a);
        }
        texture = new Texture2D(_device, side, side, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        _byRadius[radius] = texture;
        return texture;
    }

    /// <summary>Drops every texture once many sizes piled up (a long run of resizing); called between frames.</summary>
    public void Trim()
    {
        if (_byRadius.Count <= MaxCached)
            return;
        Dispose();
    }

    public void Dispose()
    {
        foreach (var texture in _byRadius.Values)
            texture.Dispose();
        _byRadius.Clear();
    }
}
