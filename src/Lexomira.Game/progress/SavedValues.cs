using Lexomira.Engine;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Progress;

/// <summary>
/// What each field of a loaded record may hold. Every record read from a save passes here once, at
/// load, before any scene sees it; what is sound is kept as it is, what is not is made harmless, and
/// each distinct set of corrections is logged once. The rule, field by field:
/// <list type="bullet">
/// <item><c>languageCount</c>: −1 (none chosen) or a language slot 0–6; anything else is −1, so the player chooses again.</item>
/// <item><c>sizeTiles</c>: 0 or 1; anything else is 0 (standard tiles).</item>
/// <item><c>coins</c>: any balance from −999,999,999 to 999,999,999. A negative balance is one the ledger
/// itself can hold (a spend past the balance), so it stays; beyond the bounds a credit or a spend would
/// overflow, so the balance is held at the nearer bound.</item>
/// <item><c>progress_ended_levels[s]</c>: 0 to the number of levels (all done); below is 0, above is the number of levels.</item>
/// <item>Word lists of slot <c>s</c> (<c>indexSolvedWords</c>, <c>indexTakeHint</c>, <c>indexTakeHintSmall</c>):
/// word indexes of the open level, 0 to its word count − 1; others are dropped. With every level done there is
/// no open level, and the lists are emptied.</item>
/// <item><c>iTHS[s]</c>: pairs with <c>indexTakeHintSmall[s]</c> entry for entry, each a number of squares 0 to
/// <see cref="MaxHintProgress"/>; a pair whose word is dropped goes with it, entries without a partner are dropped,
/// and a value out of range is held at the nearer bound.</item>
/// <item><c>falseName[s]</c>: decoy texts of at most <see cref="MaxDecoyLength"/> characters; missing (null) or longer ones are dropped.</item>
/// </list>
/// Scenes still check an index against the content they index, which a save cannot know.
/// </summary>
internal static class SavedValues
{
    public const int CoinBound = 999_999_999;
    public const int MaxHintProgress = 32;
    public const int MaxDecoyLength = 16;

    public static SavesValuesData Check(SavesValuesData record)
    {
        var corrections = new List<string>();
        if (record.languageCount is < -1 or >= SaveValue.LanguageSlots)
            corrections.Add(Set(ref record.languageCount, -1, "languageCount"));
        if (record.sizeTiles is not (0 or 1))
            corrections.Add(Set(ref record.sizeTiles, 0, "sizeTiles"));
        if (record.coins is < -CoinBound or > CoinBound)
            corrections.Add(Set(ref record.coins, Math.Clamp(record.coins, -CoinBound, CoinBound), "coins"));
        var levels = TranslateVariableText.wordsInLevel.Length;
        for (var s = 0; s < SaveValue.LanguageSlots; s++)
        {
            ref var progress = ref record.progress_ended_levels[s];
            if (progress < 0 || progress > levels)
                corrections.Add(Set(ref progress, Math.Clamp(progress, 0, levels), $"progress_ended_levels[{s}]"));
            var words = progress < levels ? TranslateVariableText.wordsInLevel[progress] : 0;
            bool OutOfLevel(int word) => word < 0 || word >= words;
            Drop(record.indexSolvedWords[s], OutOfLevel, $"indexSolvedWords[{s}]", corrections);
            Drop(record.indexTakeHint[s], OutOfLevel, $"indexTakeHint[{s}]", corrections);
            CheckHintPairs(record.indexTakeHintSmall[s], record.iTHS[s], OutOfLevel, s, corrections);
            Drop(record.falseName[s], d => d is null || d.Length > MaxDecoyLength, $"falseName[{s}]", corrections);
        }
        if (corrections.Count > 0)
            LogOnce($"the save held values the game cannot use, now made safe: {string.Join("; ", corrections)}");
        return record;
    }

    private static string Set(ref int field, int value, string name)
    {
        var note = $"{name} {field} is now {value}";
        field = value;
        return note;
    }

    private static void Drop<T>(List<T> list, Func<T, bool> unsound, string name, List<string> corrections)
    {
        var dropped = list.RemoveAll(item => unsound(item));
        if (dropped > 0)
            corrections.Add($"{name}: {dropped} dropped");
    }

    private static void CheckHintPairs(List<int> words, List<int> progress, Func<int, bool> outOfLevel, int s, List<string> corrections)
    {
        if (words.Count != progress.Count)
        {
            var pairs = Math.Min(words.Count, progress.Count);
            corrections.Add($"indexTakeHintSmall[{s}] and iTHS[{s}]: {words.Count - pairs + progress.Count - pairs} without a partner dropped");
            words.RemoveRange(pairs, words.Count - pairs);
            progress.RemoveRange(pairs, progress.Count - pairs);
        }
        var dropped = 0;
        var held = 0;
        for (var i = words.Count - 1; i >= 0; i--)
        {
            if (outOfLevel(words[i]))
            {
                words.RemoveAt(i);
                progress.RemoveAt(i);
                dropped++;
            }
            else if (progress[i] is < 0 or > MaxHintProgress)
            {
                progress[i] = Math.Clamp(progress[i], 0, MaxHintProgress);
                held++;
            }
        }
        if (dropped > 0)
            corrections.Add($"indexTakeHintSmall[{s}]: {dropped} dropped with their iTHS");
        if (held > 0)
            corrections.Add($"iTHS[{s}]: {held} held in range");
    }

    private static void LogOnce(string message)
    {
        var session = SaveSession.Current;
        if (message == session.CorrectionsLogged)
            return;
        session.CorrectionsLogged = message;
        Platform.Current.Log.Error(message);
    }
}
