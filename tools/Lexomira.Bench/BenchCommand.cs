using System.Diagnostics;
using System.Globalization;
using Lexomira.Engine;
using Lexomira.Engine.Headless;

namespace Lexomira.Bench;

/// <summary>
/// Measures the draw path. Without a window: the engine's step and tree walk for the benchmark scene.
/// In a window, each part in a process of its own so that its memory is its own: the steady frame of
/// the largest level's board against a bare loop and a one-batch floor drawing the very same frame, in
/// alternated rounds; twenty loads of that board; and the idle main menu's processor time.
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
        var started = Stopwatch.GetTimestamp();
        var frames = options.Frames ?? BenchOptions.DefaultFrames;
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
        // Each round shuffles the board its own way; the sides of a round draw the one frame its game drew.
        var seed = options.Seed ?? Random.Shared.Next(1, 1_000_000);
        FrameRounds(options, contentRoot, seed);
        Loads(options with { Seed = seed + (options.Rounds ?? 5) }, contentRoot);
        var menu = Child("menu", options, contentRoot);
        if (menu.Values.Count > 0)
            Console.WriteLine(Format($"idle:     main menu for {menu["seconds"]:0} s: {menu["cpu"]:0.000} s of processor time, {menu["cpu"] / menu["seconds"] * 100:0.0} % of one core; {menu["drawn"]:0} of {menu["stepped"]:0} frames drawn"));
        Console.WriteLine(Format($"bench:    {Stopwatch.GetElapsedTime(started).TotalSeconds:0} s in all"));
        return 0;
    }

    /// <summary>
    /// The steady frame of the largest level's board, in rounds: in each, the game plays one board in
    /// the window and records the frame it draws, then the bare loop and the floor draw that very frame,
    /// in turn, each in a process of its own, so that what the rest of the machine does falls on all
    /// three alike. Each figure is the median of the rounds, with the lowest and highest beside it.
    /// </summary>
    private static void FrameRounds(BenchOptions options, string contentRoot, int seed)
    {
        var rounds = options.Rounds ?? 5;
        var sides = new[] { "game", "bare", "floor" };
        var results = sides.ToDictionary(s => s, _ => new List<PartResult>());
        var list = Path.Combine(Path.GetTempPath(), $"lexomira-bench-{Environment.ProcessId}.draw");
        try
        {
            for (var round = 0; round < rounds; round++)
            {
                var game = Child("frame", options with { DrawList = list, Seed = seed + round }, contentRoot);
                if (game.Values.Count == 0)
                    return;
                // The two loops take turns at going first.
                var order = round % 2 == 0 ? new[] { "bare", "floor" } : ["floor", "bare"];
                var drawn = order.ToDictionary(side => side, side => Child(side == "bare" ? "bareboard" : "floor", options with { DrawList = list }, contentRoot));
                if (drawn.Values.Any(r => r.Values.Count == 0))
                    return;
                results["game"].Add(game);
                results["bare"].Add(drawn["bare"]);
                results["floor"].Add(drawn["floor"]);
                Console.WriteLine(Format($"round {round + 1}:  seed {seed + round}; {game["pictures"]:0} pictures, {game["quads"]:0} quads, {game["texts"]:0} lines of text ({game["glyphs"]:0} glyphs), {game["clips"]:0} clips; frame CPU game {game.Cpu:0.000} ms ({game["draws"]:0} draw calls), bare {drawn["bare"].Cpu:0.000} ms ({drawn["bare"]["draws"]:0}), floor {drawn["floor"].Cpu:0.000} ms ({drawn["floor"]["draws"]:0})"));
            }
        }
        finally
        {
            File.Delete(list);
        }
        var window = options.Window ?? new Engine.MonoGame.WindowSize(540, 960);
        Console.WriteLine(Format($"frame:    the largest level's board at {window.Width}x{window.Height}, {rounds} rounds; median (lowest to highest)"));
        Console.WriteLine(Format($"{"",-9} {"figure",-40} {"game",-22} {"bare",-22} {"floor",-22}"));
        Row("frame CPU (step + draw), ms", r => r.Cpu);
        Row("  step, ms", r => r["step"]);
        Row("  draw, ms", r => r["render"]);
        Row("main thread's processor time a frame, ms", r => r["thread"]);
        Row("draw calls a frame", r => r["draws"]);
        Row("sprites a frame", r => r["sprites"]);
        Row("bytes allocated a steady frame", r => r["bytes"]);
        Row("peak resident memory, MB", r => r["rss"]);
        Row("longest steady frame, ms", r => r["longest"]);
        Ratio("game / bare", "bare", "<= 1.0x");
        Ratio("game / floor", "floor", "<= 1.5x");
        ThreadRatio("game / bare", "bare", r => r["thread"]);
        ThreadRatio("game / floor", "floor", r => r["thread"]);
        // The game's frame made anew from the tree, every frame with a change marked: what a frame in
        // which something moves costs, where the steady frames above are drawn again unchanged.
        GameRow("frame CPU made anew (a change each frame), ms", r => r["anewstep"] + r["anewrender"]);
        GameRow("  step, ms", r => r["anewstep"]);
        GameRow("  draw, ms", r => r["anewrender"]);
        GameRow("  main thread's processor time, ms", r => r["anewthread"]);
        GameRow("  bytes allocated a frame", r => r["anewbytes"]);
        Console.WriteLine(Format($"{"",-9} {"frame CPU made anew / bare",-40} {Spread(results["game"].Zip(results["bare"], (g, o) => (g["anewstep"] + g["anewrender"]) / o.Cpu)) + "x",-22}"));
        ThreadRatio("made anew / bare", "bare", r => r["anewthread"]);

        // By the main thread's processor time: the frame's own work, without its waits for the driver.
        void ThreadRatio(string what, string side, Func<PartResult, double> game) =>
            Console.WriteLine(Format($"{"",-9} {"main thread's time " + what,-40} {Spread(results["game"].Zip(results[side], (g, o) => game(g) / o["thread"])) + "x",-22}"));

        void GameRow(string figure, Func<PartResult, double> of) =>
            Console.WriteLine(Format($"{"",-9} {figure,-40} {Spread(results["game"].Select(of)),-22}"));

        void Row(string figure, Func<PartResult, double> of) =>
            Console.WriteLine(Format($"{"",-9} {figure,-40} {Spread(results["game"].Select(of)),-22} {Spread(results["bare"].Select(of)),-22} {Spread(results["floor"].Select(of)),-22}"));

        // Each round's own ratio, so that a round the machine slowed weighs on both of its sides.
        void Ratio(string what, string side, string target) =>
            Console.WriteLine(Format($"{"",-9} {"frame CPU " + what,-40} {Spread(results["game"].Zip(results[side], (g, o) => g.Cpu / o.Cpu)) + "x",-22} target {target}"));
    }

    /// <summary>The median of the values, then the lowest and highest, as "0.544 (0.501 to 0.602)".</summary>
    internal static string Spread(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0)
            return "";
        var median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        return Format($"{median:0.###} ({sorted[0]:0.###} to {sorted[^1]:0.###})");
    }

    /// <summary>
    /// Twenty loads of the largest level's board, opened from the level selection as a player opens it,
    /// and every figure of the loads beside its target.
    /// </summary>
    private static void Loads(BenchOptions options, string contentRoot)
    {
        var board = Child("board", options, contentRoot);
        if (board.Values.Count == 0)
            return;
        var bare = Child("bareload", options, contentRoot);
        Console.WriteLine(Format($"loads:    the largest level ({board["photos"]:0} photos), seed {options.Seed}, twenty loads one after another; beside them, a bare loop reading, decoding and uploading the same photos and drawing them"));
        Row("load, from the click to the first drawn frame, ms", board["load"], bare["load"], "<= 1.2x (longest of 20)");
        Row("  the process's first load, ms", board["loadfirst"], bare["loadfirst"], "<= 1.2x");
        Row("  median of the later loads, ms", board["loadmedian"], bare["loadmedian"], "");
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
        Row("peak resident memory, MB", board["rss"], double.NaN, "");
        Row("draw calls a frame, over every frame of the loads", board["draws"], double.NaN, "");

        // A figure of the loads alone, or against the bare loop's or the board's own steady frames.
        static void Row(string figure, double value, double steady, string target) =>
            Console.WriteLine(Format($"{"",-9} {figure,-52} {value,10:0.###} {(double.IsNaN(steady) ? "" : steady.ToString("0.###", CultureInfo.InvariantCulture)),10} {(double.IsNaN(steady) || steady == 0 ? "" : (value / steady).ToString("0.00", CultureInfo.InvariantCulture) + "x"),8}  {target}"));
    }

    private static void Headless(Platform platform, string contentRoot, int frames)
    {
        using var game = Composition.Create(platform, contentRoot, [BenchmarkScene.Definition], sound: false);
        var runtime = game.Runtime;
        runtime.Boot(0);
        var renderer = new NullRenderer();
        // A short warm-up: the bench's code is compiled once, optimised, on first use.
        var warm = Stopwatch.StartNew();
        var warmFrames = 0;
        for (; warmFrames < WarmUp || warm.Elapsed < TimeSpan.FromSeconds(0.25); warmFrames++)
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
        foreach (var arg in new[] { "--part", part, "--content", contentRoot, "--frames", (options.Frames ?? BenchOptions.DefaultFrames).ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(arg);
        if (options.Seed is { } seed)
        {
            info.ArgumentList.Add("--seed");
            info.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        }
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
