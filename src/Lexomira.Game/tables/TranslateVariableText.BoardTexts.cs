using System.Collections.Immutable;

namespace Lexomira.Game.Tables;

// Interface texts of the board and its hint panel, one entry per language slot.
public static partial class TranslateVariableText
{
    /// <summary>First word of the board's progress line. The French entry is "mot" (word), not a translation of solved.</summary>
    public static readonly ImmutableArray<string> m_solved =
    [
        "solved", "mot", "найдено", "resuelto", "resolvido", "gelöst", "risolto",
    ];

    /// <summary>Word between the two numbers of the board's progress line.</summary>
    public static readonly ImmutableArray<string> m_of =
    [
        "of", "sur", "из", "de", "de", "von", "di",
    ];

    /// <summary>Hint panel title; shown upper-cased.</summary>
    public static readonly ImmutableArray<string> m_help =
    [
        "HELP", "AIDE", "ПОДСКАЗКА", "AYUDA", "AJUDA", "HILFE", "AIUTO",
    ];

    /// <summary>Hint panel label of the free shuffle.</summary>
    public static readonly ImmutableArray<string> m_free =
    [
        "free", "gratuit", "даром", "gratuito", "grátis", "kostenlos", "gratis",
    ];

    /// <summary>What the board says when a level's content cannot be played; the log names the file.</summary>
    public static readonly ImmutableArray<string> m_levelUnavailable =
    [
        "This level cannot be opened right now.",
        "Ce niveau ne peut pas être ouvert pour le moment.",
        "Этот уровень сейчас не открывается.",
        "Este nivel no se puede abrir ahora.",
        "Este nível não pode ser aberto agora.",
        "Dieses Level kann gerade nicht geöffnet werden.",
        "Questo livello non può essere aperto ora.",
    ];
}
