/*
 * Exercises WindowStart, which boots the start scene, reads the icon and decodes the scene's
 * pictures on a worker. The order of calls is Begin, then WindowSized once the size is known, then
 * Take, which waits for the worker and may succeed only once. The tests hold the worker back with
 * events, leave the size out, or give it something broken. Results are compared with the same work
 * done directly on the test's own thread. Every runtime made here logs to the one _sink.
 */
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;

namespace Lexomira.Desktop.Tests;

/// <summary>The window's start worker, without a window: what it hands over, when, and what it throws.</summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lexomira-start-").FullName;
    private readonly MemoryLogSink _sink = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each call makes a new Log but attaches the shared sink, so lines from several runtimes in
    /// one test gather in one place.
    /// </summary>
    private Runtime RuntimeOf(params SceneDefinition[] scenes)
    {
        var log = new Log();
        log.Attach(_sink);
        return new Runtime(new RuntimeOptions(
            new Platform(Path.Combine(_dir, "data"), log, new RandomSource(1)),
            new ContentResources(RepositoryPaths.Content), new ApproximateTextMeasurer(), new SilentSoundOutput(), scenes));
    }

    /// <summary>
    /// The callback runs inside the scene's builder, on whichever thread boots the scene, which
    /// lets a test stop the worker halfway through building.
    /// </summary>
    private static SceneDefinition Backdrop(Action? whileBuilding = null) => new(0, "Backdrop", s =>
    {
        whileBuilding?.Invoke();
        var photo = new GameObject("Photo", s.Root);
        photo.Rect.Place(Vector2.Zero, new(540, 960), new(540, 960));
        photo.AddComponent(new Image { Sprite = s.Runtime.Resources.LoadSprite("ui/backdrop") });
    });

    [Fact]
    public async Task A_slow_worker_is_waited_for_and_hands_over_the_scene_and_its_pictures_once()
    {
        // Declared before start, and so disposed after it, which keeps both events alive while the
        // worker may still use them.
        using var building = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var runtime = RuntimeOf(Backdrop(() =>
        {
            building.Set();
            // The time limit lets the worker end even if the test fails before it sets release.
            release.Wait(TimeSpan.FromSeconds(30));
        }));
        using var start = WindowStart.Begin(runtime, new DesktopHostOptions { StartScene = 0, IconPath = Path.Combine(RepositoryPaths.Content, "icon", "lexomira-256.png") });
        start.WindowSized(Letterbox.Fit(540, 960));

        // The scene is built elsewhere: making the start and giving it the size did not wait for it.
        Assert.True(building.Wait(TimeSpan.FromSeconds(30)));
        // Take blocks until the worker is done, so it runs on a task of its own while the test
        // checks that it is still waiting.
        var taking = Task.Run(start.Take);
        // Still building: nothing is handed over yet.
        await Task.WhenAny(taking, Task.Delay(TimeSpan.FromMilliseconds(200)));
        // The wait above ends after 200 ms or when Take returns, so an early hand-over is caught
        // here.
        Assert.False(taking.IsCompleted);
        release.Set();
        var (icon, pictures) = await taking;

        Assert.Equal("Backdrop", runtime.ActiveScene?.Name);
        Assert.Equal((256, 256), (icon!.Width, icon.Height));
        // Each picture as the upload asks for it in this window, decoded as the upload would decode it.
        var wanted = new List<(Sprite Sprite, int Radius, int Shrink)>();
        // Collect gives the radius and shrink that each picture needs at this window's scale.
        // Together with the file path they are the key for TryTake, so a different scale here
        // would look for a picture that was not decoded.
        ScenePictures.Collect(runtime, Letterbox.Fit(540, 960).Scale, wanted);
        var (sprite, radius, shrink) = Assert.Single(wanted);
        Assert.True(shrink > 0, "the backdrop is drawn at less than its size in this window");
        // Decoded here as the reference, with a separate log so that nothing from it reaches
        // _sink.
        var expected = SpriteTextures.Decode(sprite.FilePath, radius, shrink, new Log(), out var width, out var height);
        Assert.True(pictures!.TryTake(sprite.FilePath, radius, shrink, out var pixels, out var w, out var h));
        Assert.Equal((width, height), (w, h));
        Assert.Equal(expected, pixels);
        // Taking a picture removes it, so the same key finds nothing a second time.
        Assert.False(pictures.TryTake(sprite.FilePath, radius, shrink, out _, out _, out _));
        Assert.Throws<InvalidOperationException>(() => start.Take());
        Assert.Empty(_sink.Lines(LogLevel.Error));
    }

    [Fact]
    public void Without_the_window_size_the_scene_is_handed_over_with_no_pictures_decoded_ahead()
    {
        var runtime = RuntimeOf(Backdrop());
        using var start = WindowStart.Begin(runtime, new DesktopHostOptions { StartScene = 0 });

        // WindowSized was never called, so there is no scale to decode for and pictures is null.
        // Take must still return and not wait for a size. The icon is null because no path was
        // given.
        var (icon, pictures) = start.Take();

        Assert.Null(icon);
        Assert.Null(pictures);
        Assert.Equal("Backdrop", runtime.ActiveScene?.Name);
    }

    /// <summary>
    /// These strings are matched word for word in Outcome. One that matches nothing there would run
    /// the plain backdrop and fail the last assertion.
    /// </summary>
    public static TheoryData<string> Faults => ["a builder that throws", "no such start scene", "an unreadable icon", "an unreadable picture"];

    /// <summary>Each fault, met on the worker, ends as it ends when the scene is booted where it is drawn.</summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_on_the_worker_surfaces_as_it_does_without_one(string fault)
    {
        (Exception? Thrown, string[] Logged) Outcome(bool worker)
        {
            // Empties the shared sink, so the second run's lines are not mixed with the first's.
            _sink.Clear();
            // The same absent path serves both runs, so messages that name it can be compared.
            var missing = Path.Combine(_dir, "missing.png");
            var scene = fault switch
            {
                "a builder that throws" => new SceneDefinition(0, "Broken", _ => throw new InvalidDataException("level_3/text/en.txt is not a word list")),
                "an unreadable picture" => new SceneDefinition(0, "Pictured", s =>
                {
                    var photo = new GameObject("Photo", s.Root);
                    photo.Rect.Place(Vector2.Zero, new(540, 960), new(540, 960));
                    photo.AddComponent(new Image { Sprite = new Sprite("missing", missing, 1080, 1920) });
                }),
                _ => Backdrop(),
            };
            var runtime = RuntimeOf(scene);
            // Only scene 0 is defined, so 7 is the start scene that does not exist.
            var options = new DesktopHostOptions
            {
                StartScene = fault == "no such start scene" ? 7 : 0,
                IconPath = fault == "an unreadable icon" ? missing : null,
            };
            try
            {
                if (!worker)
                {
                    // The reference run does the worker's jobs one after another on this thread:
                    // boot, icon, then pictures.
                    runtime.Boot(options.StartScene);
                    if (options.IconPath is { } icon)
                        WindowIcon.Read(icon, runtime.Platform.Log);
                    var wanted = new List<(Sprite, int, int)>();
                    ScenePictures.Collect(runtime, Letterbox.Fit(540, 960).Scale, wanted);
                    foreach (var (sprite, radius, shrink) in wanted)
                        SpriteTextures.Decode(sprite.FilePath, radius, shrink, runtime.Platform.Log, out _, out _);
                }
                else
                {
                    // The using block is left before the catch below runs, so errors logged while
                    // disposing are counted too.
                    using var start = WindowStart.Begin(runtime, options);
                    start.WindowSized(Letterbox.Fit(540, 960));
                    start.Take();
                }
            }
            catch (Exception e)
            {
                // ToArray copies the lines at once, before the next run clears the sink.
                return (e, _sink.Lines(LogLevel.Error).ToArray());
            }
            return (null, _sink.Lines(LogLevel.Error).ToArray());
        }

        var before = Outcome(worker: false);
        var after = Outcome(worker: true);

        // The two runs throw different exception objects, so type and message are compared.
        Assert.Equal(before.Thrown?.GetType(), after.Thrown?.GetType());
        Assert.Equal(before.Thrown?.Message, after.Thrown?.Message);
        Assert.Equal(before.Logged, after.Logged);
        // Guards against an empty pass: two runs that both went well would also be equal.
        Assert.True(before.Thrown is not null || before.Logged.Length > 0, "the fault was neither thrown nor logged");
    }
}
