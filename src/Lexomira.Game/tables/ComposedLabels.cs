using System.Globalization;

namespace Lexomira.Game.Tables;

/// <summary>The two labels that join a text table entry with numbers.</summary>
public static class ComposedLabels
{
    /// <summary>A level button's caption: "level 1" for index 0 in English.</summary>
    public static string LevelCaption(int slot, int levelIndex) =>
        TranslateVariableText.m_level[slot] + " " + Number(levelIndex + 1);

    /// <summary>The board's progress line: "solved 3 of 10" in English.</summary>
    public static string ProgressLine(int slot, int solvedWords, int wordsInList) =>
        TranslateVariableText.m_solved[slot] + " " + Number(solvedWords) + " "
        + TranslateVariableText.m_of[slot] + " " + Number(wordsInList);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
