/*
 * Checks keyboard focus and the path of a key through windows, focused controls and the scene.
 * Most tests start from the button layout built by Rows or from a grid of their own, send keys
 * through the host and compare the focused name, the clicks list or a Catcher's log. Host.Press
 * includes the frame that delivers the key; keys sent straight to Runtime.Input wait for a Step.
 * Focus is runtime state that carries over from one key to the next, so the order of presses
 * within a test matters.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

public sealed class KeyboardTests
{
    /// <summary>A key target that notes what reached it and takes what it is told to.</summary>
    private sealed class Catcher : Component, IKeyTarget
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Left null it equals no key, so the catcher logs what it sees and lets it pass on.
        /// </summary>
        public Key? Takes { get; init; }

        public bool TakesText { get; init; }

        public bool KeyDown(KeyPress press)
        {
            // Logged before the answer is given, so the log also holds keys that were offered but
            // not taken.
            Log.Add($"{GameObject.Name}:{press.Key}");
            return press.Key == Takes;
        }

        public bool TextInput(char character)
        {
            Log.Add($"{GameObject.Name}:'{character}'");
            return TakesText;
        }
    }

    /// <summary>Two rows of buttons, slightly out of line as laid-out screens are, a disabled one and one that takes no focus.</summary>
    private static TestWorld Rows(List<string> clicks)
    {
        // The buttons are added out of reading order, so focus order can't come from creation
        // order. Sorting by height alone would fail too: "e" at 690 lies above "d" at 700, though
        // "d" is read first. Small differences must count as one row.
        var world = new TestWorld(s =>
        {
            TestWorld.Button(s.Root, "e", new(600, 690), new(200, 120), clicks);
            TestWorld.Button(s.Root, "c", new(900, 310), new(200, 120), clicks);
            TestWorld.Button(s.Root, "a", new(200, 300), new(200, 120), clicks);
            TestWorld.Button(s.Root, "d", new(200, 700), new(200, 120), clicks);
            TestWorld.Button(s.Root, "b", new(600, 300), new(200, 120), clicks);
            TestWorld.Button(s.Root, "off", new(900, 700), new(200, 120), clicks).GetComponent<Button>()!.Interactable = false;
            TestWorld.Button(s.Root, "backdrop", new(540, 1700), new(1080, 200), clicks).GetComponent<Button>()!.Focusable = false;
        });
        world.Host.Boot(0);
        return world;
    }

    /// <summary>
    /// Gives null when no control has the focus.
    /// </summary>
    private static string? FocusedName(TestWorld world) => world.Runtime.Focused?.GameObject.Name;

    [Fact]
    public void Tab_walks_the_controls_in_reading_order_and_Shift_Tab_walks_back_round_the_ends()
    {
        var clicks = new List<string>();
        using var world = Rows(clicks);

        Assert.Equal(["a", "b", "c", "d", "e"], world.Runtime.FocusOrder().Select(s => s.GameObject.Name));
        var forward = new List<string?>();
        for (var i = 0; i < 6; i++)
        {
            world.Host.Press(Key.Tab);
            forward.Add(FocusedName(world));
        }
        // Five controls take part, so the sixth Tab comes round to "a". The disabled and the
        // unfocusable button are skipped.
        Assert.Equal(["a", "b", "c", "d", "e", "a"], forward);
        // From "a" the first step back wraps to "e" and the second reaches "d".
        world.Host.Press(Key.Tab, shift: true);
        world.Host.Press(Key.Tab, shift: true);
        Assert.Equal("d", FocusedName(world));

        world.Host.Press(Key.Enter);
        world.Host.Press(Key.Space);
        Assert.Equal(["d", "d"], clicks);
        Assert.True(world.Runtime.FocusVisible);
    }

    [Fact]
    public void The_arrows_go_to_the_nearest_control_that_way_and_stop_at_the_edge_of_a_grid()
    {
        var clicks = new List<string>();
        using var world = new TestWorld(s =>
        {
            for (var row = 0; row < 3; row++)
            {
                // Names are row then column, so "12" is the middle row's right end.
                for (var col = 0; col < 3; col++)
                    TestWorld.Button(s.Root, $"{row}{col}", new(200 + 300 * col, 400 + 300 * row), new(200, 200), clicks);
            }
        });
        world.Host.Boot(0);

        var visited = new List<string?>();
        foreach (var key in new[] { Key.Down, Key.Right, Key.Down, Key.Right, Key.Right, Key.Up, Key.Left, Key.Down, Key.Down })
        {
            world.Host.Press(key);
            visited.Add(FocusedName(world));
        }

        // The first arrow with nothing focused focuses the first control.
        Assert.Equal(["00", "01", "11", "12", "12", "02", "01", "11", "21"], visited);
    }

    [Fact]
    public void A_window_takes_the_focus_to_its_main_button_keeps_Tab_inside_and_gives_the_focus_back_when_it_closes()
    {
        var clicks = new List<string>();
        using var world = Rows(clicks);
        world.Host.Press(Key.Tab);
        world.Host.Press(Key.Tab);
        Assert.Equal("b", FocusedName(world));

        var window = new GameObject("window", world.Runtime.ActiveScene!.Root);
        window.Rect.Stretch();
        window.AddComponent(new Image());
        TestWorld.Button(window, "cancel", new(300, 1200), new(300, 150), clicks);
        var ok = TestWorld.Button(window, "ok", new(700, 1200), new(300, 150), clicks);
        window.AddComponent(new Modal { DefaultFocus = ok.GetComponent<Button>() });
        // The window takes the focus during a frame, not when the Modal is added, so a step has to
        // come first.
        world.Host.Step();
        Assert.Equal("ok", FocusedName(world));
        // With two controls in the window, two Tabs go to "cancel" and back to "ok"; the buttons
        // below are never visited.
        world.Host.Press(Key.Tab);
        world.Host.Press(Key.Tab);
        Assert.Equal("ok", FocusedName(world));

        // A second window above the first, with no main button named: its first control.
        var second = new GameObject("second", world.Runtime.OverlayRoot);
        second.Rect.Stretch();
        second.AddComponent(new Image());
        TestWorld.Button(second, "close", new(540, 500), new(300, 150), clicks);
        second.AddComponent<Modal>();
        world.Host.Step();
        Assert.Equal("close", FocusedName(world));
        // Enter and Space meant for what was there before it press nothing in the window's first second.
        world.Host.Press(Key.Enter);
        world.Host.Press(Key.Space);
        Assert.Empty(clicks);
        // Waits out the guard that ignores Enter and Space in a newly opened window.
        world.Host.StepSeconds((float)Modal.KeyWaitSeconds);
        world.Host.Press(Key.Enter);
        Assert.Equal(["close"], clicks);
        // Closing and opening the window starts the guard again, so the Enter that follows adds no
        // click.
        second.SetActive(false);
        world.Host.Step();
        second.SetActive(true);
        world.Host.Step();
        world.Host.Press(Key.Enter);
        Assert.Equal(["close"], clicks);
        // Tab in the window shows the player means it: Enter presses at once.
        world.Host.Press(Key.Tab);
        world.Host.Press(Key.Enter);
        Assert.Equal(["close", "close"], clicks);
        clicks.Clear();

        second.SetActive(false);
        world.Host.Step();
        // Each closing window hands the focus back to what had it before: "close" to "ok", then
        // "ok" to "b".
        Assert.Equal("ok", FocusedName(world));
        window.SetActive(false);
        world.Host.Step();
        Assert.Equal("b", FocusedName(world));
    }

    [Fact]
    public void A_key_goes_to_the_topmost_window_then_the_focused_control_then_the_scene()
    {
        var clicks = new List<string>();
        using var world = Rows(clicks);
        // The catcher sits on the scene's root object, named "scene0", which is the prefix seen in
        // its log.
        var scene = world.Runtime.ActiveScene!.Root.AddComponent(new Catcher { Takes = Key.Enter, TakesText = true });

        // Nothing focused: Enter and letters are the scene's; a key nobody takes is left for polling.
        world.Host.Press(Key.Enter);
        world.Runtime.Input.TextInput('ж');
        // Sent directly and followed by one step, so that GetKeyDown is asked in the very frame
        // that delivered the key.
        world.Runtime.Input.KeyDown(Key.F1);
        world.Host.Step();
        Assert.True(world.Runtime.Input.GetKeyDown(Key.F1));
        Assert.Equal(["scene0:Enter", "scene0:'ж'", "scene0:F1"], scene.Log);

        // Focused, the control takes Enter first.
        world.Host.Press(Key.Tab);
        world.Host.Press(Key.Enter);
        Assert.Equal(["a"], clicks);
        // The count stays at 3: neither the Tab nor the Enter that pressed "a" was offered to the
        // scene.
        Assert.Equal(3, scene.Log.Count);

        // An open window's own targets come first, and nothing reaches the scene under it, letters neither.
        var window = new GameObject("window", world.Runtime.ActiveScene.Root);
        window.Rect.Stretch();
        window.AddComponent(new Image());
        TestWorld.Button(window, "ok", new(540, 1200), new(300, 150), clicks);
        window.AddComponent(new Modal { OnBack = () => clicks.Add("window back") });
        var keys = window.AddComponent(new Catcher { Takes = Key.Digit1 });
        // Without this wait the Enter below would fall into the new window's guard time and not
        // press "ok".
        world.Host.StepSeconds((float)Modal.KeyWaitSeconds);
        world.Host.Press(Key.Digit1);
        world.Host.Press(Key.Enter);
        world.Host.Type("q");
        world.Host.PressBack();
        world.Runtime.Input.SecondaryClick(new Vector2(540, 960));
        world.Host.Step();

        // The window's catcher is offered Enter first but takes only Digit1, so Enter goes on to
        // the focused "ok".
        Assert.Equal(["window:Digit1", "window:Enter", "window:'q'", "window:Back"], keys.Log);
        Assert.Equal(["a", "ok", "window back"], clicks);
        Assert.Equal(3, scene.Log.Count);
        Assert.False(world.Runtime.Input.GetKeyDown(Key.Back));
    }

    [Fact]
    public void A_key_that_arrives_between_frames_is_handled_in_the_frame_after_it()
    {
        var clicks = new List<string>();
        using var world = Rows(clicks);
        world.Host.Press(Key.Tab);
        var frame = world.Runtime.Time.FrameCount;

        world.Runtime.Input.KeyDown(Key.Enter);
        // KeyDown only queues the key. Nothing may be clicked until the next frame runs.
        Assert.Empty(clicks);
        world.Host.Step();

        Assert.Equal(["a"], clicks);
        Assert.Equal(frame + 1, world.Runtime.Time.FrameCount);
        var (queued, delivered) = world.Runtime.Input.KeyCounts;
        // Counts Tab and Enter since the world began; equal numbers mean that no key was lost or
        // is still waiting.
        Assert.Equal((2L, 2L), (queued, delivered));
    }

    [Fact]
    public void The_ring_is_drawn_round_the_focused_control_once_the_keyboard_moves_it_and_goes_with_a_press()
    {
        var clicks = new List<string>();
        using var world = Rows(clicks);
        var b = world.Host.Find("b").Rect.CanvasBounds;
        // Nothing else is drawn larger than a button and no wider than the canvas.
        bool IsRing(Headless.DrawnQuad q) => q.Size.X > b.Width && q.Size.X < 1000f;

        Assert.DoesNotContain(world.Host.Render().Quads, IsRing);
        world.Host.Press(Key.Tab);
        world.Host.Press(Key.Tab);
        var quads = world.Host.Render().Quads;

        var rings = quads.Where(IsRing).ToList();
        // Outer before inner matters: the outer quad is the larger, and drawn second it would
        // cover the inner one.
        Assert.Equal([FocusRing.Outer, FocusRing.Inner], rings.Select(q => q.Color));
        Assert.All(rings, q => Assert.Equal(b.Center, q.Center));
        // Each width counts twice, once per side. The outer quad also spans the inner band, so
        // only its rim stays visible.
        Assert.Equal(b.Size + new Vector2(2 * (FocusRing.InnerWidth + FocusRing.OuterWidth)), rings[0].Size);
        Assert.Equal(b.Size + new Vector2(2 * FocusRing.InnerWidth), rings[1].Size);
        // Under the control: drawn just before its own face, which covers the ring's middle.
        var face = quads.FindIndex(q => !IsRing(q) && q.Center == b.Center);
        Assert.Equal(quads.IndexOf(rings[1]) + 1, face);

        var tree = new UiTree();
        tree.Capture(world.Runtime);
        Assert.Equal(["scene0/b"], tree.Elements.Where(e => e.Focused).Select(e => e.Path));

        // A press takes the ring and the focus away (Enter after a tap is the scene's); Tab goes on from there.
        world.Host.Tap(world.Host.Find("d"));
        Assert.DoesNotContain(world.Host.Render().Quads, IsRing);
        Assert.Equal((null, false), (FocusedName(world), world.Runtime.FocusVisible));
        world.Host.Press(Key.Tab);
        // The tap cleared the focus but the place was remembered: Tab moves on from "d", not from
        // the first control.
        Assert.Equal("e", FocusedName(world));
    }

    [Fact]
    public void Moving_the_focus_brings_a_control_scrolled_away_into_view()
    {
        var clicks = new List<string>();
        ScrollArea? area = null;
        using var world = new TestWorld(s =>
        {
            var view = new GameObject("view", s.Root);
            view.Rect.Place(Vector2.Zero, new(1080, 600), new(540, 300));
            view.AddComponent(new Image());
            area = view.AddComponent<ScrollArea>();
            var content = new GameObject("content", view);
            content.Rect.Place(Vector2.Zero, new(1080, 2000), new(540, 1000));
            area.Content = content;
            // Row 4 is centred at 150 + 4 × 330 = 1470 and ends at 1570, far below the 600 high
            // view, so it can be seen only after scrolling.
            for (var i = 0; i < 6; i++)
                TestWorld.Button(content, $"row{i}", new(540, 150 + 330 * i), new(800, 200), clicks);
        });
        world.Host.Boot(0);

        // The first Down only focuses "row0"; the other four move to "row4".
        for (var i = 0; i < 5; i++)
            world.Host.Press(Key.Down);

        Assert.Equal("row4", FocusedName(world));
        world.Host.Step();
        var view = world.Host.Find("view").Rect.CanvasBounds;
        var row = world.Host.Find("row4").Rect.CanvasBounds;
        // Half a unit of slack allows for rounding where the row lines up with an edge of the
        // view.
        Assert.True(area!.Offset > 0f && row.Top >= view.Top - 0.5f && row.Bottom <= view.Bottom + 0.5f, $"offset {area.Offset}, row {row}, view {view}");
    }

    [Fact]
    public void The_ring_coming_back_on_the_control_pressed_last_asks_for_a_new_frame()
    {
        var clicks = new List<string>();
        using var world = Rows(clicks);
        world.Host.Tap(world.Host.Find("a"));
        world.Host.Step();
        // Clears the changes left by the tap and the step, so that the last check answers for the
        // key press alone.
        world.Runtime.TakeChanges();

        // Nothing lies left of the first control: the focus stays, and the ring shows on it.
        world.Host.Press(Key.Left);

        Assert.Equal(("a", true), (FocusedName(world), world.Runtime.FocusVisible));
        // The place stayed at "a", but the ring is now visible. If this went unreported, a host
        // that draws only on changes would never show it.
        Assert.True(world.Runtime.TakeChanges());
    }
}
