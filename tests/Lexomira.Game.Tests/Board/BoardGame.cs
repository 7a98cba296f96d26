using Lexomira.Ads;
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Level;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Tests.Board;

/// <summary>A board scene played headless the way a player plays it: taps on what is drawn, one frame at a time.</summary>
internal sealed class BoardGame : IDisposable
{
    /// <param name="ads">The advertising network, as a scripted one; the demo network when left out.</param>
    /// <param name="adSettings">The settings of the demo network, when <paramref name="ads"/> is left out.</param>
    public BoardGame(int seed = 1, string? content = null, Func<Runtime, IAdNetwork>? ads = null, AdSettings? adSettings = null)
    {
        Game = new GameHarness(seed, content: content, ads: ads, adSettings: adSettings);
    }

    public GameHarness Game { get; }

    public Engine.Headless.HeadlessHost Host => Game.Host;

    public GameState State => Game.State;

    public MAINCreatorTiles Board => State.Board ?? throw new InvalidOperationException("No board is running.");

    public CreateTextTile Text => Board.GetComponent<CreateTextTile>()!;

    public CreateImageTile Photos => Board.GetComponent<CreateImageTile>()!;

    public string Line => Text.field.Text;

    /// <summary>Opens the board on a level in a language and lets the intro clips play out.</summary>
    public BoardGame Open(int level = 1, int slot = 0, int size = 0, bool closeRules = true)
    {
        State.LevelIndex = level;
        State.LanguageSlot = slot;
        State.TileSize = size;
        Host.Boot(BuildIndex.Board);
        Host.StepSeconds(0.6f);
        if (level == 0 && closeRules && Host.Runtime.FindObject("RulesWindow") is not null)
        {
            Host.Tap(Host.Find("OkButton"));
            Host.StepSeconds(0.3f);
        }
        return this;
    }

    public static PrefabComponentTiles Tile(GameObject tile) => tile.GetComponent<PrefabComponentTiles>()!;

    /// <summary>The squares of a word, in reading order.</summary>
    public List<GameObject> SquaresOf(int word) =>
        Board.TilesContainer.Where(t => Tile(t).indexbutton == word && !Photos.PhotoTiles.Contains(t)).ToList();

    public GameObject PhotoOf(int word) => Photos.PhotoTiles[word];

    /// <summary>Scrolls the tile into view, then taps its middle.</summary>
    public void Tap(GameObject tile)
    {
        Host.Single<ScrollArea>().Reveal(tile);
        Host.Step();
        Host.Tap(tile);
    }

    /// <summary>Taps the squares of a word in order; the board matches it on the next frame.</summary>
    public void Spell(int word)
    {
        foreach (var square in SquaresOf(word))
            Tap(square);
        Host.Step();
    }

    /// <summary>Opens the hint panel and taps one of its offers, as a player buys a hint.</summary>
    public void Offer(string button)
    {
        Host.Tap(Host.Find("HintButton"));
        Host.StepSeconds(0.4f);
        Host.Tap(Host.Find(button));
        Host.StepSeconds(0.4f);
    }

    public void Dispose() => Game.Dispose();
}
