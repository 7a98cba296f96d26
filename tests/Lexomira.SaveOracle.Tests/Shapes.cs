/*
 * Supplies serializable classes that Oracle.Serialize can turn into streams departing from
 * SavesValuesData in a known way: a member missing, a member or list element of another type, or
 * the members reordered with one added. The formatter stores field names and types beside the
 * values, so the declarations themselves are the test data, and renaming or retyping a field
 * changes what is written. The first four keep the record's default values, which leaves the shape
 * as the only difference.
 */
namespace Lexomira.SaveOracle.Tests;

// Records that carry the record's name but not its shape. The binder writes each of these classes
// under the name "SavesValuesData".

[Serializable]
internal sealed class WithoutCoins
{
    public int[] progress_ended_levels = new int[7];
    public List<int>[] indexTakeHintSmall = Lists<int>();
    public List<int>[] indexSolvedWords = Lists<int>();
    public List<int>[] indexTakeHint = Lists<int>();
    public List<int>[] iTHS = Lists<int>();
    public List<string>[] falseName = Lists<string>();
    public int languageCount = -1;
    public int sizeTiles = 0;
    public bool sound = true;
    /// <summary>
    /// The members end here: the stream holds neither the name coins nor a value for it, which is
    /// not the same as coins being zero.
    /// </summary>
    public bool rate = false;

    /// <summary>
    /// Shared by the other shapes. Select runs once per slot, so the seven lists are separate
    /// objects; one list repeated would be written as references to a single object.
    /// </summary>
    internal static List<T>[] Lists<T>() => [.. Enumerable.Range(0, 7).Select(_ => new List<T>())];
}

[Serializable]
internal sealed class WithLongCoins
{
    public int[] progress_ended_levels = new int[7];
    public List<int>[] indexTakeHintSmall = WithoutCoins.Lists<int>();
    public List<int>[] indexSolvedWords = WithoutCoins.Lists<int>();
    public List<int>[] indexTakeHint = WithoutCoins.Lists<int>();
    public List<int>[] iTHS = WithoutCoins.Lists<int>();
    public List<string>[] falseName = WithoutCoins.Lists<string>();
    public int languageCount = -1;
    public int sizeTiles = 0;
    public bool sound = true;
    public bool rate = false;
    /// <summary>
    /// 180 would fit an int as well, so only the stored type sets this apart, not the size of the
    /// number.
    /// </summary>
    public long coins = 180;
}

[Serializable]
internal sealed class WithLongWordLists
{
    public int[] progress_ended_levels = new int[7];
    public List<int>[] indexTakeHintSmall = WithoutCoins.Lists<int>();
    /// <summary>
    /// The lists are empty, so the mismatch lies in the element type named by the stream and not in
    /// any stored element.
    /// </summary>
    public List<long>[] indexSolvedWords = WithoutCoins.Lists<long>();
    public List<int>[] indexTakeHint = WithoutCoins.Lists<int>();
    public List<int>[] iTHS = WithoutCoins.Lists<int>();
    public List<string>[] falseName = WithoutCoins.Lists<string>();
    public int languageCount = -1;
    public int sizeTiles = 0;
    public bool sound = true;
    public bool rate = false;
    public int coins = 180;
}

[Serializable]
internal sealed class WithTextSound
{
    public int[] progress_ended_levels = new int[7];
    public List<int>[] indexTakeHintSmall = WithoutCoins.Lists<int>();
    public List<int>[] indexSolvedWords = WithoutCoins.Lists<int>();
    public List<int>[] indexTakeHint = WithoutCoins.Lists<int>();
    public List<int>[] iTHS = WithoutCoins.Lists<int>();
    public List<string>[] falseName = WithoutCoins.Lists<string>();
    public int languageCount = -1;
    public int sizeTiles = 0;
    /// <summary>
    /// A string is stored as an object of its own, where the record has a bool held inline.
    /// </summary>
    public string sound = "true";
    public bool rate = false;
    public int coins = 180;
}

/// <summary>The members in another order with one more besides: a reader that goes by name still reads it.</summary>
[Serializable]
internal sealed class ReorderedWithExtra
{
    public int bonus = 5;
    /// <summary>
    /// From here on the plain values all differ from the record's defaults (77 against 180, true
    /// against false), so a member that a reader skipped shows up as a default.
    /// </summary>
    public int coins = 77;
    public bool rate = true;
    public bool sound = false;
    public int sizeTiles = 1;
    public int languageCount = 4;
    public List<string>[] falseName = WithoutCoins.Lists<string>();
    public List<int>[] iTHS = WithoutCoins.Lists<int>();
    public List<int>[] indexTakeHint = WithoutCoins.Lists<int>();
    public List<int>[] indexSolvedWords = WithoutCoins.Lists<int>();
    public List<int>[] indexTakeHintSmall = WithoutCoins.Lists<int>();
    /// <summary>
    /// Seven different numbers, so that a shifted or swapped slot is visible.
    /// </summary>
    public int[] progress_ended_levels = [1, 2, 3, 4, 5, 6, 7];
}
