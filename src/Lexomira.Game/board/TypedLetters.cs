using System.Globalization;
using System.Text;

namespace Lexomira.Game.Board;

/// <summary>
/// How typed letters meet the letters on the squares: a letter typed as it is shown fits, and so does
/// its plain form where the keyboard has no key for the accent (E for É, N for Ñ, C for Ç, Е for Ё).
/// An accented letter typed fits only itself.
/// </summary>
public static class TypedLetters
{
    /// <summary>The letter without its accents: the first letter of its canonical decomposition.</summary>
    public static char Plain(char letter)
    {
        var decomposed = letter.ToString().Normalize(NormalizationForm.FormD);
        var plain = new StringBuilder(decomposed.Length);
        foreach (var c in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
                plain.Append(c);
        }
        return plain.Length == 1 ? plain[0] : letter;
    }

    /// <summary>Whether the typed letter stands for the shown one.</summary>
    public static bool Fits(char shown, char typed) => shown == typed || Plain(shown) == typed;

    /// <summary>Whether the typed letters stand for the shown text, letter by letter.</summary>
    public static bool Fits(string shown, string typed)
    {
        if (shown.Length != typed.Length)
            return false;
        for (var i = 0; i < shown.Length; i++)
        {
            if (!Fits(shown[i], typed[i]))
                return false;
        }
        return true;
    }

    /// <summary>Whether <paramref name="word"/> begins with the line followed by the typed letter (none when null).</summary>
    public static bool Begins(string word, string line, char? typed) =>
        word.StartsWith(line, StringComparison.Ordinal)
        && (typed is not { } t || (word.Length > line.Length && Fits(word[line.Length], t)));
}
