/*
 * Runs the program in real windows on the shared X display and judges it by its screenshots, log,
 * output and save file. Tests that only look let the program stop after a set number of frames,
 * then read the picture it wrote. Tests that click first compute a button's canvas position with a
 * HeadlessHost in the test process, map it to window pixels through Letterbox, and send the click
 * with xdotool. WaitFor ties the steps together by polling the game's output, since the game runs
 * as a separate process. Each test has its own data directory.
 */
using System.Diagnostics;
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;
using Lexomira.Game.Progress;
using Lexomira.Game.Scenes;
using Lexomira.Game.Tables;
using Lexomira.Game.Screens;

namespace Lexomira.Desktop.Tests.Window;

[Collection(DisplayCollection.Name)]
public sealed partial class WindowTests : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(90);
    private readonly XDisplay _display;
    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with an empty directory and
    /// no earlier save.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("lexomira-window-").FullName;

    public WindowTests(XDisplay display) => _display = display;

    /// <summary>
    /// Runs after the test method, whose using has by then disposed the game that was writing here.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string Shot => Path.Combine(_data, "shot.png");

    [WindowFact]
    public void The_program_draws_the_first_scene_in_a_real_window_and_writes_it_as_a_png()
    {
        using var game = GameProcess.Start(_display.Name, "--data-dir", _data, "--window", "540x960", "--frames", "90", "--screenshot", Shot);

        // Assert.True is used rather than Assert.Equal so that a wrong exit code is reported with
        // the game's output.
        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);

        var shot = new Screenshot(Shot);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Photos of nothing have one colour; the title squares, buttons and anti-aliased text have hundreds.
        Assert.True(shot.Colours(0, 0, 540, 960) > 300, $"only {shot.Colours(0, 0, 540, 960)} colours");
        // The centre pixel must be fully opaque, as a picture of a real window is.
        Assert.Equal(255, shot[270, 480].A);
        var log = File.ReadAllText(Path.Combine(_data, "lexomira.log"));
        Assert.Contains("Scene Language (0)", log, StringComparison.Ordinal);
        // GameProcess turns off the sound backends, so the warning is expected, but exactly once
        // and not repeated per frame.
        Assert.Single(log.Split('\n'), l => l.Contains("No sound device", StringComparison.Ordinal));
        Assert.Contains("Screenshot written", game.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Once_the_scene_settles_no_frame_is_drawn_yet_the_screenshot_is_of_the_last_frame_and_pictures_are_ready_before_the_first()
    {
        using var game = GameProcess.Start(_display.Name, "--data-dir", _data, "--window", "540x960", "--frames", "300", "--screenshot", Shot);

        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);

        // The backdrop picture is made while the scene loads, not inside its first frame.
        Assert.Contains("Scene Language ready: 1 picture and its text", game.Output, StringComparison.Ordinal);
        // A line such as "90 of 300 frames drawn" gives 90 as the first group and 300 as the
        // second.
        var counts = System.Text.RegularExpressions.Regex.Match(game.Output, @"(\d+) of (\d+) frames drawn");
        Assert.True(counts.Success, game.Output);
        var drawn = int.Parse(counts.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("300", counts.Groups[2].Value);
        // The buttons rise in over the first second and a half; the still frames after it are not drawn.
        Assert.InRange(drawn, 30, 150);
        var shot = new Screenshot(Shot);
        Assert.True(shot.Colours(0, 0, 540, 960) > 300);
        Assert.Equal(255, shot[270, 480].A);
    }

    [WindowFact]
    public void In_a_window_of_another_shape_the_canvas_is_centred_between_plain_bars()
    {
        using var game = GameProcess.Start(_display.Name, "--data-dir", _data, "--window", "800x600", "--frames", "30", "--screenshot", Shot);

        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);

        var shot = new Screenshot(Shot);
        var box = Letterbox.Fit(800, 600);
        // Rounding outwards and one pixel more keeps blended edge pixels out of the bars. A
        // 1080x1920 canvas fitted to a height of 600 is 337.5 wide; centred, it spans 231.25 to
        // 568.75, which gives left 230 and right 570.
        var left = (int)MathF.Floor(box.CanvasArea.Left) - 1;
        var right = (int)MathF.Ceiling(box.CanvasArea.Right) + 1;
        var bar = (DesktopHost.BarColor.R, DesktopHost.BarColor.G, DesktopHost.BarColor.B, (byte)255);
        // One colour over the full height means that nothing of the canvas spills into the bar.
        Assert.Equal(1, shot.Colours(0, 0, left, 600));
        Assert.Equal(1, shot.Colours(right, 0, 800, 600));
        Assert.Equal(bar, shot[0, 0]);
        Assert.Equal(bar, shot[799, 599]);
        // Stepping 2 pixels back in from each side counts the colours of the canvas without the
        // bars.
        Assert.True(shot.Colours(left + 2, 0, right - 2, 600) > 100);
        Assert.NotEqual(bar, shot[400, 300]);
    }

    [WindowFact(needsXdotool: true)]
    public void A_real_click_on_Deutsch_stores_slot_five_and_the_next_start_goes_straight_to_the_main_menu()
    {
        // Worked out before the game starts, so the layout work takes none of its 600 frames.
        var target = Letterbox.Fit(540, 960).ToWindow(LanguageButtonCentre(5));
        using (var game = GameProcess.Start(_display.Name, "--data-dir", _data, "--window", "540x960", "--frames", "600", "--screenshot", Shot))
        {
            // With --sync, xdotool waits until the process has a window; it prints one id per line
            // and the first is used.
            var window = Xdotool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            WaitFor(game, "Scene Language (0)", TimeSpan.FromSeconds(30));
            // The buttons rise into place over the first second.
            Thread.Sleep(1500);

            // A click may come too early to count, so up to four are sent. The output is checked
            // before each one, so that no further click lands on the main menu once it is logged.
            for (var attempt = 0; attempt < 4 && !game.Output.Contains("Scene MainMenu (3)", StringComparison.Ordinal); attempt++)
            {
                Xdotool("mousemove", "--window", window, Px(target.X), Px(target.Y), "click", "1");
                WaitFor(game, "Scene MainMenu (3)", TimeSpan.FromSeconds(3), fail: false);
            }

            // The game runs on to its last frame; waiting for its exit means the save is read when
            // nothing writes to it any more.
            Assert.True(game.WaitForExit(Deadline) == 0, game.Output);
            Assert.Contains("Scene MainMenu (3)", game.Output, StringComparison.Ordinal);
        }
        SavesValuesData? saved;
        using (Platform.Enter(new Platform(_data)))
            saved = SavesXMLLogic.LoadSave();
        // Slot five is the button clicked; 180 is the coin count a new player's save must hold.
        Assert.Equal((5, 180), (saved?.languageCount, saved?.coins));

        // The same data directory carries the stored language into the second run, whose
        // screenshot replaces the first.
        using (var again = GameProcess.Start(_display.Name, "--data-dir", _data, "--window", "540x960", "--frames", "60", "--screenshot", Shot))
        {
            Assert.True(again.WaitForExit(Deadline) == 0, again.Output);
            // The language scene hands over within its first frame, so the player never sees it.
            Assert.Contains("Scene MainMenu (3)", again.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("Scene Language (0)", again.Output, StringComparison.Ordinal);
        }
        var shot = new Screenshot(Shot);
        Assert.True(shot.Colours(0, 0, 540, 960) > 300);
    }

    /// <summary>Where a language button rests once the scene has settled, laid out without a window.</summary>
    private static Vector2 LanguageButtonCentre(int slot)
    {
        var data = Directory.CreateTempSubdirectory("lexomira-layout-").FullName;
        try
        {
            var host = new HeadlessHost(GameScenes.All, RepositoryPaths.Content, data);
            host.Boot(BuildIndex.Language);
            // Three seconds take the layout past the buttons' rise, so the position read is the
            // resting one.
            host.StepSeconds(3f);
            // Objects without a LanguageButton give null and are skipped; First throws if no
            // button has the wanted slot.
            var button = host.Runtime.AllObjects()
                .Select(o => o.GetComponent<LanguageButton>())
                .First(b => b is not null && b.numberButton == slot)!;
            return button.languageButton.Rect.CanvasBounds.Center;
        }
        finally
        {
            // The headless game shares this process's statics, so the language goes back to 0 for
            // later tests.
            LangList.translate = 0;
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// xdotool takes whole pixels; 269.7 becomes "270", whatever the machine's culture.
    /// </summary>
    private static string Px(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Polls the output every 50 ms until it contains the text. With fail set to false it returns
    /// quietly on a timeout, so the caller must check the output itself.
    /// </summary>
    private static void WaitFor(GameProcess game, string line, TimeSpan timeout, bool fail = true)
    {
        var clock = Stopwatch.StartNew();
        while (!game.Output.Contains(line, StringComparison.Ordinal))
        {
            // An ended game stops the wait early; text already in the output still counts, because
            // the loop condition is tested first.
            if (clock.Elapsed > timeout || game.HasExited)
            {
                if (fail)
                    Assert.Fail($"\"{line}\" did not show within {timeout.TotalSeconds} s. Output:\n{game.Output}");
                return;
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Runs xdotool against the test display and returns its standard output; a hang of 30 seconds
    /// or a non-zero exit code fails the test.
    /// </summary>
    private string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = _display.Name;
        using var process = Process.Start(info)!;
        // Reading starts before the wait, so that xdotool cannot block on a full output pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output.Result;
    }
}
