/*
 * Validates the first 24 bytes of a PNG and takes width and height from them; the path overload
 * reads those bytes and hands them to the span overload.
 */
using System.Buffers.Binary;

namespace Lexomira.Engine;

/// <summary>Reads a PNG's pixel size from its header without decoding the picture.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = height = 0;
        // 24 bytes cover the signature (8), chunk length (4), chunk type (4), width (4) and height
        // (4).
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
            return false;
        width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        // Read as signed, a size of 2^31 or more turns negative and is refused along with zero.
        return width > 0 && height > 0;
    }

    public static bool TryReadSize(string path, out int width, out int height)
    {
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(path);
            // A shorter file yields fewer bytes, and the length test then rejects the slice.
            var read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            return TryReadSize(header[..read], out width, out height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            width = height = 0;
            return false;
        }
    }
}
