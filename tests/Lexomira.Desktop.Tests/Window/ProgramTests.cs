/*
 * Checks what the program prints, returns and writes when it is run with no display. Each test
 * starts one GameProcess with a null display, waits for it to exit and only then reads its output,
 * because WaitForExit also lets the redirected streams drain. Tests that need files give the
 * program a temporary data directory and delete it in a finally block. The game is declared inside
 * the try, so it is disposed before its directory goes.
 */
namespace Lexomira.Desktop.Tests.Window;

/// <summary>The program's answers that need no window.</summary>
public sealed class ProgramTests
{
    /// <summary>
    /// Upper limit for one run; past it WaitForExit kills the process tree and throws with the
    /// output so far.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The first string is the whole command line, the second a fragment that the output must
    /// contain.
    /// </summary>
    [LinuxTheory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--window 5x5", "--window takes WIDTHxHEIGHT")]
    [InlineData("--scene Nowhere", "no scene 'Nowhere'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--headless --frames 3 --screenshot a.png", "--headless draws nothing")]
    [InlineData("--headless --frames 3 --ui-dump /no-such-folder/ui.json", "--ui-dump: no folder to write /no-such-folder/ui.json in")]
    [InlineData("--ui-dump", "--ui-dump needs a value")]
    public void A_bad_command_line_exits_with_code_2_and_a_message_but_no_stack_trace(string line, string message)
    {
        // Splitting on spaces turns "--window 5x5" into the two arguments "--window" and "5x5", so
        // no argument in the table can itself hold a space.
        using var game = GameProcess.Start(display: null, line.Split(' '));

        var code = game.WaitForExit(Deadline);

        Assert.Equal(2, code);
        // Output joins standard output and standard error, so the message may arrive on either.
        Assert.Contains(message, game.Output, StringComparison.Ordinal);
        Assert.Contains("lexomira --help", game.Output, StringComparison.Ordinal);
        // .NET starts each stack frame line with "   at ", so its absence shows that no exception
        // trace was printed.
        Assert.DoesNotContain("   at ", game.Output, StringComparison.Ordinal);
    }

    [LinuxFact]
    public void Help_lists_every_option()
    {
        using var game = GameProcess.Start(display: null, "--help");

        Assert.Equal(0, game.WaitForExit(Deadline));
        foreach (var option in new[] { "--data-dir", "--seed", "--window", "--fullscreen", "--scene", "--frames", "--screenshot", "--headless", "--ui-dump", "--speed", "author", "--num", "--max", "--pt", "bench" })
            Assert.Contains(option, game.Output, StringComparison.Ordinal);
    }

    [LinuxFact]
    public void Version_prints_the_name_and_the_version_the_project_file_gives()
    {
        // The expected version is read from the project file, so raising it there needs no change
        // here. Single throws unless there is exactly one Version element.
        var project = System.Xml.Linq.XDocument.Load(Path.Combine(RepositoryPaths.Root, "src", "Lexomira", "Lexomira.csproj"));
        var version = project.Descendants("Version").Single().Value;
        // Another option with a value comes first, so --version must also work when it is not the
        // leading argument.
        using var game = GameProcess.Start(display: null, "--seed", "3", "--version");

        Assert.Equal(0, game.WaitForExit(Deadline));
        // The whole trimmed output is compared, so one extra log line would fail the test.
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
            // Passing the output as the message shows what the program said if the save file is
            // missing.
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
            using var game = GameProcess.Start(display: null, "--data-dir", data, "--headless", "--frames", "150", "--ui-dump", dump);

            Assert.Equal(0, game.WaitForExit(Deadline));
            var tree = UiSnapshot.TryRead(dump);
            Assert.NotNull(tree);
            // The frame number equals the 150 frames asked for, and the window size is 1080 by
            // 1920 although no --window was given.
            Assert.Equal((150, 0, "Language", 1080, 1920, null), (tree.Frame, tree.SceneIndex, tree.SceneName, tree.WindowWidth, tree.WindowHeight, tree.Modal));
            // The texts are compared in tree order, so a reordered language list fails as well as
            // a missing one.
            var languages = tree.Elements.Where(e => e.Role == "button" && e.TakesClicks).Select(e => e.Text).ToList();
            Assert.Equal(["English", "Français", "Русский", "Español", "Português", "Deutsch", "Italiano"], languages);
            // The seven buttons in one column, inside the canvas, each below the one before.
            var buttons = tree.Elements.Where(e => e.Role == "button").ToList();
            Assert.All(buttons, b => Assert.True(b.Rect.Left >= 0 && b.Rect.Right <= 1080 && b.Rect.Bottom <= 1920, b.ToString()));
            // Y grows downwards, so sorting by it leaves the list unchanged only if Y never
            // decreases from one button to the next.
            Assert.Equal(buttons.OrderBy(b => b.Rect.Y), buttons);
            // The pattern would also match a leftover such as ui.json.tmp, so this proves that
            // only the finished file remains.
            Assert.Equal(["ui.json"], Directory.GetFiles(data, "ui.json*").Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [LinuxFact]
    public void When_no_window_can_be_opened_the_program_logs_why_and_exits_with_an_error()
    {
        var data = Directory.CreateTempSubdirectory("lexomira-nodisplay-").FullName;
        try
        {
            // The same unusable video driver as in the headless run, but without --headless, so
            // the program does try to open a window.
            var noVideo = new Dictionary<string, string> { ["SDL_VIDEODRIVER"] = "none-such" };
            using var game = GameProcess.Start(display: null, noVideo, "--data-dir", data, "--frames", "5");

            // Code 1 marks a failure at run time, as against code 2 for a bad command line.
            Assert.Equal(1, game.WaitForExit(Deadline));
            Assert.Contains("Cannot open the game window", game.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", game.Output, StringComparison.Ordinal);
            Assert.Contains("Cannot open the game window", File.ReadAllText(Path.Combine(data, "lexomira.log")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
