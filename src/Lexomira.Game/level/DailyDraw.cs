using Lexomira.Engine;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Level;

/// <summary>
/// The daily puzzle of a date: <see cref="Words"/> words with their pictures, drawn from every playable
/// level of a language, the same for every player on the same date.
/// <para>
/// The language's words (each text once) are dealt, in an order fixed for the language, into
/// <see cref="Cycle"/> groups; the puzzle of a day takes its words from the group of its day number in
/// that cycle, drawn by a generator seeded with the date. Two days in a row so never share a word, and a
/// word comes back at the earliest <see cref="Cycle"/> days later. Nothing of this depends on the random
/// numbers of the running game, so every player meets the same puzzle.
/// </para>
/// </summary>
public static class DailyDraw
{
    public const int Words = 6;

    /// <summary>Days before a word can come back: more than 60.</summary>
    public const int Cycle = 61;

    /// <summary>The puzzle of <paramref name="date"/> in language slot <paramref name="slot"/>; empty when the content offers no word.</summary>
    public static IReadOnlyList<DailyWord> For(ContentResources resources, int slot, DateOnly date) =>
        For(Pool(resources, slot), slot, date);

    public static IReadOnlyList<DailyWord> For(IReadOnlyList<DailyWord> pool, int slot, DateOnly date)
    {
        if (pool.Count == 0)
            return [];
        // With fewer words than a full cycle needs, the groups shrink to what the content has.
        var groups = Math.Clamp(pool.Count / Words, 1, Cycle);
        var day = date.DayNumber;
        var group = new List<DailyWord>();
        for (var i = ((day % groups) + groups) % groups; i < pool.Count; i += groups)
            group.Add(pool[i]);
        var random = new SplitMix((ulong)day * 0x9E3779B97F4A7C15UL ^ (ulong)(slot + 1) * 0xD1B54A32D192ED03UL);
        var count = Math.Min(Words, group.Count);
        for (var k = 0; k < count; k++)
        {
            var j = k + random.Below(group.Count - k);
            (group[k], group[j]) = (group[j], group[k]);
        }
        return group.GetRange(0, count);
    }

    /// <summary>
    /// Every word of the language that has a picture, from the levels whose content the board can play,
    /// each text once (its first level keeps it), in the order fixed for the language.
    /// </summary>
    public static IReadOnlyList<DailyWord> Pool(ContentResources resources, int slot)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pool = new List<DailyWord>();
        var code = TranslateVariableText.fileName[slot];
        for (var level = 0; level < TranslateVariableText.wordsInLevel.Length; level++)
        {
            if (LevelCheck.Find(resources, level, slot) is not null)
                continue;
            LevelCheck.TryReadWords(resources, LevelPaths.WordFile(level, code), out var words, out _);
            var pictures = resources.LoadAllSprites(LevelPaths.PhotoFolder(level));
            for (var i = 0; i < pictures.Count && i < words.Count; i++)
            {
                if (words[i].Length > 0 && seen.Add(words[i]))
                    pool.Add(new DailyWord(level, words[i], pictures[i].Name));
            }
        }
        var random = new SplitMix(0x4C65786F6D697261UL + (ulong)slot);
        for (var k = pool.Count - 1; k > 0; k--)
        {
            var j = random.Below(k + 1);
            (pool[k], pool[j]) = (pool[j], pool[k]);
        }
        return pool;
    }

    /// <summary>A small generator of our own, so the draw is the same on every machine and every version of the runtime.</summary>
    private struct SplitMix(ulong state)
    {
        private ulong _state = state;

        public int Below(int bound)
        {
            _state += 0x9E3779B97F4A7C15UL;
            var z = _state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z % (ulong)bound);
        }
    }
}
