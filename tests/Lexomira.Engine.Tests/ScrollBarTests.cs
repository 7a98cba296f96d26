/*
 * Checks a scroll area together with its bar: thumb size and place, dragging, eased scrolling and
 * content that changes height. View builds a fixed 800-tall view and varies the content's height,
 * from which the expected numbers follow. The furthest offset is content minus view, the thumb's
 * height is 800 * 800 / content, and its top is the offset's share of the room left to the thumb.
 * Input goes through the host, and the results are read from area.Offset and the thumb's canvas
 * bounds.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

public sealed class ScrollBarTests
{
    /// <summary>A view 800 tall at the top of the canvas over content of the given height, with a bar and a button under the bar's strip.</summary>
    private static (TestWorld World, ScrollArea Area, ScrollBar Bar) View(float contentHeight, List<string> clicks)
    {
        ScrollArea? area = null;
        ScrollBar? bar = null;
        var world = new TestWorld(s =>
        {
            var view = new GameObject("view", s.Root);
            // Centred at y 400 and 800 tall, the view starts at canvas y 0, so the thumb's top on
            // the canvas is also its distance from the view's top.
            view.Rect.Place(Vector2.Zero, new(1080, 800), new(540, 400));
            view.AddComponent(new Image { Color = Color.Clear });
            area = view.AddComponent<ScrollArea>();
            var content = new GameObject("content", view);
            content.Rect.Place(new Vector2(0.5f, 0f), new(1080, contentHeight), Vector2.Zero, new Vector2(0.5f, 0f));
            area.Content = content;
            // Spans x 1040 to 1080, up to the view's right edge where the bar lies, so a press
            // there shows whether the bar or the content takes it.
            TestWorld.Button(content, "edge", new(1060, 200), new(40, 200), clicks);
            bar = ScrollBar.Attach(area, 26f, 12f, Color.White, inset: 0f);
        });
        world.Host.Boot(0);
        world.Host.Step();
        return (world, area!, bar!);
    }

    [Fact]
    public void A_scroll_the_program_asks_for_on_a_quiet_view_eases_there_and_the_thumb_follows()
    {
        var (world, area, bar) = View(3200f, []);
        using (world)
        {
            // Lets the view come to rest first, so the eased scroll has to start on its own and
            // cannot ride on movement already under way.
            world.Host.Step(10);

            area.ScrollTo(1200f, immediate: false);
            world.Host.StepSeconds(1f);

            // 1200 is half of the furthest offset, 3200 - 800 = 2400, and the thumb of 200 has 600
            // to travel, so its top stands at 300.
            AssertScrolled(area, bar, 1200f, thumbTop: 300f);
        }
    }

    /// <summary>The area at <paramref name="offset"/>, its content placed there, and the thumb where that puts it.</summary>
    private static void AssertScrolled(ScrollArea area, ScrollBar bar, float offset, float thumbTop)
    {
        Assert.Equal(offset, area.Offset, 0.5f);
        // Compared without tolerance, unlike the offset, so an eased scroll has to finish exactly
        // on its target.
        Assert.Equal(new Vector2(0f, -offset), area.Content!.Rect.AnimationOffset);
        Assert.Equal(thumbTop, bar.Thumb.Rect.CanvasBounds.Top, 1f);
    }

    [Fact]
    public void A_view_scrolled_to_the_end_whose_content_a_click_shortens_comes_back_within_it()
    {
        var (world, area, bar) = View(3200f, []);
        using (world)
        {
            var shorten = new GameObject("shorten", world.Runtime.ActiveScene!.Root);
            shorten.Rect.Place(Vector2.Zero, new(200, 100), new(540, 1500));
            shorten.AddComponent(new Image());
            // The click changes the content's size and tells the scroll area nothing, so the area
            // must notice by itself that its offset is now too large.
            shorten.AddComponent<Button>().AddClick(() => area.Content!.Rect.SizeDelta = new Vector2(1080, 1600));
            area.ScrollTo(area.MaxOffset);
            world.Host.Step(10);
            Assert.Equal(2400f, area.Offset, 0.5f);

            world.Host.Tap(shorten);
            world.Host.Step(3);

            // Content of 1600 leaves 800 to scroll, so 2400 is cut to 800. The thumb is now 400
            // tall and, at the end, has its top at 400.
            AssertScrolled(area, bar, 800f, thumbTop: 400f);
        }
    }

    [Fact]
    public void The_thumb_shows_how_much_is_in_view_and_where_and_a_drag_on_it_scrolls_the_content()
    {
        var clicks = new List<string>();
        var (world, area, bar) = View(3200f, clicks);
        using (world)
        {
            var thumb = bar.Thumb.Rect.CanvasBounds;
            Assert.True(bar.Thumb.ActiveSelf);
            // 800 in view of 3200 is a quarter, and a quarter of the 800-tall bar is 200.
            Assert.Equal(200f, thumb.Height, 0.5f);
            Assert.Equal(0f, thumb.Top, 0.5f);

            world.Host.Drag(thumb.Center, thumb.Center + new Vector2(0, 300));
            // The thumb can travel 800 - 200 = 600, so a drag of 300 scrolls half of 2400, which
            // is 1200.
            Assert.Equal(area.MaxOffset * 300f / 600f, area.Offset, 1f);
            world.Host.Step();
            Assert.Equal(300f, bar.Thumb.Rect.CanvasBounds.Top, 1f);

            // Beside the thumb, a press brings it there; dragged past the end, it stops at the end.
            world.Host.Drag(new Vector2(1067, 750), new Vector2(1067, 1500));
            Assert.Equal(area.MaxOffset, area.Offset, 0.5f);
            // Both drags began over the bar, and neither may have clicked the button beneath it.
            Assert.Empty(clicks);
        }
    }

    [Fact]
    public void Content_that_fits_shows_no_bar_and_the_strip_takes_no_press()
    {
        var clicks = new List<string>();
        // Content of 700 is shorter than the view, so there is nothing to scroll. The thumb is
        // hidden and the tap on the strip must pass through to the button.
        var (world, _, bar) = View(700f, clicks);
        using (world)
        {
            Assert.False(bar.Thumb.ActiveSelf);
            world.Host.Tap(world.Host.Find("edge"));
            Assert.Equal(["edge"], clicks);
        }
    }
}
