using System.Diagnostics;
using System.Globalization;
using Lexomira.Ads;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;
using Lexomira.Game.Progress;
using Lexomira.Game.Scenes;
using Lexomira.Game.Screens;
using Microsoft.Xna.Framework;

namespace Lexomira.Bench;

/// <summary>The parts of the benchmark, each run in a process of its own and printing one line of figures.</summary>
internal static class BenchParts
{
    private const int WarmUp = 300;
    private const string Title = "Lexomira bench";
    private static readonly WindowSize DefaultWindow = new(540, 960);

    public static int Run(string part, BenchOptions options, string contentRoot)
    {
        var frames = options.Frames ?? 1000;
        var window = options.Window ?? DefaultWindow;
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        var data = Directory.CreateTempSubdirectory("lexomira-bench-").FullName;
        try
        {
            var platform = new Platform(data, log, new RandomSource(1), new RecordingUrlOpener());
            switch (part)
            {
                case "scene":
                    Scene(platform, contentRoot, window, frames);
                    break;
                case "bare":
                    Bare(contentRoot, window, frames);
                    break;
                case "window":
                    using (var bare = new BareWindow(window))
                        bare.Run();
                    break;
                case "menu":
                    Menu(platform, contentRoot, window);
                    break;
                case "board":
                    Board(platform, contentRoot, window, frames);
                    break;
                case "record":
                    Record(platform, contentRoot, DrawListFile(options));
                    break;
                case "bareboard":
                    BareBoard(contentRoot, DrawListFile(options), window, frames);
                    break;
                default:
                    throw new BenchUsageException($"no benchmark part '{part}' (scene, bare, menu, board, record, bareboard, window)");
            }
            foreach (var error in sink.Lines(LogLevel.Error))
                Console.Error.WriteLine($"error: {error}");
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Scene(Platform platform, string contentRoot, WindowSize window, int frames)
    {
        var stats = new FrameStats(WarmUp);
        using var game = Composition.Create(platform, contentRoot, [BenchmarkScene.Definition], sound: false);
        using (var host = Measured(game, new DesktopHostOptions { Window = window, Frames = frames + WarmUp }, stats))
            host.Run(afterFrame: null);
        Console.WriteLine(Figures(stats));
    }

    private static void Bare(string contentRoot, WindowSize window, int frames)
    {
        var stats = new FrameStats(WarmUp);
        using (var loop = new BareLoop(contentRoot, window, frames + WarmUp, stats))
            loop.Run();
        Console.WriteLine(Figures(stats));
    }

    /// <summary>The main menu left alone: the processor time of the whole process over ten seconds, after two to settle.</summary>
    private static void Menu(Platform platform, string contentRoot, WindowSize window)
    {
        const int seconds = 10;
        ReturningPlayer(platform);
        using var game = Composition.Create(platform, contentRoot, GameScenes.All, sound: false);
        using var host = new DesktopHost(game.Runtime, game.Fonts, new DesktopHostOptions { Window = window, StartScene = BuildIndex.MainMenu });
        host.Window.Title = Title;
        var cpu = TimeSpan.Zero;
        var counts = (Stepped: 0, Drawn: 0);
        var watcher = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(2));
            var process = Process.GetCurrentProcess();
            var before = process.TotalProcessorTime;
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            process.Refresh();
            cpu = process.TotalProcessorTime - before;
            game.Runtime.MainThread.Post(() =>
            {
                counts = host.FrameCounts;
                game.Runtime.Platform.Quit();
            });
        })
        {
            IsBackground = true,
        };
        watcher.Start();
        host.Run(afterFrame: null);
        Console.WriteLine(PartResult.Line(("seconds", seconds), ("cpu", cpu.TotalSeconds), ("stepped", counts.Stepped), ("drawn", counts.Drawn)));
    }

    /// <summary>
    /// The board of the largest level in the real window, opened from the level selection: twenty loads
    /// one after another, each timed from the request to the end of its first drawn frame, then the
    /// steady frames of the last.
    /// </summary>
    private static void Board(Platform platform, string contentRoot, WindowSize window, int frames)
    {
        ReturningPlayer(platform);
        var stats = new FrameStats(0);
        var probe = new BoardProbe(stats, frames);
        var scenes = GameScenes.All.Select(s => s.BuildIndex switch
        {
            BuildIndex.Board => Probed(s, () => new BoardProbe.Hook(probe)),
            BuildIndex.LevelSelection => Probed(s, () => new BoardProbe.EntryHook(probe)),
            _ => s,
        }).ToList();
        using var game = Composition.Create(platform, contentRoot, scenes, sound: false);
        game.State.LevelIndex = LargestLevel(contentRoot);
        using (var host = Measured(game, new DesktopHostOptions { Window = window, StartScene = BuildIndex.LevelSelection }, stats))
            host.Run(afterFrame: null);
        if (probe.Photos == 0)
        {
            Console.WriteLine("the board scene shows no photos yet");
            return;
        }
        var later = probe.LaterLoads;
        var cold = probe.FirstLoad;
        static double Median(IEnumerable<double> values)
        {
            var sorted = values.Order().ToList();
            return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
        }
        Console.WriteLine(Figures(stats) + PartResult.Line(
            ("load", probe.LongestLoadMilliseconds),
            ("first", later.Max(l => l.EarlyLongest)), ("firstratio", later.Max(l => l.EarlyRatio)), ("firstratiomedian", Median(later.Select(l => l.EarlyRatio))),
            ("firstratiothread", later.Max(l => l.EarlyRatioThread)), ("ownratio", later.Max(l => l.OwnRatio)), ("ownratiothread", later.Max(l => l.OwnRatioThread)),
            ("earlymean", later.Average(l => l.EarlyMean)), ("ownmean", later.Average(l => l.OwnMean)), ("ownmeanlow", later.Min(l => l.OwnMean)), ("ownmeanhigh", later.Max(l => l.OwnMean)),
            ("earlyover2", later.Average(l => l.EarlyOver) * 100), ("steadyover2", later.Average(l => l.OwnOver) * 100),
            ("firstcold", cold.EarlyLongest), ("coldown", cold.OwnMean), ("coldratiothread", cold.EarlyRatioThread),
            ("steadymean", probe.SteadyFrames.Mean),
            ("rss1", probe.ResidentAfterFirst), ("rss20", probe.ResidentAfterLast), ("photos", probe.Photos))[PartResult.Prefix.Length..]);
    }

    private static SceneDefinition Probed(SceneDefinition scene, Func<Component> hook) =>
        new(scene.BuildIndex, scene.Name, built =>
        {
            scene.Build(built);
            built.Root.AddComponent(hook());
        });

    private static string DrawListFile(BenchOptions options) =>
        options.DrawList ?? throw new BenchUsageException("the parts record and bareboard need --draw-list FILE");

    /// <summary>
    /// The board of the largest level as the benchmark measures it steady, headless: laid out with the
    /// real fonts, its banner come, its clips played out; one frame's draw calls written to <paramref name="path"/>.
    /// </summary>
    private static void Record(Platform platform, string contentRoot, string path)
    {
        ReturningPlayer(platform);
        using var game = Composition.Create(platform, contentRoot, GameScenes.All, sound: false, AdSettings.Default with { LoadDelay = TimeSpan.Zero });
        game.State.LevelIndex = LargestLevel(contentRoot);
        var host = new HeadlessHost(game.Runtime);
        host.Boot(BuildIndex.Board);
        var clock = Stopwatch.StartNew();
        while (game.Runtime.FindObject("Banner") is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            host.Step();
        }
        host.StepSeconds(2f);
        var list = new DrawList();
        game.Runtime.Render(list);
        list.Save(path);
        Console.WriteLine(PartResult.Line(("quads", list.Quads), ("pictures", list.Pictures), ("texts", list.Texts), ("glyphs", list.Glyphs)));
    }

    private static void BareBoard(string contentRoot, string path, WindowSize window, int frames)
    {
        var stats = new FrameStats(WarmUp);
        using (var loop = new DrawListLoop(DrawList.Load(path), contentRoot, window, frames + WarmUp, stats))
            loop.Run();
        Console.WriteLine(Figures(stats));
    }

    /// <summary>A save of a player who chose English, as the scenes after the language scene expect.</summary>
    private static void ReturningPlayer(Platform platform)
    {
        using var scope = Platform.Enter(platform);
        SavesXMLLogic.SavesValues(new SaveValue { languageCount = 0, sound = true });
    }

    private static int LargestLevel(string contentRoot)
    {
        var best = (Index: 0, Photos: -1);
        for (var i = 0; Directory.Exists(Path.Combine(contentRoot, $"level_{i}")); i++)
        {
            var photos = Directory.GetFiles(Path.Combine(contentRoot, $"level_{i}", "image"), "*.png").Length;
            if (photos > best.Photos)
                best = (i, photos);
        }
        return best.Index;
    }

    /// <summary>
    /// The program's window measured: every frame drawn and counted into <paramref name="stats"/>, as fast
    /// as the machine goes, waiting neither for the clock nor for the display.
    /// </summary>
    private static DesktopHost Measured(Composition game, DesktopHostOptions options, FrameStats stats)
    {
        var host = new DesktopHost(game.Runtime, game.Fonts, options) { Meter = stats, IsFixedTimeStep = false };
        ((GraphicsDeviceManager)host.Services.GetService(typeof(IGraphicsDeviceManager))).SynchronizeWithVerticalRetrace = false;
        host.Window.Title = Title;
        return host;
    }

    private static string Figures(FrameStats stats) => PartResult.Line(
        ("step", stats.StepMilliseconds), ("render", stats.RenderMilliseconds), ("frame", stats.FrameMilliseconds),
        ("bytes", stats.BytesPerFrame), ("draws", stats.DrawCallsPerFrame), ("sprites", stats.SpritesPerFrame),
        ("rss", PeakResidentMegabytes()), ("longest", stats.LongestMeasuredMilliseconds));

    /// <summary>The most memory the process has held, from the kernel's own account (Linux), in megabytes.</summary>
    internal static double PeakResidentMegabytes() => StatusMegabytes("VmHWM:");

    internal static double ResidentMegabytes() => StatusMegabytes("VmRSS:");

    private static double StatusMegabytes(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(key, StringComparison.Ordinal))
                    return double.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (IOException)
        {
        }
        return double.NaN;
    }
}
