/*
 * Plays the game in a real window through simulated keys and reads its state back from the UI tree
 * the game dumps. The first test goes from the language choice to the board, solves three words,
 * clears a half-typed fourth, leaves with Escape, then checks the save and the key count the game
 * printed. The second starts on the board, moves the focus with Tab and an arrow, lets the frame
 * limit end the run, and looks for the focus ring in the screenshot. Steps depend on order: a key
 * goes to whatever has the focus, so the tests wait for the expected state before pressing on.
 */
using Lexomira.Engine;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.EndToEnd.Tests;

/// <summary>The game played from the keyboard in a real window: Tab, Enter, typed words, and the focus ring as drawn.</summary>
public sealed class KeyboardTests(XDisplay display) : WindowTestBase(display)
{
    /// <summary>
    /// A tree without the field reads as "", the same as an empty line.
    /// </summary>
    private static string LineText(UiSnapshot tree) => tree.Find("CompositionLine/field")?.Text ?? "";

    [WindowFact(needsXdotool: true)]
    public void From_a_fresh_start_Tab_and_Enter_reach_the_board_typed_words_solve_three_and_the_clear_control_empties_the_line()
    {
        var words = FirstLevelWords();
        using var game = StartFresh(out var ui);

        ui.WaitForScene(BuildIndex.Language, TimeSpan.FromSeconds(30));
        ui.WaitForButton("English");
        ui.TabTo("English");
        ui.Press("Return");
        // The main menu opens on Play, the level selection on the open level: Enter goes on each time.
        var menu = ui.WaitFor(t => t.SceneIndex == BuildIndex.MainMenu && t.Focused is not null, "the main menu with a focused control");
        // English was chosen, so the focused caption is compared with entry 0 of the translations.
        // Checking the focus first proves that the Enter below lands on Play.
        Assert.Equal(TranslateVariableText.m_play[0], menu.Focused!.Text);
        ui.Press("Return");
        var levels = ui.WaitFor(t => t.SceneIndex == BuildIndex.LevelSelection && t.Focused is not null, "the level selection with a focused control");
        Assert.Equal(ComposedLabels.LevelCaption(0, 0), levels.Focused!.Text);
        ui.Press("Return");
        var rules = ui.WaitFor(t => t.Modal == "Board/RulesWindow" && t.Focused is not null, "the rules window with its button focused", TimeSpan.FromSeconds(30));
        Assert.EndsWith("RulesWindow/Panel/OkButton", rules.Focused!.Path, StringComparison.Ordinal);
        ui.WaitForPath("RulesWindow/Panel/OkButton");
        // A window takes Enter once it has been shown a moment (60 frames a second).
        var shown = rules.Frame + (long)Math.Ceiling(Modal.KeyWaitSeconds * 60) + 6;
        // The target counts from the snapshot's frame, rounds up and adds 6 frames, so it lies
        // past the wait: a wait of 0.5 s would give 30 + 6 = 36 frames. An Enter pressed earlier
        // could be ignored and leave the window open.
        ui.WaitFor(t => t.Frame >= shown && t.Modal == "Board/RulesWindow", "the rules window shown a second");
        ui.Press("Return");
        ui.WaitFor(t => t.SceneIndex == BuildIndex.Board && t.Modal is null, "the rules window to close");

        // Pass 0 waits for the progress line with 1 solved, pass 2 for the one with 3. Without
        // that wait the next word's letters could arrive before the last word was taken.
        for (var solved = 0; solved < 3; solved++)
        {
            var frame = ui.Type(words[solved].ToLowerInvariant());
            ui.Press("Return");
            ui.WaitFor(t => t.WithText(ComposedLabels.ProgressLine(0, solved + 1, words.Length)).Any(), $"the typed word {words[solved]} to be solved", after: frame);
        }

        // The fourth word is still unsolved. Two of its letters make an unfinished line, typed in
        // lower case and expected back as the word table writes them.
        var next = words[3];
        ui.Type(next[..2].ToLowerInvariant());
        ui.WaitFor(t => LineText(t) == next[..2], $"the line to show {next[..2]}");
        ui.Click(ui.WaitForPath("CompositionLine/ClearButton"));
        // The clear control is expected to vanish with the last letter, so both conditions must
        // hold in the same snapshot.
        var cleared = ui.WaitFor(t => LineText(t) == "" && t.Find("CompositionLine/ClearButton") is null, "the clear control to empty the line");
        // Clearing the line must leave the count at the three words already solved.
        Assert.Contains(cleared.Elements, e => e.Text == ComposedLabels.ProgressLine(0, 3, words.Length));

        // Back out with Escape: the board, the level selection, then the main menu quits.
        ui.Press("Escape");
        ui.WaitForScene(BuildIndex.LevelSelection);
        ui.Press("Escape");
        ui.WaitForScene(BuildIndex.MainMenu);
        ui.Press("Escape");
        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);

