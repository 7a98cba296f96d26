using System.Diagnostics;
using System.Globalization;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Progress;

namespace Lexomira.Bench;

/// <summary>
/// Measures a save as the game makes it (encode, write, flush to the disk, rename over the file, flush
/// the directory) in a directory of its own, writing state after state of a player who moves on.
/// </summary>
internal static class SaveBench
{
    /// <summary>The line printed once the first save is on the disk.</summary>
    public const string Writing = "saves:    writing in ";

    public static int Run(int saves)
    {
        var data = Directory.CreateTempSubdirectory("lexomira-bench-").FullName;
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        try
        {
            using var scope = Platform.Enter(new Platform(data, log, new RandomSource(1), new RecordingUrlOpener()));
            SavesXMLLogic.SavesValues(State(1));
            Console.WriteLine(Writing + data);
            var clock = Stopwatch.StartNew();
            for (var k = 2; k <= saves; k++)
                SavesXMLLogic.SavesValues(State(k));
            var each = saves > 1 ? clock.Elapsed.TotalMilliseconds / (saves - 1) : 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saves:    {saves} writes; {each:0.000} ms a save"));
            foreach (var error in sink.Lines(LogLevel.Error))
                Console.Error.WriteLine($"error: {error}");
            return sink.Lines(LogLevel.Error).Any() ? 1 : 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The k-th state: its coins are k, and the rest follows from k, so a file tells which state it holds.</summary>
    public static SaveValue State(int k)
    {
        var slot = k % SaveValue.LanguageSlots;
        var save = new SaveValue { coins = k, languageCount = slot, sizeTiles = k % 2, sound = k % 3 != 0 };
        save.progress_ended_levels[slot] = k % 50;
        save.indexSolvedWords[slot].AddRange(Enumerable.Range(0, k % 10));
        save.indexTakeHintSmall[slot].Add(k % 10);
        save.iTHS[slot].Add(k % 4);
        save.falseName[slot].AddRange(Enumerable.Range(0, k % 8).Select(i => $"{(char)('A' + i)}{(char)('Я' - i)}"));
        return save;
    }
}
