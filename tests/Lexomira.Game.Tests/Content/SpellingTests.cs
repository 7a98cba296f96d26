/*
 * Gathers the level words and the interface texts of one language, has Hunspell name those it does
 * not know, and compares these with a reviewed list of exceptions. The slot number indexes both
 * TranslateVariableText.fileName and Hunspell.Languages, so the two tables must keep the same
 * order. AssertExplained fails in both directions: for an unknown word without an exception and
 * for an exception that no unknown word needs. The form of the two lists is checked by a separate
 * test that does not call Hunspell.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Text.RegularExpressions;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Content;

/// <summary>
/// Holds every level word and every interface text to the dictionary of its language. A word the
/// dictionary lacks is either mended or entered, with its reason, in a reviewed list of exceptions;
/// an exception that is no longer needed is taken out, so the lists stay short and true.
/// </summary>
public sealed class SpellingTests
{
    private static readonly string ExceptionFolder = Path.Combine(RepositoryPaths.Root, "tests", "Lexomira.Game.Tests", "Content", "Spelling");

    private const string LevelWordList = "level-words.tsv";
    private const string InterfaceTextList = "interface-texts.tsv";

    public static TheoryData<int> Slots => [.. Enumerable.Range(0, TranslateVariableText.fileName.Length)];

    [SpellingTheory]
    [MemberData(nameof(Slots))]
    public void Every_level_word_is_in_its_languages_dictionary_or_a_reviewed_exception(int slot)
    {
        var code = TranslateVariableText.fileName[slot];
        // Maps each word to the levels that use it. The keys go to the dictionary, so a word is
        // sent once, and the levels are kept for the failure message.
        var levels = Enumerable.Range(0, TranslateVariableText.wordsInLevel.Length)
            .SelectMany(level => File.ReadAllText(Path.Combine(RepositoryPaths.Content, "level_" + level, "text", code + ".txt")).Split(',').Select(word => (word, level)))
            .ToLookup(x => x.word, x => x.level, StringComparer.Ordinal);

        var unknown = Hunspell.UnknownWords(slot, levels.Select(g => g.Key));

        // The dictionary program may name a piece of a word that is no key here. A lookup then
        // gives an empty sequence instead of throwing, and the place is left blank.
        AssertExplained(slot, LevelWordList, unknown, word => levels[word].Any() ? "level " + string.Join(", ", levels[word]) : "");
    }

    [SpellingTheory]
    [MemberData(nameof(Slots))]
    public void Every_interface_text_is_spelt_as_its_languages_dictionary_has_it_or_a_reviewed_exception(int slot)
    {
        var texts = InterfaceTexts(slot);

        var unknown = Hunspell.UnknownWords(slot, texts.Select(t => t.Text));

        AssertExplained(slot, InterfaceTextList, unknown, word => string.Join(", ", texts.Where(t => HasWord(t.Text, word)).Select(t => t.Table).Distinct()));
    }

    [Theory]
    [InlineData(LevelWordList)]
    [InlineData(InterfaceTextList)]
    public void An_exception_list_names_each_word_of_a_language_once_with_its_reason(string list)
    {
        var lines = File.ReadAllLines(Path.Combine(ExceptionFolder, list));
        var entries = lines.Where(IsEntry).Select(line => line.Split('\t')).ToList();

        Assert.NotEmpty(entries);
        Assert.All(entries, fields =>
        {
            // Exactly three fields are accepted, so a tab inside the reason fails as well as a
            // missing column.
            Assert.True(fields.Length == 3, $"{list}: '{string.Join("\t", fields)}' is not language, word and reason, separated by tabs");
            Assert.Contains(fields[0], TranslateVariableText.fileName);
            Assert.False(string.IsNullOrWhiteSpace(fields[1]), $"{list}: an entry without a word");
            Assert.False(string.IsNullOrWhiteSpace(fields[2]), $"{list}: {fields[0]} {fields[1]} gives no reason");
        });
        // Upper case makes entries that differ only in case count as repeats, in keeping with
        // AssertExplained, which ignores case. The language is part of the key, so two languages
        // may list the same word.
        var repeated = entries.GroupBy(f => (f[0], f[1].ToUpperInvariant())).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(repeated);
    }

    /// <summary>Every text a player can read in one language: each plain table's entry and each grouped table's row.</summary>
    private static List<(string Table, string Text)> InterfaceTexts(int slot)
    {
        // The hint and bravo texts are put in place by these calls, so they must run before the
        // fields are read.
        TranslateVariableText.FillHintTexts();
        TranslateVariableText.FillBravoTexts();
        var texts = new List<(string, string)>();
        // Reflection picks up a new table without a change here, provided it is a public static
        // field of one of the two shapes below.
        foreach (var field in typeof(TranslateVariableText).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // The language codes and the source keys are file names and markers, not texts.
            if (field.Name is nameof(TranslateVariableText.fileName) or nameof(TranslateVariableText.m_langKey))
                continue;
            switch (field.GetValue(null))
            {
                // A length of 7 means one entry per language, and the slot picks one. Fields of
                // another type or length match no case and are passed over.
                case ImmutableArray<string> { Length: 7 } table:
                    texts.Add((field.Name, table[slot]));
                    break;
                case string[][] { Length: 7 } grouped:
                    texts.AddRange(grouped[slot].Select(text => (field.Name, text)));
                    break;
            }
        }
        // Two known tables must be among the results; otherwise a changed field type could leave
        // the spelling test passing with nothing to check.
        Assert.Contains(texts, t => t.Item1 == nameof(TranslateVariableText.m_play));
        Assert.Contains(texts, t => t.Item1 == nameof(TranslateVariableText.m_bravoText));
        return texts;
    }

    private static void AssertExplained(int slot, string list, IReadOnlySet<string> unknown, Func<string, string> whereFound)
    {
        var code = TranslateVariableText.fileName[slot];
        var dictionary = Hunspell.Languages[slot].Dictionary;
        // Keeps the rows of this language and takes the word column. The set ignores case, so one
        // entry covers a word in capitals and in small letters.
        var exceptions = File.ReadAllLines(Path.Combine(ExceptionFolder, list))
            .Where(IsEntry)
            .Select(line => line.Split('\t'))
            .Where(f => f[0] == code)
            .Select(f => f[1])
            .ToHashSet(StringComparer.OrdinalIgnoreCase);

        var unexplained = unknown.Where(w => !exceptions.Contains(w)).Order(StringComparer.Ordinal).Select(w => $"{w} ({whereFound(w)})").ToList();
        // The set of unknown words is case-sensitive, so the comparer is passed explicitly: an
        // entry "abc" counts as needed when the dictionary program reported "ABC".
        var stale = exceptions.Where(e => !unknown.Contains(e, StringComparer.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).ToList();

        Assert.True(unexplained.Count == 0,
            $"{code}: not in the {dictionary} dictionary: {string.Join(", ", unexplained)}. Mend the spelling, or add the word to " +
            $"tests/Lexomira.Game.Tests/Content/Spelling/{list} with the reason it is right.");
        Assert.True(stale.Count == 0,
            $"{code}: exceptions in tests/Lexomira.Game.Tests/Content/Spelling/{list} that the texts no longer need " +
            $"(gone, or known to the {dictionary} dictionary): {string.Join(", ", stale)}. Take them out.");
    }

    /// <summary>
    /// Empty lines and lines starting with # are skipped. A line of spaces still counts as an entry
    /// and fails the check for three fields.
    /// </summary>
    private static bool IsEntry(string line) => line.Length > 0 && !line.StartsWith('#');

    /// <summary>
    /// The word must have no letter directly before or after it: PLAY is found in "PLAY!" but not
    /// in "REPLAY". Escaping keeps a full stop or another special character in the word literal.
    /// </summary>
    private static bool HasWord(string text, string word) => Regex.IsMatch(text, $@"(?<!\p{{L}}){Regex.Escape(word)}(?!\p{{L}})");
}
