namespace Lexomira.Engine;

/// <summary>
/// What the game asks of the machine it runs on: data directory, log, random numbers, quitting and
/// opening a web address. The host that starts the engine installs one as <see cref="Current"/>;
/// code with no engine object at hand (the static save file operations) reaches it there, and tests
/// install their own with a temporary directory and a captured log.
/// </summary>
public sealed class Platform
{
    private static Platform? _current;

    public Platform(string dataDirectory, Log? log = null, RandomSource? random = null, IUrlOpener? urlOpener = null)
    {
        DataDirectory = dataDirectory;
        Log = log ?? new Log();
        Random = random ?? new RandomSource();
        UrlOpener = urlOpener ?? new RecordingUrlOpener();
    }

    public static Platform Current
    {
        get => _current ?? throw new InvalidOperationException("No platform is installed.");
        set => _current = value;
    }

    public static bool IsInstalled => _current is not null;

    /// <summary>The application's private data directory, without a trailing separator.</summary>
    public string DataDirectory { get; }

    public Log Log { get; }

    public RandomSource Random { get; }

    public IUrlOpener UrlOpener { get; }

    /// <summary>Set once the game asked to quit; the host ends the loop at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => UrlOpener.Open(url);
}
