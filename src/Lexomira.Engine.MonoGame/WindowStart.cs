using StbImageSharp;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The part of a window's start that needs no OpenGL context, done on a worker thread while the main
/// thread opens the window and makes its context: the first scene built and laid out, the window's icon
/// read and the scene's pictures decoded at the size they are drawn at in that window. The worker begins
/// once the window system has started and the host knows the window's size. The host takes the worker's results over once, at the start
/// of its content load, waiting for the worker there; until then nothing else touches the runtime.
/// A fault on the worker is thrown there as it was thrown, as if the host had booted the scene itself.
/// </summary>
public sealed class WindowStart : IDisposable
{
    private readonly Runtime _runtime;
    private readonly Task<(ImageResult? Icon, DecodedPictures? Pictures)> _worker;
    // The window's letterbox, or null when the host takes the start over without having said it.
    private readonly TaskCompletionSource<Letterbox?> _window = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _taken;
    private int _begun;

    private WindowStart(Runtime runtime, DesktopHostOptions options)
    {
        _runtime = runtime;
        Options = options;
        var (startScene, iconPath) = (options.StartScene, options.IconPath);
        var log = runtime.Platform.Log;
        // A thread of its own: a busy thread pool would leave it queued, and the host's wait would then run
        // it on the main thread after all.
        _worker = new Task<(ImageResult?, DecodedPictures?)>(() =>
        {
            runtime.Boot(startScene);
            StartTrace.Mark("first scene built");
            var icon = iconPath is null ? null : WindowIcon.Read(iconPath, log);
            StartTrace.Mark("window icon read");
            return (icon, _window.Task.GetAwaiter().GetResult() is { } box ? Decode(runtime, box, log) : null);
        }, TaskCreationOptions.LongRunning);
    }

    /// <summary>
    /// Makes the start of a window; its worker begins once the host has found a display to open the window
    /// on (nothing is built, and no save written, for a program that then refuses to run unseen). From
    /// then until the host takes it over, the runtime is the worker's.
    /// </summary>
    /// <param name="options">The window's options: the start boots their first scene and reads their icon.</param>
    public static WindowStart Begin(Runtime runtime, DesktopHostOptions options) => new(runtime, options);

    public Runtime Runtime => _runtime;

    public DesktopHostOptions Options { get; }

    /// <summary>
    /// The window will show the canvas through <paramref name="box"/>: the worker begins, and decodes the
    /// scene's pictures for it.
    /// </summary>
    internal void WindowSized(Letterbox box)
    {
        BeginWorker();
        _window.TrySetResult(box);
    }

    /// <summary>
    /// Waits for the worker and hands over what it made, once: the window's icon (null when it could not
    /// be read) and the pictures decoded ahead (null when none were). A fault of the scene's boot is
    /// thrown here; pictures that failed ahead are left to the upload, which fails as it would have.
    /// </summary>
    internal (ImageResult? Icon, DecodedPictures? Pictures) Take()
    {
        if (_taken)
            throw new InvalidOperationException("The window's start was taken over already.");
        _taken = true;
        _window.TrySetResult(null);
        BeginWorker();
        (_runtime.Sound as MonoGameSoundOutput.Opening)?.Begin();
        return _worker.GetAwaiter().GetResult();
    }

    /// <summary>Waits for a worker never taken over (the window could not open), so the runtime can be closed after it.</summary>
    public void Dispose()
    {
        _window.TrySetResult(null);
        if (!_taken && Volatile.Read(ref _begun) == 1)
            ((IAsyncResult)_worker).AsyncWaitHandle.WaitOne();
    }

    private void BeginWorker()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 0)
            _worker.Start(TaskScheduler.Default);
    }

    private static DecodedPictures? Decode(Runtime runtime, Letterbox box, Log log)
    {
        try
        {
            var wanted = new List<(Sprite, int, int)>();
            ScenePictures.Collect(runtime, box.Scale, wanted);
            var decoded = DecodedPictures.Decode(wanted, log);
            StartTrace.Mark($"{decoded.Count} picture{(decoded.Count == 1 ? "" : "s")} decoded");
            return decoded;
        }
        catch (Exception)
        {
            // The scene's preparation meets the same fault on the main thread and reports it.
            return null;
        }
    }
}
