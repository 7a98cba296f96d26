using System.Collections.Immutable;

namespace Lexomira.Game.Tables;

/// <summary>
/// The game's fixed tables: per-level numbers, the accent palettes, the language codes and the
/// interface texts. Built once before first use and never changed, except the three grouped text
/// tables, which the components showing them fill.
/// </summary>
/// <remarks>Levels are indexed from 0 (the level shown as n has index n - 1); there are values for 50 levels.</remarks>
public static partial class TranslateVariableText
{
    /// <summary>Coins credited for each solved word of the level.</summary>
    public static readonly ImmutableArray<int> getCoinc =
    [
        3, 4, 4, 5, 5, 5, 6, 6, 6, 6,
        7, 7, 7, 7, 7, 7, 7, 7, 7, 7,
        7, 7, 7, 7, 7, 7, 7, 7, 7, 7,
        7, 7, 7, 7, 7, 7, 7, 7, 7, 7,
        7, 7, 7, 7, 7, 7, 7, 7, 7, 7,
    ];

    /// <summary>Price of one square hint.</summary>
    public static readonly ImmutableArray<int> smallHint =
    [
        60, 70, 80, 90, 100, 110, 120, 130, 140, 150,
        160, 170, 180, 190, 200, 210, 210, 210, 210, 210,
        210, 210, 210, 210, 210, 210, 210, 210, 210, 210,
        210, 210, 210, 210, 210, 210, 210, 210, 210, 210,
        210, 210, 210, 210, 210, 210, 210, 210, 210, 210,
    ];

    /// <summary>Price of one word hint, three times the square hint.</summary>
    public static readonly ImmutableArray<int> bigHint =
    [
        180, 210, 240, 270, 300, 330, 360, 390, 420, 450,
        480, 510, 540, 570, 600, 630, 630, 630, 630, 630,
        630, 630, 630, 630, 630, 630, 630, 630, 630, 630,
        630, 630, 630, 630, 630, 630, 630, 630, 630, 630,
        630, 630, 630, 630, 630, 630, 630, 630, 630, 630,
    ];

    /// <summary>Words of the level; the level is complete once this many are solved.</summary>
    public static readonly ImmutableArray<int> wordsInLevel =
    [
        10, 10, 20, 10, 10, 20, 10, 10, 20, 10,
        10, 20, 10, 10, 20, 10, 10, 20, 10, 10,
        20, 10, 10, 20, 10, 10, 20, 10, 10, 20,
        10, 10, 20, 10, 10, 20, 10, 10, 20, 10,
        10, 20, 10, 10, 20, 10, 10, 20, 10, 10,
    ];
}
