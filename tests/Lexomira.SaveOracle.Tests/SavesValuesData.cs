using System.Diagnostics.CodeAnalysis;

/// <summary>The record as the .NET runtime of the original kind knew it: a serializable class with eleven fields.</summary>
[Serializable]
[SuppressMessage("Design", "CA1050", Justification = "The record's class lives in the global namespace.")]
public sealed class SavesValuesData
{
    public int[] progress_ended_levels = new int[7];
    public List<int>[] indexTakeHintSmall = Lists<int>();
    public List<int>[] indexSolvedWords = Lists<int>();
    public List<int>[] indexTakeHint = Lists<int>();
    public List<int>[] iTHS = Lists<int>();
    public List<string>[] falseName = Lists<string>();
    public int languageCount = -1;
    public int sizeTiles;
    public bool sound = true;
    public bool rate;
    public int coins = 180;

    private static List<T>[] Lists<T>() => [.. Enumerable.Range(0, 7).Select(_ => new List<T>())];
}
