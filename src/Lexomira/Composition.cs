using Lexomira.Ads;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;
using Lexomira.Game;
using Lexomira.Game.Scenes;

namespace Lexomira;

/// <summary>
/// The one place where the program's backends are chosen: the platform (data directory, log, seeded
/// random numbers, the desktop's web-address opener), the sound output, the fonts and the text measurer
/// that lays text out with them, and the game's state with its advertising network. Both hosts take the
/// runtime made here.
/// </summary>
internal sealed class Composition : IDisposable
{
    private Composition(Runtime runtime, GameState state, GameFonts? fonts)
    {
        Runtime = runtime;
        State = state;
        Fonts = fonts;
    }

    public Runtime Runtime { get; }

    /// <summary>The game's shared state, the runtime's own.</summary>
    public GameState State { get; }

    /// <summary>The fonts the text measurer uses, for the window to draw with; null when they cannot be read.</summary>
    public GameFonts? Fonts { get; }

    /// <param name="sound">
    /// Whether to open the machine's sound device, looked for on a worker thread while the first frame is
    /// made (see <see cref="MonoGameSoundOutput.CreateInBackground"/>); a run without a window plays silently.
    /// </param>
    /// <param name="ads">
    /// The adverts: the demo network by default, or with <see cref="AdSettings.Mode"/> one whose every load
    /// fails or none at all.
    /// </param>
    public static Composition Create(Platform platform, string contentRoot, IReadOnlyList<SceneDefinition> scenes, bool sound, AdSettings? ads = null)
    {
        var fonts = GameFonts.Load(contentRoot, platform.Log);
        StartTrace.Mark("fonts read");
        ITextMeasurer measurer = fonts is null ? new ApproximateTextMeasurer() : new FontTextMeasurer(fonts);
        var output = sound ? MonoGameSoundOutput.CreateInBackground(platform.Log) : new SilentSoundOutput();
        var adverts = ads ?? AdSettings.Default;
        var state = new GameState(GameScenes.DemoAdverts(adverts), adverts);
        var runtime = new Runtime(new RuntimeOptions(platform, new ContentResources(contentRoot), measurer, output, scenes) { State = state });
        StartTrace.Mark("game state and runtime");
        return new Composition(runtime, state, fonts);
    }

    public void Dispose()
    {
        State.Dispose();
        (Runtime.Sound as IDisposable)?.Dispose();
        Fonts?.Dispose();
    }
}
