using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The textures of sprites: the picture as it is, and copies with rounded corners cut out through a
/// coverage mask, one per corner radius in the picture's own texels. A copy goes onto the shared atlas
/// page when there is room, so that a board with its photos is drawn in one batch; a copy too large for
/// the page, or made once the page is full, is a texture of its own. Pictures a scene shows are read,
/// decoded and uploaded when it loads; one asked for later is read the moment it is first drawn.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    // A picture drawn at ever new radii (its box resized by a clip) keeps only its latest few copies.
    private const int MaxRoundedCopies = 4;
    // Pictures decoded between two collections of their spent pixel buffers while a scene loads.
    private const int CollectEvery = 2;

    // A picture is kept at an eighth of its side at the smallest.
    private const int MaxShrink = 3;
    private readonly GraphicsDevice _device;
    private readonly AtlasPage _page;
    private readonly Log _log;
    private readonly List<Texture2D> _loaded = [];

    public SpriteTextures(GraphicsDevice device, AtlasPage page, Log log)
    {
        _device = device;
        _page = page;
        _log = log;
    }

    /// <summary>Pictures decoded ahead (a window's first scene, while the window opened), taken in place of reading their files.</summary>
    public DecodedPictures? Ahead { get; set; }

    /// <summary>Texels of the page held by pictures whose sprites were released since its last reset.</summary>
    public long DeadTexels { get; private set; }

    /// <summary>
    /// The texture of the picture with corners of <paramref name="radius"/> texels (0 for square), its
    /// sides halved <paramref name="shrink"/> times, or null when it cannot be read.
    /// </summary>
    public Picture? Get(Sprite sprite, int radius, int shrink) => Get(sprite, radius, shrink, out _);

    private Picture? Get(Sprite sprite, int radius, int shrink, out bool offPage)
    {
        offPage = false;
        var entry = EntryOf(sprite);
        if (entry.Unreadable)
            return null;
        if (entry.Find(radius, shrink, _page.Generation) is { } made)
            return made;
        if (Ahead?.TryTake(sprite.FilePath, radius, shrink, out var pixels, out var width, out var height) != true)
            pixels = Decode(sprite.FilePath, radius, shrink, _log, out width, out height);
        if (pixels is null)
        {
            entry.Unreadable = true;
            return null;
        }
        return Upload(entry, radius, shrink, pixels, width, height, out offPage);
    }

    /// <summary>
    /// How many times a picture's sides can be halved and still be at least as large as it is drawn,
    /// <paramref name="drawnWidth"/> by <paramref name="drawnHeight"/> window pixels: a photo of 256
    /// texels drawn 108 wide is kept at 128, a quarter of the memory, and looks the same or better,
    /// as the sampler, without mipmaps, would skip texels of the larger one.
    /// </summary>
    public static int Shrink(Sprite sprite, float drawnWidth, float drawnHeight)
    {
        var shrink = 0;
        while (shrink < MaxShrink && drawnWidth > 0f && drawnHeight > 0f
            && sprite.Width % (2 << shrink) == 0 && sprite.Height % (2 << shrink) == 0
            && sprite.Width >> (shrink + 1) >= drawnWidth && sprite.Height >> (shrink + 1) >= drawnHeight)
            shrink++;
        return shrink;
    }

    /// <summary>
    /// Makes every texture in <paramref name="wanted"/> that is not made yet, one after another, each
    /// uploaded as soon as it is decoded. The decoded pixels of a few pictures at a time are collected
    /// before the next are decoded: held all at once, with the textures made of them beside them, they
    /// raised the process's peak memory by more than the whole scene's pictures.
    /// Returns false when a picture that belongs on the page found no room there while released pictures
    /// still hold some of it: the page wants a reset before the scene is made again.
    /// </summary>
    public bool Prepare(IReadOnlyList<(Sprite Sprite, int Radius, int Shrink)> wanted)
    {
        var made = 0;
        foreach (var (sprite, radius, shrink) in wanted)
        {
            var entry = EntryOf(sprite);
            if (entry.Unreadable || entry.Find(radius, shrink, _page.Generation) is not null)
                continue;
            Get(sprite, radius, shrink, out var offPage);
            if (offPage && DeadTexels > 0)
            {
                // Made again on the page once it is afresh.
                entry.Forget(radius, shrink);
                return false;
            }
            if (++made % CollectEvery == 0)
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        }
        return true;
    }

    /// <summary>Forgets the pictures on the page, after it was reset; they are made again when next drawn.</summary>
    public void PageReset() => DeadTexels = 0;

    /// <summary>
    /// The picture as premultiplied RGBA, its corners cut to <paramref name="radius"/> texels of the
    /// picture, its sides then halved <paramref name="shrink"/> times; null, with the reason logged, when
    /// the file cannot be read. Safe on any thread.
    /// </summary>
    internal static byte[]? Decode(string path, int radius, int shrink, Log log, out int width, out int height)
    {
        width = height = 0;
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            width = image.Width;
            height = image.Height;
            var data = image.Data;
            for (int i = 0, p = 0; p < data.Length; i++, p += 4)
            {
                // Premultiplied, as the sprite batch blends, so the soft edges of a picture stay clean.
                var cover = radius > 0 ? RoundedCornerMask.Coverage(i % width, i / width, width, height, radius, 0) : 1f;
                var a = data[p + 3] / 255f * cover;
                data[p] = (byte)MathF.Round(data[p] * a);
                data[p + 1] = (byte)MathF.Round(data[p + 1] * a);
                data[p + 2] = (byte)MathF.Round(data[p + 2] * a);
                data[p + 3] = (byte)MathF.Round(a * 255f);
            }
            return shrink == 0 ? data : Halve(data, shrink, ref width, ref height);
        }
        catch (Exception e)
        {
            log.Error($"Cannot load the picture {path}: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Each texel of the result the mean of a square of the premultiplied source's, 2^shrink on a side.</summary>
    private static byte[] Halve(byte[] source, int shrink, ref int width, ref int height)
    {
        var f = 1 << shrink;
        int w = width / f, h = height / f, stride = width * 4, half = f * f / 2;
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int r = half, g = half, b = half, a = half;
                for (var dy = 0; dy < f; dy++)
                {
                    var p = (y * f + dy) * stride + x * f * 4;
                    for (var end = p + f * 4; p < end; p += 4)
                    {
                        r += source[p];
                        g += source[p + 1];
                        b += source[p + 2];
                        a += source[p + 3];
                    }
                }
                var o = (y * w + x) * 4;
                result[o] = (byte)(r >> (2 * shrink));
                result[o + 1] = (byte)(g >> (2 * shrink));
                result[o + 2] = (byte)(b >> (2 * shrink));
                result[o + 3] = (byte)(a >> (2 * shrink));
            }
        }
        width = w;
        height = h;
        return result;
    }

    private Entry EntryOf(Sprite sprite)
    {
        if (sprite.BackendHandle is Entry entry && entry.Owner == this)
            return entry;
        entry = new Entry(this);
        sprite.BackendHandle = entry;
        return entry;
    }

    private Picture Upload(Entry entry, int radius, int shrink, byte[] pixels, int width, int height, out bool offPage)
    {
        if (radius != 0 && entry.Copies.Count(c => c.Radius != 0) >= MaxRoundedCopies)
        {
            var oldest = entry.Copies.First(c => c.Radius != 0);
            entry.Copies.Remove(oldest);
            Free(oldest);
        }
        offPage = !OnPage(width, height, out var at);
        Copy copy;
        if (!offPage)
        {
            _page.Texture.SetData(0, new XnaRectangle(at.X - 1, at.Y - 1, width + 2, height + 2), Extruded(pixels, width, height), 0, (width + 2) * (height + 2) * 4);
            copy = new Copy(radius, shrink, new Picture(_page.Texture, at), _page.Generation);
        }
        else
        {
            var texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            texture.SetData(pixels);
            // Textures a released sprite freed leave the list here, so it holds only live ones.
            _loaded.RemoveAll(t => t.IsDisposed);
            _loaded.Add(texture);
            copy = new Copy(radius, shrink, new Picture(texture, null), -1);
        }
        entry.Copies.Add(copy);
        return copy.Picture;
    }

    /// <summary>
    /// Room on the page for a picture of <paramref name="width"/> by <paramref name="height"/>; one taller
    /// than half the page (a large enlarged photo) stays off it, leaving the room to a scene's many.
    /// </summary>
    private bool OnPage(int width, int height, out XnaRectangle at)
    {
        at = default;
        return height <= _page.Height / 2 && _page.TryAdd(width, height, out at);
    }

    /// <summary>
    /// The picture with its edge texels repeated once around it: the page's texel of room beside it then
    /// samples as the picture's own texture would at its edge, so it looks the same on the page.
    /// </summary>
    private static byte[] Extruded(byte[] pixels, int width, int height)
    {
        int w = width + 2, h = height + 2;
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var from = Math.Clamp(y - 1, 0, height - 1) * width * 4;
            var to = y * w * 4;
            // The row whole, then its first and last texels once more on either side.
            Buffer.BlockCopy(pixels, from, result, to + 4, width * 4);
            Buffer.BlockCopy(pixels, from, result, to, 4);
            Buffer.BlockCopy(pixels, from + (width - 1) * 4, result, to + (w - 1) * 4, 4);
        }
        return result;
    }

    /// <summary>A copy given up: its own texture freed, or its block of the page counted as dead.</summary>
    private void Free(Copy copy)
    {
        if (copy.Generation < 0)
        {
            _loaded.Remove(copy.Picture.Texture);
            copy.Picture.Texture.Dispose();
        }
        else if (copy.Generation == _page.Generation)
        {
            DeadTexels += (long)copy.Picture.Source!.Value.Width * copy.Picture.Source.Value.Height;
        }
    }

    public void Dispose()
    {
        foreach (var texture in _loaded)
            texture.Dispose();
        _loaded.Clear();
    }

    /// <summary>What the backend keeps on a sprite: its textures, or that its file could not be read.</summary>
    private sealed class Entry(SpriteTextures owner) : IDisposable
    {
        public SpriteTextures Owner => owner;

        public List<Copy> Copies { get; } = [];

        public bool Unreadable { get; set; }

        /// <summary>Frees the textures when the sprite is released; the next draw reads the file again.</summary>
        public void Dispose()
        {
            foreach (var copy in Copies)
                owner.Free(copy);
            Copies.Clear();
        }

        /// <summary>Gives up the copy with these corners and halvings.</summary>
        public void Forget(int radius, int shrink)
        {
            var i = Copies.FindIndex(c => c.Radius == radius && c.Shrink == shrink);
            if (i < 0)
                return;
            owner.Free(Copies[i]);
            Copies.RemoveAt(i);
        }

        public Picture? Find(int radius, int shrink, int generation)
        {
            for (var i = 0; i < Copies.Count; i++)
            {
                var c = Copies[i];
                if (c.Radius != radius || c.Shrink != shrink)
                    continue;
                // A block of a page reset since is gone, and an own texture may have been freed.
                if (c.Generation >= 0 ? c.Generation == generation : !c.Picture.Texture.IsDisposed)
                    return c.Picture;
                Copies.RemoveAt(i);
                return null;
            }
            return null;
        }
    }

    /// <summary>One copy of a picture: on the page (of the generation it was put there in), or a texture of its own (-1).</summary>
    private readonly record struct Copy(int Radius, int Shrink, Picture Picture, int Generation);
}

/// <summary>Where a picture is drawn from: a texture and, on the shared page, the block of it that holds the picture.</summary>
internal readonly record struct Picture(Texture2D Texture, XnaRectangle? Source);
