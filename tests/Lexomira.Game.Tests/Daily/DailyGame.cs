using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Board;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Screens;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Daily;

/// <summary>The daily puzzle played headless from the main menu, as a player does, on the days a test turns the calendar to.</summary>
internal sealed class DailyGame : IDisposable
{
    /// <param name="prepare">Run on the data directory before the game starts.</param>
    public DailyGame(int slot = 0, Action<string>? prepare = null)
    {
        Play = new BoardGame();
        Slot = slot;
        Play.Game.WriteSave(s =>
        {
            s.languageCount = slot;
            s.sizeTiles = 0;
            s.rate = true;
        });
        prepare?.Invoke(Game.DataDirectory);
        Game.State.LanguageSlot = slot;
        Host.Boot(BuildIndex.MainMenu);
        Host.Step();
    }

    public BoardGame Play { get; }

    public GameHarness Game => Play.Game;

    public HeadlessHost Host => Play.Host;

    public int Slot { get; }

    public MAINCreatorTiles Board => Play.Board;

    public string StatsPath => Path.Combine(Game.DataDirectory, "lexomira.stats.json");

    /// <summary>Taps the main menu's daily puzzle button and lets the board come in.</summary>
    public DailyGame Open()
    {
        if (Host.Runtime.ActiveSceneIndex != BuildIndex.MainMenu)
            ToMenu();
        Host.Tap(Host.Find("DailyButton").FindDescendant("Face")!);
        Host.StepSeconds(0.6f);
        Assert.Equal(BuildIndex.Daily, Host.Runtime.ActiveSceneIndex);
        return this;
    }

    public void ToMenu()
    {
        Host.Runtime.LoadScene(BuildIndex.MainMenu);
        Host.Step(2);
    }

    public void Solve(int word) => Play.Spell(word);

    public void SolveAll()
    {
        for (var w = 0; w < Board.Play.WordCount; w++)
        {
            if (Board.TilesContainer.Any(t => BoardGame.Tile(t).indexbutton == w && t.ActiveInHierarchy))
                Solve(w);
        }
        Host.StepSeconds(0.5f);
    }

    /// <summary>The daily puzzle of a whole day: open it, solve it, back to the menu.</summary>
    public void PlayDay()
    {
        Open();
        SolveAll();
        Assert.True(Board.Completed);
        ToMenu();
    }

    public int Coins => Game.ReadSave().coins;

    public PlayStats Figures(int slot) => Read(() => GameStats.Figures(slot));

    public T Read<T>(Func<T> read)
    {
        T value = default!;
        Game.Do(() => value = read());
        return value;
    }

    public string Text(string name) => Host.Find(name).GetComponent<Label>()!.Text;

    public void Dispose() => Play.Dispose();
}
