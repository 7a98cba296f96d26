using System.Text;

namespace Lexomira.Game.Tests.Progress;

/// <summary>Edits of an encoded save, to make the files other writers or damage would leave.</summary>
internal static class Bytes
{
    public static byte[] Replace(byte[] source, byte[] find, byte[] replacement)
    {
        var at = source.AsSpan().IndexOf(find);
        Assert.True(at >= 0, "the pattern to replace is not in the file");
        Assert.True(source.AsSpan(at + 1).IndexOf(find) < 0, "the pattern to replace is in the file more than once");
        return [.. source.AsSpan(0, at), .. replacement, .. source.AsSpan(at + find.Length)];
    }

    /// <summary>Replaces a length-prefixed string of fewer than 128 bytes.</summary>
    public static byte[] ReplaceString(byte[] source, string find, string replacement) =>
        Replace(source, Prefixed(find), Prefixed(replacement));

    public static byte[] Prefixed(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        Assert.True(utf8.Length < 128);
        return [(byte)utf8.Length, .. utf8];
    }

    /// <summary>A string as the format writes it: its UTF-8 length in 7-bit groups, then the bytes.</summary>
    public static byte[] PrefixedAnyLength(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var prefix = new List<byte>();
        for (var n = (uint)utf8.Length; ; n >>= 7)
        {
            prefix.Add((byte)(n < 0x80 ? n : (n & 0x7F) | 0x80));
            if (n < 0x80)
                break;
        }
        return [.. prefix, .. utf8];
    }

    public static byte[] Int32(int value) => BitConverter.GetBytes(value);
}
