using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Lexomira.Game.Tests.Content;

/// <summary>
/// Reads a PNG far enough to know the game can draw it: signature, header, every chunk up to the end
/// marker, and the image data inflated to exactly the size the header promises.
/// </summary>
internal sealed class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngFile(int width, int height, bool complete, bool dataFits)
    {
        Width = width;
        Height = height;
        Complete = complete;
        DataFits = dataFits;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The chunks run without a gap from the header to an end marker that closes the file.</summary>
    public bool Complete { get; }

    /// <summary>The image data inflates to one filter byte plus one row of pixels per line.</summary>
    public bool DataFits { get; }

    /// <summary>Null when the bytes do not start as a PNG with its header chunk.</summary>
    public static PngFile? Read(byte[] bytes)
    {
        if (bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(Signature) || ChunkType(bytes, 8) != "IHDR")
            return null;
        var width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        int bitDepth = bytes[24], colorType = bytes[25], interlace = bytes[28];

        using var data = new MemoryStream();
        var pos = 8;
        var complete = false;
        while (pos + 12 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            if (length < 0 || pos + 12 + length > bytes.Length)
                break;
            var type = ChunkType(bytes, pos);
            if (type == "IDAT")
                data.Write(bytes, pos + 8, length);
            pos += 12 + length;
            if (type == "IEND")
            {
                complete = pos == bytes.Length;
                break;
            }
        }
        var expected = interlace == 0 ? (long)height * (1 + RowBytes(width, bitDepth, colorType)) : -1;
        return new PngFile(width, height, complete, complete && InflatedLength(data.ToArray()) == expected);
    }

    private static string ChunkType(byte[] bytes, int chunk) => Encoding.ASCII.GetString(bytes, chunk + 4, 4);

    private static long RowBytes(int width, int bitDepth, int colorType)
    {
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        return ((long)width * channels * bitDepth + 7) / 8;
    }

    private static long InflatedLength(byte[] zlib)
    {
        try
        {
            using var inflater = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
            using var sink = new MemoryStream();
            inflater.CopyTo(sink);
            return sink.Length;
        }
        catch (InvalidDataException)
        {
            return -1;
        }
    }
}
