using Lexomira.Authoring;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;
using Lexomira.Game;
using Lexomira.Game.Ads;
using Lexomira.Game.Authoring;
using Lexomira.Game.Scenes;
using Lexomira.UiDump;

namespace Lexomira;

internal static class Program
{
    public const int BadCommandLine = 2;

    private static int Main(string[] args)
    {
        NativeHeap.KeepLargeBlocksMapped();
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
                LaunchCommand.Bench => Bench.BenchCommand.Run(options, ContentRoot(options)),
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
        if (options.UiDump is { } ui && !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(ui))))
            throw new CommandLineException($"--ui-dump: no folder to write {Path.GetFullPath(ui)} in");
        string dataDirectory;
        try
        {
            dataDirectory = DataDirectory.Prepare(options.DataDirectory
                ?? DataDirectory.Default(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"lexomira: cannot use the data directory: {e.Message}; choose another with --data-dir DIR.");
            return 1;
        }
        using var dataLock = DataDirectoryLock.TryTake(dataDirectory, out var lockProblem);
        if (dataLock is null)
        {
            Console.Error.WriteLine(DataDirectoryLock.AlreadyRunningMessage(dataDirectory));
            return DataDirectoryLock.AlreadyRunning;
        }

        var log = new Log();
        log.Attach(new ConsoleLogSink());
        using var file = new FileLogSink(Path.Combine(dataDirectory, "lexomira.log"));
        log.Attach(file);
        if (lockProblem is not null)
            log.Error(lockProblem);
        var platform = new Platform(dataDirectory, log, new RandomSource(options.Seed), new DesktopUrlOpener(log));
        log.Info($"Lexomira {ProgramVersion.Current} starting; data in {dataDirectory}");
        GameStatics.Reset();
        AdService.Settings = AdService.Settings with { Mode = options.Ads };

        var dump = options.UiDump is { } dumpPath ? new UiDumpFile(dumpPath, log) : null;
        if (options.Headless)
        {
            using var game = Composition.Create(platform, content, scenes, sound: false);
            var host = new HeadlessHost(game.Runtime) { FrameSeconds = options.Speed / 60f };
            host.Boot(start.BuildIndex);
            // Without a window the canvas is the window.
            var canvas = Letterbox.Fit((int)Canvas.Width, (int)Canvas.Height);
            dump?.AfterFrame(game.Runtime, canvas);
            var code = host.Run(options.Frames ?? 1, dump is null ? null : () => dump.AfterFrame(game.Runtime, canvas));
            dump?.Flush(game.Runtime);
            log.Info("Lexomira stopped");
            return code;
        }
        try
        {
            using var game = Composition.Create(platform, content, scenes, sound: true);
            using var host = new DesktopHost(game.Runtime, game.Fonts, new DesktopHostOptions
            {
                Window = options.Window,
                IconPath = Path.Combine(content, "icon", "lexomira-256.png"),
                FullScreen = options.FullScreen,
                StartScene = start.BuildIndex,
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                Speed = options.Speed,
                AfterFrame = dump is null ? null : window => dump.AfterFrame(game.Runtime, window),
            });
            host.Run();
            dump?.Flush(game.Runtime);
            log.Info("Lexomira stopped");
            return host.ExitCode;
        }
        catch (Exception e)
        {
            // Most often a machine without a display or an OpenGL driver.
            log.Error($"Cannot open the game window: {e.GetType().Name}: {e.Message}");
            return 1;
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
