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
    // Frames drawn before the bare loops are measured: their code is compiled once, optimised, on first
    // use (no tiers to climb), so a few dozen frames see it all run.
    private const int WarmUp = 60;

    // The bench's demo network answers a banner's load this long after the request (the game's own
    // 1.5 s): still after a board's first second, which is measured before any banner, but with less
    // of a wait for the steady board, which is measured with its banner.
    internal static readonly TimeSpan BannerDelay = TimeSpan.FromSeconds(1.25);
    private const string Title = "Lexomira bench";
    private static readonly WindowSize DefaultWindow = new(540, 960);

    /// <summary>The names of the parts, as the command line takes them.</summary>
    public const string Parts = "frame, bareboard, floor, board, bareload, menu, window";

    public static int Run(string part, BenchOptions options, string contentRoot)
    {
        var frames = options.Frames ?? BenchOptions.DefaultFrames;
        var window = options.Window ?? DefaultWindow;
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        var data = Directory.CreateTempSubdirectory("lexomira-bench-").FullName;
        try
        {
            var platform = new Platform(data, log, new RandomSource(options.Seed ?? 1), new RecordingUrlOpener());
            switch (part)
            {
                case "window":
                    using (var bare = new BareWindow(window))
                        bare.Run();
                    break;
                case "menu":
                    Menu(platform, contentRoot, window);
                    break;
                case "frame":
                    Frame(platform, contentRoot, DrawListFile(options), window, frames);
                    break;
                case "bareboard":
                    Drawn(contentRoot, DrawListFile(options), DrawListSide.Bare, window, frames);
                    break;
                case "floor":
                    Drawn(contentRoot, DrawListFile(options), DrawListSide.Floor, window, frames);
                    break;
                case "board":
                    Board(platform, contentRoot, window);
                    break;
                case "bareload":
                    BareLoads(contentRoot, window);
                    break;
                default:
                    throw new BenchUsageException($"no benchmark part '{part}' ({Parts})");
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

    /// <summary>The main menu left alone: the processor time of the whole process over three seconds, after one to settle.</summary>
    private static void Menu(Platform platform, string contentRoot, WindowSize window)
    {
        const int seconds = 3;
        ReturningPlayer(platform);
        using var game = Composition.Create(platform, contentRoot, GameScenes.All, sound: false);
        using var host = new DesktopHost(game.Runtime, game.Fonts, new DesktopHostOptions { Window = window, StartScene = BuildIndex.MainMenu });
        host.Window.Title = Title;
        var cpu = TimeSpan.Zero;
        var counts = (Stepped: 0, Drawn: 0);
        var watcher = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(1));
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
    private static void Board(Platform platform, string contentRoot, WindowSize window)
    {
        // A player who has played up to the largest level: it is the open one, the level the list
        // centres, and the one the first board is opened from with a click on its button.
        var level = LargestLevel(contentRoot);
        ReturningPlayer(platform, level);
        var stats = new FrameStats(0);
        var probe = new BoardProbe(stats);
        var scenes = GameScenes.All.Select(s => s.BuildIndex switch
        {
            BuildIndex.Board => Probed(s, () => new BoardProbe.Hook(probe)),
            BuildIndex.LevelSelection => Probed(s, () => new BoardProbe.EntryHook(probe, level)),
            _ => s,
        }).ToList();
        using var game = Composition.Create(platform, contentRoot, scenes, sound: false, Adverts);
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
        Console.WriteLine(PartResult.Line(("rss", PeakResidentMegabytes()), ("draws", stats.DrawCallsPerFrame),
            ("load", probe.LongestLoadMilliseconds), ("loadfirst", probe.LoadMilliseconds[0]), ("loadmedian", Median(probe.LoadMilliseconds.Skip(1))),
            ("first", later.Max(l => l.EarlyLongest)), ("firstratio", later.Max(l => l.EarlyRatio)), ("firstratiomedian", Median(later.Select(l => l.EarlyRatio))),
            ("firstratiothread", later.Max(l => l.EarlyRatioThread)), ("ownratio", later.Max(l => l.OwnRatio)), ("ownratiothread", later.Max(l => l.OwnRatioThread)),
            ("earlymean", later.Average(l => l.EarlyMean)), ("ownmean", later.Average(l => l.OwnMean)), ("ownmeanlow", later.Min(l => l.OwnMean)), ("ownmeanhigh", later.Max(l => l.OwnMean)),
            ("earlyover2", later.Average(l => l.EarlyOver) * 100), ("steadyover2", later.Average(l => l.OwnOver) * 100),
            ("firstcold", cold.EarlyLongest), ("coldown", cold.OwnMean), ("coldratiothread", cold.EarlyRatioThread),
            ("rss1", probe.ResidentAfterFirst), ("rss20", probe.ResidentAfterLast), ("photos", probe.Photos)));
    }

    /// <summary>The photos of the largest level read, decoded and uploaded by a bare loop, twenty times over.</summary>
    private static void BareLoads(string contentRoot, WindowSize window)
    {
        var folder = Path.Combine(contentRoot, $"level_{LargestLevel(contentRoot)}", "image");
        var photos = Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToArray();
        var loads = new List<double>();
        using (var loop = new BareLoad(photos, window, new FrameStats(0)))
        {
            loop.Run();
            loads.AddRange(loop.Milliseconds);
        }
        var later = loads.Skip(1).Order().ToList();
        Console.WriteLine(PartResult.Line(("load", loads.Max()), ("loadfirst", loads[0]), ("loadmedian", later[later.Count / 2]), ("photos", photos.Length)));
    }

    private static AdSettings Adverts => AdSettings.Default with { LoadDelay = BannerDelay };

    private static SceneDefinition Probed(SceneDefinition scene, Func<Component> hook) =>
        new(scene.BuildIndex, scene.Name, built =>
        {
            scene.Build(built);
            built.Root.AddComponent(hook());
        });

    private static string DrawListFile(BenchOptions options) =>
        options.DrawList ?? throw new BenchUsageException("the parts frame, bareboard and floor need --draw-list FILE");

    /// <summary>
    /// One board of the largest level in the real window, opened as the game opens it: its steady frames
    /// measured once its banner has come, and the frame it draws then written to <paramref name="path"/>.
    /// </summary>
    private static void Frame(Platform platform, string contentRoot, string path, WindowSize window, int frames)
    {
        ReturningPlayer(platform);
        var stats = new FrameStats(0);
        var steady = "";
        var probe = new FrameProbe(stats, frames, path, s => steady = Figures(s));
        var scenes = GameScenes.All.Select(s => s.BuildIndex == BuildIndex.Board ? Probed(s, () => new FrameProbe.Hook(probe)) : s).ToList();
        using var game = Composition.Create(platform, contentRoot, scenes, sound: false, Adverts);
        game.State.LevelIndex = LargestLevel(contentRoot);
        using (var host = Measured(game, new DesktopHostOptions { Window = window, StartScene = BuildIndex.Board }, stats))
            host.Run(afterFrame: null);
        if (probe.Recorded is not { } list)
        {
            Console.WriteLine("the board never came to a steady frame");
            return;
        }
        // The frames made anew, each with a change marked, beside the steady frames drawn again.
        var anew = PartResult.Line(("anewstep", stats.StepMilliseconds), ("anewrender", stats.RenderMilliseconds), ("anewthread", stats.ThreadMilliseconds), ("anewbytes", stats.BytesPerFrame), ("anewdraws", stats.DrawCallsPerFrame));
        Console.WriteLine(steady + Drawing(list) + anew[PartResult.Prefix.Length..]);
    }

    /// <summary>The frame at <paramref name="path"/> drawn by the bare loop or the floor.</summary>
    private static void Drawn(string contentRoot, string path, DrawListSide side, WindowSize window, int frames)
    {
        var stats = new FrameStats(WarmUp);
        var list = DrawList.Load(path);
        int page;
        using (var loop = new DrawListLoop(list, contentRoot, side, window, frames + WarmUp, stats))
        {
            loop.Run();
            page = loop.PageSide;
        }
        Console.WriteLine(Figures(stats) + Drawing(list) + PartResult.Line(("page", page))[PartResult.Prefix.Length..]);
    }

    /// <summary>What a frame draws, as figures to print beside its cost.</summary>
    private static string Drawing(DrawList list) =>
        PartResult.Line(("quads", list.Quads), ("pictures", list.Pictures), ("texts", list.Texts), ("glyphs", list.Glyphs), ("clips", list.Clips))[PartResult.Prefix.Length..];

    /// <summary>
    /// A save of a player who chose English, as the scenes after the language scene expect, with the
    /// levels before <paramref name="openLevel"/> done.
    /// </summary>
    private static void ReturningPlayer(Platform platform, int openLevel = 0)
    {
        using var scope = Platform.Enter(platform);
        var save = new SaveValue { languageCount = 0, sound = true };
        save.progress_ended_levels[0] = openLevel;
        SavesXMLLogic.SavesValues(save);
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
        ("step", stats.StepMilliseconds), ("render", stats.RenderMilliseconds), ("frame", stats.FrameMilliseconds), ("thread", stats.ThreadMilliseconds),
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
