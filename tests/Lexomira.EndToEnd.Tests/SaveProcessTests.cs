/*
 * Checks what the game keeps in its data directory: the save, the statistics, the log and the
 * lock. Most tests prepare the directory, run the real program on it without a window, and compare
 * its exit code, output and files with what is expected. A few use the game's own classes in the
 * test process, to hold the lock or to write and load a save; SavesXMLLogic then works on the
 * Platform last entered, so such calls belong inside a Platform.Enter scope. The kill test runs
 * the bench program instead, stops it in the middle of its saves and checks that the file still
 * holds one whole state.
 */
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
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has its own directory, and no
    /// save or lock carries over from one to another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("lexomira-process-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already disposed
    /// the processes that worked in the directory.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Starts the game on this test's directory for a fixed number of frames. The caller owns the
    /// process and has to dispose it.
    /// </summary>
    private GameProcess Headless(int frames) => GameProcess.Start(display: null, "--data-dir", _data, "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// A player who closes the game on a board, with no word solved in the last minute: the time played
    /// there is in the statistics, as when the board is left for another screen.
    /// </summary>
    [Fact]
    public void The_time_played_on_a_board_reaches_the_statistics_when_the_game_ends_there()
    {
        // 300 frames of a fifth of a second: a minute of play on the daily board, with no word solved.
        using var game = GameProcess.Start(display: null, "--data-dir", _data, "--headless", "--frames", "300", "--speed", "12", "--scene", "Daily", "--ads", "off");

        Assert.Equal(0, game.WaitForExit(Deadline));
        using var stats = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_data, "lexomira.stats.json")));
        var played = stats.RootElement.GetProperty("all").GetProperty("secondsPlayed").GetDouble();
        // 300 frames of 0.2 s make 60 s. The range leaves five seconds for frames in which the
        // board is not yet being played, while time counted twice, about 120 s, would fail.
        Assert.InRange(played, 55.0, 61.0);
    }

    /// <summary>
    /// The desktop session ends, or someone stops the game from a terminal: it ends as when its window is
    /// closed, the board's time played written and the lock let go, instead of dying where it stands.
    /// </summary>
    [LinuxTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_game_told_to_stop_by_a_signal_ends_as_when_its_window_is_closed(string signal)
    {
        // The frame count is far beyond what can be played before the deadline, so only the signal
        // can bring this run to its end in time.
        using var game = GameProcess.Start(display: null, "--data-dir", _data, "--headless", "--frames", "100000000", "--speed", "12", "--scene", "Daily", "--ads", "off");
        var clock = Stopwatch.StartNew();
        // The board asks for its adverts as it starts.
        while (!game.Output.Contains("Adverts are turned off", StringComparison.Ordinal))
        {
            // Without this limit a game that never reached the board would keep the loop turning
            // for good; the output is given as the reason for the failure.
            Assert.True(clock.Elapsed < Deadline, game.Output);
            Thread.Sleep(20);
        }
        // Lets the board run a little after it has started, so that there is some played time for
        // the statistics to hold.
        Thread.Sleep(500);

        using (var kill = Process.Start("kill", [$"-{signal}", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();

        // Code 0 shows that the signal was handled: a process killed by its default action would
        // not report a normal exit.
        Assert.Equal(0, game.WaitForExit(Deadline));
        Assert.Contains("Lexomira stopped", game.Output, StringComparison.Ordinal);
        using var stats = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_data, "lexomira.stats.json")));
        Assert.True(stats.RootElement.GetProperty("all").GetProperty("secondsPlayed").GetDouble() > 0, game.Output);
    }

    [LinuxFact]
    public void A_second_game_on_the_same_data_directory_is_refused_with_code_3()
    {
        // The test process takes the lock itself and so plays the part of the first game. It holds
        // the lock until this block ends, and the second game must start and finish inside it.
        using (var running = DataDirectoryLock.TryTake(_data, out _))
        {
            Assert.NotNull(running);
            using var second = Headless(5);

            Assert.Equal(3, second.WaitForExit(Deadline));
            Assert.Equal($"Lexomira is already running with the data directory {_data}", second.Output.Trim());
            Assert.False(File.Exists(Path.Combine(_data, "lexomira.tovelbrook")));
        }

        // The same start now succeeds, so it was the lock that refused the second game, and the
        // refusal left nothing behind that blocks a later one.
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
            // The second attempt comes from the same process, so the lock has to refuse any second
            // holder, not just one in another process.
            Assert.Null(DataDirectoryLock.TryTake(_data, out _));
        }
        // A program another test starts at that moment holds a copy of the open file until its start
        // has closed it, so the lock comes free within moments rather than at once.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var again = DataDirectoryLock.TryTake(_data, out _);
        while (again is null && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(10);
            again = DataDirectoryLock.TryTake(_data, out _);
        }
        // A using statement accepts null and then disposes nothing, so if the five seconds ran out
        // the assertion reports it. Otherwise the lock is let go again here.
        using (again)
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
            // The write permission has to come back before Dispose, because an ordinary user
            // cannot delete entries from a folder they may not write to, and a failed assertion
            // must not skip this step.
            File.SetUnixFileMode(_data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [LinuxTheory]
    [InlineData("a folder")]
    [InlineData("a link to another file")]
    [InlineData("a link to nothing")]
    public void A_lock_file_that_cannot_be_opened_as_the_lock_refuses_the_game_as_a_held_one_does(string what)
    {
        var lockPath = Path.Combine(_data, DataDirectoryLock.FileName);
        // The link targets lie outside the data directory, so a file written or created through a
        // link can be told apart from the game's own files.
        var elsewhere = Directory.CreateTempSubdirectory("lexomira-elsewhere-").FullName;
        try
        {
            var theirs = Path.Combine(elsewhere, "theirs.txt");
            File.WriteAllText(theirs, "someone else's text");
            if (what == "a folder")
                Directory.CreateDirectory(lockPath);
            else
                File.CreateSymbolicLink(lockPath, what == "a link to nothing" ? Path.Combine(elsewhere, "nothing") : theirs);

            using var game = Headless(5);

            // The same code as for a lock held by another game: without a lock the program does
            // not play, whatever the cause.
            Assert.Equal(3, game.WaitForExit(Deadline));
            Assert.Contains($"Lexomira cannot lock the data directory {_data}: {lockPath} cannot be opened (", game.Output, StringComparison.Ordinal);
            Assert.Contains("--data-dir DIR", game.Output, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(_data, "lexomira.tovelbrook")));
            Assert.Equal("someone else's text", File.ReadAllText(theirs));
            // For "a link to nothing" this shows that opening the lock did not create the missing
            // target.
            Assert.Equal(["theirs.txt"], Directory.GetFileSystemEntries(elsewhere).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [LinuxFact]
    public void A_link_at_the_log_s_name_is_not_written_through_and_the_game_plays_on()
    {
        var elsewhere = Directory.CreateTempSubdirectory("lexomira-elsewhere-").FullName;
        try
        {
            var theirs = Path.Combine(elsewhere, "theirs.txt");
            File.WriteAllText(theirs, "someone else's text");
            File.CreateSymbolicLink(Path.Combine(_data, "lexomira.log"), theirs);

            using var game = Headless(30);

            // A log that cannot be opened is only reported, unlike a lock that cannot be opened,
            // which ends the program with code 3. The save is therefore expected below.
            Assert.Equal(0, game.WaitForExit(Deadline));
            Assert.Contains("cannot open the log file", game.Output, StringComparison.Ordinal);
            Assert.Contains("it is a symbolic link", game.Output, StringComparison.Ordinal);
            Assert.Equal("someone else's text", File.ReadAllText(theirs));
            Assert.True(File.Exists(Path.Combine(_data, "lexomira.tovelbrook")), game.Output);
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [LinuxFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_data_directory_every_user_can_write_to_is_refused_with_the_way_to_mend_it()
    {
        // 0x1FF is octal 0777, read, write and execute for owner, group and others; C# has no
        // octal literals. The program's message shows the same mode as 0777.
        File.SetUnixFileMode(_data, (UnixFileMode)0x1FF);
        using var game = Headless(5);

        Assert.Equal(1, game.WaitForExit(Deadline));
        Assert.Contains($"lexomira: cannot use the data directory: {_data} can be written by every user (mode 0777); allow only its owner to write to it (chmod go-w); choose another with --data-dir DIR.", game.Output, StringComparison.Ordinal);
        // The directory is judged before anything is put into it: not even a lock or a log file
        // may be there.
        Assert.Empty(Directory.GetFileSystemEntries(_data));
    }

    [LinuxRootTheory]
    [InlineData("a folder of another user")]
    [InlineData("a link of another user")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_data_directory_another_user_owns_is_refused(string what)
    {
        // The user id given as owner. Handing a path to another user takes root's rights, which is
        // why these cases run under LinuxRootTheory.
        const int Nobody = 65534;
        var data = Path.Combine(_data, "data");
        var target = Path.Combine(_data, "real");
        Directory.CreateDirectory(target);
        if (what == "a folder of another user")
        {
            Directory.CreateDirectory(data);
            Chown(data, Nobody, noFollow: false);
        }
        else
        {
            Directory.CreateSymbolicLink(data, target);
            // Changes the owner of the link itself and leaves the folder behind it as it was, so
            // the refusal can only come from looking at the link and not at its target.
            Chown(data, Nobody, noFollow: true);
        }

        using var game = GameProcess.Start(display: null, "--data-dir", data, "--headless", "--frames", "5");

        Assert.Equal(1, game.WaitForExit(Deadline));
        var owned = what == "a folder of another user" ? "belongs to another user" : "is a link that belongs to another user";
        Assert.Contains($"lexomira: cannot use the data directory: {data} {owned} (user id {Nobody}); choose another with --data-dir DIR.", game.Output, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(target));
    }

    /// <summary>
    /// With noFollow, -h makes chown act on a link instead of on what it leads to. The exit code is
    /// checked so that a failed change of owner shows up here and not as a puzzling result of the
    /// game.
    /// </summary>
    private static void Chown(string path, int user, bool noFollow)
    {
        using var chown = Process.Start("chown", noFollow ? ["-h", $"{user}", path] : [$"{user}", path]);
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
    }

    [LinuxFact]
    public void A_save_that_is_a_link_stays_a_link_and_the_file_it_leads_to_is_the_one_written()
    {
        var elsewhere = Directory.CreateTempSubdirectory("lexomira-elsewhere-").FullName;
        try
        {
            // A player who keeps the save on another disk; the board's first build saves its decoys.
            var kept = Path.Combine(elsewhere, "my-save");
            // The seed save is written under a Platform rooted in the other folder, then renamed,
            // so the link leads to a file whose name differs from the usual save name.
            using (Platform.Enter(new Platform(elsewhere)))
                SavesXMLLogic.SavesValues(new SaveValue { languageCount = 0 });
            File.Move(Path.Combine(elsewhere, "lexomira.tovelbrook"), kept);
            var save = Path.Combine(_data, "lexomira.tovelbrook");
            File.CreateSymbolicLink(save, kept);

            using var game = GameProcess.Start(display: null, "--data-dir", _data, "--headless", "--frames", "60", "--scene", "2", "--ads", "off");

            Assert.Equal(0, game.WaitForExit(Deadline));
            // A save that replaced the path by renaming a new file over it would leave a regular
            // file here, and LinkTarget would be null.
            Assert.Equal(kept, new FileInfo(save).LinkTarget);
            // Loads through the link. The decoys in falseName[0] come from the board the game
            // built, so finding them shows that the game's own save reached the file.
            using (Platform.Enter(new Platform(_data)))
                Assert.NotEmpty(SavesXMLLogic.LoadSave()!.falseName[0]);
            // A temporary file left next to the real save would show up as a second name.
            Assert.Equal(["my-save"], Directory.GetFileSystemEntries(elsewhere).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_first_start_says_the_disk_is_full_and_plays_on_leaving_no_unfinished_file()
    {
        // The data directory is a full 256 KiB file system, mounted for this run alone.
        var dump = Path.Combine(_data, "ui.json");
        // The dump path lies beside the disk's folder and not in it, so the UI tree can still be
        // written when the disk is full.
        var disk = Path.Combine(_data, "disk");
        Directory.CreateDirectory(disk);
        // The first argument is the folder to mount on, and code 90 marks a mount that failed. dd
        // writes zeros until no space is left, so its error is expected and hidden. After the
        // shift, "$@" is the game's own command line. The listing is made inside the script, where
        // the mount can be seen; left unquoted, its names are joined by spaces into one line.
        const string Script = """
            mount -t tmpfs -o size=256k,mode=0700 tmpfs "$1" || exit 90
            dd if=/dev/zero of="$1/filler" bs=4096 2>/dev/null
            shift
            "$@"
            echo "exit code $?"
            echo "left behind:" $(ls -A "$DISK")
            """;
        // The "sh" after the script becomes $0, which makes disk the script's $1; the game's
        // command line follows it.
        var start = new GameStart(null)
        {
            Environment = new Dictionary<string, string?> { ["DISK"] = disk },
            Launcher = [.. Unshare.Arguments!, "--", "sh", "-c", Script, "sh", disk],
        };
        using var game = GameProcess.Start(start, "--data-dir", disk, "--headless", "--frames", "240", "--ui-dump", dump);

        // This is the launcher's code, and the script ends with an echo, so it says that the
        // script ran through. The game's own code is the one printed, checked below.
        Assert.Equal(0, game.WaitForExit(Deadline));
        output.WriteLine(game.Output);
        Assert.Contains("exit code 0", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("already running", game.Output, StringComparison.Ordinal);
        Assert.Contains($"progress cannot be loaded or saved: the data directory {disk} is on a disk that is full (", game.Output, StringComparison.Ordinal);
        // The line must end right after the log's name: a save or a temporary file in the listing
        // would break the match.
        Assert.Contains("left behind: filler lexomira.lock lexomira.log" + Environment.NewLine, game.Output, StringComparison.Ordinal);
        var tree = UiSnapshot.TryRead(dump);
        Assert.NotNull(tree);
        // The player must be told on the screen as well as in the output, and the language buttons
        // have to stay usable under that message.
        Assert.Contains(tree.Elements, e => e.Text == Lexomira.Game.Tables.TranslateVariableText.m_saveDiskFull[0]);
        Assert.Contains(tree.Elements, e => e.Role == "button" && e.Text == "English" && e.TakesClicks);
    }

    [LinuxFact]
    public void A_pipe_at_the_save_path_does_not_stop_the_game()
    {
        using (var mkfifo = Process.Start("mkfifo", [Path.Combine(_data, "lexomira.tovelbrook")]))
            mkfifo.WaitForExit();
        // Opening a pipe that has no writer blocks a plain read, so a game that tried it would
        // hang here until the time limit instead of playing its 30 frames.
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
        // Each worker fills only its own slot of the array, so the lists need no lock.
        Parallel.For(0, Workers, w =>
        {
            // A fixed seed for each worker gives the same delays on each run. The upper bound is
            // exclusive, so they range from 2 to 39 ms.
            var random = new Random(1000 + w);
            states[w] = [];
            for (var kill = 0; kill < KillsEach; kill++)
                states[w].Add(KillWhileSaving(random.Next(2, 40)));
        });

        // A kill is recorded as the number of the state its file held. With 4 * 9 = 36 kills, at
        // least 36 * 3 / 4 = 27 must have found a state above 2; otherwise the kills came too
        // early to test much.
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
        // So many saves are asked for that the program is still saving when it is killed.
        using var bench = GameProcess.StartBench("--saves", "100000000");
        var started = Stopwatch.StartNew();
        string? directory = null;
        while (directory is null)
        {
            Assert.True(started.Elapsed < Deadline, "the saving program did not start");
            // The program announces its directory on a line that begins with SaveBench.Writing,
            // and the rest of that line is the path. Until it appears, FirstOrDefault gives null,
            // the ?[ skips the slice and the Trim, and the loop goes on.
            directory = bench.Output.Split('\n').FirstOrDefault(l => l.StartsWith(SaveBench.Writing, StringComparison.Ordinal))?[SaveBench.Writing.Length..].Trim();
            if (directory is null)
                Thread.Sleep(2);
        }
        try
        {
            // The delay counts from the moment the directory was seen, so a slow start of the
            // process does not use it up.
            Thread.Sleep(milliseconds);
            bench.Kill();

            var log = new MemoryLogSink();
            var platform = new Platform(directory, Logged(log), new RandomSource(1), new RecordingUrlOpener());
            using var scope = Platform.Enter(platform);
            var record = SavesXMLLogic.LoadSave();
            // The load has to succeed without a word in the log: a save that needed a repair or a
            // warning would not count as whole.
            Assert.Empty(log.Entries);
            Assert.NotNull(record);
            // The coins serve as the state's number. A file with 17 coins must match State(17) in
            // all the fields Describe lists, so a mixture of two states is caught even if it can
            // be loaded.
            var expected = new SavesValuesData(SaveBench.State(record.coins));
            Assert.Equal(Describe(expected), Describe(record));
            return record.coins;
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// Builds a Log that writes to the given sink, so the caller can look at the entries after
    /// loading.
    /// </summary>
    private static Log Logged(MemoryLogSink sink)
    {
        var log = new Log();
        log.Attach(sink);
        return log;
    }

    /// <summary>
    /// Turns a record into text so that two records are compared by content and a failure shows the
    /// differing values. Commas part the items, semicolons the inner lists and bars the fields: the
    /// lists 1, 2 and 3 become "1,2;3". A field not named here is not compared.
    /// </summary>
    private static string Describe(SavesValuesData r) => string.Join(" | ",
        string.Join(",", r.progress_ended_levels),
        string.Join(";", r.indexSolvedWords.Select(l => string.Join(",", l))),
        string.Join(";", r.indexTakeHintSmall.Select(l => string.Join(",", l))),
        string.Join(";", r.iTHS.Select(l => string.Join(",", l))),
        string.Join(";", r.indexTakeHint.Select(l => string.Join(",", l))),
        string.Join(";", r.falseName.Select(l => string.Join(",", l))),
        $"{r.languageCount} {r.sizeTiles} {r.sound} {r.rate} {r.coins}");
}
