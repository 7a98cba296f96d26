/*
 * Times how long the bench scene takes to step and to draw, and prints one summary line for each
 * way of running it. Run first sends a request for the save benchmark elsewhere, then calls
 * Headless, which drives the runtime by hand against a null renderer. If HasDisplay finds a
 * screen, the same scene and frame count go through a real DesktopHost, with FrameStats collecting
 * the figures. Both runs share one platform whose data lives in a temporary folder, deleted at the
 * end.
 */
using System.Diagnostics;
using System.Globalization;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;

namespace Lexomira.Bench;

/// <summary>
/// Measures a frame of the board-sized scene: the frame step and the drawing, without a window and
/// with a null renderer, then in a real window when there is a display.
/// </summary>
internal static class BenchCommand
{
    private const int WarmUp = 300;

    public static int Run(LaunchOptions options, string contentRoot)
    {
        if (options.Saves is { } saves)
            return SaveBench.Run(saves);
        var frames = options.Frames ?? 1000;
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        var data = Directory.CreateTempSubdirectory("lexomira-bench-").FullName;
        try
        {
            // The fixed seed gives each run the same random numbers, so results can be compared.
            var platform = new Platform(data, log, new RandomSource(1), new RecordingUrlOpener());
            Headless(platform, contentRoot, frames);
            if (!HasDisplay())
            {
                Console.WriteLine("window:   skipped (no display)");
                return 0;
            }
            // The host below runs this many frames on top of those asked for: with the default
            // 1000 it runs 1300.
            var stats = new FrameStats(WarmUp);
            using var game = Composition.Create(platform, contentRoot, [BenchmarkScene.Definition], sound: false);
            using (var host = new DesktopHost(game.Runtime, game.Fonts, new DesktopHostOptions
            {
                Window = options.Window ?? new WindowSize(540, 960),
                Frames = frames + WarmUp,
                FlatOut = true,
                Stats = stats,
                Title = "Lexomira bench",
            }))
            {
                host.Run();
            }
            Console.WriteLine(Line("window", stats.Frames, stats.StepMilliseconds, stats.RenderMilliseconds, stats.BytesPerFrame));
            foreach (var error in sink.Lines(LogLevel.Error))
                Console.Error.WriteLine($"error: {error}");
            return 0;
        }
        finally
        {
            // Runs on the early return and on exceptions too. Each game is declared with using
            // inside the try, so it is disposed before its data folder goes.
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Headless(Platform platform, string contentRoot, int frames)
    {
        using var game = Composition.Create(platform, contentRoot, [BenchmarkScene.Definition], sound: false);
        var runtime = game.Runtime;
        runtime.Boot(0);
        var renderer = new NullRenderer();
        // At least a second of warm-up, so the measured frames run fully optimised code.
        var warm = Stopwatch.StartNew();
        var warmFrames = 0;
        for (; warmFrames < WarmUp || warm.Elapsed < TimeSpan.FromSeconds(1); warmFrames++)
        {
            runtime.Step(1f / 60f);
            runtime.Render(renderer);
        }
        long step = 0;
        long render = 0;
        // Counts this thread's allocations only; work done on other threads does not show in the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            runtime.Step(1f / 60f);
            var t1 = Stopwatch.GetTimestamp();
            runtime.Render(renderer);
            step += t1 - t0;
            render += Stopwatch.GetTimestamp() - t1;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        // Turns a total of stopwatch ticks into milliseconds per frame: 50,000,000 ticks at
        // 10,000,000 a second over 1000 frames give 5 ms.
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        // The renderer has counted calls since the first warm-up frame, so the divisor includes
        // the warm-up frames.
        Console.WriteLine($"scene:    {BenchmarkScene.Tiles} tiles, {renderer.Calls / (warmFrames + frames)} draw calls a frame");
        Console.WriteLine(Line("headless", frames, Ms(step), Ms(render), bytes));
    }

    /// <summary>
    /// Pads the name to the nine characters of "headless:" so the figures line up, and keeps a
    /// decimal point whatever the system's culture.
    /// </summary>
    private static string Line(string what, int frames, double stepMs, double renderMs, double bytes) =>
        string.Create(CultureInfo.InvariantCulture, $"{what + ":",-9} {frames} frames; step {stepMs:0.000} ms, render {renderMs:0.000} ms a frame; {bytes:0.#} bytes allocated a frame");

    private static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
