using System.Buffers.Binary;
using System.IO.Compression;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Writes 8-bit RGBA pixels as a PNG. Each row is filtered by its left neighbour, which turns the flat
/// colours and soft gradients of a board into runs the fastest deflate packs well: a 1080 by 1920 frame
/// is written in a few tens of milliseconds, on any thread, where the framework's own writer took more
/// than half a second on the main one.
/// </summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes <paramref name="rgba"/>, <paramref name="width"/> by <paramref name="height"/> pixels of four bytes each, row by row.</summary>
    public static void Write(Stream stream, ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var stride = width * 4;
        if (rgba.Length != (long)stride * height)
            throw new ArgumentException($"{rgba.Length} bytes are not {width}x{height} pixels of four bytes", nameof(rgba));
        stream.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits a channel
        header[9] = 6; // red, green, blue and alpha
        // Deflate, the adaptive filters, no interlacing: the three zero bytes left.
        WriteChunk(stream, "IHDR"u8, header);

        using var data = new MemoryStream();
        using (var deflate = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + stride];
            row[0] = 1; // each byte less the one four to its left
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * stride, stride);
                source[..4].CopyTo(row.AsSpan(1));
                for (var i = 4; i < stride; i++)
                    row[1 + i] = (byte)(source[i] - source[i - 4]);
                deflate.Write(row);
            }
        }
        WriteChunk(stream, "IDAT"u8, data.GetBuffer().AsSpan(0, (int)data.Length));
        WriteChunk(stream, "IEND"u8, []);
    }

    /// <summary>Writes one chunk: its length, <paramref name="type"/>, <paramref name="body"/> and their CRC.</summary>
    internal static void WriteChunk(Stream stream, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, body.Length);
        stream.Write(number);
        stream.Write(type);
        stream.Write(body);
        var crc = Crc(Crc(0xFFFFFFFFu, type), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        stream.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
