using Lexomira.Engine;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests;

/// <summary>What the legibility tests measure colours by.</summary>
internal static class Legibility
{
    /// <summary>Every accent colour index, for a theory over the palette.</summary>
    public static TheoryData<int> Accents() => new(Enumerable.Range(0, TranslateVariableText.color.Length));

    /// <summary>The contrast ratio of two colours, 1 to 21, by their relative luminance.</summary>
    public static float Contrast(Color a, Color b)
    {
        var (x, y) = (a.Luminance + 0.05f, b.Luminance + 0.05f);
        return MathF.Max(x, y) / MathF.Min(x, y);
    }
}
