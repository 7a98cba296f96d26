/*
 * Checks which graphics reach the renderer, using one scene that the constructor builds, boots and
 * steps. A scroll area shows part of a grid of numbered tiles, and two more images sit left of the
 * canvas, one of them turned so that a corner reaches in. xUnit creates a new instance per test,
 * so a scroll offset or alpha set in one test doesn't leak into another. Tests read the recorded
 * texts and quads to tell what was drawn.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

/// <summary>What lies wholly outside a scroll area's view, or off the canvas, is not handed to the renderer.</summary>
public sealed class CullingTests : IDisposable
{
    /// <summary>
    /// Ten rows of 100 make the content 1000 high against a 600 high view, so the largest useful
    /// scroll offset is 400.
    /// </summary>
    private const int Rows = 10;
    private readonly TestWorld _world;
    private ScrollArea _area = null!;

    public CullingTests()
    {
        _world = new TestWorld(s =>
        {
            var view = new GameObject("view", s.Root);
            view.Rect.Place(Vector2.Zero, new Vector2(600, 600), new Vector2(100, 200), Vector2.Zero);
            _area = view.AddComponent<ScrollArea>();
            var grid = new GameObject("grid", view);
            grid.Rect.Place(Vector2.Zero, new Vector2(600, 0), Vector2.Zero, Vector2.Zero);
            // The grid was placed with height 0; FitHeight gives it the height of its rows, which
            // the scroll range depends on.
            grid.AddComponent(new GridLayout { Columns = 6, CellSize = new Vector2(100, 100), FitHeight = true });
            _area.Content = grid;
            for (var i = 0; i < 6 * Rows; i++)
            {
                // Integer division gives the six tiles of a row the same name and label, so a
                // label's text can be parsed back into its row number.
                var tile = new GameObject($"tile{i / 6}", grid);
                tile.AddComponent(new Image { CornerRadius = 10 });
                var label = new GameObject("label", tile);
                label.Rect.Stretch();
                label.AddComponent(new Label { Text = $"{i / 6}" });
            }
            var off = new GameObject("offCanvas", s.Root);
            off.Rect.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(-300, 300));
            off.AddComponent(new Image());
            // Its box lies off the canvas, but turned by 45 degrees a corner reaches in.
            var turned = new GameObject("turned", s.Root);
            // Unturned, the right edge is at -120 + 100 = -20. Turned, the half diagonal of about
            // 141 puts a corner near x = 21.
            turned.Rect.Place(Vector2.Zero, new Vector2(200, 200), new Vector2(-120, 1000));
            turned.Rect.Rotation = 45f;
            turned.AddComponent(new Image());
        });
        _world.Host.Boot(0);
        _world.Host.Step();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A row counts only if it overlaps the view. At offset 0 the view covers 0 to 600, and row 6,
    /// which starts at 600, stays out; at 250 it covers 250 to 850, which cuts rows 2 and 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 5)]
    [InlineData(50f, 0, 6)]
    [InlineData(250f, 2, 8)]
    [InlineData(400f, 4, 9)]
    public void Only_rows_that_reach_into_the_view_are_drawn(float offset, int firstRow, int lastRow)
    {
        _area.ScrollTo(offset);
        _world.Host.Step();

        var frame = _world.Host.Render();

        var rows = frame.Texts.Select(t => int.Parse(t.Text, System.Globalization.CultureInfo.InvariantCulture)).Distinct().Order().ToList();
        Assert.Equal(Enumerable.Range(firstRow, lastRow - firstRow + 1), rows);
        Assert.Equal(6 * rows.Count, frame.Texts.Count);
        // The tiles are told from the two loose images by their rounded corners.
        Assert.Equal(6 * rows.Count, frame.Quads.Count(q => q.CornerRadius > 0));
    }

    [Fact]
    public void The_pass_that_readies_a_scene_draws_the_rows_scrolled_away_and_the_faded_out_tiles_fully_shown()
    {
        var tile = _world.Runtime.FindObject("tile9")!;
        tile.Alpha = 0f;
        _world.Host.Step();
        var shown = _world.Host.Render();
        var everything = new Headless.RecordingRenderer();

        _world.Runtime.RenderEverything(everything);

        Assert.DoesNotContain(shown.Texts, t => t.Text == "9");
        Assert.Equal(6 * Rows, everything.Texts.Count);
        // One of these six tiles has alpha 0, and still its label comes out with full alpha.
        Assert.Equal(6, everything.Texts.Count(t => t.Text == "9" && t.Color.A == 1f));
        // Only the image centred at x = -300 lies left of -200; the turned one is centred at -120.
        Assert.Contains(everything.Quads, q => q.Center.X < -200);
    }

    [Fact]
    public void A_graphic_off_the_canvas_is_left_out_unless_a_turned_corner_reaches_in()
    {
        var frame = _world.Host.Render();

        Assert.DoesNotContain(frame.Quads, q => q.Center.X < -200);
        Assert.Contains(frame.Quads, q => Vector2.Distance(q.Center, new Vector2(-120, 1000)) < 0.01f);
    }
}
