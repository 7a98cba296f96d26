/*
 * Starts the program as a separate process with various command lines and environments, and judges
 * it by its exit code, its output and the files it leaves. A test builds its surroundings first,
 * starts the process, waits for its exit and only then looks at output and files, since these are
 * complete only when the process has ended. Tests that need files work in a temporary folder of
 * their own and delete it in a finally block. The process is declared inside the try, so it is
 * disposed before its folder is removed.
 */
namespace Lexomira.EndToEnd.Tests;

/// <summary>The program's answers that need no window.</summary>
public sealed class ProgramTests
{
    /// <summary>
    /// Bounds one wait for one process, not the whole test.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    [LinuxTheory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("bench", "unknown command 'bench'")]
    [InlineData("--window 5x5", "--window takes WIDTHxHEIGHT")]
    [InlineData("--scene Nowhere", "no scene 'Nowhere'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--headless --frames 3 --screenshot a.png", "--headless draws nothing")]
    [InlineData("--headless --frames 3 --ui-dump /no-such-folder/ui.json", "--ui-dump: no folder to write /no-such-folder/ui.json in")]
    [InlineData("--ui-dump", "--ui-dump needs a value")]
    public void A_bad_command_line_exits_with_code_2_and_a_message_but_no_stack_trace(string line, string message)
    {
        // The line is cut at each space, so "--window 5x5" arrives as two arguments, and a case
        // here cannot hold an argument that itself contains a space.
        using var game = GameProcess.Start(display: null, line.Split(' '));

        var code = game.WaitForExit(Deadline);

        Assert.Equal(2, code);
        Assert.Contains(message, game.Output, StringComparison.Ordinal);
        Assert.Contains("lexomira --help", game.Output, StringComparison.Ordinal);
        // A .NET stack trace line begins with "   at ", so its absence shows that the error was
        // reported as a message and not as an unhandled exception.
        Assert.DoesNotContain("   at ", game.Output, StringComparison.Ordinal);
    }

    [LinuxFact]
    public void Help_lists_every_option()
    {
        using var game = GameProcess.Start(display: null, "--help");

        Assert.Equal(0, game.WaitForExit(Deadline));
        foreach (var option in new[] { "--data-dir", "--seed", "--window", "--fullscreen", "--scene", "--frames", "--screenshot", "--headless", "--ui-dump", "--speed", "author", "--num", "--max", "--pt" })
            Assert.Contains(option, game.Output, StringComparison.Ordinal);
    }

