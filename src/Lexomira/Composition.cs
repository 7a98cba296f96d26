using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;

namespace Lexomira;

/// <summary>
/// The one place where the program's backends are chosen: the platform (data directory, log, seeded
/// random numbers, the desktop's web-address opener), the sound output, the fonts and the text measurer
/// that lays text out with them. Both hosts take the runtime made here.
/// </summary>
internal sealed class Composition : IDisposable
{
    private Composition(Runtime runtime, GameFonts? fonts)
    {
        Runtime = runtime;
        Fonts = fonts;
    }

    public Runtime Runtime { get; }

    /// <summary>The fonts the text measurer uses, for the window to draw with; null when they cannot be read.</summary>
    public GameFonts? Fonts { get; }

    /// <param name="sound">Whether to open the machine's sound device; a run without a window plays silently.</param>
    public static Composition Create(Platform platform, string contentRoot, IReadOnlyList<SceneDefinition> scenes, bool sound)
    {
        var fonts = GameFonts.Load(contentRoot, platform.Log);
        ITextMeasurer measurer = fonts is null ? new ApproximateTextMeasurer() : new FontTextMeasurer(fonts);
        var output = sound ? MonoGameSoundOutput.Create(platform.Log) : new SilentSoundOutput();
        var runtime = new Runtime(new RuntimeOptions(platform, new ContentResources(contentRoot), measurer, output, scenes));
        return new Composition(runtime, fonts);
    }

    public void Dispose()
    {
        (Runtime.Sound as IDisposable)?.Dispose();
        Fonts?.Dispose();
    }
}
