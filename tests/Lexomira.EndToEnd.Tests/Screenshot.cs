using StbImageSharp;

namespace Lexomira.EndToEnd.Tests;

/// <summary>A PNG the program wrote, decoded to RGBA pixels.</summary>
internal sealed class Screenshot
{
    private readonly ImageResult _image;

    public Screenshot(string path)
    {
        using var stream = File.OpenRead(path);
        _image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * _image.Width + x) * 4;
            var d = _image.Data;
            return (d[i], d[i + 1], d[i + 2], d[i + 3]);
        }
    }

    /// <summary>The largest difference of a colour channel between this picture and another of its size.</summary>
    public int MostDifferentFrom(Screenshot other)
    {
        if ((Width, Height) != (other.Width, other.Height))
            throw new ArgumentException($"a picture of {other.Width}x{other.Height} held against one of {Width}x{Height}", nameof(other));
        var most = 0;
        var a = _image.Data;
        var b = other._image.Data;
        for (var i = 0; i < a.Length; i++)
            most = Math.Max(most, Math.Abs(a[i] - b[i]));
        return most;
    }

    /// <summary>How many different colours a region holds, counted on a grid of every second pixel.</summary>
    public int Colours(int left, int top, int right, int bottom)
    {
        var seen = new HashSet<int>();
        for (var y = top; y < bottom; y += 2)
        {
            for (var x = left; x < right; x += 2)
            {
                var (r, g, b, _) = this[x, y];
                seen.Add(r << 16 | g << 8 | b);
            }
        }
        return seen.Count;
    }
}
