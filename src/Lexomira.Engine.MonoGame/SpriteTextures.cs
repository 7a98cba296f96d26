using System.Buffers;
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
    // A picture is kept at an eighth of its side at the smallest.
    private const int MaxShrink = 3;

    // Pictures decoded on worker threads ahead of the one being uploaded.
    private const int DecodedAhead = 4;

    private readonly GraphicsDevice _device;
    private readonly AtlasPage _page;
    private readonly Log _log;
    private readonly List<Texture2D> _loaded = [];
    private readonly SpentBlocks _spent = new();

    // Reused from one picture to the next, so that a scene's load leaves no large buffers to collect
    // but the decoded pictures themselves.
    private byte[]? _extruded;
    private readonly List<(Sprite Sprite, int Radius, int Shrink)> _todo = [];

    public SpriteTextures(GraphicsDevice device, AtlasPage page, Log log)
    {
        _device = device;
        _page = page;
        _log = log;
    }

    /// <summary>Pictures decoded ahead (a window's first scene, while the window opened), taken in place of reading their files.</summary>
    public DecodedPictures? Ahead { get; set; }

    /// <summary>Texels of the page held by pictures whose sprites were released since its last reset, and not taken again.</summary>
    public long DeadTexels => _spent.Texels;

    /// <summary>
    /// The texture of the picture with corners of <paramref name="radius"/> texels (0 for square), its
    /// sides halved <paramref name="shrink"/> times, or null when it cannot be read.
    /// </summary>
    public Picture? Get(Sprite sprite, int radius, int shrink) => Get(sprite, radius, shrink, out _);

    private Picture? Get(Sprite sprite, int radius, int shrink, out bool noRoom)
    {
        noRoom = false;
        var entry = EntryOf(sprite);
        if (entry.Unreadable)
            return null;
        if (entry.Find(radius, shrink, _page.Generation) is { } made)
            return made;
        return Made(entry, DecodedOf(sprite.FilePath, radius, shrink), radius, shrink, out noRoom);
    }

    /// <summary>The picture as decoded ahead, when it was, or decoded now.</summary>
    private Decoded DecodedOf(string path, int radius, int shrink) => TakenAhead(path, radius, shrink) ?? Decoded.Of(path, radius, shrink);

    /// <summary>The picture as decoded ahead, handed over once; null when it was not.</summary>
    private Decoded? TakenAhead(string path, int radius, int shrink) =>
        Ahead?.TryTake(path, radius, shrink, out var pixels, out var width, out var height) == true
            ? new Decoded(pixels, width, height, null, false)
            : null;

    /// <summary>The texture of a decoded picture uploaded, or null, with the reason logged, when it could not be read.</summary>
    private Picture? Made(Entry entry, Decoded decoded, int radius, int shrink, out bool noRoom)
    {
        noRoom = false;
        if (decoded.Pixels is not { } pixels)
        {
            // One decoded ahead that could not be read was told then.
            if (decoded.Error is { } error)
                _log.Error(error);
            entry.Unreadable = true;
            return null;
        }
        try
        {
            return Upload(entry, radius, shrink, pixels, decoded.Width, decoded.Height, out noRoom);
        }
        finally
        {
            decoded.Return();
        }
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
    /// Makes every texture in <paramref name="wanted"/> that is not made yet. The pictures are decoded on
    /// worker threads a few ahead of the one being uploaded, and each is uploaded on this thread in turn
    /// as soon as it is decoded, so that only those few are held decoded at a time: all held at once,
    /// beside the textures made of them, they raised the process's peak memory by more than the whole
    /// scene's pictures.
    /// Returns false when a picture that belongs on the page found no room there while released pictures
    /// still hold some of it, or while the page has yet to grow: the page wants a reset before the scene
    /// is made again.
    /// </summary>
    public bool Prepare(IReadOnlyList<(Sprite Sprite, int Radius, int Shrink)> wanted)
    {
        _todo.Clear();
        foreach (var item in wanted)
        {
            var entry = EntryOf(item.Sprite);
            if (!entry.Unreadable && entry.Find(item.Radius, item.Shrink, _page.Generation) is null)
                _todo.Add(item);
        }
        // A page yet to grow that will not hold the scene's new pictures and its text (which rarely takes
        // an eighth of it) grows before any picture is made.
        if (_page.CanGrow && TexelsOnPage(_todo) + (long)_page.Width * _page.Height / 8 > (long)_page.Width * _page.Height - _page.HandedOut)
            return false;
        var decoding = new Task<Decoded>?[_todo.Count];
        var ahead = Math.Clamp(Environment.ProcessorCount - 1, 1, DecodedAhead);
        try
        {
            for (var i = 0; i < _todo.Count; i++)
            {
                for (var next = i; next < Math.Min(_todo.Count, i + ahead); next++)
                {
                    var (path, r, s) = (_todo[next].Sprite.FilePath, _todo[next].Radius, _todo[next].Shrink);
                    decoding[next] ??= TakenAhead(path, r, s) is { } taken ? Task.FromResult(taken) : Task.Run(() => Decoded.Of(path, r, s));
                }
                var (sprite, radius, shrink) = _todo[i];
                var entry = EntryOf(sprite);
                var decoded = decoding[i]!.Result;
                decoding[i] = null;
                Made(entry, decoded, radius, shrink, out var noRoom);
                if (noRoom && (DeadTexels > 0 || _page.CanGrow))
                {
                    // Made again on the page once it is afresh.
                    entry.Forget(radius, shrink);
                    return false;
                }
            }
            return true;
        }
        finally
        {
            // Pictures decoded ahead of a page found full are given back, not left to the workers.
            foreach (var task in decoding)
                task?.Result.Return();
        }
    }

    /// <summary>The texels that the pictures of <paramref name="items"/> which belong on the page take there.</summary>
    private long TexelsOnPage(List<(Sprite Sprite, int Radius, int Shrink)> items)
    {
        long texels = 0;
        foreach (var (sprite, _, shrink) in items)
        {
            int width = sprite.Width >> shrink, height = sprite.Height >> shrink;
            if (height <= _page.FullHeight / 2)
                texels += (long)(width + 2) * (height + 2);
        }
        return texels;
    }

    /// <summary>Forgets the pictures on the page, after it was reset; they are made again when next drawn.</summary>
    public void PageReset() => _spent.Clear();

    /// <summary>
    /// The picture as premultiplied RGBA, its corners cut to <paramref name="radius"/> texels of the
    /// picture, its sides then halved <paramref name="shrink"/> times; null, with the reason logged, when
    /// the file cannot be read.
    /// </summary>
    internal static byte[]? Decode(string path, int radius, int shrink, Log log, out int width, out int height)
    {
        var decoded = Decoded.Of(path, radius, shrink);
        if (decoded.Error is { } error)
            log.Error(error);
        width = decoded.Width;
        height = decoded.Height;
        var pixels = decoded.Pixels?[..(width * height * 4)];
        decoded.Return();
        return pixels;
    }

    /// <summary>
    /// Premultiplies the texels, as the sprite batch blends, so the soft edges of a picture stay clean,
    /// and cuts the corners through the coverage mask. An opaque texel outside the corners' squares, where
    /// the mask covers all, stays as it is, so only the corners and the translucent texels are worked out.
    /// </summary>
    internal static void Premultiply(byte[] data, int width, int height, int radius)
    {
        for (var y = 0; y < height; y++)
        {
            var cornerRow = radius > 0 && (y < radius || y >= height - radius);
            for (int x = 0, p = y * width * 4; x < width; x++, p += 4)
            {
                var corner = cornerRow && (x < radius || x >= width - radius);
                if (!corner && data[p + 3] == 255)
                    continue;
                var cover = corner ? RoundedCornerMask.Coverage(x, y, width, height, radius, 0) : 1f;
                var a = data[p + 3] / 255f * cover;
                data[p] = (byte)MathF.Round(data[p] * a);
                data[p + 1] = (byte)MathF.Round(data[p + 1] * a);
                data[p + 2] = (byte)MathF.Round(data[p + 2] * a);
                data[p + 3] = (byte)MathF.Round(a * 255f);
            }
        }
    }

    /// <summary>
    /// Each texel of the result the mean of a square of the premultiplied source's, 2^shrink on a side,
    /// in a buffer of the shared pool, given back once the picture is uploaded.
    /// </summary>
    internal static byte[] Halve(byte[] source, int shrink, ref int width, ref int height)
    {
        var f = 1 << shrink;
        int w = width / f, h = height / f, stride = width * 4, half = f * f / 2;
        var result = ArrayPool<byte>.Shared.Rent(w * h * 4);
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

    /// <summary>A buffer of at least <paramref name="length"/> bytes: <paramref name="buffer"/>, made larger when it is too small.</summary>
    private static byte[] Room(ref byte[]? buffer, int length)
    {
        if (buffer is null || buffer.Length < length)
            buffer = new byte[length];
        return buffer;
    }

    private Entry EntryOf(Sprite sprite)
    {
        if (sprite.BackendHandle is Entry entry && entry.Owner == this)
            return entry;
        entry = new Entry(this);
        sprite.BackendHandle = entry;
        return entry;
    }

    /// <summary>The picture uploaded; <paramref name="noRoom"/> tells that it belongs on the page but found no room there.</summary>
    private Picture Upload(Entry entry, int radius, int shrink, byte[] pixels, int width, int height, out bool noRoom)
    {
        if (radius != 0 && entry.Copies.Count(c => c.Radius != 0) >= MaxRoundedCopies)
        {
            var oldest = entry.Copies.First(c => c.Radius != 0);
            entry.Copies.Remove(oldest);
            Free(oldest);
        }
        var onPage = OnPage(width, height, out var at);
        noRoom = !onPage && height <= _page.FullHeight / 2;
        Copy copy;
        if (onPage)
        {
            _page.Texture.SetData(0, new XnaRectangle(at.X - 1, at.Y - 1, width + 2, height + 2), Extruded(pixels, width, height), 0, (width + 2) * (height + 2) * 4);
            copy = new Copy(radius, shrink, new Picture(_page.Texture, at), _page.Generation);
        }
        else
        {
            var texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            texture.SetData(0, null, pixels, 0, width * height * 4);
            // Textures a released sprite freed leave the list here, so it holds only live ones.
            _loaded.RemoveAll(t => t.IsDisposed);
            _loaded.Add(texture);
            copy = new Copy(radius, shrink, new Picture(texture, null), -1);
        }
        entry.Copies.Add(copy);
        return copy.Picture;
    }

    /// <summary>
    /// Room on the page for a picture of <paramref name="width"/> by <paramref name="height"/>: the block a
    /// released picture of its size held, or new room. One taller than half the page at its full height
    /// (a large enlarged photo, a large window's backdrop) stays off it, leaving the room to a scene's many.
    /// </summary>
    private bool OnPage(int width, int height, out XnaRectangle at)
    {
        at = default;
        return height <= _page.FullHeight / 2 && (_spent.TryTake(width, height, out at) || _page.TryAdd(width, height, out at));
    }

    /// <summary>
    /// The picture with its edge texels repeated once around it, written into <see cref="_extruded"/>: the
    /// page's texel of room beside it then samples as the picture's own texture would at its edge, so it
    /// looks the same on the page.
    /// </summary>
    private byte[] Extruded(byte[] pixels, int width, int height)
    {
        int w = width + 2, h = height + 2, row = width * 4;
        var result = Room(ref _extruded, w * h * 4);
        for (var y = 0; y < h; y++)
        {
            var from = Math.Clamp(y - 1, 0, height - 1) * row;
            var to = y * w * 4;
            Buffer.BlockCopy(pixels, from, result, to, 4);
            Buffer.BlockCopy(pixels, from, result, to + 4, row);
            Buffer.BlockCopy(pixels, from + row - 4, result, to + 4 + row, 4);
        }
        return result;
    }

    /// <summary>A copy given up: its own texture freed, or its block of the page left to the next picture of its size.</summary>
    private void Free(Copy copy)
    {
        if (copy.Generation < 0)
        {
            _loaded.Remove(copy.Picture.Texture);
            copy.Picture.Texture.Dispose();
        }
        else if (copy.Generation == _page.Generation)
        {
            _spent.Add(copy.Picture.Source!.Value);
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

/// <summary>
/// A picture decoded (safe on any thread): its premultiplied texels, the first <see cref="Width"/> by
/// <see cref="Height"/> of <see cref="Pixels"/>, or why it could not be read.
/// </summary>
internal readonly record struct Decoded(byte[]? Pixels, int Width, int Height, string? Error, bool Pooled)
{
    public static Decoded Of(string path, int radius, int shrink)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            int width = image.Width, height = image.Height;
            SpriteTextures.Premultiply(image.Data, width, height, radius);
            if (shrink == 0)
                return new Decoded(image.Data, width, height, null, false);
            var halved = SpriteTextures.Halve(image.Data, shrink, ref width, ref height);
            return new Decoded(halved, width, height, null, true);
        }
        catch (Exception e)
        {
            return new Decoded(null, 0, 0, $"Cannot load the picture {path}: {e.GetType().Name}: {e.Message}", false);
        }
    }

    /// <summary>Gives a pooled buffer back once the texels are uploaded.</summary>
    public void Return()
    {
        if (Pooled && Pixels is not null)
            ArrayPool<byte>.Shared.Return(Pixels);
    }
}

/// <summary>Where a picture is drawn from: a texture and, on the shared page, the block of it that holds the picture.</summary>
internal readonly record struct Picture(Texture2D Texture, XnaRectangle? Source);
