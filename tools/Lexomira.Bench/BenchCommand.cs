using System.Diagnostics;
using System.Globalization;
using Lexomira.Engine;
using Lexomira.Engine.Headless;

namespace Lexomira.Bench;

/// <summary>
/// Measures the draw path. Without a window: the engine's step and tree walk for the benchmark scene.
/// In a window, each part in a process of its own so that its memory is its own, the engine and the
/// bare loop taken in turn twice: the benchmark scene's frame against the same drawn by a bare MonoGame
/// loop, the real board of the largest level against a bare loop drawing the same frame, and the idle
/// main menu's processor time.
/// </summary>
internal static class BenchCommand
{
    private const int WarmUp = 300;

    public static int Run(BenchOptions options, string contentRoot)
    {
        if (options.Saves is { } saves)
            return SaveBench.Run(saves);
        if (options.Part is { } part)
            return BenchParts.Run(part, options, contentRoot);
        var frames = options.Frames ?? 1000;
        var log = new Log();
        var data = Directory.CreateTempSubdirectory("lexomira-bench-").FullName;
        try
        {
            var platform = new Platform(data, log, new RandomSource(1), new RecordingUrlOpener());
            Headless(platform, contentRoot, frames);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        if (!HasDisplay())
        {
            Console.WriteLine("window:   skipped (no display)");
            return 0;
        }
        var engine = new List<PartResult>();
        var bare = new List<PartResult>();
        for (var round = 0; round < 2; round++)
        {
            engine.Add(Child("scene", options, contentRoot));
            bare.Add(Child("bare", options, contentRoot));
        }
        var e = PartResult.Best(engine);
        var b = PartResult.Best(bare);
        Console.WriteLine(e.Describe("engine"));
        Console.WriteLine(b.Describe("bare"));
        Console.WriteLine(Format($"ratio:    frame CPU (step + draw) {e.Cpu / b.Cpu:0.00}x, draw calls {e["draws"] / b["draws"]:0.00}x, sprites {e["sprites"] / b["sprites"]:0.00}x, peak resident memory {e["rss"] / b["rss"]:0.00}x"));
        BoardFigures(options, contentRoot);
        var menu = Child("menu", options, contentRoot);
        if (menu.Values.Count > 0)
            Console.WriteLine(Format($"idle:     main menu for {menu["seconds"]:0} s: {menu["cpu"]:0.000} s of processor time, {menu["cpu"] / menu["seconds"] * 100:0.0} % of one core; {menu["drawn"]:0} of {menu["stepped"]:0} frames drawn"));
        return 0;
    }

    /// <summary>
    /// The real board of the largest level against a bare loop drawing a frame recorded from it, both
    /// in turn twice, and every figure of the board side by side with its target.
    /// </summary>
    private static void BoardFigures(BenchOptions options, string contentRoot)
    {
        var list = Path.Combine(Path.GetTempPath(), $"lexomira-bench-{Environment.ProcessId}.draw");
        try
        {
            var recorded = Child("record", options with { DrawList = list }, contentRoot);
            if (recorded.Values.Count == 0)
                return;
            var boards = new List<PartResult>();
            var bares = new List<PartResult>();
            for (var round = 0; round < 2; round++)
            {
                boards.Add(Child("board", options, contentRoot));
                bares.Add(Child("bareboard", options with { DrawList = list }, contentRoot));
            }
            var board = PartResult.Best(boards);
            var bare = PartResult.Best(bares);
            if (board.Values.Count == 0 || bare.Values.Count == 0)
                return;
            Console.WriteLine(Format($"board:    the largest level ({board["photos"]:0} photos); a steady frame draws {recorded["quads"]:0} quads, {recorded["pictures"]:0} pictures and {recorded["texts"]:0} lines of text ({recorded["glyphs"]:0} glyphs), as does the bare loop"));
            Console.WriteLine(board.Describe("board"));
            Console.WriteLine(bare.Describe("bare"));
            Console.WriteLine(Format($"{"",-9} {"figure",-52} {"board",10} {"bare",10} {"ratio",8}  target"));
            Row("frame CPU (step + draw), ms", board.Cpu, bare.Cpu, "<= 1.2x");
            Row("bytes allocated a steady frame", board["bytes"], bare["bytes"], "0");
            Row("draw calls a frame", board["draws"], bare["draws"], "");
            Row("sprites a frame", board["sprites"], bare["sprites"], "");
            Row("peak resident memory, MB", board["rss"], bare["rss"], "<= 1.05x");
            Row("longest steady frame, ms", board["longest"], bare["longest"], "");
            Row("load, from the click to the first drawn frame, ms", board["load"], double.NaN, "<= 50");
            Row("first second after a load: longest / steady frame", board["firstratio"], double.NaN, "<= 2 (worst of 19 loads)");
            Row("  median over the loads", board["firstratiomedian"], double.NaN, "");
            Row("  by the main thread's processor time", board["firstratiothread"], double.NaN, "");
            Row("  a steady second's own longest / steady frame", board["ownratio"], double.NaN, "what the machine alone does");
            Row("  by the main thread's processor time", board["ownratiothread"], double.NaN, "");
            Row("  mean frame: first seconds against steady, ms", board["earlymean"], board["ownmean"], Format($"steady {board["ownmeanlow"]:0.000} to {board["ownmeanhigh"]:0.000} by load"));
            Row("  share over 2x steady: first against steady, %", board["earlyover2"], board["steadyover2"], "");
            Row("first second after the process's first load, ms", board["firstcold"], board["coldown"], "");
            Row("  by the main thread's processor time", board["coldratiothread"], double.NaN, "");
            Row("resident memory after 1 load, MB", board["rss1"], double.NaN, "");
            Row("resident memory after 20 loads, MB", board["rss20"], double.NaN, Format($"<= {board["rss1"] + 10:0}"));
        }
        finally
        {
            File.Delete(list);
        }

        // Against the bare loop, or for a figure of the board alone, against its own steady frame.
        static void Row(string figure, double board, double bare, string target) =>
            Console.WriteLine(Format($"{"",-9} {figure,-52} {board,10:0.###} {(double.IsNaN(bare) ? "" : bare.ToString("0.###", CultureInfo.InvariantCulture)),10} {(double.IsNaN(bare) || bare == 0 ? "" : (board / bare).ToString("0.00", CultureInfo.InvariantCulture) + "x"),8}  {target}"));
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
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        Console.WriteLine($"scene:    {BenchmarkScene.Tiles} tiles, {renderer.Calls / (warmFrames + frames)} calls into the renderer a frame");
        Console.WriteLine(Format($"headless: {frames} frames; step {Ms(step):0.000} ms, render {Ms(render):0.000} ms a frame; {bytes:0.#} bytes allocated a frame"));
        UiDumpCost.Print(runtime, platform);
    }

    /// <summary>Runs one part in a process of its own and reads back the figures it printed.</summary>
    private static PartResult Child(string part, BenchOptions options, string contentRoot)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            info.ArgumentList.Add(typeof(BenchCommand).Assembly.Location);
        foreach (var arg in new[] { "--part", part, "--content", contentRoot, "--frames", (options.Frames ?? 1000).ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(arg);
        if (options.DrawList is { } list)
        {
            info.ArgumentList.Add("--draw-list");
            info.ArgumentList.Add(list);
        }
        if (options.Window is { } w)
        {
            info.ArgumentList.Add("--window");
            info.ArgumentList.Add($"{w.Width}x{w.Height}");
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var result = PartResult.Parse(output);
        if (result.Values.Count == 0)
            Console.WriteLine($"{part + ":",-9} not measured: {output.Trim()}");
        return result;
    }

    internal static string Format(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
