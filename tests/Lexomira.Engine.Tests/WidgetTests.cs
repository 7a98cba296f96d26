/*
 * Checks single engine features through a booted TestWorld: dragging a slider, work posted to the
 * main thread, fitting and wrapping a label, and drawing its outline. The widget tests create
 * their component inside the scene lambda and keep it in a captured local, which is set only once
 * the scene has been built. After Boot they drive the host by a drag or a render and read the
 * result from the component or from the recorded texts.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

public sealed class WidgetTests
{
    [Fact]
    public void Dragging_a_slider_sets_its_value_and_its_fill_follows()
    {
        Slider? slider = null;
        var reported = new List<float>();
        using var world = new TestWorld(s =>
        {
            var o = new GameObject("slider", s.Root);
            o.Rect.Place(Vector2.Zero, new(800, 60), new(540, 960));
            o.AddComponent(new Image());
            var fill = new GameObject("fill", o);
            fill.AddComponent(new Image());
            slider = o.AddComponent(new Slider { MinValue = 0, MaxValue = 10, Fill = fill });
            slider.OnValueChanged.AddListener(reported.Add);
        });
        world.Host.Boot(0);
        // The slider is 800 wide and centred on 540, so it runs from 140 to 940. The drag ends at
        // 540, halfway along, which gives 5 out of 10 and a fill 400 wide.
        world.Host.Drag(new Vector2(140, 960), new Vector2(540, 960));
        Assert.Equal(5f, slider!.Value, 3);
        Assert.Equal(400f, slider.Fill!.Rect.LayoutRect.Width, 1);
        // Pressing at the left end leaves the value at 0, so the first report is the first move.
        Assert.Equal(8, reported.Count);
        Assert.Equal(reported.Order(), reported);
        Assert.Equal(5f, reported[^1], 3);
        // Values set from code are held to the range as well: 99 becomes MaxValue.
        slider.Value = 99;
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        using var world = new TestWorld(s => { });
        world.Host.Boot(0);
        var main = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var thread = new Thread(() => world.Runtime.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        thread.Start();
        // Joining makes sure the work has been posted before the next check, so a null there means
        // that it is waiting for a frame, not that the thread is late.
        thread.Join();
        Assert.Null(ranOn);
        world.Host.Step();
        Assert.Equal(main, ranOn);
    }

    [Fact]
    public void A_label_shrinks_to_fit_its_box_and_wraps_at_spaces()
    {
        Label? label = null;
        using var world = new TestWorld(s =>
        {
            var o = new GameObject("label", s.Root);
            o.Rect.Place(Vector2.Zero, new(500, 130), new(540, 960));
            label = o.AddComponent(new Label { Text = "choose the size of the game tiles", FontSize = 60, BestFit = true, MinFontSize = 10 });
        });
        world.Host.Boot(0);
        var measurer = world.Runtime.TextMeasurer;
        Assert.True(label!.UsedFontSize < 60);
        Assert.True(label.Lines.Count > 1);
        // The half pixel leaves room for rounding in the measured widths and, below, in the total
        // height.
        Assert.All(label.Lines, l => Assert.True(measurer.MeasureWidth(l, label.UsedFontSize, label.Style) <= 500.5f, l));
        Assert.True(label.Lines.Count * measurer.LineHeight(label.UsedFontSize, label.Style) <= 130.5f);
        // Joining the lines with single spaces must give the text back, so no word is split,
        // dropped or repeated.
        Assert.Equal("choose the size of the game tiles", string.Join(' ', label.Lines));
    }

    [Fact]
    public void An_outlined_label_draws_its_outline_around_each_line_beneath_the_letters_and_fading_with_them()
    {
        Label? label = null;
        using var world = new TestWorld(s =>
        {
            var o = new GameObject("label", s.Root);
            o.Rect.Place(Vector2.Zero, new(500, 130), new(540, 960));
            label = o.AddComponent(new Label { Text = "AB", FontSize = 60, Color = Color.White.WithAlpha(0.5f), Outline = Color.Black, OutlineWidth = 5f });
        });
        world.Host.Boot(0);

        var texts = world.Host.Render().Texts;
        // One line of text makes eight outline copies and the letters themselves. The letters come
        // last and so lie on top.
        Assert.Equal(9, texts.Count);
        var letters = texts[^1];
        Assert.Equal(Color.White.WithAlpha(0.5f), letters.Color);
        Assert.All(texts.SkipLast(1), t =>
        {
            Assert.Equal(Color.Black.WithAlpha(0.5f), t.Color);
            // The copies lie on a circle around the letters: a diagonal one is 5 away too, not 5
            // along each axis, which would be about 7.07.
            Assert.Equal(5f, Vector2.Distance(t.TopLeft, letters.TopLeft), 3);
        });

        // A clear outline colour is enough to drop all eight copies, although OutlineWidth is
        // still 5.
        label!.Outline = Color.Clear;
        Assert.Single(world.Host.Render().Texts);
    }
}
