using System.Numerics;

namespace Lexomira.Engine.Headless;

/// <summary>
/// Runs the engine and the game with no window: a manual clock and calendar, a captured log, silent sound, seeded
/// random numbers, and taps and keys sent as a player would send them.
/// </summary>
public sealed class HeadlessHost : IHost
{
    /// <summary>Runs a runtime made elsewhere; its log is captured from here on.</summary>
    public HeadlessHost(Runtime runtime)
    {
        Runtime = runtime;
        Log = new MemoryLogSink();
        runtime.Platform.Log.Attach(Log);
    }

    /// <summary>The date a test's calendar shows until the test turns it.</summary>
    public static readonly DateOnly FirstDay = new(2026, 3, 2);

    /// <summary>
    /// A runtime for tests: seeded random numbers, silent sound, addresses recorded instead of opened, and a
    /// calendar that shows <see cref="FirstDay"/> until <see cref="Clock"/> is turned.
    /// </summary>
    /// <param name="state">The program's own state for the runtime (<see cref="RuntimeOptions.State"/>).</param>
    public HeadlessHost(IReadOnlyList<SceneDefinition> scenes, string contentRoot, string dataDirectory, int seed = 1, bool rethrowErrors = true, ITextMeasurer? measurer = null, object? state = null)
        : this(new Runtime(new RuntimeOptions(
            new Platform(dataDirectory, new Log(), new RandomSource(seed), new RecordingUrlOpener(), new ManualClock(FirstDay)),
            new ContentResources(contentRoot),
            measurer ?? new ApproximateTextMeasurer(),
            new SilentSoundOutput(),
            scenes)
        {
            RethrowErrors = rethrowErrors,
            State = state,
        }))
    {
    }

    public Runtime Runtime { get; }

    public Platform Platform => Runtime.Platform;

    public MemoryLogSink Log { get; }

    /// <summary>The calendar, when it is a manual one that a test turns.</summary>
    public ManualClock? Clock => Platform.Clock as ManualClock;

    /// <summary>The sound output, when it is the silent one that remembers what it was asked to play.</summary>
    public SilentSoundOutput? Sound => Runtime.Sound as SilentSoundOutput;

    /// <summary>The addresses the game asked to open, when the platform records them instead of opening them.</summary>
    public IReadOnlyList<string> OpenedUrls => (Platform.UrlOpener as RecordingUrlOpener)?.Opened ?? [];

    public float FrameSeconds { get; set; } = 1f / 60f;

    public void Boot(int buildIndex) => Runtime.Boot(buildIndex);

    public void Boot(string sceneName) => Runtime.Boot(sceneName);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Step(FrameSeconds);
    }

    /// <summary>How many frames <see cref="Run"/> runs.</summary>
    public int Frames { get; set; } = 1;

    /// <summary>
    /// Runs <see cref="Frames"/> frames of the booted runtime, fewer when the game quits, calling
    /// <paramref name="afterFrame"/> before the first and after each.
    /// </summary>
    public int Run(Action? afterFrame)
    {
        afterFrame?.Invoke();
        for (var i = 0; i < Frames && !Runtime.QuitRequested; i++)
        {
            Runtime.Step(FrameSeconds);
            afterFrame?.Invoke();
        }
        return 0;
    }

    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds; fails with the message after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Step();
        }
        if (!condition())
            throw new TimeoutException($"Still waiting after {maxFrames} frames{(what is null ? "" : $" for {what}")}.");
    }

    /// <summary>Presses and releases the pointer at a canvas point, then runs one frame.</summary>
    public void TapAt(Vector2 canvasPoint)
    {
        Runtime.Input.PointerMove(canvasPoint);
        Runtime.Input.PointerDown(canvasPoint);
        Runtime.Input.PointerUp(canvasPoint);
        Step();
    }

    /// <summary>Taps the middle of an object as drawn; whatever lies on top there takes the tap, as it would for a player.</summary>
    public void Tap(GameObject target)
    {
        if (!target.ActiveInHierarchy)
            throw new InvalidOperationException($"{target} is not shown, so it cannot be tapped.");
        TapAt(target.Rect.CanvasBounds.Center);
    }

    /// <summary>
    /// Two taps on the middle of an object with no time between them, then one frame: a double click
    /// quicker than a frame, whose second press arrives while the first is taking effect.
    /// </summary>
    public void DoubleTap(GameObject target)
    {
        if (!target.ActiveInHierarchy)
            throw new InvalidOperationException($"{target} is not shown, so it cannot be tapped.");
        var p = target.Rect.CanvasBounds.Center;
        Runtime.Input.PointerMove(p);
        for (var i = 0; i < 2; i++)
        {
            Runtime.Input.PointerDown(p);
            Runtime.Input.PointerUp(p);
        }
        Step();
    }

    /// <summary>Drags the pointer from one point to another in a few moves, then runs a frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 8)
    {
        Runtime.Input.PointerDown(from);
        for (var i = 1; i <= moves; i++)
            Runtime.Input.PointerMove(Vector2.Lerp(from, to, i / (float)moves));
        Runtime.Input.PointerUp(to);
        Step();
    }

    public void Wheel(Vector2 at, float notches)
    {
        Runtime.Input.Wheel(at, notches);
        Step();
    }

    public void PressBack()
    {
        Runtime.Input.KeyDown(Key.Back);
        Step();
    }

    /// <summary>Presses a key, then runs one frame.</summary>
    public void Press(Key key, bool shift = false)
    {
        Runtime.Input.KeyDown(key, shift);
        Step();
    }

    /// <summary>Types the characters one frame apart, as the keyboard layout would deliver them.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            Runtime.Input.TextInput(c);
            Step();
        }
    }

    /// <summary>Clicks the secondary pointer button at a canvas point, then runs one frame.</summary>
    public void RightClick(Vector2 canvasPoint)
    {
        Runtime.Input.SecondaryClick(canvasPoint);
        Step();
    }

    /// <summary>The first active object of this name; fails when there is none.</summary>
    public GameObject Find(string name) =>
        Runtime.FindObject(name) ?? throw new InvalidOperationException($"No active object is named {name}.");

    /// <summary>Every component of this type on the active objects, in tree order.</summary>
    public List<T> All<T>() where T : Component => Runtime.FindComponents<T>().ToList();

    /// <summary>The one component of this type on the active objects; fails when there is none or more than one.</summary>
    public T Single<T>() where T : Component
    {
        var found = All<T>();
        return found.Count == 1
            ? found[0]
            : throw new InvalidOperationException($"{found.Count} active objects carry a {typeof(T).Name}, not one.");
    }

    /// <summary>The active object whose label shows this text, for tapping a button by its caption.</summary>
    public GameObject FindByText(string text) =>
        Runtime.AllObjects().FirstOrDefault(o => o.GetComponent<Label>() is { } l && l.Text == text)
        ?? throw new InvalidOperationException($"No active label shows \"{text}\".");

    /// <summary>Draws a frame into a recorder and returns it.</summary>
    public RecordingRenderer Render()
    {
        var r = new RecordingRenderer();
        Runtime.Render(r);
        return r;
    }
}
