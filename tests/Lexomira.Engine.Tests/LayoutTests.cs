/*
 * Checks the numbers the layout engine produces: grid cells, anchored rectangles, world positions,
 * scroll offsets and the count of layout passes, plus the stepping of a point towards a target.
 * Nearly all tests hand a build callback to a TestWorld, boot scene 0, then find the objects by
 * name or through captured variables and compare their rectangles. Canvas coordinates grow
 * downwards from the top left, and the expected values imply a canvas 1080 wide and 1920 high.
 * CountingGroup and Mover serve the test that asks in which frames layout runs.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

public sealed class LayoutTests
{
    /// <summary>
    /// Both column settings fill 960 of the board's 1080, so centring leaves 60 on the left. Child
    /// 13 with six columns falls in row 2, column 1: x = 60 + 160 = 220 and y = 2 * 160 = 320.
    /// Several cases sit on either side of a row's end, where an error in the wrapping would show.
    /// </summary>
    public static TheoryData<int, float, int, int, float, float> Grids => new()
    {
        // columns, cell, children, index of the checked child among the active ones, x, y of that cell
        { 6, 160f, 14, 0, 60f, 0f },
        { 6, 160f, 14, 5, 860f, 0f },
        { 6, 160f, 14, 6, 60f, 160f },
        { 6, 160f, 14, 13, 220f, 320f },
        { 4, 240f, 9, 3, 780f, 0f },
        { 4, 240f, 9, 4, 60f, 240f },
        { 4, 240f, 9, 8, 60f, 480f },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_grid_places_active_children_in_rows_of_fixed_columns(int columns, float cell, int count, int activeIndex, float x, float y)
    {
        using var world = new TestWorld(s =>
        {
            var board = new GameObject("board", s.Root);
            board.Rect.Place(new(0.5f, 0f), new(1080, 1200), Vector2.Zero, new Vector2(0.5f, 0f));
            board.AddComponent(new GridLayout { Columns = columns, CellSize = new(cell, cell) });
            // Two more than count, because two are hidden below and exactly count must stay
            // active.
            for (var i = 0; i < count + 2; i++)
                _ = new GameObject($"t{i}", board);
            // Two inactive children, early in the order, take no cell.
            board.GetChild(1).SetActive(false);
            // With t1 and t4 hidden the active order is t0, t2, t3, t5 and so on. Active index 3
            // is therefore t5, which would land in cell 5 if hidden children were counted.
            board.GetChild(4).SetActive(false);
        });
        world.Host.Boot(0);
        var board = world.Host.Find("board");
        var active = board.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(count, active.Count);
        var r = active[activeIndex].Rect.LayoutRect;
        Assert.Equal(new RectF(x, y, cell, cell), r);
        // The same cell, worked out directly from the board's width and the number of active
        // children, must agree with what the layout pass stored.
        Assert.Equal(new RectF(x, y, cell, cell), board.GetComponent<GridLayout>()!.CellRect(activeIndex, 1080, count));
    }

    [Fact]
    public void A_frame_in_which_nothing_changed_is_not_laid_out_again_and_a_change_is_laid_out_in_its_own_frame()
    {
        using var world = new TestWorld(s =>
        {
            var counted = new GameObject("counted", s.Root);
            counted.AddComponent<CountingGroup>();
            var box = new GameObject("box", s.Root);
            box.Rect.Place(Vector2.Zero, new(100, 100), new(200, 200));
            box.AddComponent<Mover>();
            box.AddComponent<CountingGroup>();
        });
        world.Host.Boot(0);
        // Lets the first layout settle, so that the counts read below are a steady baseline.
        world.Host.Step();
        var group = world.Host.Find("counted").GetComponent<CountingGroup>()!;
        var box = world.Host.Find("box");
        var boxGroup = box.GetComponent<CountingGroup>()!;
        var passes = group.Passes;
        var boxPasses = boxGroup.Passes;

        world.Host.Step();
        world.Host.Step();
        Assert.Equal(passes, group.Passes);
        Assert.Equal(boxPasses, boxGroup.Passes);

        // Moved by a component during the frame: where it is drawn and hit is known when the frame ends;
        // the sibling, which nothing changed, is left as it lies.
        box.GetComponent<Mover>()!.To = new Vector2(600, 400);
        world.Host.Step();
        Assert.True(boxGroup.Passes > boxPasses);
        Assert.Equal(passes, group.Passes);
        // Place was given no pivot, and the result shows it to be the centre: 600 - 50 = 550 and
        // 400 - 50 = 350.
        Assert.Equal(new RectF(550, 350, 100, 100), box.Rect.CanvasBounds);

        // Moved between frames (by input or a posted callback): laid out before the frame's input.
        box.Rect.AnchoredPosition = new Vector2(300, 300);
        // Read after the assignment and before the step, so the rise checked below can only come
        // from a pass inside Step.
        boxPasses = boxGroup.Passes;
        world.Host.Step();
        Assert.True(boxGroup.Passes > boxPasses);
        Assert.Equal(new RectF(250, 250, 100, 100), box.Rect.CanvasBounds);
    }

    /// <summary>Counts the layout passes that reach its object.</summary>
    private sealed class CountingGroup : Component, ILayoutGroup
    {
        public int Passes { get; private set; }

        /// <summary>
        /// Touches no rectangle, so that counting a pass cannot itself call for another one.
        /// </summary>
        public void Arrange(RectF own) => Passes++;

        public float? FittedHeight() => null;
    }

    /// <summary>Moves its object to <see cref="To"/> in its next update, once.</summary>
    private sealed class Mover : Component, IFrameUpdate
    {
        public Vector2? To { get; set; }

        public void Update()
        {
            if (To is { } to)
                GameObject.Rect.AnchoredPosition = to;
            // Without this, the next update would put the object back at the old target and undo a
            // move made between frames.
            To = null;
        }
    }

    /// <summary>
    /// The panel hangs by its top... its pivot (0.5, 1) is its bottom centre, held 100 above the
    /// canvas bottom: x = 540 - 400 = 140 and y = 1920 - 100 - 200 = 1620. Stretching the inner
    /// object with a margin of 20 takes 40 off each dimension, giving 760 by 160 at (160, 1640).
    /// </summary>
    [Fact]
    public void Anchors_pivot_and_size_give_the_rectangle_and_world_position()
    {
        using var world = new TestWorld(s =>
        {
            var panel = new GameObject("panel", s.Root);
            panel.Rect.Place(new(0.5f, 1f), new(800, 200), new(0, -100), new Vector2(0.5f, 1f));
            var inner = new GameObject("inner", panel);
            inner.Rect.Stretch(20);
        });
        world.Host.Boot(0);
        var panel = world.Host.Find("panel");
        Assert.Equal(new RectF(140, 1620, 800, 200), panel.Rect.LayoutRect);
        var inner = panel.Find("inner")!;
        Assert.Equal(new RectF(160, 1640, 760, 160), inner.Rect.CanvasBounds);
        // The world position is that of the inner object's centre, 160 + 380 = 540 and 1640 + 80 =
        // 1720, divided by the pixels per unit.
        Assert.Equal(new Vector3(540f / Canvas.PixelsPerUnit, 1720f / Canvas.PixelsPerUnit, 0), inner.Rect.Position);
    }

    [Fact]
    public void Setting_a_world_position_moves_the_object_there()
    {
        using var world = new TestWorld(s =>
        {
            var parent = new GameObject("parent", s.Root);
            parent.Rect.Place(new(0, 0), new(500, 500), new(300, 400), Vector2.Zero);
            var photo = new GameObject("photo", parent);
            photo.Rect.Place(new(0, 0), new(100, 100), new(50, 50));
        });
        world.Host.Boot(0);
        var photo = world.Host.Find("photo");
        var target = new Vector3(2f, 3f, 0f);
        // The parent lies away from the canvas origin, so the setter has to take its offset into
        // account for the getter to return the target.
        photo.Rect.Position = target;
        Assert.Equal(target, photo.Rect.Position);
        world.Host.Step();
        // The position must also survive a frame; here it may differ by a tiny rounding error,
        // whereas straight after the assignment it must be equal.
        Assert.True(Vector3.Distance(target, photo.Rect.Position) < 1e-4f);
    }

    /// <summary>
    /// The target is 5 away. Seven steps of 0.7 cover 4.9, and the eighth has only 0.1 left, so it
    /// must stop on the target instead of passing it. The loop compares for exact equality, and the
    /// limit of 100 ends it if the point never arrives. A single step of 1 gives (3/5, 4/5).
    /// </summary>
    [Fact]
    public void A_straight_step_towards_a_target_lands_exactly_on_it()
    {
        var p = new Vector3(0, 0, 0);
        var target = new Vector3(3, 4, 0);
        var steps = 0;
        while (p != target && steps < 100)
        {
            p = Motion.StepTowards(p, target, 0.7f);
            steps++;
        }
        Assert.Equal(target, p);
        Assert.Equal(8, steps);
        Assert.Equal(new Vector3(0.6f, 0.8f, 0), Motion.StepTowards(Vector3.Zero, target, 1f));
    }

    [Fact]
    public void A_scroll_area_scrolls_its_content_within_bounds_and_clips_hits()
    {
        GameObject? content = null;
        var clicks = 0;
        using var world = new TestWorld(s =>
        {
            var view = new GameObject("view", s.Root);
            view.Rect.Place(new(0, 0), new(1080, 1000), Vector2.Zero, Vector2.Zero);
            view.AddComponent(new Image { Color = Color.White });
            var area = view.AddComponent<ScrollArea>();
            content = new GameObject("content", view);
            content.Rect.Place(new(0.5f, 0), new(1080, 0), Vector2.Zero, new Vector2(0.5f, 0));
            // The content starts with height 0 and takes its height from its rows: 20 * 200 =
            // 4000. Less the view's 1000, that leaves 3000 to scroll.
            content.AddComponent(new GridLayout { Columns = 1, CellSize = new(1000, 200), FitHeight = true });
            for (var i = 0; i < 20; i++)
            {
                var row = new GameObject($"row{i}", content);
                row.AddComponent(new Image());
                if (i == 10)
                    row.AddComponent<Button>().AddClick(() => clicks++);
            }
            area.Content = content;
        });
        world.Host.Boot(0);
        var area = world.Host.Find("view").GetComponent<ScrollArea>()!;
        Assert.Equal(4000f, content!.Rect.LayoutRect.Height);
        Assert.Equal(3000f, area.MaxOffset);
        // Row 10 lies below the view: a tap where it would be, outside the area, reaches nothing.
        world.Host.TapAt(new Vector2(540, 2100 - 1000));
        Assert.Equal(0, clicks);
        // Dragging up by 800 scrolls the content by the same 800.
        world.Host.Drag(new Vector2(540, 900), new Vector2(540, 100));
        Assert.Equal(800f, area.Offset, 1);
        world.Host.Tap(world.Host.Find("row10"));
        Assert.Equal(0, clicks); // row 10 spans 2000..2200, now at 1200..1400: still outside
        area.ScrollTo(1500);
        // The step lays the rows out at the new offset before the tap: row 10 now spans 500 to
        // 700, inside the view.
        world.Host.Step();
        world.Host.Tap(world.Host.Find("row10"));
        Assert.Equal(1, clicks);
        area.ScrollTo(99999);
        Assert.Equal(3000f, area.Offset);
        world.Host.Wheel(new Vector2(540, 500), 3);
        world.Host.StepSeconds(1);
        // A positive wheel value scrolls back towards the top. The second of frames before this
        // gives the movement time to finish.
        Assert.Equal(3000f - 3 * area.WheelStep, area.Offset, 1);
    }
}
