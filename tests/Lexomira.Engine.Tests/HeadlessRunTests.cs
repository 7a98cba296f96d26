/*
 * Checks that a headless run calls back once before its first frame and once after each frame, and
 * stops early when a component quits.
 */
namespace Lexomira.Engine.Tests;

public sealed class HeadlessRunTests
{
    private sealed class Counter : Component, IFrameUpdate
    {
        /// <summary>
        /// Zero means never, because Updates is already 1 at the first comparison.
        /// </summary>
        public int QuitAt { get; init; }

        public int Updates { get; private set; }

        public void Update()
        {
            if (++Updates == QuitAt)
                Runtime.Platform.Quit();
        }
    }

    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 2, 2)]
    [InlineData(1, 0, 1)]
    public void A_run_steps_its_frames_calls_back_once_the_scene_is_up_and_after_each_frame_and_ends_when_the_game_quits(int frames, int quitAt, int stepped)
    {
        Counter? counter = null;
        using var world = new TestWorld(s => counter = new GameObject("counter", s.Root).AddComponent(new Counter { QuitAt = quitAt }));
        world.Host.Boot(0);
        world.Host.Frames = frames;
        var seen = new List<int>();

        IHost host = world.Host;
        var code = host.Run(() => seen.Add(counter!.Updates));

        Assert.Equal(0, code);
        // With 5 frames and a quit at 2 the callback sees 0, 1, 2: the quitting frame still
        // reports.
        Assert.Equal(Enumerable.Range(0, stepped + 1), seen);
    }
}
