using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Lexomira.Engine;

/// <summary>
/// Checks that a PNG can be drawn whole before anything is built from it: a header naming a pixel
/// format, chunks none of which is cut short, an end marker, and image data that inflates to exactly
/// the rows the header promises, each row with a known filter. A decoder given less fills the rest
/// with nothing and says so with an empty message, if at all.
/// </summary>
public static class PngFile
{
    // A content picture is a few hundred texels a side; this keeps a damaged header from asking for gigabytes.
    private const long MaxPixels = 1L << 26;

    /// <summary>What is wrong with the picture, or null when all of it can be decoded.</summary>
    public static string? Problem(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be opened ({e.Message})";
        }
        return Problem(bytes);
    }

    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (!PngHeader.TryReadSize(bytes, out var width, out var height) || bytes.Length < 33)
            return "it is not a PNG picture";
        int depth = bytes[24], colour = bytes[25], interlace = bytes[28];
        var channels = Channels(colour, depth);
        if (channels == 0 || bytes[26] != 0 || bytes[27] != 0 || interlace > 1)
            return $"its header names no pixel format a PNG has (colour type {colour}, bit depth {depth})";
        if ((long)width * height > MaxPixels)
            return $"it claims {width} by {height} pixels, more than a picture of the game holds";

        using var data = new MemoryStream();
        var at = 8;
        while (true)
        {
            if (at + 12 > bytes.Length)
                return "it is cut short: it has no end marker";
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(at, 4));
            var type = Encoding.ASCII.GetString(bytes.Slice(at + 4, 4));
            if (length > (uint)(bytes.Length - at - 12))
                return $"it is cut short: its {type} chunk declares {length} bytes, {Math.Max(0, bytes.Length - at - 12)} are there";
            if (type == "IDAT")
                data.Write(bytes.Slice(at + 8, (int)length));
            at += 12 + (int)length;
            if (type == "IEND")
                break;
        }
        if (data.Length == 0)
            return "it holds no image data";
        return RowsProblem(data.ToArray(), width, height, channels * depth, interlace == 1);
    }

    // Row by row, so that checking a picture holds one row of it at a time.
    private static string? RowsProblem(byte[] zlib, int width, int height, int bitsPerPixel, bool interlaced)
    {
        var passes = interlaced ? Adam7(width, height) : [(width, height)];
        var expected = passes.Sum(p => p.Width == 0 ? 0L : p.Height * (1 + RowBytes(p.Width, bitsPerPixel)));
        var row = new byte[1 + RowBytes(width, bitsPerPixel)];
        var rows = 0;
        var inflated = 0L;
        try
        {
            using var inflater = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
            foreach (var (w, h) in passes)
            {
                var stride = w == 0 ? 0 : (int)(1 + RowBytes(w, bitsPerPixel));
                for (var y = 0; y < h && stride > 0; y++, rows++)
                {
                    var read = inflater.ReadAtLeast(row.AsSpan(0, stride), stride, throwOnEndOfStream: false);
                    inflated += read;
                    if (read < stride)
                        return $"its image data is cut short: {inflated} of {expected} bytes";
                    if (row[0] > 4)
                        return $"its row {rows} has an unknown filter ({row[0]})";
                }
            }
            if (inflater.Read(row.AsSpan(0, 1)) > 0)
                return $"its image data holds more than the {expected} bytes its size needs";
        }
        catch (InvalidDataException e)
        {
            return $"its image data is damaged ({e.Message})";
        }
        return null;
    }

    private static long RowBytes(int width, int bitsPerPixel) => ((long)width * bitsPerPixel + 7) / 8;

    // Samples per pixel of each colour type, where the bit depth is one the type allows.
    private static int Channels(int colour, int depth) => (colour, depth) switch
    {
        (0, 1 or 2 or 4 or 8 or 16) => 1,
        (3, 1 or 2 or 4 or 8) => 1,
        (2 or 4 or 6, 8 or 16) => colour == 2 ? 3 : colour == 4 ? 2 : 4,
        _ => 0,
    };

    /// <summary>The size of each of the seven reduced pictures of an interlaced PNG.</summary>
    private static (int Width, int Height)[] Adam7(int width, int height)
    {
        ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], dx = [8, 8, 4, 4, 2, 2, 1];
        ReadOnlySpan<int> y0 = [0, 0, 4, 0, 2, 0, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        var passes = new (int, int)[7];
        for (var p = 0; p < 7; p++)
        {
            var w = (width - x0[p] + dx[p] - 1) / dx[p];
            var h = (height - y0[p] + dy[p] - 1) / dy[p];
            passes[p] = (Math.Max(0, w), Math.Max(0, h));
        }
        return passes;
    }
}
