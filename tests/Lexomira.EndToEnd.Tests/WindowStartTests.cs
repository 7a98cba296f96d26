using System.Runtime.InteropServices;
using Lexomira.Ads;
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;
using Lexomira.Game.Progress;
using Lexomira.Game.Scenes;
using Lexomira.Game.Screens;

namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// The window's start with its worker slowed down, in this process: its first frame is the one the
/// program draws. The framework keeps one window to a process, so this class opens only the one.
/// </summary>
public sealed partial class WindowStartTests(XDisplay display) : WindowTestBase(display)
{
    [WindowFact]
    public void A_slow_start_worker_still_draws_the_first_frame_the_program_draws_for_a_returning_player()
    {
        // A returning player: the worker builds the language scene, which goes on to the main menu.
        WriteSave(new SaveValue { languageCount = 0, coins = 120 });
        var program = Path.Combine(Data, "program.png");
        using (var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--seed", "7", "--ads", "off", "--date", "2026-12-24", "--frames", "1", "--screenshot", program))
            Assert.Equal(0, game.WaitForExit(Deadline));

        var builtOn = new List<int>();
        var scenes = GameScenes.All.Select(s => s with
        {
            Build = built =>
            {
                lock (builtOn)
                    builtOn.Add(Environment.CurrentManagedThreadId);
                Thread.Sleep(300);
                s.Build(built);
            },
        }).ToList();
        var slowed = Path.Combine(Data, "slowed.png");
        var options = new DesktopHostOptions { Window = new WindowSize(540, 960), StartScene = BuildIndex.Language, Frames = 1, ScreenshotPath = slowed };
        var platform = new Platform(Data, new Log(), new RandomSource(7), clock: new ManualClock(new DateOnly(2026, 12, 24)));
        string? scene;
        // The window system reads the process's own environment, not the runtime's copy of it.
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(Display);
        try
        {
            using var game = Composition.Create(platform, RepositoryPaths.Content, scenes, sound: false, AdSettings.Default with { Mode = AdMode.Off });
            using var start = WindowStart.Begin(game.Runtime, options);
            using var host = new DesktopHost(start, game.Fonts);
            Assert.Equal(0, host.Run(afterFrame: null));
            scene = game.Runtime.ActiveScene?.Name;
            game.Runtime.Close();
        }
        finally
        {
            SetDisplay(before);
        }

        Assert.Equal("MainMenu", scene);
        Assert.Equal(2, builtOn.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, builtOn);
        Assert.True(File.ReadAllBytes(program).SequenceEqual(File.ReadAllBytes(slowed)), "the slowed start drew another first frame than the program");
    }

    private static void SetDisplay(string? name)
    {
        _ = name is null ? UnsetEnv("DISPLAY") : SetEnv("DISPLAY", name, 1);
        Environment.SetEnvironmentVariable("DISPLAY", name);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
