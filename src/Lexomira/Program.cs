using System.Runtime.InteropServices;
using Lexomira.Ads;
using Lexomira.Authoring;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;
using Lexomira.Game.Authoring;
using Lexomira.Game.Scenes;
using Lexomira.UiDump;

namespace Lexomira;

internal static class Program
{
    public const int BadCommandLine = 2;

    private static int Main(string[] args)
    {
        StartTrace.Begin(Environment.GetEnvironmentVariable(StartTrace.Variable));
        try
        {
            return Launch(args);
        }
        finally
        {
            StartTrace.Mark("ended");
            StartTrace.Print();
        }
    }

    private static int Launch(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            return Refuse(e.Message);
        }
        try
        {
            return options.Command switch
            {
                LaunchCommand.Help => Help(),
                LaunchCommand.Version => PrintVersion(),
                LaunchCommand.Author => Author(options),
                _ => Play(options),
            };
        }
        catch (CommandLineException e)
        {
            return Refuse(e.Message);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"lexomira: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    private static int Help()
    {
        Console.WriteLine(CommandLine.Usage);
        return 0;
    }

    private static int PrintVersion()
    {
        Console.WriteLine($"Lexomira {ProgramVersion.Current}");
        return 0;
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"lexomira: {message}");
        Console.Error.WriteLine("Run 'lexomira --help' for the options.");
        return BadCommandLine;
    }

    private static string ContentRoot(LaunchOptions options)
    {
        var root = Path.GetFullPath(options.Content ?? Path.Combine(AppContext.BaseDirectory, "content"));
        return Directory.Exists(root) ? root : throw new CommandLineException($"no content folder at {root}");
    }

    private static int Play(LaunchOptions options)
    {
        var scenes = GameScenes.All;
        var start = SceneChoice.Resolve(options.Scene, scenes);
        var content = ContentRoot(options);
        if (!options.Headless && NoDisplay())
            throw new CommandLineException(NoDisplayException.Advice);
        if (options.UiDump is { } ui && UiDumpFile.Refusal(ui) is { } refusal)
            throw new CommandLineException($"--ui-dump: {refusal}");
        string dataDirectory;
        try
        {
            dataDirectory = DataDirectory.Prepare(options.DataDirectory
                ?? DataDirectory.Default(Environment.GetEnvironmentVariable, !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var choose = options.DataDirectory is null ? "choose another with --data-dir DIR or XDG_DATA_HOME" : "choose another with --data-dir DIR";
            Console.Error.WriteLine($"lexomira: cannot use the data directory: {e.Message.TrimEnd('.')}; {choose}.");
            return 1;
        }
        using var dataLock = DataDirectoryLock.TryTake(dataDirectory, out var lockProblem);
        if (dataLock is null)
        {
            Console.Error.WriteLine(lockProblem);
            return DataDirectoryLock.AlreadyRunning;
        }

        var log = new Log();
        log.Attach(new ConsoleLogSink());
        using var file = new FileLogSink(Path.Combine(dataDirectory, "lexomira.log"));
        log.Attach(file);
        if (lockProblem is not null)
            log.Error(lockProblem);
        IClock clock = options.Date is { } date ? new ManualClock(date) : new SystemClock();
        var platform = new Platform(dataDirectory, log, new RandomSource(options.Seed), new DesktopUrlOpener(log), clock);
        log.Info($"Lexomira {ProgramVersion.Current} starting; data in {dataDirectory}");
        var ads = AdSettings.Default with { Mode = options.Ads };
        // Needed before the window is made, and tiny: read here, before the first scene's worker begins.
        var placement = WindowPlacementFile.PathIn(dataDirectory);
        var remembered = options.Headless || options.Window is not null || options.FullScreen ? null : WindowPlacementFile.Read(placement, log);
        StartTrace.Mark("options, data directory and log");

        var dump = options.UiDump is { } dumpPath ? new UiDumpFile(dumpPath, log) : null;
        if (options.Headless)
        {
            NativeHeap.KeepLargeBlocksMapped();
            using var game = Composition.Create(platform, content, scenes, sound: false, ads);
            var host = new HeadlessHost(game.Runtime) { FrameSeconds = options.Speed / 60f, Frames = options.Frames ?? 1 };
            host.Boot(start.BuildIndex);
            // Without a window the canvas is the window.
            var canvas = Letterbox.Fit((int)Canvas.Width, (int)Canvas.Height);
            return Run(host, game.Runtime, dump, () => canvas, log);
        }
        try
        {
            using var game = Composition.Create(platform, content, scenes, sound: true, ads);
            // The first scene is built, and its pictures decoded, while the window opens.
            using var begun = WindowStart.Begin(game.Runtime, new DesktopHostOptions
            {
                Window = options.Window,
                IconPath = Path.Combine(content, "icon", "lexomira-256.png"),
                FullScreen = options.FullScreen,
                Remembered = remembered,
                PlacementPath = placement,
                StartScene = start.BuildIndex,
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                Speed = options.Speed,
            });
            using var host = new DesktopHost(begun, game.Fonts);
            return Run(host, game.Runtime, dump, () => host.Letterbox, log);
        }
        catch (NoDisplayException e)
        {
            return Refuse(e.Message);
        }
        catch (Exception e)
        {
            // Most often a machine without an OpenGL driver.
            log.Error($"Cannot open the game window: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// A Linux or BSD desktop session names its display in DISPLAY or WAYLAND_DISPLAY. Without either,
    /// the window system's library would fall back to drawing off screen, and the game would run where
    /// no one can see it, never to end. A video driver chosen with SDL_VIDEODRIVER is left to its chooser.
    /// </summary>
    private static bool NoDisplay() =>
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));

    /// <summary>Runs either host the same way, keeping the UI tree, if asked, as it shows in <paramref name="window"/>.</summary>
    private static int Run(IHost host, Runtime runtime, UiDumpFile? dump, Func<Letterbox> window, Log log)
    {
        using var stop = StopOnSignals(runtime);
        var code = host.Run(dump is null ? null : () => dump.AfterFrame(runtime, window()));
        StartTrace.Mark("run ended");
        dump?.Flush(runtime);
        runtime.Close();
        log.Info("Lexomira stopped");
        StartTrace.Mark("closed");
        return code;
    }

    /// <summary>
    /// A session that ends (SIGHUP, SIGTERM) or Ctrl+C in a terminal ends the game as closing its window
    /// does, at the end of the frame under way, rather than where it stands: the board's time played is
    /// written and the lock let go. A second signal of the same kind stops it at once.
    /// </summary>
    private static Disposables StopOnSignals(Runtime runtime)
    {
        var registrations = new Disposables();
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                var told = 0;
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second one, should the game not end, stops it where it stands.
                    if (Interlocked.Exchange(ref told, 1) == 1)
                        return;
                    context.Cancel = true;
                    runtime.MainThread.Post(runtime.Platform.Quit);
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Left to the system's own way on a platform without it.
            }
        }
        return registrations;
    }

    private sealed class Disposables : List<IDisposable>, IDisposable
    {
        public void Dispose()
        {
            foreach (var d in this)
                d.Dispose();
        }
    }

    private static int Author(LaunchOptions options)
    {
        var content = ContentRoot(options);
        var log = new Log();
        log.Attach(new ConsoleLogSink());
        var pt = options.Pt ?? Path.Combine(content, "level_");
        return AuthoringCommand.Run(content, new AuthoringSettings(options.Num, options.Max, pt), log);
    }
}
