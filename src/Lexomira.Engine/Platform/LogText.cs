using System.Globalization;
using System.Text;

namespace Lexomira.Engine;

/// <summary>
/// Text from outside the program (a file's bytes, a name read from content) on its way into the log:
/// quoted, with every control character escaped and cut to a sane length, so that it can never add a
/// line of its own or bury the lines around it.
/// </summary>
public static class LogText
{
    public const int DefaultMaxLength = 120;

    public static string Quote(string? text, int maxLength = DefaultMaxLength)
    {
        if (text is null)
            return "(none)";
        var quoted = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        quoted.Append('"');
        var shown = 0;
        for (; shown < text.Length && shown < maxLength; shown++)
            Escape(quoted, text[shown]);
        quoted.Append('"');
        if (shown < text.Length)
            quoted.Append(CultureInfo.InvariantCulture, $"… ({text.Length - shown} more characters)");
        return quoted.ToString();
    }

    private static void Escape(StringBuilder to, char c)
    {
        switch (c)
        {
            case '\n': to.Append("\\n"); break;
            case '\r': to.Append("\\r"); break;
            case '\t': to.Append("\\t"); break;
            case '"': to.Append("\\\""); break;
            case '\\': to.Append("\\\\"); break;
            default:
                // Control characters, and the separators and direction marks that rearrange a line on screen.
                if (char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'))
                    to.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
                else
                    to.Append(c);
                break;
        }
    }
}
