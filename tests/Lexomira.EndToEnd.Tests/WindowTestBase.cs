using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Screens;

namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// A class of window tests: its own X display (so classes run side by side, each with its own pointer
/// and keyboard focus), and a fresh data directory for each test.
/// </summary>
public abstract class WindowTestBase : IClassFixture<XDisplay>, IDisposable
{
    protected static readonly TimeSpan Deadline = TimeSpan.FromSeconds(90);
    private readonly XDisplay _display;

    protected WindowTestBase(XDisplay display) => _display = display;

    protected string Display => _display.Name;

    protected string Data { get; } = Directory.CreateTempSubdirectory("lexomira-window-").FullName;

    protected string Shot => Path.Combine(Data, "shot.png");

    /// <summary>Where the game keeps its UI tree.</summary>
    protected string Dump => Path.Combine(Data, "ui.json");

    /// <summary>The English words of the first level, in word order.</summary>
    protected static string[] FirstLevelWords() =>
        File.ReadAllText(Path.Combine(RepositoryPaths.Content, "level_0", "text", "en.txt")).Trim().Split(',');

    /// <summary>The game from a fresh start, seeded and without adverts, keeping its UI tree; seen through the returned <paramref name="ui"/>.</summary>
    private protected GameProcess StartFresh(out GameUi ui)
    {
        var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--seed", "7", "--ads", "off", "--frames", "7200", "--ui-dump", Dump);
        ui = new GameUi(game, Dump, new Xdotool(Display));
        return game;
    }

    public void Dispose()
    {
        Directory.Delete(Data, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes the save file a returning player would have.</summary>
    protected void WriteSave(SaveValue save)
    {
        using (Platform.Enter(new Platform(Data)))
            SavesXMLLogic.SavesValues(save);
    }

    /// <summary>The save file as the game left it.</summary>
    protected SavesValuesData ReadSave()
    {
        using (Platform.Enter(new Platform(Data)))
            return SavesXMLLogic.LoadSave() ?? throw new InvalidOperationException($"No save file in {Data}.");
    }

    /// <summary>Waits for the rules window the first level opens with, and closes it with its ok button.</summary>
    private protected static UiSnapshot CloseRules(GameUi ui)
    {
        var rules = ui.WaitFor(t => t.SceneIndex == BuildIndex.Board && t.Modal == "Board/RulesWindow", "the rules window of the first level", TimeSpan.FromSeconds(30));
        ui.Click(ui.WaitForPath("RulesWindow/Panel/OkButton"));
        return rules;
    }
}
