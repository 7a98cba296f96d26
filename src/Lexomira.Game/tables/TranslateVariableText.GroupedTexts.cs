using System.Collections.Immutable;

namespace Lexomira.Game.Tables;

public static partial class TranslateVariableText
{
    /// <summary>
    /// Hint panel offer headings, per language slot: 0 square hint, 1 word hint, 2 free shuffle.
    /// Holds seven empty rows until <see cref="FillHintTexts"/> runs.
    /// </summary>
    public static readonly string[][] m_hbBigText = EmptyRows();

    /// <summary>Hint panel offer details, laid out as <see cref="m_hbBigText"/>; filled by <see cref="FillHintTexts"/>.</summary>
    public static readonly string[][] m_hbSmallText = EmptyRows();

    /// <summary>
    /// Victory phrases, per language slot (four or five); one is drawn at random each time the window shows.
    /// Holds seven empty rows until <see cref="FillBravoTexts"/> runs.
    /// </summary>
    public static readonly string[][] m_bravoText = EmptyRows();

    private static readonly ImmutableArray<ImmutableArray<string>> _hintBigRows =
    [
        ["REVEAL", "REVEAL", "SHUFFLE"],
        ["DÉVOILER", "DÉVOILER", "MÉLANGER"],
        ["ПОКАЗАТЬ", "ПОКАЗАТЬ", "ПЕРЕТАСОВАТЬ"],
        ["REVELAR", "REVELAR", "MEZCLAR"],
        ["MOSTRAR", "MOSTRAR", "MISTURAR"],
        ["ZEIGEN", "ZEIGEN", "MISCHEN"],
        ["RIVELARE", "RIVELARE", "MESCOLARE"],
    ];

    private static readonly ImmutableArray<ImmutableArray<string>> _hintSmallRows =
    [
        ["one square", "one word", "all squares"],
        ["une tuile", "un mot", "toutes les tuiles"],
        ["одну клетку", "одно слово", "все клетки"],
        ["un cuadrado", "una palabra", "todos los cuadrados"],
        ["um quadrado", "uma palavra", "todos os quadrados"],
        ["ein Quadrat", "ein Wort", "alle Quadrate"],
        ["un quadrato", "una parola", "tutti i quadrati"],
    ];

    // The fifth German phrase is the English one on purpose.
    private static readonly ImmutableArray<ImmutableArray<string>> _bravoRows =
    [
        ["Excellent!", "Perfect!", "Well done!", "Good job!"],
        ["Excellent!", "Parfait!", "Félicitations!", "Bravo!"],
        ["Отлично!", "Замечательно!", "Успех!", "Браво!"],
        ["¡Excelente!", "¡Correcto!", "¡Perfecto!", "¡Muy bien!", "¡Qué bien!"],
        ["Excelente!", "Correto!", "Perfeito!", "Muito bem!", "Bravo!"],
        ["Ausgezeichnet!", "Richtig!", "Perfekt!", "Gut gemacht!", "Good job!"],
        ["Eccellente!", "Perfetto!", "Congratulazioni!", "Bravo!"],
    ];

    /// <summary>
    /// Stores a new row into each of the seven entries of <see cref="m_hbBigText"/> and <see cref="m_hbSmallText"/>.
    /// The hint panel calls it every time it starts, before it reads them.
    /// </summary>
    public static void FillHintTexts()
    {
        Fill(m_hbBigText, _hintBigRows);
        Fill(m_hbSmallText, _hintSmallRows);
    }

    /// <summary>
    /// Stores a new phrase list into each of the seven entries of <see cref="m_bravoText"/>.
    /// The victory window calls it every time it starts, before it reads it.
    /// </summary>
    public static void FillBravoTexts() => Fill(m_bravoText, _bravoRows);

    // Fresh arrays each time, so a row a reader changed never outlives the next fill.
    private static void Fill(string[][] table, ImmutableArray<ImmutableArray<string>> rows)
    {
        for (var slot = 0; slot < table.Length; slot++)
            table[slot] = [.. rows[slot]];
    }

    private static string[][] EmptyRows() => [[], [], [], [], [], [], []];
}
