/*
 * Runs the game on one data directory, up to twice in a test, and checks that the window opens as
 * the placement file says. The window's size is read from the UI dump, and its place from X
 * through xdotool. A test either lets a first run leave the file or writes it before the start.
 * The file is read back only after Ends has seen the process exit.
 */
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;
using Lexomira.Game.Screens;

namespace Lexomira.EndToEnd.Tests;

/// <summary>The window comes back at the size and place the player left it, and full screen when it was.</summary>
public sealed class WindowPlacementTests(XDisplay display) : WindowTestBase(display)
{
    /// <summary>
    /// Longer than a wait within a running game needs, since it takes in the start of the process
    /// as well.
    /// </summary>
    private static readonly TimeSpan FirstScene = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Lies in the directory that Start passes as --data-dir, so a test can plant the file for the
    /// game or read what it left.
    /// </summary>
    private string PlacementFile => Path.Combine(Data, WindowPlacementFile.FileName);

    private Xdotool X { get; } = new(display.Name);

    /// <summary>
    /// Every run in a test gets the same Data and Dump, which is how a second start finds what the
    /// first one left. Extra arguments go after the fixed ones.
    /// </summary>
    private GameProcess Start(out GameUi ui, params string[] args)
    {
        var game = GameProcess.Start(Display, ["--data-dir", Data, "--frames", "7200", "--ui-dump", Dump, .. args]);
        ui = new GameUi(game, Dump, X);
        return game;
    }

    /// <summary>
    /// Goes through the game's own reader, and the comparison then covers size, place and the
    /// full-screen flag at once.
    /// </summary>
    private WindowPlacement? Remembered() => WindowPlacementFile.Read(PlacementFile, new Log());

