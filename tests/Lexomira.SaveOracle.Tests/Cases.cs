/*
 * Builds the named SavesValuesData records on which the save code and the binary formatter are
 * compared. Added and Edited map a name to a builder, so each Build call makes a new record that a
 * test can change freely. Names turns the keys into theory data, and the test calls Build with the
 * key it receives. The builders aim at what the format stores beyond plain values: spare capacity,
 * object identity and nulls.
 */
namespace Lexomira.SaveOracle.Tests;

/// <summary>Records made the way the original runtime would have made them.</summary>
internal static class Cases
{
    /// <summary>Lists filled by adds only, as the game fills them.</summary>
    public static readonly Dictionary<string, Func<SavesValuesData>> Added = new()
    {
        ["new player"] = () => new SavesValuesData(),
        ["words, hints and decoys added in play"] = WordsAndDecoys,
        ["roomy lists and runs of empty slots"] = RoomyLists,
        ["settings and extreme numbers"] = Extremes,
    };

    /// <summary>Lists with a history of removals, shared objects and nulls, which the encoder does not reproduce byte for byte.</summary>
    public static readonly Dictionary<string, Func<SavesValuesData>> Edited = new()
    {
        ["items removed and lists cleared"] = RemovedAndCleared,
        ["one list in two slots"] = SharedList,
        ["a missing decoy text"] = NullDecoy,
    };

    public static TheoryData<string> Names(Dictionary<string, Func<SavesValuesData>> cases) => new(cases.Keys);

    /// <summary>
    /// Added is searched first, so a name must not occur in both groups; one found in neither
    /// throws KeyNotFoundException.
    /// </summary>
    public static SavesValuesData Build(string name) =>
        Added.TryGetValue(name, out var build) ? build() : Edited[name]();

    private static SavesValuesData WordsAndDecoys()
    {
        // The solved words below are unsorted and hold 2 twice, so a reader that sorts or drops
        // duplicates is caught.
        var r = new SavesValuesData { languageCount = 2, coins = 61, progress_ended_levels = [3, 0, 12, 0, 0, 1, 0] };
        foreach (var w in new[] { 4, 0, 2, 2, 5 })
            r.indexSolvedWords[2].Add(w);
        r.indexTakeHintSmall[2].Add(1);
        r.iTHS[2].Add(3);
        r.indexTakeHint[0].Add(6);
        // The same string object goes into two lists, and the formatter writes a repeated object
        // as a reference to its first appearance.
        var shared = "ДО";
        foreach (var name in new[] { "ÉT", shared, "ЁЖ", "ÇA", shared, "🙂", "ẞE" })
            r.falseName[2].Add(name);
        r.falseName[5].Add(shared);
        // Equal letters but a separate object: the formatter tracks identity, not content, so this
        // text is written out again.
        r.falseName[5].Add(new string(['Д', 'О']));
        return r;
    }

    private static SavesValuesData RoomyLists()
    {
        var r = new SavesValuesData();
        // The formatter stores a list's whole backing array, so capacity matters: 16 places with
        // one item leave 15 unused.
        r.indexSolvedWords[1] = new List<int>(16);
        r.indexSolvedWords[1].Add(7);
        r.iTHS[4] = new List<int>(4);
        r.falseName[0] = new List<string>(300);
        r.falseName[0].Add("X");
        r.falseName[0].Add("Y");
        r.falseName[1] = new List<string>(4);
        r.falseName[1].Add("Z");
        r.falseName[2] = new List<string>(5);
        r.falseName[2].Add("Z");
        r.falseName[2].Add("W");
        // Two texts in three places leave a single empty slot, the shortest run.
        r.falseName[3] = new List<string>(3);
        r.falseName[3].Add("A");
        r.falseName[3].Add("B");
        // One text in 256 places leaves 255 empty, the longest run whose length fits in one byte;
        // the 257 places below leave 256, the first that does not.
        r.falseName[4] = new List<string>(256);
        r.falseName[4].Add("P");
        r.falseName[5] = new List<string>(257);
        r.falseName[5].Add("Q");
        r.falseName[6] = new List<string>(258);
        return r;
    }

    private static SavesValuesData Extremes()
    {
        var r = new SavesValuesData
        {
            progress_ended_levels = [int.MaxValue, -1, 0, 49, 50, int.MinValue, 7],
            languageCount = 6,
            sizeTiles = 1,
            sound = false,
            rate = true,
            coins = -50,
        };
        r.indexSolvedWords[6].Add(int.MinValue);
        r.indexSolvedWords[6].Add(int.MaxValue);
        // An empty text is an item that counts towards the list's length, unlike a null in spare
        // capacity.
        r.falseName[6].Add("");
        return r;
    }

    /// <summary>
    /// Removing items lowers a list's count but not its capacity, and old numbers can stay in the
    /// array behind the count. Here 1 to 5 loses index 4 and then the value 1, which leaves 2, 3,
    /// 4.
    /// </summary>
    private static SavesValuesData RemovedAndCleared()
    {
        var r = new SavesValuesData();
        foreach (var w in new[] { 1, 2, 3, 4, 5 })
            r.indexSolvedWords[0].Add(w);
        r.indexSolvedWords[0].RemoveAt(4);
        r.indexSolvedWords[0].Remove(1);
        r.indexTakeHint[1].Add(9);
        r.indexTakeHint[1].Clear();
        r.iTHS[2].Add(1);
        r.iTHS[2].Insert(0, 8);
        r.falseName[3].Add("AB");
        r.falseName[3].Add("CD");
        r.falseName[3].RemoveAt(0);
        r.falseName[4].Add("EF");
        r.falseName[4].Clear();
        return r;
    }

    private static SavesValuesData SharedList()
    {
        var r = new SavesValuesData();
        r.indexSolvedWords[3].Add(2);
        r.indexSolvedWords[3].Add(0);
        // Both fields now hold one list object, so the formatter writes it once and refers back to
        // it.
        r.indexTakeHintSmall[5] = r.indexSolvedWords[3];
        r.falseName[1].Add("MI");
        r.falseName[2] = r.falseName[1];
        return r;
    }

    private static SavesValuesData NullDecoy()
    {
        var r = new SavesValuesData();
        r.falseName[0].Add("A");
        // This null lies within the list's count, between two texts, so it must be read back as an
        // item and not as spare room.
        r.falseName[0].Add(null!);
        r.falseName[0].Add("B");
        return r;
    }
}
