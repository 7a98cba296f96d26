using System.Diagnostics;
using System.Numerics;
using Lexomira.Ads;
using Lexomira.Engine;

namespace Lexomira.Game.Tests.Board;

/// <summary>What a steady frame of a real board costs the garbage collector: nothing.</summary>
public sealed class FrameCostTests
{
    private sealed class NullRenderer : IRenderer
    {
        public int Quads;

        public void DrawQuad(Vector2 center, Vector2 size, float rotationDegrees, Sprite? sprite, Color color, float cornerRadius, Vector2 restSize) => Quads++;

        public void DrawText(string text, Vector2 topLeft, float fontSize, FontStyle style, Color color, Vector2 scale, float restScale, float rotationDegrees, Vector2 origin)
        {
        }

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }

    /// <summary>The level with the most photos, as the benchmark plays it.</summary>
    private static int LargestLevel() =>
        Enumerable.Range(0, 50).MaxBy(i => Directory.GetFiles(Path.Combine(RepositoryPaths.Content, $"level_{i}", "image"), "*.png").Length);

    [Fact]
    public void A_steady_frame_of_the_largest_board_with_its_banner_allocates_nothing()
    {
        using var play = new BoardGame(adSettings: AdSettings.Default with { LoadDelay = TimeSpan.Zero });
        var level = LargestLevel();
        play.Open(level, size: 1);
        // The network answers from its own thread: the banner the board asked for first, then the video
        // the manager asked for, whose answer starts the button's timer. A busy machine can hold the
        // second answer back for many frames, so both are waited for.
        bool Answered() => play.Host.Runtime.FindObject("Banner") is not null
            && play.Host.Log.Lines(LogLevel.Plain).Contains("HandleRewardBasedVideoLoaded event received");
        var clock = Stopwatch.StartNew();
        while (!Answered() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            play.Host.Step();
        }
        Assert.True(Answered(), "the demo network did not answer");
        Assert.Equal(20, play.Photos.PhotoTiles.Count);
        var renderer = new NullRenderer();
        for (var i = 0; i < 120; i++)
        {
            play.Host.Step();
            play.Host.Runtime.Render(renderer);
        }

        renderer.Quads = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            play.Host.Step();
            play.Host.Runtime.Render(renderer);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(renderer.Quads > 300 * 40, "the board was not drawn");
        Assert.Equal(0, allocated);
    }
}
