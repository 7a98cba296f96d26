using System.Buffers.Binary;

namespace Lexomira.Engine;

/// <summary>Checks that a WAV file is whole before a sound device is asked to play it: the chunks a player needs, none cut short.</summary>
public static class WavFile
{
    /// <summary>What is wrong with the file, or null when it holds a format and all of its sound data.</summary>
    public static string? Problem(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        var span = bytes.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
            return "it is not a WAV file";
        var hasFormat = false;
        for (var at = 12; at + 8 <= span.Length;)
        {
            var id = span.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(at + 4, 4));
            if (size > (uint)(span.Length - at - 8))
                return $"it is cut short: its {System.Text.Encoding.ASCII.GetString(id).Trim()} chunk declares {size} bytes, {span.Length - at - 8} are there";
            if (id.SequenceEqual("fmt "u8))
                hasFormat = true;
            if (id.SequenceEqual("data"u8))
                return !hasFormat ? "its sound data comes before its format" : size == 0 ? "it holds no sound" : null;
            at += 8 + (int)size + (int)(size & 1);
        }
        return "it is cut short: it has no sound data";
    }
}
