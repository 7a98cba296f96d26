/*
 * Turns records into BinaryFormatter streams and back, and puts records into forms a test can
 * compare. Serialize and Deserialize both go through OracleBinder, which swaps the test classes'
 * names for the record's name on writing and maps that name back to the global SavesValuesData on
 * reading. From there ToWorkingCopy fills a SaveValue, and the Describe overloads reduce either
 * record type to text through one shared formatter.
 */
using System.Runtime.Serialization.Formatters.Binary;
using Lexomira.Game.Progress;

namespace Lexomira.SaveOracle.Tests;

internal static class Oracle
{
    public const string GameLibrary = "Lexomira.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The graph may be any serializable class of this assembly, since the binder names them all
    /// alike; another library name changes only the assembly the stream claims.
    /// </summary>
    public static byte[] Serialize(object graph, string library = GameLibrary)
    {
        var formatter = new BinaryFormatter { Binder = new OracleBinder(library) };
        using var stream = new MemoryStream();
        formatter.Serialize(stream, graph);
        return stream.ToArray();
    }

    public static SavesValuesData Deserialize(byte[] bytes)
    {
        var formatter = new BinaryFormatter { Binder = new OracleBinder(GameLibrary) };
        using var stream = new MemoryStream(bytes);
        // The binder ignores the library name when reading, so a record written under another one
        // still arrives here; a root object of another type fails at the cast.
        return (SavesValuesData)formatter.Deserialize(stream);
    }

    /// <summary>
    /// A working copy with the same values, list capacities and string instances, each list filled by
    /// adds: the history the game's own lists have and the encoder assumes.
    /// </summary>
    public static SaveValue ToWorkingCopy(SavesValuesData data) => new()
    {
        progress_ended_levels = [.. data.progress_ended_levels],
        indexTakeHintSmall = Copy(data.indexTakeHintSmall),
        indexSolvedWords = Copy(data.indexSolvedWords),
        indexTakeHint = Copy(data.indexTakeHint),
        iTHS = Copy(data.iTHS),
        falseName = Copy(data.falseName),
        languageCount = data.languageCount,
        sizeTiles = data.sizeTiles,
        sound = data.sound,
        rate = data.rate,
        coins = data.coins,
    };

    /// <summary>
    /// Starting at the source's capacity means the adds never regrow the list: 5 items in a
    /// capacity of 8 stay at 8, where List's copying constructor would give 5.
    /// </summary>
    private static List<T>[] Copy<T>(List<T>[] lists) => [.. lists.Select(list =>
    {
        var copy = new List<T>(list.Capacity);
        foreach (var item in list)
            copy.Add(item);
        return copy;
    })];

    /// <summary>Every value of a record as one line of text, so that two records compare with a readable difference.</summary>
    public static string Describe(SavesValuesData r) => Describe(
        r.progress_ended_levels, [r.indexTakeHintSmall, r.indexSolvedWords, r.indexTakeHint, r.iTHS], r.falseName,
        r.languageCount, r.sizeTiles, r.sound, r.rate, r.coins);

    /// <summary>
    /// The full name is needed because the bare one means the test's class in the global namespace,
    /// which wins over the using directive.
    /// </summary>
    public static string Describe(Lexomira.Game.Progress.SavesValuesData? r)
    {
        Assert.NotNull(r);
        return Describe(
            r.progress_ended_levels, [r.indexTakeHintSmall, r.indexSolvedWords, r.indexTakeHint, r.iTHS], r.falseName,
            r.languageCount, r.sizeTiles, r.sound, r.rate, r.coins);
    }

    private static string Describe(
        int[] progress, List<int>[][] intLists, List<string>[] names, int language, int size, bool sound, bool rate, int coins)
    {
        // Capacity is part of the text, so 3 and 5 in a list of capacity 4 read "(4) 3,5" and
        // differ from the same items at capacity 2; "<null>" keeps a null apart from an empty
        // string.
        static string Lists<T>(List<T>[] lists) =>
            string.Join(" | ", lists.Select(l => $"({l.Capacity}) " + string.Join(",", l.Select(x => x?.ToString() ?? "<null>"))));
        return $"progress {string.Join(",", progress)}; " + string.Join("; ", intLists.Select(Lists)) +
            $"; names {Lists(names)}; language {language}; size {size}; sound {sound}; rate {rate}; coins {coins}";
    }
}
