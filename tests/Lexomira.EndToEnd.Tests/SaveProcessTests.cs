using System.Diagnostics;
using Lexomira.Bench;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Progress;

namespace Lexomira.EndToEnd.Tests;

/// <summary>The save as the real program keeps it: one game to a data directory, a save that survives a kill.</summary>
public sealed class SaveProcessTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);
    private readonly string _data = Directory.CreateTempSubdirectory("lexomira-process-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private GameProcess Headless(int frames) => GameProcess.Start(display: null, "--data-dir", _data, "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [LinuxFact]
    public void A_second_game_on_the_same_data_directory_is_refused_with_code_3()
    {
        using (var running = DataDirectoryLock.TryTake(_data, out _))
        {
            Assert.NotNull(running);
            using var second = Headless(5);

            Assert.Equal(3, second.WaitForExit(Deadline));
            Assert.Equal($"Lexomira is already running with the data directory {_data}", second.Output.Trim());
            Assert.False(File.Exists(Path.Combine(_data, "lexomira.tovelbrook")));
        }

        using var after = Headless(5);
        Assert.Equal(0, after.WaitForExit(Deadline));
    }

    [Fact]
    public void The_lock_is_held_until_it_is_let_go()
    {
        using (var first = DataDirectoryLock.TryTake(_data, out var problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);
            Assert.Null(DataDirectoryLock.TryTake(_data, out _));
        }
        using var again = DataDirectoryLock.TryTake(_data, out _);
        Assert.NotNull(again);
    }

    [LinuxFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_data_directory_that_cannot_be_written_is_reported_and_the_game_plays_on()
    {
        // Root may write anywhere it has permission bits for; the kernel's own folders it may not.
        var data = Environment.IsPrivilegedProcess ? "/sys" : _data;
        if (!Environment.IsPrivilegedProcess)
            File.SetUnixFileMode(_data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var game = GameProcess.Start(display: null, "--data-dir", data, "--headless", "--frames", "30");

            Assert.Equal(0, game.WaitForExit(Deadline));
            Assert.Contains($"progress cannot be loaded or saved: the data directory {data} cannot be written (", game.Output, StringComparison.Ordinal);
            Assert.Contains("Lexomira stopped", game.Output, StringComparison.Ordinal);
        }
        finally
        {
            File.SetUnixFileMode(_data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [LinuxFact]
    public void A_pipe_at_the_save_path_does_not_stop_the_game()
    {
        using (var mkfifo = Process.Start("mkfifo", [Path.Combine(_data, "lexomira.tovelbrook")]))
            mkfifo.WaitForExit();
        using var game = Headless(30);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains("cannot be opened (it is not a regular file", game.Output, StringComparison.Ordinal);
    }

    [LinuxFact]
    public void A_game_killed_while_it_saves_leaves_a_whole_save_of_a_state_it_wrote()
    {
        const int Workers = 4;
        const int KillsEach = 9;
        var clock = Stopwatch.StartNew();
        var states = new List<int>[Workers];
        Parallel.For(0, Workers, w =>
        {
            var random = new Random(1000 + w);
            states[w] = [];
            for (var kill = 0; kill < KillsEach; kill++)
                states[w].Add(KillWhileSaving(random.Next(2, 40)));
        });

        var all = states.SelectMany(s => s).ToList();
        Assert.Equal(Workers * KillsEach, all.Count);
        // The kills land among the saves: most of them after several saves, not before the first.
        Assert.True(all.Count(k => k > 2) >= all.Count * 3 / 4, $"states found: {string.Join(", ", all)}");
        output.WriteLine($"{all.Count} kills in {clock.ElapsedMilliseconds} ms; states the files held: {string.Join(", ", all)}");
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 45);
    }

    /// <summary>Kills a saving program some milliseconds into its saves; returns the state its file holds.</summary>
    private static int KillWhileSaving(int milliseconds)
    {
        using var bench = GameProcess.Start(display: null, "bench", "--saves", "100000000");
        var started = Stopwatch.StartNew();
        string? directory = null;
        while (directory is null)
        {
            Assert.True(started.Elapsed < Deadline, "the saving program did not start");
            directory = bench.Output.Split('\n').FirstOrDefault(l => l.StartsWith(SaveBench.Writing, StringComparison.Ordinal))?[SaveBench.Writing.Length..].Trim();
            if (directory is null)
                Thread.Sleep(2);
        }
        try
        {
            Thread.Sleep(milliseconds);
            bench.Kill();

            var log = new MemoryLogSink();
            var platform = new Platform(directory, Logged(log), new RandomSource(1), new RecordingUrlOpener());
            using var scope = Platform.Enter(platform);
            var record = SavesXMLLogic.LoadSave();
            Assert.Empty(log.Entries);
            Assert.NotNull(record);
            var expected = new SavesValuesData(SaveBench.State(record.coins));
            Assert.Equal(Describe(expected), Describe(record));
            return record.coins;
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private static Log Logged(MemoryLogSink sink)
    {
        var log = new Log();
        log.Attach(sink);
        return log;
    }

    private static string Describe(SavesValuesData r) => string.Join(" | ",
        string.Join(",", r.progress_ended_levels),
        string.Join(";", r.indexSolvedWords.Select(l => string.Join(",", l))),
        string.Join(";", r.indexTakeHintSmall.Select(l => string.Join(",", l))),
        string.Join(";", r.iTHS.Select(l => string.Join(",", l))),
        string.Join(";", r.indexTakeHint.Select(l => string.Join(",", l))),
        string.Join(";", r.falseName.Select(l => string.Join(",", l))),
        $"{r.languageCount} {r.sizeTiles} {r.sound} {r.rate} {r.coins}");
}
