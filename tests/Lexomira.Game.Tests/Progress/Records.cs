/*
 * Builds named save records that strain particular parts of the save format, and compares a record
 * with what was read back. Theories take a name from Names or SoundNames and pass it to Build,
 * which runs the matching builder; Sample is the general-purpose record. Each call makes a new
 * record, so a test may change its own freely. AssertSame compares values and order but not list
 * capacities, which a test has to check itself.
 */
using Lexomira.Game.Progress;

namespace Lexomira.Game.Tests.Progress;

/// <summary>Working copies with content that exercises the save format, and a field-by-field comparison.</summary>
internal static class Records
{
    /// <summary>
    /// Has to stay above Names and SoundNames, because static fields are initialised in textual
    /// order and both read its keys.
    /// </summary>
    private static readonly Dictionary<string, Func<SaveValue>> Builders = new()
    {
        ["new player"] = () => new SaveValue(),
        ["accented and Cyrillic decoys"] = AccentedAndCyrillic,
        ["duplicates keep their order"] = Duplicates,
        ["capacity over size and empty lists"] = CapacityOverSize,
        ["settings and extreme numbers"] = Extremes,
        ["every slot in use"] = EverySlot,
    };

    /// <summary>
    /// Names rather than records are passed, so each case shows up readably in the test run;
    /// ordinal sorting keeps their order the same under any culture.
    /// </summary>
    public static readonly TheoryData<string> Names = new(Builders.Keys.Order(StringComparer.Ordinal));

    /// <summary>The records whose every value the game may use as it is; the extreme numbers are the load rule's to correct.</summary>
    public static readonly TheoryData<string> SoundNames = new(Builders.Keys.Where(n => n != "settings and extreme numbers").Order(StringComparer.Ordinal));

    /// <summary>
    /// Throws KeyNotFoundException for a name that is not in Builders.
    /// </summary>
    public static SaveValue Build(string name) => Builders[name]();

    /// <summary>A record with something in every kind of member; most tests need no more than this.</summary>
    public static SaveValue Sample()
    {
        // Starts from the accented strings and fills slot 2 in the other lists too, with one entry
        // each in indexTakeHintSmall and iTHS so that they stay paired.
        var save = AccentedAndCyrillic();
        save.progress_ended_levels[2] = 4;
        save.indexSolvedWords[2].AddRange([3, 0, 3]);
        save.indexTakeHintSmall[2].Add(1);
        save.iTHS[2].Add(2);
        save.indexTakeHint[2].Add(1);
        save.languageCount = 2;
        save.coins = 95;
        return save;
    }

    private static SaveValue AccentedAndCyrillic()
    {
        // The UTF-8 length differs from the character count in these strings, "ДО" being 2
        // characters and 4 bytes, so a length counted in characters would break the file.
        var save = new SaveValue();
        save.falseName[1].AddRange(["ÉT", "É", "ÇA", "ŒU"]);
        save.falseName[2].AddRange(["ДО", "М", "ЁЖ", "ЩИ", "Й"]);
        save.falseName[3].AddRange(["ÑU", "ÁÍ"]);
        save.falseName[4].AddRange(["ÃO", "ÕÊ"]);
        save.falseName[5].AddRange(["ÄÖ", "ÜẞE"]);
        save.falseName[6].AddRange(["ÈÒ", "🙂"]);
        return save;
    }

    private static SaveValue Duplicates()
    {
        var save = new SaveValue();
        save.indexSolvedWords[0].AddRange([3, 1, 3, 3, 0]);
        save.indexTakeHintSmall[0].AddRange([2, 2]);
        save.iTHS[0].AddRange([1, 1]);
        var shared = "AB";
        // Mixes one string object used repeatedly with an equal but separate object, so the
        // encoder meets both repeated references and repeated text.
        save.falseName[0].AddRange([shared, shared, new string(['A', 'B']), "CD", shared]);
        save.falseName[4].Add(shared);
        return save;
    }

    private static SaveValue CapacityOverSize()
    {
        var save = new SaveValue();
        save.indexSolvedWords[1] = new List<int>(16) { 7 };
        save.indexTakeHint[3].AddRange([1, 2, 3, 4, 5]);
        // Has a backing array of 4 but no elements, unlike the untouched empty lists.
        save.iTHS[4] = new List<int>(4);
        // Leaves 298 unused slots, more than one byte can count, while the two lists below leave 3
        // each.
        save.falseName[0] = new List<string>(300) { "X", "Y" };
        save.falseName[1] = new List<string>(4) { "Z" };
        save.falseName[2] = new List<string>(5) { "Z", "W" };
        var cleared = new List<string> { "A", "B", "C" };
        // Clear drops the elements but keeps the capacity, giving an empty list that was once in
        // use.
        cleared.Clear();
        save.falseName[3] = cleared;
        return save;
    }

    private static SaveValue Extremes()
    {
        // Values at and beyond the ends of their ranges, which loading may correct; that is why
        // SoundNames leaves this record out.
        var save = new SaveValue
        {
            progress_ended_levels = [int.MaxValue, -1, 0, 49, 50, int.MinValue, 7],
            languageCount = 6,
            sizeTiles = 1,
            coins = int.MinValue,
            sound = false,
            rate = true,
        };
        save.indexSolvedWords[6].AddRange([int.MinValue, -1, int.MaxValue]);
        save.falseName[6].Add("");
        return save;
    }

    private static SaveValue EverySlot()
    {
        var save = new SaveValue { languageCount = 0, coins = 12345 };
        // Gives each slot its own content, so mixed-up slots are noticed. Slot 2 gets progress 6,
        // small hints [2, 3], solved words [0, 1, 2], word hint [2], iTHS [4, 1] and decoys "C0"
        // to "C3".
        for (var s = 0; s < SaveValue.LanguageSlots; s++)
        {
            save.progress_ended_levels[s] = s * 3;
            save.indexTakeHintSmall[s].AddRange([s, s + 1]);
            save.indexSolvedWords[s].AddRange(Enumerable.Range(0, s + 1));
            save.indexTakeHint[s].Add(s);
            save.iTHS[s].AddRange([s * 2, 1]);
            save.falseName[s].AddRange(Enumerable.Range(0, s + 2).Select(i => $"{(char)('A' + s)}{i}"));
        }
        return save;
    }

    public static void AssertSame(SaveValue expected, SavesValuesData? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.progress_ended_levels, actual.progress_ended_levels);
        AssertLists(expected.indexTakeHintSmall, actual.indexTakeHintSmall);
        AssertLists(expected.indexSolvedWords, actual.indexSolvedWords);
        AssertLists(expected.indexTakeHint, actual.indexTakeHint);
        AssertLists(expected.iTHS, actual.iTHS);
        AssertLists(expected.falseName, actual.falseName);
        Assert.Equal(expected.languageCount, actual.languageCount);
        Assert.Equal(expected.sizeTiles, actual.sizeTiles);
        Assert.Equal(expected.sound, actual.sound);
        Assert.Equal(expected.rate, actual.rate);
        Assert.Equal(expected.coins, actual.coins);
    }

    public static void AssertNewPlayer(SavesValuesData? actual) => AssertSame(new SaveValue(), actual);

    private static void AssertLists<T>(List<T>[] expected, List<T>[] actual)
    {
        // Checked first, so that a missing slot fails here rather than as an index error, and an
        // extra one is not passed over by the loop.
        Assert.Equal(SaveValue.LanguageSlots, actual.Length);
        for (var s = 0; s < expected.Length; s++)
            Assert.Equal(expected[s], actual[s]);
    }
}
