using Lexomira.Engine.MonoGame;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.EndToEnd.Tests;

/// <summary>The program's window: what it draws, its shape, and a first choice that the next start keeps.</summary>
public sealed class WindowTests(XDisplay display) : WindowTestBase(display)
{
    [WindowFact]
    public void The_program_draws_the_first_scene_in_a_real_window_and_writes_it_as_a_png()
    {
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--frames", "90", "--screenshot", Shot);

        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);

        var shot = new Screenshot(Shot);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Photos of nothing have one colour; the title squares, buttons and anti-aliased text have hundreds.
        Assert.True(shot.Colours(0, 0, 540, 960) > 300, $"only {shot.Colours(0, 0, 540, 960)} colours");
        Assert.Equal(255, shot[270, 480].A);
        var log = File.ReadAllText(Path.Combine(Data, "lexomira.log"));
        Assert.Contains("Scene Language (0)", log, StringComparison.Ordinal);
        Assert.Single(log.Split('\n'), l => l.Contains("No sound device", StringComparison.Ordinal));
        Assert.Contains("Screenshot written", game.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Once_the_scene_settles_no_frame_is_drawn_yet_the_screenshot_is_of_the_last_frame_and_pictures_are_ready_before_the_first()
    {
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--frames", "300", "--screenshot", Shot);

        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);

        // The backdrop picture is made while the scene loads, not inside its first frame.
        Assert.Contains("Scene Language ready: 1 picture and its text", game.Output, StringComparison.Ordinal);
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

    [WindowFact(needsXdotool: true)]
    public void A_window_asked_for_larger_than_the_screen_opens_at_the_screen_size()
    {
        var dump = Path.Combine(Data, "ui.json");
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "16384x16384", "--frames", "30", "--screenshot", Shot, "--ui-dump", dump);

        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);

        var geometry = new Xdotool(Display).Run("getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries);
        var screen = (Width: int.Parse(geometry[0], System.Globalization.CultureInfo.InvariantCulture), Height: int.Parse(geometry[1], System.Globalization.CultureInfo.InvariantCulture));
        var tree = UiSnapshot.TryRead(dump);
        Assert.NotNull(tree);
        Assert.Equal(screen, (tree.WindowWidth, tree.WindowHeight));
        var shot = new Screenshot(Shot);
        Assert.Equal(screen, (shot.Width, shot.Height));
        Assert.Contains($"The window of 16384x16384 does not fit the screen of {screen.Width}x{screen.Height}; it opens at {screen.Width}x{screen.Height}", game.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void In_a_window_of_another_shape_the_canvas_is_centred_between_plain_bars()
    {
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "800x600", "--frames", "30", "--screenshot", Shot);

        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);

        var shot = new Screenshot(Shot);
        var box = Letterbox.Fit(800, 600);
        var left = (int)MathF.Floor(box.CanvasArea.Left) - 1;
        var right = (int)MathF.Ceiling(box.CanvasArea.Right) + 1;
        var bar = (DesktopHost.BarColor.R, DesktopHost.BarColor.G, DesktopHost.BarColor.B, (byte)255);
        Assert.Equal(1, shot.Colours(0, 0, left, 600));
        Assert.Equal(1, shot.Colours(right, 0, 800, 600));
        Assert.Equal(bar, shot[0, 0]);
        Assert.Equal(bar, shot[799, 599]);
        Assert.True(shot.Colours(left + 2, 0, right - 2, 600) > 100);
        Assert.NotEqual(bar, shot[400, 300]);
    }

    [WindowFact(needsXdotool: true)]
    public void A_real_click_on_Deutsch_stores_slot_five_and_the_next_start_goes_straight_to_the_main_menu()
    {
        var dump = Path.Combine(Data, "ui.json");
        using (var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--frames", "3600", "--ui-dump", dump))
        {
            var ui = new GameUi(game, dump, new Xdotool(Display));
            ui.WaitForScene(BuildIndex.Language, TimeSpan.FromSeconds(30));

            ui.ClickButton("Deutsch");

            ui.WaitForScene(BuildIndex.MainMenu);
            // Escape in the main menu quits, as the window's close does.
            ui.Press("Escape");
            Assert.True(game.WaitForExit(Deadline) == 0, game.Output);
            Assert.Contains("Scene MainMenu (3)", game.Output, StringComparison.Ordinal);
        }
        var saved = ReadSave();
        Assert.Equal((5, 180), (saved.languageCount, saved.coins));

        using (var again = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--frames", "60", "--screenshot", Shot, "--ui-dump", dump))
        {
            Assert.True(again.WaitForExit(Deadline) == 0, again.Output);
            // The language scene hands over within its first frame, so the player never sees it.
            Assert.Contains("Scene MainMenu (3)", again.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("Scene Language (0)", again.Output, StringComparison.Ordinal);
        }
        var tree = UiSnapshot.TryRead(dump)!;
        // The tree of the run's last frame, written as the run ended.
        Assert.True(tree.Frame >= 60 && tree.SceneIndex == BuildIndex.MainMenu, tree.Describe());
        Assert.Contains(tree.Elements, e => e.Text == TranslateVariableText.m_play[5]);
        var shot = new Screenshot(Shot);
        Assert.True(shot.Colours(0, 0, 540, 960) > 300);
    }
}
