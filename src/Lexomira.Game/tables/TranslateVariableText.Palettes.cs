using System.Collections.Immutable;
using Lexomira.Engine;

namespace Lexomira.Game.Tables;

public static partial class TranslateVariableText
{
    /// <summary>Accent fill colours; the accent index picks one here and its border in <see cref="borderColor"/>.</summary>
    public static readonly ImmutableArray<Color> color =
    [
        new(0.95f, 0.82f, 0f),
        new(1f, 0.32f, 0f),
        new(0.52f, 0.25f, 1f),
        new(0.33f, 0.76f, 1f),
        new(0f, 0.8f, 0.29f),
        new(0.97f, 0.63f, 0.03f),
        new(1f, 0f, 0.85f),
        new(0.13f, 0.37f, 1f),
    ];

    /// <summary>The darker border matching each accent fill of <see cref="color"/>.</summary>
    public static readonly ImmutableArray<Color> borderColor =
    [
        new(0.91f, 0.63f, 0.04f),
        new(0.78f, 0.18f, 0f),
        new(0.29f, 0.07f, 0.69f),
        new(0f, 0.52f, 0.83f),
        new(0f, 0.56f, 0.2f),
        new(0.82f, 0.45f, 0f),
        new(0.75f, 0f, 0.65f),
        new(0.02f, 0.22f, 0.74f),
    ];

    /// <summary>The neutral border every square and photo returns to.</summary>
    public static readonly Color grayBorder = new(0.83f, 0.83f, 0.83f);
}