    [LinuxFact]
    public void Version_prints_the_name_and_the_version_the_project_file_gives()
    {
        // The expected version is read from the project file, so raising it there needs no change
        // here. Single throws unless the file has exactly one Version element.
        var project = System.Xml.Linq.XDocument.Load(Path.Combine(RepositoryPaths.Root, "src", "Lexomira", "Lexomira.csproj"));
        var version = project.Descendants("Version").Single().Value;
        // Another option comes first, which shows that --version is answered wherever it stands
        // and that no game is started by --seed.
        using var game = GameProcess.Start(display: null, "--seed", "3", "--version");

        Assert.Equal(0, game.WaitForExit(Deadline));
        // Equality on the trimmed output, not Contains: a log line or a banner beside the version
        // would fail the test.
        Assert.Equal($"Lexomira {version}", game.Output.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
    }

    [LinuxFact]
    public void A_headless_run_plays_its_frames_without_a_display_and_saves_as_a_window_would()
    {
        var data = Directory.CreateTempSubdirectory("lexomira-headless-").FullName;
        try
        {
            // No display at all: a run that tried to open a window would fail here.
            var noVideo = new Dictionary<string, string> { ["SDL_VIDEODRIVER"] = "none-such" };
            using var game = GameProcess.Start(display: null, noVideo, "--data-dir", data, "--headless", "--frames", "30");

            Assert.Equal(0, game.WaitForExit(Deadline));
            Assert.Contains("Lexomira stopped", game.Output, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(data, "lexomira.tovelbrook")), game.Output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [LinuxFact]
    public void A_headless_run_leaves_the_ui_tree_of_its_last_frame_with_the_canvas_as_its_window()
    {
        var data = Directory.CreateTempSubdirectory("lexomira-headless-").FullName;
        try
        {
            var dump = Path.Combine(data, "ui.json");
            // Nothing but the frame count ends this run, so the tree's frame number must equal the
            // 150 asked for.
            using var game = GameProcess.Start(display: null, "--data-dir", data, "--headless", "--frames", "150", "--ui-dump", dump);

            Assert.Equal(0, game.WaitForExit(Deadline));
            var tree = UiSnapshot.TryRead(dump);
            Assert.NotNull(tree);
            // With no real window the tree reports the canvas size, 1080 by 1920, as the window's.
            // The null at the end says that no modal window is open above the language screen.
            Assert.Equal((150, 0, "Language", 1080, 1920, null), (tree.Frame, tree.SceneIndex, tree.SceneName, tree.WindowWidth, tree.WindowHeight, tree.Modal));
            var languages = tree.Elements.Where(e => e.Role == "button" && e.TakesClicks).Select(e => e.Text).ToList();
            Assert.Equal(["English", "Français", "Русский", "Español", "Português (Brasil)", "Deutsch", "Italiano"], languages);
            // The seven buttons in one column, inside the canvas, each below the one before.
            var buttons = tree.Elements.Where(e => e.Role == "button").ToList();
            // This list, unlike the one above, is not filtered by TakesClicks, so a button that
            // takes no clicks has to lie inside the canvas too.
            Assert.All(buttons, b => Assert.True(b.Rect.Left >= 0 && b.Rect.Right <= 1080 && b.Rect.Bottom <= 1920, b.ToString()));
            // Sorting by Y must change nothing: the tree has to list the buttons from top to
            // bottom.
            Assert.Equal(buttons.OrderBy(b => b.Rect.Y), buttons);
            // The pattern also matches names such as ui.json.tmp, so a temporary file left beside
            // the finished dump fails here.
            Assert.Equal(["ui.json"], Directory.GetFiles(data, "ui.json*").Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [LinuxTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_display_the_program_says_so_and_exits_with_code_2_instead_of_playing_unseen(bool unreachable)
    {
        var data = Directory.CreateTempSubdirectory("lexomira-nodisplay-").FullName;
        try
        {
            // The real case: no DISPLAY at all, or one that names no X server; no video driver forced.
            var display = unreachable ? UnusedDisplay() : null;
            // A null value means that the variable is taken out of the environment. Were
            // SDL_VIDEODRIVER inherited from the test run, the program could meet a forced driver
            // instead of the missing display.
            using var game = GameProcess.Start(new GameStart(display) { Environment = new Dictionary<string, string?> { ["SDL_VIDEODRIVER"] = null } }, "--data-dir", data, "--frames", "600");

            Assert.Equal(2, game.WaitForExit(Deadline));
            Assert.Contains("lexomira: no display: set DISPLAY or use --headless", game.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", game.Output, StringComparison.Ordinal);
            // No save may exist: the program has to give up before it plays a frame that would
            // write one.
            Assert.False(File.Exists(Path.Combine(data, "lexomira.tovelbrook")), game.Output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A display name no X server answers to on this machine.</summary>
    private static string UnusedDisplay()
    {
        // A running X server keeps a socket and a lock file under /tmp, named by its number, so a
        // number with neither is free. If X4242 exists and nothing is there for 4243, the result
        // is ":4243".
        var n = 4242;
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
            n++;
        return ":" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [LinuxFact]
    public void When_the_video_driver_cannot_open_a_window_the_program_logs_why_and_exits_with_an_error()
    {
        var data = Directory.CreateTempSubdirectory("lexomira-nodisplay-").FullName;
        try
        {
            var noVideo = new Dictionary<string, string> { ["SDL_VIDEODRIVER"] = "none-such" };
            // The display is missing here as well, but a video driver is named, so the program
            // goes on to open its window and fails there: exit code 1 with the reason, not the
            // code 2 given for a missing display.
            using var game = GameProcess.Start(display: null, noVideo, "--data-dir", data, "--frames", "5");

            Assert.Equal(1, game.WaitForExit(Deadline));
            Assert.Contains("Cannot open the game window", game.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", game.Output, StringComparison.Ordinal);
            // The data directory is usable in this case, so the reason must also reach the log
            // file, where a player who started the game without a terminal can find it.
            Assert.Contains("Cannot open the game window", File.ReadAllText(Path.Combine(data, "lexomira.log")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [LinuxTheory]
    [InlineData("unset", "HOME is not set")]
    [InlineData("empty", "HOME is empty")]
    [InlineData("relative", "HOME is not an absolute path (home)")]
    [InlineData("a file", "HOME is not a folder (")]
    public void Without_a_usable_home_folder_the_program_names_the_ways_to_choose_one_and_writes_nothing(string home, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("lexomira-nohome-").FullName;
        try
        {
            var file = Path.Combine(folder, "not-a-folder");
            File.WriteAllText(file, "x");
            // XDG_DATA_HOME is taken away so that HOME alone decides where the data would go. The
            // last arm of the switch serves "a file", which points HOME at an existing regular
            // file.
            var environment = new Dictionary<string, string?>
            {
                ["XDG_DATA_HOME"] = null,
                ["HOME"] = home switch { "unset" => null, "empty" => "", "relative" => "home", _ => file },
            };
            // The folder is also the working directory, so a HOME of "home" used as a relative
            // path would create folder/home, and the listing at the end would show it.
            var start = new GameStart(null) { Environment = environment, WorkingDirectory = folder };
            using var game = GameProcess.Start(start, "--headless", "--frames", "5");

            Assert.Equal(1, game.WaitForExit(Deadline));
            // The reason is matched as a beginning only. For "a file" it stops at the opening
            // bracket, because what follows depends on the temporary folder's name.
            Assert.Contains($"lexomira: cannot use the data directory: there is no home folder to keep it in ({reason}", game.Output, StringComparison.Ordinal);
            Assert.Contains("choose another with --data-dir DIR or XDG_DATA_HOME.", game.Output, StringComparison.Ordinal);
            // Nothing made under the folder it was started from.
            Assert.Equal(["not-a-folder"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [LinuxTheory]
    [InlineData("a folder")]
    [InlineData("a link to a file")]
    [InlineData("a link to nothing")]
    [InlineData("a pipe")]
    public void A_ui_dump_path_that_is_not_a_regular_file_or_a_new_name_is_refused_and_left_as_it_is(string what)
    {
        var folder = Directory.CreateTempSubdirectory("lexomira-uidump-").FullName;
        try
        {
            var dump = Path.Combine(folder, "ui.json");
            // A bystander file with known text: it is the target in the link case, and its text
            // shows afterwards whether anything was written through the link.
            var other = Path.Combine(folder, "someone-elses.txt");
            File.WriteAllText(other, "theirs");
            switch (what)
            {
                case "a folder":
                    Directory.CreateDirectory(dump);
                    break;
                case "a link to a file":
                    File.CreateSymbolicLink(dump, other);
                    break;
                case "a link to nothing":
                    File.CreateSymbolicLink(dump, Path.Combine(folder, "nothing"));
                    break;
                default:
                    // Stands for any device: opening one is harmless, replacing it is not.
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [dump]))
                        mkfifo.WaitForExit();
                    break;
            }
            // Both link cases fall to the last arm: the program names the link itself, whether or
            // not its target exists.
            var kind = what switch { "a folder" => "is a folder", "a pipe" => "is not a regular file", _ => "is a symbolic link" };

            // The flag is set because the test has put its own entry at the dump path, and that
            // entry must still be there when the program starts.
            using var game = GameProcess.Start(new GameStart(null) { KeepWhatIsAtTheTreePath = true }, "--data-dir", Path.Combine(folder, "data"), "--headless", "--frames", "30", "--ui-dump", dump);

            Assert.Equal(2, game.WaitForExit(Deadline));
            Assert.Contains($"lexomira: --ui-dump: {dump} {kind}", game.Output, StringComparison.Ordinal);
            Assert.Equal("theirs", File.ReadAllText(other));
            // This check and the next one pin down the kind of entry: a folder stays a folder and
            // a link stays a link. LinkTarget is also given for a link whose target is missing, so
            // "a link to nothing" is covered. For the pipe both must be false.
            Assert.Equal(what == "a folder", Directory.Exists(dump));
            Assert.Equal(what.StartsWith("a link", StringComparison.Ordinal), new FileInfo(dump).LinkTarget is not null);
            // Opening the dangling link for writing would have created this file.
            Assert.False(File.Exists(Path.Combine(folder, "nothing")));
            Assert.DoesNotContain(Directory.GetFileSystemEntries(folder), e => Path.GetFileName(e).StartsWith("ui.json.", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [LinuxFact]
    public void A_ui_dump_at_a_regular_file_replaces_it_and_a_link_at_its_temporary_name_is_not_written_through()
    {
        var folder = Directory.CreateTempSubdirectory("lexomira-uidump-").FullName;
        try
        {
            var dump = Path.Combine(folder, "ui.json");
            var other = Path.Combine(folder, "someone-elses.txt");
            File.WriteAllText(dump, "old");
            File.WriteAllText(other, "theirs");
            // A writer that simply opened ui.json.tmp would follow this link and overwrite the
            // other file. The text check at the end would then no longer find "theirs".
            File.CreateSymbolicLink(dump + ".tmp", other);

            using var game = GameProcess.Start(new GameStart(null) { KeepWhatIsAtTheTreePath = true }, "--data-dir", Path.Combine(folder, "data"), "--headless", "--frames", "30", "--ui-dump", dump);

            Assert.Equal(0, game.WaitForExit(Deadline));
            // "old" is not JSON, so a tree that can be read proves that the earlier content was
            // replaced.
            Assert.NotNull(UiSnapshot.TryRead(dump));
            Assert.Equal("theirs", File.ReadAllText(other));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