        // Read only after the game has exited; index 0 is the first level, where three words were
        // solved.
        Assert.Equal(3, ReadSave().indexSolvedWords[0].Count);
        // Every key the window system queued was handled in the frame after it arrived.
        var keys = System.Text.RegularExpressions.Regex.Match(game.Output, @"(\d+) keys handled, each in the frame after it arrived; from the window system to the end of its frame half took ([\d.]+) ms or less");
        Assert.True(keys.Success, game.Output);
        // Three words of 4, 5 and 6 letters would need more than 15 keys. The bound is strict
        // because Tab, Enter, Escape and the two extra letters were pressed as well.
        Assert.True(int.Parse(keys.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > words.Take(3).Sum(w => w.Length), game.Output);
    }

    [WindowFact(needsXdotool: true)]
    public void The_focus_ring_around_a_square_and_the_line_with_its_clear_control_as_a_player_sees_them()
    {
        // The run ends by itself after 1200 frames, about 20 s at 60 a second. No Escape is
        // pressed, so the focus stays on the square until the end.
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--seed", "7", "--ads", "off", "--scene", "2", "--frames", "1200", "--ui-dump", Dump, "--screenshot", Shot);
        var ui = new GameUi(game, Dump, new Xdotool(Display));
        CloseRules(ui);
        var board = ui.WaitFor(t => t.SceneIndex == BuildIndex.Board && t.Modal is null, "the board");
        var square = board.Elements.First(e => e.Role == "button" && e.Path.Contains("/Grid/Tile_", StringComparison.Ordinal) && e.TakesClicks);
        ui.Type(square.Text!.ToLowerInvariant());
        ui.WaitFor(t => LineText(t) == square.Text, "the typed square in the line");
        ui.TabTo(square.Text!);
        ui.Press("Right");
        // The path must differ from the first square's, or a snapshot taken before the arrow key
        // worked would pass.
        var focused = ui.WaitFor(t => t.Focused is { } f && f.Path.Contains("/Grid/", StringComparison.Ordinal) && f.Path != square.Path, "the focus on the next square").Focused!;

        Assert.True(game.WaitForExit(Deadline) == 0, game.Output);
        var shot = new Screenshot(Shot);
        // The ring's dark band lies just outside the square, its white band outside that.
        var dark = (FocusRing.Inner.R, FocusRing.Inner.G, FocusRing.Inner.B);
        var x = (int)(focused.Rect.X + focused.Rect.Width / 2);
        var top = (int)focused.Rect.Y;
        // Reads seven pixels in a column over the middle of the top edge: with the top at 100,
        // rows 93 to 99.
        var above = Enumerable.Range(top - 7, 7).Select(y => shot[x, y]).ToList();
        Assert.Contains(above, p => Near(p, (255, 255, 255)));
        Assert.Contains(above, p => Near(p, ((byte)(dark.R * 255), (byte)(dark.G * 255), (byte)(dark.B * 255))));
        // The game has exited by now, so this reads the last tree it dumped.
        var clear = ui.Read().Find("CompositionLine/ClearButton");
        Assert.NotNull(clear);
        // A flat fill would give one colour; more than four shows that something is drawn there.
        Assert.True(shot.Colours((int)clear.Rect.X, (int)clear.Rect.Y, (int)clear.Rect.Right, (int)clear.Rect.Bottom) > 4);
    }

    /// <summary>
    /// Allows each channel to be off by up to 23 and ignores alpha, so 232 still counts as 255 but
    /// 231 does not.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B) c) =>
        Math.Abs(p.R - c.R) < 24 && Math.Abs(p.G - c.G) < 24 && Math.Abs(p.B - c.B) < 24;
}
