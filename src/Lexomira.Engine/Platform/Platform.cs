namespace Lexomira.Engine;

/// <summary>
/// What the game asks of the machine it runs on: data directory, log, random numbers, quitting and
/// opening a web address, the calendar. Each runtime carries its own. Code with no engine object at hand (the static
/// save file operations) reaches the one running it through <see cref="Current"/>, which a runtime
/// enters for the length of a boot, a step or a render, and code outside a frame enters with
/// <see cref="Enter"/>: two hosts in one process never see each other's platform.
/// </summary>
public sealed class Platform
{
    // Per thread: a frame runs on one thread from start to end, and tests on other threads run other hosts.
    [ThreadStatic]
    private static Platform? t_current;

    public Platform(string dataDirectory, Log? log = null, RandomSource? random = null, IUrlOpener? urlOpener = null, IClock? clock = null)
    {
        DataDirectory = dataDirectory;
        Log = log ?? new Log();
        Random = random ?? new RandomSource();
        UrlOpener = urlOpener ?? new DesktopUrlOpener(Log);
        Clock = clock ?? new SystemClock();
    }

    /// <summary>The platform of the boot, step, render or scope running on this thread.</summary>
    public static Platform Current => t_current ?? throw new InvalidOperationException("No platform is entered on this thread.");

    public static bool IsEntered => t_current is not null;

    /// <summary>Makes <paramref name="platform"/> current on this thread until the scope is disposed.</summary>
    public static Scope Enter(Platform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        var previous = t_current;
        t_current = platform;
        return new Scope(previous);
    }

    /// <summary>The application's private data directory, without a trailing separator.</summary>
    public string DataDirectory { get; }

    public Log Log { get; }

    public RandomSource Random { get; }

    public IUrlOpener UrlOpener { get; }

    /// <summary>Which day it is for the player.</summary>
    public IClock Clock { get; }

    /// <summary>Set once the game asked to quit; the host ends the loop at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => UrlOpener.Open(url);

    /// <summary>Restores the platform that was current before <see cref="Enter"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Platform? _previous;

        internal Scope(Platform? previous) => _previous = previous;

        public void Dispose() => t_current = _previous;
    }
}
