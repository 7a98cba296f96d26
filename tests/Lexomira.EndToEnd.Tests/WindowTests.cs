using Lexomira.Engine;
using Lexomira.Engine.MonoGame;
using Lexomira.Game.Progress;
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
    public void A_screenshot_written_where_a_link_lies_replaces_the_link_and_leaves_the_file_it_named_alone()
    {
        var other = Path.Combine(Data, "other.txt");
        File.WriteAllText(other, "not a picture");
        File.CreateSymbolicLink(Shot, other);

        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--frames", "5", "--screenshot", Shot);

        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);
        Assert.Equal("not a picture", File.ReadAllText(other));
        Assert.Null(new FileInfo(Shot).LinkTarget);
        Assert.Equal((540, 960), (new Screenshot(Shot).Width, new Screenshot(Shot).Height));
        Assert.Empty(Directory.GetFiles(Data, "*.tmp"));
    }

    [WindowFact]
    public void The_sound_library_looking_for_a_card_prints_nothing_of_its_own_and_the_log_says_it_once()
    {
        // The system's sound layer, which on a machine without a card prints eight lines of complaints.
        var alsa = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "alsa" };
        using var game = GameProcess.Start(Display, alsa, "--data-dir", Data, "--window", "540x960", "--frames", "5");

        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);

        Assert.DoesNotContain("ALSA lib", game.Output, StringComparison.Ordinal);
        var sound = game.Output.Split('\n').Where(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(sound.Count <= 1, game.Output);
        if (sound is [var line] && line.Contains("No sound device", StringComparison.Ordinal))
            Assert.DoesNotContain("see console output", line, StringComparison.Ordinal);
    }

    [WindowFact(needsXdotool: true, needsXprop: true)]
    public void The_window_shows_the_games_own_icon()
    {
        var dump = Path.Combine(Data, "ui.json");
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--frames", "600", "--ui-dump", dump);
        var xdotool = new Xdotool(Display);
        new GameUi(game, dump, xdotool).WaitForScene(BuildIndex.Language, TimeSpan.FromSeconds(30));

        var icon = new Screenshot(Path.Combine(RepositoryPaths.Content, "icon", "lexomira-256.png"));
        // A transparent corner, the blue plate, the paper of the first square and a letter of it.
        (int X, int Y)[] points = [(0, 0), (128, 128), (60, 45), (70, 92), (200, 200)];
        var read = xdotool.Icon(xdotool.WindowOf(game), points.Select(p => p.Y * icon.Width + p.X).ToArray());

        Assert.Equal([(uint)icon.Width, (uint)icon.Height], read.Take(2));
        var expected = points.Select(p => icon[p.X, p.Y]).Select(c => (uint)c.A << 24 | (uint)c.R << 16 | (uint)c.G << 8 | c.B);
        Assert.Equal(expected, read.Skip(2));
        // The points tell the icon apart from any other: a see-through corner and opaque, differing colours.
        Assert.Equal((0u, 255u), (read[2] >> 24, read[3] >> 24));
        Assert.True(read.Skip(2).Distinct().Count() >= 4, string.Join(", ", read.Select(v => v.ToString("x8", System.Globalization.CultureInfo.InvariantCulture))));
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

    // Once the scene settles, every frame is drawn again from the vertices of the last one made; a resize
    // must make the frame anew, for the new letterbox, just as a window opened at that size makes it.
    [WindowFact(needsXdotool: true)]
    public void A_window_resized_once_the_scene_has_settled_shows_the_frame_of_a_window_opened_at_its_new_size()
    {
        var opened = Path.Combine(Data, "opened.png");
        using (var first = GameProcess.Start(Display, "--data-dir", Path.Combine(Data, "a"), "--window", "720x600", "--frames", "120", "--screenshot", opened))
            Assert.True(first.WaitForExit(Deadline) == 0, first.Output);

        using var game = GameProcess.Start(Display, "--data-dir", Path.Combine(Data, "b"), "--window", "540x960", "--frames", "480", "--screenshot", Shot);
        var xdotool = new Xdotool(Display);
        var window = xdotool.WindowOf(game);
        // The language scene's buttons have risen in and its frames are drawn again unchanged by now.
        Thread.Sleep(TimeSpan.FromSeconds(3));
        xdotool.Run("windowsize", window, "720", "600");
        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);

        var resized = new Screenshot(Shot);
        Assert.Equal((720, 600), (resized.Width, resized.Height));
        Assert.InRange(resized.MostDifferentFrom(new Screenshot(opened)), 0, 2);
        var bar = (DesktopHost.BarColor.R, DesktopHost.BarColor.G, DesktopHost.BarColor.B, (byte)255);
        Assert.Equal(bar, resized[0, 300]);
        Assert.NotEqual(bar, resized[360, 300]);
    }

    /// <summary>Clicks Deutsch in the language scene and, in the main menu it leads to, quits with Escape; returns what the game printed.</summary>
    private string ChooseDeutschAndQuit(string dump)
    {
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--frames", "3600", "--ui-dump", dump);
        var ui = new GameUi(game, dump, new Xdotool(Display));
        ui.WaitForScene(BuildIndex.Language, TimeSpan.FromSeconds(30));
        ui.ClickButton("Deutsch");
        ui.WaitForScene(BuildIndex.MainMenu);
        // Escape in the main menu quits, as the window's close does.
        ui.Press("Escape");
        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);
        return game.Output;
    }

    [WindowFact(needsXdotool: true)]
    public void A_returning_players_save_read_and_written_again_by_the_program_is_the_same_byte_for_byte()
    {
        // Progress in several languages, lists whose capacity is larger than their count, Cyrillic decoys,
        // and no language chosen yet, so that the first click writes the file back.
        var save = new SaveValue { coins = 4321, sizeTiles = 1, sound = false, rate = true };
        save.progress_ended_levels[0] = 49;
        save.progress_ended_levels[2] = 7;
        save.indexSolvedWords[2].AddRange([0, 3, 5, 6, 9]);
        save.indexTakeHintSmall[2].AddRange([1, 4]);
        save.iTHS[2].Add(2);
        save.indexTakeHint[6].AddRange(Enumerable.Range(0, 17));
        save.falseName[2].AddRange(["ЖУ", "КО", "Я"]);
        save.falseName[4].AddRange(["ÇÃ", "O"]);
        WriteSave(save);
        // What the runtime's own build of the game makes of it: read, the language set, written.
        const string SaveFile = "lexomira.tovelbrook";
        var expected = Directory.CreateDirectory(Path.Combine(Data, "expected")).FullName;
        File.Copy(Path.Combine(Data, SaveFile), Path.Combine(expected, SaveFile));
        using (Platform.Enter(new Platform(expected)))
        {
            var copy = new SaveValue();
            copy.LoadSave();
            copy.languageCount = 5;
            copy.ValueSave();
        }

        ChooseDeutschAndQuit(Path.Combine(Data, "ui.json"));

        Assert.Equal(File.ReadAllBytes(Path.Combine(expected, SaveFile)), File.ReadAllBytes(Path.Combine(Data, SaveFile)));
        Assert.Equal((5, 4321, 49), (ReadSave().languageCount, ReadSave().coins, ReadSave().progress_ended_levels[0]));
    }

    [WindowFact(needsXdotool: true)]
    public void A_real_click_on_Deutsch_stores_slot_five_and_the_next_start_goes_straight_to_the_main_menu()
    {
        var dump = Path.Combine(Data, "ui.json");
        Assert.Contains("Scene MainMenu (3)", ChooseDeutschAndQuit(dump), StringComparison.Ordinal);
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
