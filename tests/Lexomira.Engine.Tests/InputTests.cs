/*
 * Checks how presses, clicks and the back key travel from the input queue to the widgets of a
 * scene. Each test builds a scene with TestWorld, boots it, sends input and steps the host, since
 * queued input takes effect in a frame. Buttons made by TestWorld.Button add their name to a
 * shared clicks list, so that list shows both who was clicked and in what order. Tap and TapAt
 * need no separate step, while direct calls to Runtime.Input are followed by one.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

public sealed class InputTests
{
    [Fact]
    public void The_topmost_widget_under_the_pointer_takes_the_click()
    {
        var clicks = new List<string>();
        using var world = new TestWorld(s =>
        {
            TestWorld.Button(s.Root, "under", new(500, 500), new(400, 400), clicks);
            TestWorld.Button(s.Root, "over", new(600, 600), new(200, 200), clicks);
        });
        world.Host.Boot(0);
        // (620, 620) lies in both squares: "under" spans 300 to 700 and "over" 500 to 700. The
        // later sibling is on top and wins. (400, 400) lies in "under" alone.
        world.Host.TapAt(new Vector2(620, 620));
        world.Host.TapAt(new Vector2(400, 400));
        Assert.Equal(["over", "under"], clicks);
    }

    [Fact]
    public void Once_a_press_asks_for_another_scene_the_presses_and_keys_of_the_same_frame_are_dropped()
    {
        var clicks = new List<string>();
        BackCounter? backs = null;
        using var world = new TestWorld(
            s =>
            {
                var leave = TestWorld.Button(s.Root, "leave", new(540, 960), new(400, 200), clicks);
                // The scene change is asked for from inside a click, while later input of the same
                // frame is still waiting.
                leave.GetComponent<Button>()!.AddClick(() => s.Runtime.LoadScene(1));
                TestWorld.Button(s.Root, "stay", new(540, 1400), new(400, 200), clicks);
                backs = new GameObject("keys", s.Root).AddComponent<BackCounter>();
            },
            s => TestWorld.Button(s.Root, "next", new(540, 960), new(400, 200), clicks));
        world.Host.Boot(0);
        var input = world.Runtime.Input;
        var at = new Vector2(540, 960);

        // These events are queued without a step between them, so one frame gets them together.
        // The second press is aimed where "next" will stand in the new scene, and must not reach
        // it.
        input.PointerDown(at);
        input.PointerUp(at);
        input.PointerDown(at);
        input.PointerUp(at);
        input.PointerDown(new Vector2(540, 1400));
        input.PointerUp(new Vector2(540, 1400));
        input.KeyDown(Key.Back);
        world.Host.Step();

        Assert.Equal(["leave"], clicks);
        // The counter belongs to the scene that was left; its zero shows that Back was dropped
        // along with the presses.
        Assert.Equal((1, 0), (world.Runtime.ActiveSceneIndex, backs!.Count));
        // The next scene takes presses from its first frame on.
        world.Host.TapAt(at);
        Assert.Equal(["leave", "next"], clicks);
    }

    [Fact]
    public void An_open_window_blocks_what_lies_under_it_until_it_closes()
    {
        var clicks = new List<string>();
        GameObject? window = null;
        using var world = new TestWorld(s =>
        {
            TestWorld.Button(s.Root, "play", new(540, 960), new(400, 200), clicks);
            window = new GameObject("window", s.Root);
            window.Rect.Stretch();
            // The window has no Modal. Its stretched image is enough to catch the pointer, which
            // is why the first tap on "play" leaves no entry.
            window.AddComponent(new Image { Color = new Color(0, 0, 0, 0.5f) });
            TestWorld.Button(window, "ok", new(540, 1400), new(300, 150), clicks);
        });
        world.Host.Boot(0);
        world.Host.Tap(world.Host.Find("play"));
        world.Host.Tap(world.Host.Find("ok"));
        window!.SetActive(false);
        world.Host.Step();
        world.Host.Tap(world.Host.Find("play"));
        Assert.Equal(["ok", "play"], clicks);
    }

    [Fact]
    public void A_clip_area_shows_and_hands_taps_to_its_children_only_inside_its_own_rectangle()
    {
        var clicks = new List<string>();
        using var world = new TestWorld(s =>
        {
            var area = new GameObject("area", s.Root);
            area.Rect.Place(Vector2.Zero, new(400, 200), new(540, 960));
            area.AddComponent<ClipArea>();
            // The area spans x 340 to 740 while this button spans 140 to 940. The tap at 400 hits
            // both; the tap at 900 is on the button but outside the area, so it is lost.
            TestWorld.Button(area, "wide", new(200, 100), new(800, 200), clicks);
        });
        world.Host.Boot(0);

        world.Host.TapAt(new Vector2(400, 960));
        world.Host.TapAt(new Vector2(900, 960));

        Assert.Equal(["wide"], clicks);
        var tree = new UiTree();
        tree.Capture(world.Runtime);
        var wide = tree.Elements.Single(e => e.Path.EndsWith("wide", StringComparison.Ordinal));
        // The UI tree reports the part left after clipping, 400 of the button's 800.
        Assert.Equal(400f, wide.Visible!.Value.Width, 1);
    }

    [Fact]
    public void A_disabled_button_takes_no_click_but_still_blocks()
    {
        var clicks = new List<string>();
        using var world = new TestWorld(s =>
        {
            TestWorld.Button(s.Root, "under", new(540, 960), new(600, 600), clicks);
            TestWorld.Button(s.Root, "disabled", new(540, 960), new(200, 200), clicks).GetComponent<Button>()!.Interactable = false;
        });
        world.Host.Boot(0);
        // The disabled button covers x 440 to 640 and swallows this tap without passing it on to
        // "under". The later tap at 300 is clear of it.
        world.Host.TapAt(new Vector2(540, 960));
        Assert.Empty(clicks);
        world.Host.TapAt(new Vector2(300, 960));
        Assert.Equal(["under"], clicks);
    }

    [Fact]
    public void A_press_and_release_on_different_buttons_is_no_click()
    {
        var clicks = new List<string>();
        using var world = new TestWorld(s =>
        {
            TestWorld.Button(s.Root, "a", new(300, 500), new(200, 200), clicks);
            TestWorld.Button(s.Root, "b", new(800, 500), new(200, 200), clicks);
        });
        world.Host.Boot(0);
        world.Runtime.Input.PointerDown(new Vector2(300, 500));
        world.Runtime.Input.PointerUp(new Vector2(800, 500));
        world.Host.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_pressed_button_shows_it_until_the_release()
    {
        var clicks = new List<string>();
        using var world = new TestWorld(s => TestWorld.Button(s.Root, "a", new(300, 500), new(200, 200), clicks));
        world.Host.Boot(0);
        var image = world.Host.Find("a").GetComponent<Image>()!;
        world.Runtime.Input.PointerDown(new Vector2(300, 500));
        world.Host.Step();
        Assert.True(image.StateTint.R < 1f);
        // The pressed look shrinks the button through AnimationScale, the same property that a
        // Scale clip drives.
        Assert.True(world.Host.Find("a").Rect.AnimationScale.X < 1f);
        world.Runtime.Input.PointerUp(new Vector2(300, 500));
        world.Host.Step();
        Assert.Equal(Color.White, image.StateTint);
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void The_back_key_is_down_for_exactly_one_frame()
    {
        using var world = new TestWorld(s => { });
        world.Host.Boot(0);
        world.Host.PressBack();
        Assert.True(world.Runtime.Input.GetKeyDown(Key.Back));
        world.Host.Step();
        // The flag lasts until the next step, so code that polls must look in every frame.
        Assert.False(world.Runtime.Input.GetKeyDown(Key.Back));
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_report_changes()
    {
        var changes = new List<string>();
        using var world = new TestWorld(s =>
        {
            var group = new ToggleGroup();
            for (var i = 0; i < 2; i++)
            {
                var o = new GameObject($"t{i}", s.Root);
                o.Rect.Place(Vector2.Zero, new(200, 200), new(300 + 400 * i, 500));
                o.AddComponent(new Image());
                var t = o.AddComponent(new Toggle { Group = group });
                // A for loop shares one variable among its closures. Without this copy both
                // listeners would report 2, the value after the loop.
                var index = i;
                t.OnValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
            }
        });
        world.Host.Boot(0);
        world.Host.Tap(world.Host.Find("t0"));
        world.Host.Tap(world.Host.Find("t1"));
        world.Host.Tap(world.Host.Find("t1"));
        // The toggle losing its place reports before the new one does. Tapping the chosen toggle
        // again neither turns it off nor reports anything.
        Assert.Equal(["0:True", "0:False", "1:True"], changes);
    }

    /// <summary>
    /// Polls the key in Update instead of being handed it, so it sees Back only if the key is still
    /// reported in a frame this component runs.
    /// </summary>
    private sealed class BackCounter : Component, IFrameUpdate
    {
        public int Count { get; private set; }

        public void Update()
        {
            if (Runtime.Input.GetKeyDown(Key.Back))
                Count++;
        }
    }
}
