using System.Globalization;

namespace Lexomira.EndToEnd.Tests;

/// <summary>What the window tests stand on: the state they read of a game must be that game's.</summary>
public sealed class HarnessTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("lexomira-harness-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string Dump => Path.Combine(_data, "ui.json");

    /// <summary>A tree as an earlier run would have left it: the main menu, written by another process.</summary>
    private static string TreeOf(int process) => string.Create(CultureInfo.InvariantCulture, $$"""
        { "process": { "id": {{process}}, "started": "2026-01-01T00:00:00Z" }, "frame": 99999, "time": 1,
          "scene": { "index": 3, "name": "MainMenu" }, "window": { "width": 540, "height": 960 },
          "canvas": { "x": 0, "y": 0, "width": 540, "height": 960 }, "modal": null, "elements": [] }
        """);

    [LinuxFact]
    public void A_tree_left_at_the_dump_path_by_another_process_is_never_taken_for_the_games()
    {
        File.WriteAllText(Dump, TreeOf(Environment.ProcessId));
        // The game is held until the earlier tree has landed, so that even the native build, which plays
        // these frames in a few milliseconds, cannot end before it.
        var go = Path.Combine(_data, "go");
        var start = new GameStart(null)
        {
            Environment = new Dictionary<string, string?> { ["GO"] = go },
            Launcher = ["sh", "-c", "while [ ! -e \"$GO\" ]; do sleep 0.01; done; exec \"$@\"", "sh"],
        };
        using var game = GameProcess.Start(start, "--data-dir", _data, "--headless", "--frames", "600", "--ui-dump", Dump);
        // As a slow rename of the earlier run's last write could land after the new game started.
        File.WriteAllText(Dump, TreeOf(Environment.ProcessId));
        File.WriteAllText(go, "");
        var ui = new GameUi(game, Dump, new Xdotool(":0"));

        var first = ui.WaitFor(_ => true, "the game's first tree");

        Assert.Equal(game.Id, first.ProcessId);
        Assert.True(first.Frame < 99999, first.Describe());
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
    }
}
