using System.Buffers.Binary;
using System.Reflection.Metadata;
using System.Text;

namespace Lexomira.Game.Progress.Format;

/// <summary>
/// Smooths over the parts of a save's opening that the runtime's own binary formatter lets pass and
/// the strict reader does not: a header of another minor version (the formatter refuses only a major
/// version above 1) and a library name it cannot parse as an assembly name (the formatter hands any
/// name to its binder, and the record is found by its class name whatever library it names).
/// </summary>
internal static class SaveHeader
{
    // Record type, root id, header id, major and minor version.
    private const int HeaderLength = 17;
    private const byte HeaderRecord = 0;
    private const byte LibraryRecord = 12;
    private const int SupportedMajor = 1;

    // Any name that parses stands in for one that does not; the game never reads it.
    private const string StandInLibrary = "UnparsedLibrary";

    /// <summary>The bytes as the strict reader takes them; the same array when nothing needs smoothing.</summary>
    public static byte[] Normalize(byte[] bytes)
    {
        if (bytes.Length < HeaderLength || bytes[0] != HeaderRecord)
            return bytes;
        var major = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(9));
        var minor = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(13));
        if (major > SupportedMajor)
            return bytes;
        var result = bytes;
        if (major != SupportedMajor || minor != 0)
        {
            result = (byte[])bytes.Clone();
            BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(9), SupportedMajor);
            BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(13), 0);
        }
        return WithParsableLibrary(result);
    }

    // The formatter writes the root class's library right after the header, and a save holds no other.
    private static byte[] WithParsableLibrary(byte[] bytes)
    {
        const int nameAt = HeaderLength + 1 + sizeof(int);
        if (bytes.Length <= nameAt || bytes[HeaderLength] != LibraryRecord || !TryReadString(bytes, nameAt, out var name, out var end))
            return bytes;
        if (AssemblyNameInfo.TryParse(name, out _))
            return bytes;
        var standIn = Encoding.UTF8.GetBytes(StandInLibrary);
        var result = new byte[nameAt + 1 + standIn.Length + (bytes.Length - end)];
        bytes.AsSpan(0, nameAt).CopyTo(result);
        result[nameAt] = (byte)standIn.Length;
        standIn.CopyTo(result, nameAt + 1);
        bytes.AsSpan(end).CopyTo(result.AsSpan(nameAt + 1 + standIn.Length));
        return result;
    }

    /// <summary>A string as the format writes it: its byte count in 7-bit groups, then UTF-8.</summary>
    private static bool TryReadString(byte[] bytes, int at, out string text, out int end)
    {
        text = "";
        end = at;
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (end >= bytes.Length || shift > 28)
                return false;
            var b = bytes[end++];
            length |= (b & 0x7F) << shift;
            if (b < 0x80)
                break;
        }
        if (length < 0 || length > bytes.Length - end)
            return false;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, end, length);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        end += length;
        return true;
    }
}
