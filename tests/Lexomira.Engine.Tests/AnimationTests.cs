/*
 * Checks how animation clips measure their length and how an Animator plays them on a scene
 * object. The duration test works on a bare clip; the others build a scene in a TestWorld
 * callback, boot it, call Play and step the host by hand. Time moves only through those steps, so
 * a frame length times a step count gives the exact clip time to assert. Results are read from the
 * rect's AnimationScale and AnimationOffset, the Image's colour, the recorded quads or the log.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

public sealed class AnimationTests
{
    [Fact]
    public void A_clip_lasts_to_its_last_key_or_event_or_its_set_length_after_every_change()
    {
        var clip = new AnimationClip("grow").Track(TrackProperty.Scale, Keyframe.At(0f, 0f, 0f), Keyframe.At(0.4f, 1f, 1f));
        Assert.Equal(0.4f, clip.Duration);
        // The keys are given out of order on purpose: the length must come from the latest key,
        // 0.7, not from the last one listed.
        clip.Track(TrackProperty.Alpha, Keyframe.At(0.7f, 1f), Keyframe.At(0.2f, 0f));
        Assert.Equal(0.7f, clip.Duration);
        clip.Event(0.9f, _ => { });
        Assert.Equal(0.9f, clip.Duration);
        clip.Duration = 1.5f;
        Assert.Equal(1.5f, clip.Duration);
        // A set length can only extend the clip. 0.1 lies before the event at 0.9, so the duration
        // falls back to 0.9 and the event can still be reached.
        clip.Duration = 0.1f;
        Assert.Equal(0.9f, clip.Duration);
    }

    [Fact]
    public void A_clip_moves_its_tracks_over_time_and_fires_its_events_once()
    {
        var events = new List<string>();
        Animator? animator = null;
        using var world = new TestWorld(s =>
        {
            var tile = new GameObject("tile", s.Root);
            tile.AddComponent(new Image());
            animator = tile.AddComponent<Animator>();
            animator.Add(new AnimationClip("pop")
                .Track(TrackProperty.Scale, Keyframe.At(0f, 0f, 0f), Keyframe.At(0.5f, 1f, 1f))
                .Track(TrackProperty.Color, Keyframe.At(0f, Color.White), Keyframe.At(0.5f, Color.Black))
                .Event(0.25f, o => events.Add("half"))
                .Event(0.5f, o => o.SetActive(false)));
        });
        world.Host.Boot(0);
        world.Host.FrameSeconds = 0.05f;
        animator!.Play("pop");
        // Play applies the pose at time zero at once. No frame has been stepped yet, so the tile
        // can't show at full size first.
        Assert.Equal(Vector2.Zero, animator.Rect.AnimationScale);
        // Five frames of 0.05 s reach 0.25 s, halfway to the 0.5 s key, so the scale is 0.5 and
        // the first event is due.
        world.Host.Step(5);
        Assert.Equal(0.5f, animator.Rect.AnimationScale.X, 3);
        Assert.Equal(["half"], events);
        world.Host.Step(5);
        Assert.False(animator.GameObject.ActiveSelf);
        Assert.Equal(["half"], events);
        // The event at 0.5 s switched the object off in this same frame, yet the colour track
        // still reached its last key.
        Assert.Equal(Color.Black, animator.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_quad_under_a_scale_clip_is_drawn_at_the_clipped_size_and_told_its_size_at_rest()
    {
        Animator? animator = null;
        using var world = new TestWorld(s =>
        {
            var board = new GameObject("board", s.Root);
            board.Rect.LocalScale = new Vector2(2f, 2f);
            var tile = new GameObject("tile", board);
            tile.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero);
            tile.AddComponent(new Image { CornerRadius = 10 });
            animator = tile.AddComponent<Animator>();
            // Both keys hold 0.5, so the clip time doesn't matter to the sizes below.
            animator.Add(new AnimationClip("pop").Track(TrackProperty.Scale, Keyframe.At(0f, 0.5f, 0.5f), Keyframe.At(1f, 0.5f, 0.5f)));
        });
        world.Host.Boot(0);
        animator!.Play("pop");
        world.Host.Step();

        var quad = Assert.Single(world.Host.Render().Quads);

        // Width is 200 × 2 (board) × 0.5 (clip) = 200, and the corner radius scales alike: 10 × 2
        // × 0.5 = 10. RestSize leaves the clip out but keeps the board's scale: 400 by 200.
        Assert.Equal(200f, quad.Size.X, 1);
        Assert.Equal(100f, quad.Size.Y, 1);
        Assert.Equal(new Vector2(400, 200), quad.RestSize);
        Assert.Equal(10f, quad.CornerRadius, 1);
    }

    [Fact]
    public void Playing_a_clip_again_restarts_it()
    {
        var events = 0;
        Animator? animator = null;
        using var world = new TestWorld(s =>
        {
            var tile = new GameObject("tile", s.Root);
            animator = tile.AddComponent<Animator>();
            animator.Add(new AnimationClip("tap")
                .Track(TrackProperty.Offset, Keyframe.At(0f, 0f, 0f), Keyframe.At(1f, 0f, 100f))
                .Event(1f, _ => events++));
        });
        world.Host.Boot(0);
        world.Host.FrameSeconds = 0.1f;
        animator!.Play("tap");
        world.Host.Step(6);
        Assert.Equal(60f, animator.Rect.AnimationOffset.Y, 2);
        animator.Play("tap");
        Assert.Equal(0f, animator.Rect.AnimationOffset.Y);
        // Eleven frames make 1.1 s, past the end even with float rounding. The first run was cut
        // off at 0.6 s, so its event never fired and the count is one.
        world.Host.Step(11);
        Assert.Equal(1, events);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_ignored()
    {
        Animator? animator = null;
        using var world = new TestWorld(s => animator = new GameObject("tile", s.Root).AddComponent<Animator>());
        world.Host.Boot(0);
        animator!.Play("missing");
        Assert.False(animator.IsPlaying);
        Assert.Contains(world.Host.Log.Lines(LogLevel.Plain), l => l.Contains("missing", StringComparison.Ordinal));
    }
}
