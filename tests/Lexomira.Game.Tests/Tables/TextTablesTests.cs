/*
 * Checks the plain text tables for gaps, placeholders and line breaks, then the labels made from
 * such texts. Tables are mostly fetched by name through TextTable.Get and indexed by language
 * slot. ComposedLabels builds the progress line and the level caption, while DisplayCase changes
 * the case of a label.
 */
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Tables;

public sealed class TextTablesTests
{
    public static TheoryData<string> PlainTables() => new(TextTable.PlainNames);

    [Theory]
    [MemberData(nameof(PlainTables))]
    public void Plain_table_has_a_text_for_each_of_the_seven_languages(string name)
    {
        var table = TextTable.Get(name);

        Assert.Equal(7, table.Length);
        Assert.All(table, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        // A line break must be a real line feed, never an escaped backslash left in the text.
        Assert.All(table, text => Assert.DoesNotContain('\\', text));
    }

    [Theory]
    [InlineData("m_adRewardIn")]
    [InlineData("m_adRewardEarned")]
    public void A_text_with_a_number_holds_its_place_once_in_every_language(string name) =>
        Assert.All(TextTable.Get(name), text =>
        {
            // Split yields one piece more than there are placeholders: "a {0} b" gives two pieces,
            // so the count is 1.
            Assert.Equal(1, text.Split("{0}").Length - 1);
            // The two braces of {0} use up the whole allowance, so a {1} or a stray brace fails.
            Assert.Equal(2, text.Count(c => c is '{' or '}'));
        });

    [Fact]
    public void Rules_and_reset_texts_break_lines_with_line_feeds()
    {
        Assert.All(TranslateVariableText.m_helpText, text => Assert.Contains("\n\n", text));
        Assert.Equal("All progress\nwill be erased!", TranslateVariableText.m_eraseWarning[0]);
        Assert.Equal("Все уровни\nбудут очищены!", TranslateVariableText.m_eraseWarning[2]);
    }

    [Fact]
    public void Russian_ok_is_written_in_cyrillic_and_the_others_in_latin()
    {
        // Written as escapes because these Cyrillic letters look just like a Latin "ok", which
        // would pass by eye but must fail here.
        Assert.Equal("\u043E\u043A", TranslateVariableText.m_ok[2]);
        foreach (var slot in new[] { 0, 1, 3, 4, 5, 6 })
            Assert.Equal("ok", TranslateVariableText.m_ok[slot]);
    }

    /// <summary>
    /// Zero solved words is still shown as a number, as the Russian case has it.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 10, "solved 3 of 10")]
    [InlineData(1, 3, 10, "mot 3 sur 10")]
    [InlineData(2, 0, 20, "найдено 0 из 20")]
    [InlineData(5, 12, 20, "gelöst 12 von 20")]
    public void Progress_line_joins_the_words_and_counts_with_spaces(int slot, int solved, int words, string expected) =>
        Assert.Equal(expected, ComposedLabels.ProgressLine(slot, solved, words));

    /// <summary>
    /// The index counts from zero, so 49 shows as 50; the capital in slot 5 must survive, as no
    /// case change is applied here.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "level 1")]
    [InlineData(5, 0, "Level 1")]
    [InlineData(2, 49, "уровень 50")]
    public void Level_caption_shows_the_level_number_one_above_its_index(int slot, int levelIndex, string expected) =>
        Assert.Equal(expected, ComposedLabels.LevelCaption(slot, levelIndex));

    /// <summary>
    /// The comparison is made after DisplayCase.Lower, so a change of capitals alone in the table
    /// does not fail it.
    /// </summary>
    [Theory]
    [InlineData("m_chooseLevel", 5, "level wählen")]
    [InlineData("m_languageLabel", 5, "sprache")]
    [InlineData("m_chooseLevel", 2, "выбери уровень")]
    [InlineData("m_chooseLevel", 4, "escolher o nível")]
    public void Lower_cased_labels_show_as_expected(string table, int slot, string expected) =>
        Assert.Equal(expected, DisplayCase.Lower(TextTable.Get(table)[slot]));

    /// <summary>
    /// Accented letters keep their marks in upper case (Ã, Ü), and the opening ¿ and ¡ pass through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("m_rate2", 0, "NO, I DON'T MIND A FEW MINUTES")]
    [InlineData("m_close2", 0, "TWO WHOLE MINUTES? OF COURSE I MIND!")]
    [InlineData("m_help", 2, "ПОДСКАЗКА")]
    [InlineData("m_rate2", 2, "НЕТ, ПАРУ МИНУТ НЕ ЖАЛКО")]
    [InlineData("m_close2", 3, "¿DOS MINUTOS ENTEROS? ¡CLARO QUE ME CUESTA!")]
    [InlineData("m_rate2", 4, "NÃO, ALGUNS MINUTOS NÃO CUSTAM NADA")]
    [InlineData("m_close2", 5, "ZWEI GANZE MINUTEN? NATÜRLICH ZU SCHADE!")]
    [InlineData("m_rate2", 6, "NO, QUALCHE MINUTO NON MI DISPIACE")]
    public void Upper_cased_labels_show_as_expected(string table, int slot, string expected) =>
        Assert.Equal(expected, DisplayCase.Upper(TextTable.Get(table)[slot]));
}
