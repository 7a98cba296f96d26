/*
 * Checks the row tables that FillHintTexts and FillBravoTexts write into TranslateVariableText,
 * indexed first by language slot and then by place in the row. The tables are static and shared,
 * so a test calls the fill it needs before reading and does not depend on the order in which tests
 * run.
 */
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Tables;

public sealed class GroupedTextsTests
{
    [Fact]
    public void Filling_hint_texts_gives_every_slot_its_three_offers()
    {
        TranslateVariableText.FillHintTexts();

        Assert.Equal(7, TranslateVariableText.m_hbBigText.Length);
        Assert.Equal(7, TranslateVariableText.m_hbSmallText.Length);
        Assert.All(TranslateVariableText.m_hbBigText, row => Assert.Equal(3, row.Length));
        Assert.All(TranslateVariableText.m_hbSmallText, row => Assert.Equal(3, row.Length));
        Assert.Equal(["REVEAL", "REVEAL", "SHUFFLE"], TranslateVariableText.m_hbBigText[0]);
        Assert.Equal(["одну клетку", "одно слово", "все клетки"], TranslateVariableText.m_hbSmallText[2]);
    }

    [Fact]
    public void Filling_again_replaces_a_row_that_was_changed()
    {
        TranslateVariableText.FillHintTexts();
        TranslateVariableText.FillBravoTexts();
        // These references are kept across the second fill, so NotSame can tell a new row from the
        // old array with its texts written back.
        var hintRow = TranslateVariableText.m_hbSmallText[3];
        var bravoRow = TranslateVariableText.m_bravoText[3];
        hintRow[1] = "changed";
        bravoRow[0] = "changed";

        TranslateVariableText.FillHintTexts();
        TranslateVariableText.FillBravoTexts();

        Assert.NotSame(hintRow, TranslateVariableText.m_hbSmallText[3]);
        Assert.Equal("una palabra", TranslateVariableText.m_hbSmallText[3][1]);
        Assert.Equal("¡Excelente!", TranslateVariableText.m_bravoText[3][0]);
    }

    /// <summary>
    /// Rows differ in length: slots 3 to 5 hold five phrases, the others four, so a phrase index
    /// has to be bounded by its own row.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 4)]
    public void Filling_victory_phrases_gives_each_slot_its_phrase_count(int slot, int count)
    {
        TranslateVariableText.FillBravoTexts();

        Assert.Equal(count, TranslateVariableText.m_bravoText[slot].Length);
        Assert.All(TranslateVariableText.m_bravoText[slot], phrase => Assert.EndsWith("!", phrase, StringComparison.Ordinal));
    }

    [Fact]
    public void Spanish_victory_phrases_open_with_an_inverted_exclamation_mark()
    {
        TranslateVariableText.FillBravoTexts();

        Assert.All(TranslateVariableText.m_bravoText[3], phrase => Assert.StartsWith("¡", phrase, StringComparison.Ordinal));
        // Index 4 is the fifth phrase, a place that a four-phrase row does not have.
        Assert.Equal("Good job!", TranslateVariableText.m_bravoText[5][4]);
    }
}
