using Lexomira.Engine;
using Lexomira.Game.Hints;
using Lexomira.Game.Progress;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Hints;

/// <summary>
/// A board with its hint panel, played through the buttons a player taps. Level index 1 of the fixture
/// words unless told otherwise; its square costs 70 coins and its word 210.
/// </summary>
internal sealed class HintPlay : IDisposable
{
    public const int SquarePrice = 70;
    public const int WordPrice = 210;

    /// <summary>Square counts of the fixture words, in word order.</summary>
    public static readonly int[] SquareCounts = [2, 1, 3, 2, 1, 1, 4, 2, 2, 2];

    private readonly LevelFixture? _content;

    /// <param name="save">The save as the player arrives with it; a new player when null.</param>
    /// <param name="shipped">Play the shipped content instead of the fixture words.</param>
    public HintPlay(Action<SaveValue>? save = null, int slot = 0, int level = 1, bool shipped = false, int seed = 1)
    {
        _content = shipped ? null : new LevelFixture();
        Play = new BoardGame(seed, _content?.Root);
        Play.Game.WriteSave(s =>
        {
            s.languageCount = slot;
            save?.Invoke(s);
        });
        Play.Open(level, slot);
    }

    public BoardGame Play { get; }

    public Engine.Headless.HeadlessHost Host => Play.Host;

    public GetHints Hints => Play.Board.GetComponent<GetHints>()!;

    public string HintLabel => Hints.hintText.Text;

    /// <summary>Whether the box behind the hint label is drawn.</summary>
    public bool HintBoxShown => Host.Find("HintLabelBox").GetComponent<Image>()!.Enabled;

    public string CoinsLabel => Play.Board.CoinsCount.Text;

    public GameObject Panel => Host.Runtime.AllObjects(includeInactive: true).First(o => o.Name == "HintPanel");

    public Color Accent => TranslateVariableText.borderColor[Play.State.AccentIndex];

    public SavesValuesData Save => Play.Game.ReadSave();

    public byte[] SaveBytes => File.ReadAllBytes(Play.Game.SavePath);

    public void OpenPanel()
    {
        Host.Tap(Host.Find("HintButton"));
        Host.StepSeconds(0.4f);
    }

    /// <summary>Opens the panel, taps an offer and lets the panel close.</summary>
    public void Offer(string button)
    {
        OpenPanel();
        Host.Tap(Host.Find(button));
        Host.StepSeconds(0.3f);
    }

    public void BuySquare() => Offer("SquareHintButton");

    public void BuyWord() => Offer("WordHintButton");

    /// <summary>Taps a word's photo and sends the enlarged photo back again.</summary>
    public void ViewPhoto(int word)
    {
        Play.Tap(Play.PhotoOf(word));
        Host.StepSeconds(0.6f);
        Host.PressBack();
        Host.RunUntil(() => Host.Runtime.FindObject("PhotoViewer") is null, 120, "the photo to close");
    }

    /// <summary>The words some of whose squares carry the accent border, each with how many.</summary>
    public Dictionary<int, int> MarkedSquares()
    {
        var marked = new Dictionary<int, int>();
        foreach (var tile in Play.Board.TilesContainer.Where(t => !Play.Photos.PhotoTiles.Contains(t)))
        {
            var component = BoardGame.Tile(tile);
            if (component.imBorder.Color == Accent)
                marked[component.indexbutton] = marked.GetValueOrDefault(component.indexbutton) + 1;
        }
        return marked;
    }

    public bool PhotoMarked(int word) => BoardGame.Tile(Play.PhotoOf(word)).imBorder.Color == Accent;

    public IEnumerable<string> Log => Host.Log.Lines(LogLevel.Plain);

    public void Dispose()
    {
        Play.Dispose();
        _content?.Dispose();
    }
}
