using Lexomira.Ads;
using Lexomira.Engine;
using Lexomira.Game.Ads;
using Lexomira.Game.Board;

namespace Lexomira.Game;

/// <summary>
/// What the game shares between its components and scenes without saving it: the current language
/// slot, the level being played and its caption, the tile size, the sound flag of the taps, the live
/// board and ad manager, the accent colour, the selected photo, what the board plays, and the
/// advertising network with its settings. One belongs to each runtime, given in its options; the game's static members
/// (<c>LangList.translate</c>, <c>LevelBulding.indexT</c>...) read and write the one of the runtime
/// whose boot, frame or render is running, so two games in one process never share a language or a level.
/// </summary>
public sealed class GameState : IDisposable
{
    private readonly Func<Runtime, IAdNetwork> _makeAdNetwork;
    private IAdNetwork? _adNetwork;

    /// <param name="adNetwork">Makes the network for the runtime on first use.</param>
    /// <param name="adSettings">The identifiers the ad manager asks for; the build's defaults when left out.</param>
    public GameState(Func<Runtime, IAdNetwork> adNetwork, AdSettings? adSettings = null)
    {
        AdSettings = adSettings ?? AdSettings.Default;
        _makeAdNetwork = adNetwork;
    }

    /// <summary>The state of the runtime running on this thread.</summary>
    public static GameState Current =>
        Runtime.IsRunning && Runtime.Current.State is GameState state
            ? state
            : throw new InvalidOperationException("No game is running on this thread: enter a runtime made with a game state.");

    /// <summary>The current language slot 0–6; 0 until a language is read or chosen.</summary>
    public int LanguageSlot { get; set; }

    /// <summary>The zero-based index of the level being played; 0 at every launch.</summary>
    public int LevelIndex { get; set; }

    /// <summary>The caption of the level button clicked last, as shown; empty at every launch.</summary>
    public string LevelCaption { get; set; } = "";

    /// <summary>0 standard tiles, 1 big; 1 until the main menu reads the saved setting.</summary>
    public int TileSize { get; set; } = 1;

    /// <summary>Whether taps make the click sound.</summary>
    public bool SoundOn { get; set; }

    /// <summary>The click sound of the sound object kept across loads, once that object has started.</summary>
    public AudioSource? ClickSound { get; set; }

    /// <summary>The board controller that claimed the board; it may be destroyed with its scene.</summary>
    public MAINCreatorTiles? Board { get; set; }

    /// <summary>The accent index into the palettes, drawn at every build and every solved word.</summary>
    public int AccentIndex { get; set; }

    /// <summary>The word index of the photo tapped last, −1 for none.</summary>
    public int SelectedPhoto { get; set; } = -1;

    /// <summary>The ad manager that claimed the adverts; it may be destroyed with its scene.</summary>
    public AdMAnager? AdManager { get; set; }

    /// <summary>What the board plays when a board scene is loaded (a replay, the daily puzzle); null for the level in progress.</summary>
    public BoardPlay? Play { get; set; }

    public AdSettings AdSettings { get; }

    /// <summary>The advertising network, made for the running runtime when it is first asked for.</summary>
    public IAdNetwork AdNetwork => _adNetwork ??= _makeAdNetwork(Runtime.Current);

    public void Dispose()
    {
        (_adNetwork as IDisposable)?.Dispose();
        _adNetwork = null;
    }
}
