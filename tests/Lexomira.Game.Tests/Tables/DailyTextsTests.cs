/*
 * Checks text tables of TranslateVariableText, where the index is the language slot and slot 0 is
 * English. Tables() hands field names to a theory, which fetches the array by reflection and
 * compares the other languages with slot 0. The captions of the statistics have a separate test,
 * because a slot there holds a row of texts instead of one.
 */
using System.Collections.Immutable;
using System.Globalization;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Tables;

/// <summary>The texts of the daily puzzle, the statistics, the end of the game, replays and sharing, in every language.</summary>
public sealed class DailyTextsTests
{
    /// <summary>
    /// Using nameof ties the names to the fields, so a renamed field stops the build instead of
    /// failing the lookup at run time.
    /// </summary>
    public static TheoryData<string> Tables() =>
    [
        nameof(TranslateVariableText.m_daily), nameof(TranslateVariableText.m_dailyDone), nameof(TranslateVariableText.m_stats),
        nameof(TranslateVariableText.m_thisLanguage), nameof(TranslateVariableText.m_allLanguages), nameof(TranslateVariableText.m_hoursMinutes),
        nameof(TranslateVariableText.m_minutes), nameof(TranslateVariableText.m_endTitle), nameof(TranslateVariableText.m_endText),
        nameof(TranslateVariableText.m_replayLevels), nameof(TranslateVariableText.m_replay), nameof(TranslateVariableText.m_share),
        nameof(TranslateVariableText.m_sharedTo), nameof(TranslateVariableText.m_shareFailed), nameof(TranslateVariableText.m_shareAsk),
        nameof(TranslateVariableText.m_statsDamaged), nameof(TranslateVariableText.m_statsUnsaved),
    ];

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_table_has_a_text_for_every_language_with_the_same_places_for_numbers(string name)
    {
        // The field is static, hence GetValue(null), and the cast accepts an
        // ImmutableArray<string> and nothing else.
        var table = (ImmutableArray<string>)typeof(TranslateVariableText).GetField(name)!.GetValue(null)!;

        Assert.Equal(7, table.Length);
        Assert.All(table, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // Every language takes the number or the path the English text takes, and formats without a missing argument.
        Assert.All(table, t => Assert.Equal(table[0].Contains("{0}", StringComparison.Ordinal), t.Contains("{0}", StringComparison.Ordinal)));
        // Three arguments cover {0} to {2}; a higher index makes string.Format throw, which fails
        // the test too.
        Assert.All(table, t => Assert.DoesNotContain("{", string.Format(CultureInfo.InvariantCulture, t, 1, "05", 5), StringComparison.Ordinal));
    }

    [Fact]
    public void The_statistics_have_a_caption_for_each_figure_in_every_language()
    {
        Assert.Equal(7, TranslateVariableText.m_statsCaptions.Length);
        Assert.All(TranslateVariableText.m_statsCaptions, captions => Assert.Equal(StatsScreen.FigureNames.Count, captions.Length));
        // A caption used for two figures lowers the distinct count below the length.
        Assert.All(TranslateVariableText.m_statsCaptions, captions => Assert.Equal(captions.Length, captions.Distinct().Count()));
    }
}
