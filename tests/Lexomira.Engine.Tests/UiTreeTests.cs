/*
 * Checks the snapshot that UiTree takes of a running scene: which elements it lists, with what
 * role, text and bounds, and whether each takes clicks. Build makes one scene that holds the
 * awkward cases together, boots it and steps a frame; a test then scrolls the list or opens the
 * window, steps again so the change takes effect, and calls Capture. The buttons write their names
 * to a shared Clicks list, which lets the last test compare what the snapshot claims with what a
 * real tap does.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

public sealed class UiTreeTests
{
    /// <summary>
    /// Hands a test the objects it goes on to change, together with the running world. The test
    /// owns that world and must dispose it, as Build does not.
    /// </summary>
    private sealed class Board
    {
        public required TestWorld World { get; init; }

        public required GameObject Window { get; init; }

        public required ScrollArea List { get; init; }

        public required List<string> Clicks { get; init; }
    }

    /// <summary>
    /// A caption button, a disabled one, one hidden under an opaque picture, a toggle, a faded label, a
    /// list of six rows in a 400-pixel scroll area (two rows show), and a closed modal window with its own button.
    /// </summary>
    private static Board Build()
    {
        var clicks = new List<string>();
        // Filled from inside the scene lambda, so they may be read only after the world has
        // booted.
        GameObject? window = null;
        ScrollArea? list = null;
        var world = new TestWorld(s =>
        {
            var play = TestWorld.Button(s.Root, "Play", new(540, 300), new(600, 200), clicks);
            var caption = new GameObject("Caption", play);
            caption.Rect.Stretch();
            caption.AddComponent(new Label { Text = "Play" });
            TestWorld.Button(s.Root, "Off", new(540, 520), new(300, 100), clicks).GetComponent<Button>()!.Interactable = false;
            TestWorld.Button(s.Root, "Covered", new(200, 1700), new(200, 100), clicks);
            var cover = new GameObject("Cover", s.Root);
            // Centred on the same point as the Covered button and larger, 300 by 300 against 200
            // by 100. It is added later, so it is drawn above and hides the button whole.
            cover.Rect.Place(Vector2.Zero, new(300, 300), new(200, 1700));
            cover.AddComponent(new Image());
            var sound = new GameObject("Sound", s.Root);
            sound.Rect.Place(Vector2.Zero, new(120, 120), new(900, 1700));
            sound.AddComponent(new Image());
            sound.AddComponent(new Toggle { IsOn = true });
            foreach (var (glyph, shown) in new[] { ("speaker", true), ("muted", false) })
            {
                var mark = new GameObject(glyph, sound);
                mark.AddComponent(new Image { Sprite = new Sprite(glyph, glyph + ".png", 64, 64) });
                mark.SetActive(shown);
            }
            var faded = new GameObject("Faded", s.Root);
            faded.AddComponent(new Label { Text = "not yet" });
            faded.Alpha = 0f;

            var area = new GameObject("List", s.Root);
            // Anchored and pivoted at the middle of the top edge, so the area spans 140 to 940
            // across and 700 to 1100 down. The row rectangles expected below follow from these
            // numbers.
            area.Rect.Place(new(0.5f, 0f), new(800, 400), new(0, 700), new(0.5f, 0f));
            area.AddComponent(new Image());
            list = area.AddComponent<ScrollArea>();
            var rows = new GameObject("Rows", area);
            // The height starts at 0 and is left to the grid's FitHeight. Without that growth the
            // content would be no taller than the area and there would be nothing to scroll.
            rows.Rect.Place(new(0.5f, 0f), new(800, 0), Vector2.Zero, new(0.5f, 0f));
            rows.AddComponent(new GridLayout { Columns = 1, CellSize = new(800, 200), FitHeight = true });
            list.Content = rows;
            // Size and position are zero because the grid lays each button out in its own 800 by
            // 200 cell.
            for (var i = 0; i < 6; i++)
                TestWorld.Button(rows, $"Row{i}", Vector2.Zero, Vector2.Zero, clicks);

            window = new GameObject("Window", s.Root);
            window.Rect.Place(Vector2.Zero, new(700, 500), new(540, 1000));
            window.AddComponent(new Image());
            window.AddComponent<Modal>();
            TestWorld.Button(window, "Ok", new(350, 400), new(300, 120), clicks);
            window.SetActive(false);
        });
        world.Host.Boot(0);
        world.Host.Step();
        return new Board { World = world, Window = window!, List = list!, Clicks = clicks };
    }

    private static Dictionary<string, UiElement> Capture(TestWorld world, out UiTree tree)
    {
        tree = new UiTree();
        tree.Capture(world.Runtime);
        // Paths serve as keys, and ToDictionary throws on a duplicate, so siblings in the test
        // scene need different names.
        return tree.Elements.ToDictionary(e => e.Path);
    }

    [Fact]
    public void The_tree_lists_what_shows_text_or_takes_presses_with_its_role_text_and_place()
    {
        var board = Build();
        using var world = board.World;

        var ui = Capture(world, out var tree);

        Assert.Equal((0, "scene0", null), (tree.SceneIndex, tree.SceneName, tree.ModalPath));
        Assert.Equal(world.Runtime.Time.FrameCount, tree.Frame);
        var play = ui["scene0/Play"];
        Assert.Equal((UiRole.Button, "Play", true), (play.Role, play.Text, play.TakesClicks));
        // Place was given the centre (540, 300) and the size 600 by 200, so the left edge is 540 -
        // 300 = 240 and the top is 300 - 100 = 200.
        Assert.Equal(new RectF(240, 200, 600, 200), play.Bounds);
        Assert.Equal(play.Bounds, play.Visible);
        Assert.Equal((UiRole.Label, "Play", false), (ui["scene0/Play/Caption"].Role, ui["scene0/Play/Caption"].Text, ui["scene0/Play/Caption"].TakesClicks));
        Assert.Equal((UiRole.Toggle, true, true), (ui["scene0/Sound"].Role, ui["scene0/Sound"].IsOn, ui["scene0/Sound"].TakesClicks));
        // Only the active child's sprite counts as an icon; "muted" is switched off. An element
        // without icons has null here, not an empty list.
        Assert.Equal(["speaker"], ui["scene0/Sound"].Icons!);
        Assert.Null(play.Icons);
        // A disabled or covered button stays in the tree and merely takes no clicks, while a fully
        // faded label or a child of a closed window is left out altogether.
        Assert.False(ui["scene0/Off"].TakesClicks);
        Assert.False(ui["scene0/Covered"].TakesClicks);
        Assert.DoesNotContain("scene0/Faded", ui.Keys);
        Assert.DoesNotContain("scene0/Window/Ok", ui.Keys);
        // Drawing order: what a reader meets first is drawn first.
        Assert.True(tree.Elements.ToList().FindIndex(e => e.Path == "scene0/Play") < tree.Elements.ToList().FindIndex(e => e.Path == "scene0/List/Rows/Row0"));
    }

    [Fact]
    public void Rows_scrolled_out_of_their_area_show_no_part_and_take_no_clicks_until_scrolled_in()
    {
        var board = Build();
        using var world = board.World;

        var before = Capture(world, out _);
        // Scrolling by 300 moves the rows up: Row1 goes from 900 to 600 and keeps only 700 to 800
        // inside the area, and Row3 goes from 1300 to 1000 and keeps 1000 to 1100.
        board.List.ScrollTo(300);
        world.Host.Step();
        var after = Capture(world, out _);

        Assert.Equal([true, true, false, false, false, false], Enumerable.Range(0, 6).Select(i => before[$"scene0/List/Rows/Row{i}"].TakesClicks));
        Assert.Null(before["scene0/List/Rows/Row2"].Visible);
        // Bounds ignore the clipping: Row2 starts at 700 + 2 * 200 = 1100, exactly where the area
        // ends, so it has a place but no visible part.
        Assert.Equal(new RectF(140, 1100, 800, 200), before["scene0/List/Rows/Row2"].Bounds);
        // Scrolled by a row and a half: the second row shows its lower half, the fourth its upper half.
        Assert.Equal(new RectF(140, 700, 800, 100), after["scene0/List/Rows/Row1"].Visible);
        Assert.Equal(new RectF(140, 1000, 800, 100), after["scene0/List/Rows/Row3"].Visible);
        Assert.Equal([false, true, true, true, false, false], Enumerable.Range(0, 6).Select(i => after[$"scene0/List/Rows/Row{i}"].TakesClicks));
    }

    [Fact]
    public void Under_an_open_modal_window_only_the_window_takes_clicks()
    {
        var board = Build();
        using var world = board.World;

        board.Window.SetActive(true);
        world.Host.Step();
        var ui = Capture(world, out var tree);

        Assert.Equal("scene0/Window", tree.ModalPath);
        Assert.True(ui["scene0/Window/Ok"].TakesClicks);
        // The check runs over the whole tree, so any control outside the window that still claimed
        // clicks would fail it.
        Assert.Equal(["scene0/Window/Ok"], ui.Values.Where(e => e.TakesClicks).Select(e => e.Path));
        // Being blocked by a modal window does not make a control invisible; the two answers are
        // kept apart.
        Assert.NotNull(ui["scene0/Play"].Visible);
    }

    /// <summary>
    /// The cases cover the plain board, the open window, and a list stopped between rows so that
    /// some rows are cut by the area's edges.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 350f)]
    public void Takes_clicks_says_what_a_tap_at_the_middle_of_the_shown_part_does(bool windowOpen, float scrolled)
    {
        var board = Build();
        using var world = board.World;
        board.Window.SetActive(windowOpen);
        board.List.ScrollTo(scrolled);
        world.Host.Step();

        var controls = Capture(world, out _).Values.Where(e => e.Role != UiRole.Label).ToList();
        foreach (var control in controls.Where(c => c.Visible is not null))
        {
            board.Clicks.Clear();
            // The toggle does not write to Clicks, so a tap that reached it is known by its
            // flipped state. The state carries over from one pass to the next and has to be read
            // afresh before each tap.
            var toggle = world.Runtime.FindObject("Sound")!.GetComponent<Toggle>()!;
            var wasOn = toggle.IsOn;
            // The tap goes to the middle of the visible part, not of the bounds. Scrolled by 350,
            // Row1 spans 550 to 750: its own middle, 650, lies above the area, while the shown
            // strip from 700 to 750 is hit at 725.
            world.Host.TapAt(control.Visible!.Value.Center);
            var name = control.Path[(control.Path.LastIndexOf('/') + 1)..];
            var reached = board.Clicks.Contains(name) || (name == "Sound" && toggle.IsOn != wasOn);
            Assert.True(control.TakesClicks == reached, $"{control.Path}: the tree says {control.TakesClicks}, a tap {(reached ? "reached it" : "did not")}");
        }
        // These two checks keep the loop from passing on nothing: each case must hold a control
        // that takes clicks and a visible one that does not.
        Assert.Contains(controls, c => c.TakesClicks);
        Assert.Contains(controls, c => c.Visible is not null && !c.TakesClicks);
    }
}
