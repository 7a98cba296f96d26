namespace Lexomira.Engine.MonoGame;

/// <summary>
/// A scene's pictures decoded ahead of their upload, on a worker thread, just as the upload would decode
/// them itself: each taken once, by the thread that uploads it. A picture that could not be read is kept
/// as such, its reason logged once, at the decoding.
/// </summary>
internal sealed class DecodedPictures
{
    private readonly Dictionary<(string Path, int Radius, int Shrink), (byte[]? Pixels, int Width, int Height)> _pictures = [];

    /// <summary>Decodes every picture of <paramref name="wanted"/>, one after another.</summary>
    public static DecodedPictures Decode(IEnumerable<(Sprite Sprite, int Radius, int Shrink)> wanted, Log log)
    {
        var decoded = new DecodedPictures();
        foreach (var (sprite, radius, shrink) in wanted)
        {
            var key = (sprite.FilePath, radius, shrink);
            if (decoded._pictures.ContainsKey(key))
                continue;
            var pixels = SpriteTextures.Decode(sprite.FilePath, radius, shrink, log, out var width, out var height);
            decoded._pictures[key] = (pixels, width, height);
        }
        return decoded;
    }

    public int Count => _pictures.Count;

    /// <summary>
    /// The picture at <paramref name="path"/> as decoded ahead, handed over once: false when it was not;
    /// true with null <paramref name="pixels"/> when it could not be read.
    /// </summary>
    public bool TryTake(string path, int radius, int shrink, out byte[]? pixels, out int width, out int height)
    {
        if (!_pictures.Remove((path, radius, shrink), out var picture))
        {
            (pixels, width, height) = (null, 0, 0);
            return false;
        }
        (pixels, width, height) = picture;
        return true;
    }
}