    private (int Width, int Height) Screen()
    {
        // xdotool prints the width and height on one line: "1280 1024" becomes (1280, 1024), with
        // the line end trimmed off the second number.
        var geometry = X.Run("getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries).Select(v => int.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return (geometry[0], geometry[1]);
    }

    /// <summary>Gives the window a new size and place, as a player dragging its edge and title bar does, and waits for the game to draw at that size.</summary>
    private void ResizeAndMove(GameProcess game, GameUi ui, int width, int height, int x, int y)
    {
        var window = X.WindowOf(game);
        X.Run("windowsize", window, $"{width}", $"{height}");
        X.Run("windowmove", window, $"{x}", $"{y}");
        // The dump carries the window's size but not its place, so the size is what can be waited
        // for.
        ui.WaitFor(t => (t.WindowWidth, t.WindowHeight) == (width, height), $"the window at {width}x{height}");
    }

    /// <summary>
    /// Puts the game's output in the failure message, so a crash or a wrong exit code explains
    /// itself.
    /// </summary>
    private static void Ends(GameProcess game) => Assert.True(game.WaitForExit(Deadline) == 0, game.Output);

    [WindowFact(needsXdotool: true)]
    public void A_window_resized_moved_and_quit_with_Escape_opens_at_that_size_and_place_at_the_next_start()
    {
        using (var game = Start(out var ui))
        {
            var first = ui.WaitForScene(BuildIndex.Language, FirstScene);
            var screen = Screen();
            // With no placement file yet, the size must be the one the game works out from the
            // screen.
            Assert.Equal(WindowSize.FitDisplay(screen.Width, screen.Height), new WindowSize(first.WindowWidth, first.WindowHeight));
            ResizeAndMove(game, ui, 600, 800, 130, 210);
            ui.Press("Escape");
            Ends(game);
        }
        Assert.Equal(new WindowPlacement(new(600, 800), 130, 210, FullScreen: false), Remembered());
        var written = File.ReadAllBytes(PlacementFile);

        using (var game = Start(out var ui))
        {
            var first = ui.WaitForScene(BuildIndex.Language, FirstScene);
            Assert.Equal((600, 800), (first.WindowWidth, first.WindowHeight));
            // Geometry gives the place before the size, the other way round from WindowPlacement.
            Assert.Equal((130, 210, 600, 800), X.Geometry(X.WindowOf(game)));
            ui.Press("Escape");
            Ends(game);
        }
        // Left as it opened: the file is not written again.
        Assert.Equal(written, File.ReadAllBytes(PlacementFile));
    }

    [WindowFact(needsXdotool: true)]
    public void A_window_closed_by_its_close_button_in_full_screen_opens_in_full_screen_and_F11_gives_back_its_size_and_place()
    {
        var screen = Screen();
        using (var game = Start(out var ui))
        {
            ui.WaitForScene(BuildIndex.Language, FirstScene);
            ResizeAndMove(game, ui, 640, 900, 50, 60);
            // The frame that Press returns goes to the wait as its lower bound, tying the new size
            // to this key press.
            var frame = ui.Press("F11");
            ui.WaitFor(t => (t.WindowWidth, t.WindowHeight) == screen, "the window in full screen", after: frame);
            WindowManagerClose.Send(Display, X.WindowOf(game));
            Ends(game);
        }
        // Size and place are those of the window before F11, not the screen's; only the flag tells
        // that it was closed in full screen.
        Assert.Equal(new WindowPlacement(new(640, 900), 50, 60, FullScreen: true), Remembered());

        using (var game = Start(out var ui))
        {
            var first = ui.WaitForScene(BuildIndex.Language, FirstScene);
            Assert.Equal(screen, (first.WindowWidth, first.WindowHeight));
            var frame = ui.Press("F11");
            // This process has never shown a window of 640x900, so the size and place it goes back
            // to must come from the file.
            ui.WaitFor(t => (t.WindowWidth, t.WindowHeight) == (640, 900), "the window out of full screen", after: frame);
            Assert.Equal((50, 60, 640, 900), X.Geometry(X.WindowOf(game)));
            WindowManagerClose.Send(Display, X.WindowOf(game));
            Ends(game);
        }
        Assert.Equal(new WindowPlacement(new(640, 900), 50, 60, FullScreen: false), Remembered());
    }

    [WindowFact(needsXdotool: true)]
    public void A_window_size_given_on_the_command_line_wins_and_is_remembered_only_once_the_player_resizes_it()
    {
        // Differs from the command line's 540x960, so the file shows which of the two sizes was
        // kept.
        var left = new WindowPlacement(new(600, 800), 130, 210, FullScreen: false);
        Assert.True(WindowPlacementFile.Write(PlacementFile, left, new Log()));

        using (var game = Start(out var ui, "--window", "540x960"))
        {
            var first = ui.WaitForScene(BuildIndex.Language, FirstScene);
            Assert.Equal((540, 960), (first.WindowWidth, first.WindowHeight));
            ui.Press("Escape");
            Ends(game);
        }
        // The window was not touched in this run, so the planted placement has to survive it
        // unchanged.
        Assert.Equal(left, Remembered());

        using (var game = Start(out var ui, "--window", "540x960"))
        {
            ui.WaitForScene(BuildIndex.Language, FirstScene);
            // A third size, unlike both the planted one and the command line's, so that only the
            // resize can account for what is remembered.
            ResizeAndMove(game, ui, 700, 900, 20, 30);
            ui.Press("Escape");
            Ends(game);
        }
        Assert.Equal(new WindowPlacement(new(700, 900), 20, 30, FullScreen: false), Remembered());
    }

    /// <summary>
    /// Each row holds a name for the failure message, the file's content and a piece of the log
    /// line expected. The first is JSON cut off after the width; the third is well formed, but
    /// counts on a test screen smaller than 3000x4000.
    /// </summary>
    public static TheoryData<string, string, string> Unusable => new()
    {
        { "damaged", "{\"version\":1,\"width\":600,", "are not used (it is not JSON" },
        { "of a later version", "{\"version\":2,\"width\":600,\"height\":800,\"x\":130,\"y\":210,\"fullScreen\":false}", "it is of version 2; this game reads version 1" },
        { "too large for the screen", "{\"version\":1,\"width\":3000,\"height\":4000,\"x\":0,\"y\":0,\"fullScreen\":false}", "which the screens now do not hold" },
    };

    [WindowTheory(needsXdotool: true)]
    [MemberData(nameof(Unusable))]
    public void A_remembered_window_the_game_cannot_use_opens_at_the_usual_size_with_one_line_in_the_log(string why, string content, string line)
    {
        File.WriteAllText(PlacementFile, content);

        using var game = Start(out var ui);
        var first = ui.WaitForScene(BuildIndex.Language, FirstScene);
        var screen = Screen();
        Assert.True(WindowSize.FitDisplay(screen.Width, screen.Height) == new WindowSize(first.WindowWidth, first.WindowHeight), why);
        ui.Press("Escape");
        Ends(game);
        // Single fails when no line matches and also when more than one does, so the game must
        // report the file exactly once.
        Assert.Single(game.Output.Split('\n'), l => l.Contains(line, StringComparison.Ordinal));
    }

    [WindowFact(needsXdotool: true)]
    public void A_window_left_off_every_screen_opens_at_its_size_in_the_middle_of_the_screen()
    {
        // At x = -5000 a window 600 wide ends at -4400, wholly left of a screen that starts at 0.
        Assert.True(WindowPlacementFile.Write(PlacementFile, new WindowPlacement(new(600, 800), -5000, 210, FullScreen: false), new Log()));

        using var game = Start(out var ui);
        var first = ui.WaitForScene(BuildIndex.Language, FirstScene);
        var screen = Screen();
        Assert.Equal((600, 800), (first.WindowWidth, first.WindowHeight));
        // Both axes are centred, though y = 210 alone might have fitted. On a screen of 1280x1024
        // the place would be (340, 112).
        Assert.Equal(((screen.Width - 600) / 2, (screen.Height - 800) / 2, 600, 800), X.Geometry(X.WindowOf(game)));
        ui.Press("Escape");
        Ends(game);
        // The text stops before the new place, which depends on the size of the test screen.
        Assert.Contains("The window was left at 600x800 at (-5000, 210), which the screens now do not hold; it opens at 600x800 at", game.Output, StringComparison.Ordinal);
    }
}
