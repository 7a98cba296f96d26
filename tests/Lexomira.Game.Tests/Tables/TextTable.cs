/*
 * Finds a static table of TranslateVariableText by reflection, so theory data can carry a plain
 * string in place of the table itself.
 */
using System.Collections.Immutable;
using System.Reflection;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Tables;

/// <summary>Looks up a plain text table by its name, so a case table can name the table it reads.</summary>
internal static class TextTable
{
    /// <summary>
    /// GetField is case-sensitive, so these must match the field names exactly; a table left out of
    /// this list is not covered by the theory that runs over it.
    /// </summary>
    public static readonly string[] PlainNames =
    [
        "m_play", "m_languageLabel", "sizetile1", "sizetile2", "sizetile3", "pleasewait", "m_chooseLevel",
        "m_level", "m_solved", "m_of", "m_help", "m_free", "m_rules", "m_helpText", "m_ok", "m_reset",
        "m_eraseWarning", "m_nxt", "m_rate", "m_rateInvitationStart2", "m_rate2", "m_close2", "m_saveUnavailable", "m_saveDiskFull", "m_saveRetrying", "m_saveRetryingDiskFull", "m_levelUnavailable",
        "m_adTag", "m_adDemo", "m_adVideo", "m_adNotReal", "m_adBetweenWords", "m_adClose", "m_adRewardIn", "m_adRewardEarned",
        "m_adClipDemo", "m_adClipVideo",
    ];

    public static ImmutableArray<string> Get(string name)
    {
        // An unknown name gives null here, and the exception then says which name was wrong.
        var field = typeof(TranslateVariableText).GetField(name, BindingFlags.Public | BindingFlags.Static)
            ?? throw new InvalidOperationException($"No text table {name}.");
        return (ImmutableArray<string>)field.GetValue(null)!;
    }
}
