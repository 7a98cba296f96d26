using Microsoft.Xna.Framework.Graphics;

namespace Lexomira.Engine.MonoGame;

/// <summary>Loads a sprite's picture into a texture the first time it is drawn and keeps it on the sprite.</summary>
internal sealed class SpriteTextures : IDisposable
{
    // Marks a sprite whose file could not be read, so it is reported once and not read again every frame.
    private static readonly object Unreadable = new();
    private readonly GraphicsDevice _device;
    private readonly Log _log;
    private readonly List<Texture2D> _loaded = [];

    public SpriteTextures(GraphicsDevice device, Log log)
    {
        _device = device;
        _log = log;
    }

    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.BackendHandle is Texture2D { IsDisposed: false } texture && ReferenceEquals(texture.GraphicsDevice, _device))
            return texture;
        if (ReferenceEquals(sprite.BackendHandle, Unreadable))
            return null;
        try
        {
            using var stream = File.OpenRead(sprite.FilePath);
            // Premultiplied, as the sprite batch blends, so the soft edges of a PNG stay clean.
            texture = Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
            sprite.BackendHandle = texture;
            // Textures a released sprite freed leave the list here, so it holds only live ones.
            _loaded.RemoveAll(t => t.IsDisposed);
            _loaded.Add(texture);
            return texture;
        }
        catch (Exception e)
        {
            _log.Error($"Cannot load the picture {sprite.FilePath}: {e.Message}");
            sprite.BackendHandle = Unreadable;
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var texture in _loaded)
            texture.Dispose();
        _loaded.Clear();
    }
}
