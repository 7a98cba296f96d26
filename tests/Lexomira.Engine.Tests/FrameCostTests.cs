/*
 * Guards the rule that steady frames allocate no managed memory, once for stepping and rendering
 * an animated board and once for moving the pointer over an open window. Both tests first run 300
 * frames as a warm-up, so that one-time allocations are over, then compare the thread's allocation
 * counter before and after 200 more. Anything allocated between the two readings counts, including
 * by the test's own loop. Each test also checks that the measured work really took place.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

public sealed class FrameCostTests
{
    /// <summary>
    /// Counts calls and keeps nothing, so recording draws can't add allocations to the measurement.
    /// </summary>
    private sealed class NullRenderer : IRenderer
    {
        public int Calls;

        public void DrawQuad(Vector2 center, Vector2 size, float rotationDegrees, Sprite? sprite, Color color, float cornerRadius, Vector2 restSize) => Calls++;

        public void DrawText(string text, Vector2 topLeft, float fontSize, FontStyle style, Color color, Vector2 scale, float restScale, float rotationDegrees, Vector2 origin) => Calls++;

        public void PushClip(RectF rect) => Calls++;

        public void PopClip() => Calls++;
    }

    [Fact]
    public void A_steady_frame_of_a_board_sized_scene_allocates_nothing()
    {
        using var world = new TestWorld(s =>
        {
            var view = new GameObject("view", s.Root);
            view.Rect.Stretch();
            var area = view.AddComponent<ScrollArea>();
            var board = new GameObject("board", view);
            board.Rect.Place(new(0.5f, 0f), new(1080, 0), Vector2.Zero, new Vector2(0.5f, 0f));
            board.AddComponent(new GridLayout { Columns = 6, CellSize = new(160, 160), FitHeight = true });
            area.Content = board;
            for (var i = 0; i < 120; i++)
            {
                var tile = new GameObject($"tile{i}", board);
                tile.AddComponent(new Image { Color = Color.FromHex("#D3D3D3"), CornerRadius = 20 });
                var face = new GameObject("face", tile);
                face.Rect.Stretch(6);
                face.AddComponent(new Image { CornerRadius = 16 });
                face.AddComponent<Button>();
                var label = new GameObject("label", face);
                label.Rect.Stretch();
                label.AddComponent(new Label { Text = "AB", FontSize = 64 });
                // The looping clip keeps scales changing in the measured frames, so the result
                // covers moving tiles and not an idle scene.
                tile.AddComponent<Animator>().Add(new AnimationClip("idle") { Loop = true }
                    .Track(TrackProperty.Scale, Keyframe.At(0, 1, 1), Keyframe.At(1, 1.05f, 1.05f), Keyframe.At(2, 1, 1)));
            }
        });
        world.Host.Boot(0);
        foreach (var a in world.Runtime.ActiveScene!.Root.GetComponentsInChildren<Animator>())
            a.Play("idle");
        var renderer = new NullRenderer();
        for (var i = 0; i < 300; i++)
        {
            world.Host.Step();
            world.Runtime.Render(renderer);
        }

        // This counter covers the current thread only, so allocations by other threads don't
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            world.Host.Step();
            world.Runtime.Render(renderer);
        }
        // Dividing by 200.0 keeps the fraction; integer division would hide a total below 200
        // bytes.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 200.0;

        // The rows below the view are culled; the dozen rows in it are drawn.
        Assert.True(renderer.Calls > 60 * 3 * 500, "the scene was not drawn");
        Assert.Equal(0.0, perFrame);
    }

    [Fact]
    public void Moving_the_pointer_over_an_open_window_allocates_nothing()
    {
        using var world = new TestWorld(s =>
        {
            for (var i = 0; i < 40; i++)
                _ = TestWorld.Button(s.Root, $"tile{i}", new Vector2(100 + i * 20, 300), new Vector2(80, 80), []);
            var window = new GameObject("window", s.Root);
            window.Rect.Place(new(0.5f, 0.5f), new(600, 400), Vector2.Zero);
            window.AddComponent(new Image());
            window.AddComponent<Modal>();
            _ = TestWorld.Button(window, "ok", new Vector2(300, 200), new Vector2(200, 100), []);
        });
        world.Host.Boot(0);
        var input = world.Runtime.Input;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Inside the window, over its button, then outside it, over the covered tiles.
                input.PointerMove(new Vector2(540, 960 + (i % 3) * 10));
                input.PointerMove(new Vector2(200 + (i % 5) * 10, 300));
                world.Host.Step();
            }
        }
        Frames(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);

        // Shows that the window was open and modal. It runs before the counter is read again, so
        // TopModal must not allocate either.
        Assert.NotNull(world.Runtime.TopModal());
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
