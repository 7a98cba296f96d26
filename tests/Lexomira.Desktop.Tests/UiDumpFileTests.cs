/*
 * Checks the JSON file in which UiDumpFile describes the current scene's elements for a reader
 * outside the game. Start builds a two-scene game on a headless host and a dump whose clock is the
 * _now field, so time passes only when a test adds to it. Tests step or tap the host, call
 * AfterFrame as a game loop would after each frame, then read the file back through Read, Element
 * and Rect. Writes tells how often the file was really written.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;
using Lexomira.UiDump;

namespace Lexomira.Desktop.Tests;

public sealed class UiDumpFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lexomira-uidump-").FullName;
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Counted in Stopwatch ticks, so Stopwatch.Frequency added to it is one second.
    /// </summary>
    private long _now = 1_000_000;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DumpPath => Path.Combine(_dir, "ui", "tree.json");

    /// <summary>Scene 0: a play button that opens scene 1. Scene 1: a button under an open modal window with its ok button.</summary>
    private (HeadlessHost Host, UiDumpFile Dump) Start()
    {
        // The dump does not make its folder itself; without this line each write would fail, as
        // the last test shows.
        Directory.CreateDirectory(Path.GetDirectoryName(DumpPath)!);
        // The builders run when their scene is loaded, so the objects of scene 1 do not exist
        // until Play is clicked.
        var scenes = new List<SceneDefinition>
        {
            new(0, "Menu", s => Button(s.Root, "Play", "Play", new(540, 960), () => s.Runtime.LoadScene(1))),
            new(1, "Board", s =>
            {
                Button(s.Root, "Hint", "Hint", new(540, 1700), () => { });
                var window = new GameObject("Rules", s.Root);
                window.Rect.Place(Vector2.Zero, new(800, 600), new(540, 900));
                window.AddComponent(new Image());
                window.AddComponent<Modal>();
                Button(window, "Ok", "OK", new(400, 450), () => { });
            }),
        };
        var log = new Log();
        log.Attach(_log);
        var runtime = new Runtime(new RuntimeOptions(
            new Platform(Path.Combine(_dir, "data"), log, new RandomSource(1), new RecordingUrlOpener()),
            new ContentResources(_dir), new ApproximateTextMeasurer(), new SilentSoundOutput(), scenes));
        var host = new HeadlessHost(runtime);
        host.Boot(0);
        return (host, new UiDumpFile(DumpPath, log, () => _now));
    }

    /// <summary>
    /// Gives a clickable image with a label as its child, which lets the tests see that a button's
    /// text is taken from its caption.
    /// </summary>
    private static void Button(GameObject parent, string name, string caption, Vector2 centre, Action click)
    {
        var o = new GameObject(name, parent);
        o.Rect.Place(Vector2.Zero, new(400, 160), centre);
        o.AddComponent(new Image());
        o.AddComponent<Button>().AddClick(click);
        var text = new GameObject("Caption", o);
        text.Rect.Stretch();
        text.AddComponent(new Label { Text = caption });
    }

    private JsonElement Read() => JsonDocument.Parse(File.ReadAllText(DumpPath)).RootElement;

    /// <summary>
    /// Paths are scene name and object names joined by slashes; Single fails if the element is
    /// missing or listed twice.
    /// </summary>
    private static JsonElement Element(JsonElement dump, string path) =>
        dump.GetProperty("elements").EnumerateArray().Single(e => e.GetProperty("path").GetString() == path);

    private static float[] Rect(JsonElement e, string name = "rect")
    {
        var r = e.GetProperty(name);
        return [r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("width").GetSingle(), r.GetProperty("height").GetSingle()];
    }

    [Fact]
    public void The_dump_holds_the_frame_the_scene_the_window_and_each_element_in_window_pixels()
    {
        var (host, dump) = Start();
        // A window wider than the canvas's shape: scale 0.5 with bars 120 pixels high above and below.
        var window = Letterbox.Fit(540, 1200);
        host.Step(3);

        dump.AfterFrame(host.Runtime, window);

        var json = Read();
        // An id can be reused once its process has ended, so the start time goes with it. The two
        // must match to the tick, which means that the file may not round it.
        using (var self = Process.GetCurrentProcess())
        {
            var process = json.GetProperty("process");
            Assert.Equal(Environment.ProcessId, process.GetProperty("id").GetInt32());
            Assert.Equal(self.StartTime.ToUniversalTime(), process.GetProperty("started").GetDateTime());
        }
        Assert.Equal(3, json.GetProperty("frame").GetInt64());
        Assert.Equal((0, "Menu"), (json.GetProperty("scene").GetProperty("index").GetInt32(), json.GetProperty("scene").GetProperty("name").GetString()));
        Assert.Equal((540, 1200), (json.GetProperty("window").GetProperty("width").GetInt32(), json.GetProperty("window").GetProperty("height").GetInt32()));
        Assert.Equal([0f, 120f, 540f, 960f], Rect(json, "canvas"));
        // The property is written as null when no window is open, not left out: GetProperty would
        // throw.
        Assert.Equal(JsonValueKind.Null, json.GetProperty("modal").ValueKind);
        var play = Element(json, "Menu/Play");
        Assert.Equal(("button", "Play", true), (play.GetProperty("role").GetString(), play.GetProperty("text").GetString(), play.GetProperty("takesClicks").GetBoolean()));
        // On the canvas the button spans 340 to 740 across and 880 to 1040 down. At scale 0.5 that
        // is x 170 and width 200, y 440 plus the bar of 120 = 560, and height 80.
        Assert.Equal([170f, 560f, 200f, 80f], Rect(play));
        // Nothing cuts the button off, so its visible part is the whole of it.
        Assert.Equal(Rect(play), Rect(play, "visible"));
        Assert.Equal("label", Element(json, "Menu/Play/Caption").GetProperty("role").GetString());
    }

    [Fact]
    public void A_loaded_scene_is_always_written_after_its_frame_and_otherwise_at_most_every_interval()
    {
        var (host, dump) = Start();
        var window = Letterbox.Fit(1080, 1920);
        dump.AfterFrame(host.Runtime, window);
        // The clock stands still here, so none of the 30 frames is due after the first write.
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            dump.AfterFrame(host.Runtime, window);
        }
        Assert.Equal(1, dump.Writes);

        // Still at the same clock value, the new scene alone brings on the second write.
        host.Tap(host.Find("Play"));
        dump.AfterFrame(host.Runtime, window);
        Assert.Equal((2, 1), (dump.Writes, Read().GetProperty("scene").GetProperty("index").GetInt32()));
        Assert.Equal(host.Runtime.Time.FrameCount, Read().GetProperty("frame").GetInt64());

        // An eighth of a second is shorter than the interval, so this frame is skipped; the full
        // interval added below makes the next one due.
        _now += Stopwatch.Frequency / 8;
        host.Step();
        dump.AfterFrame(host.Runtime, window);
        Assert.Equal(2, dump.Writes);
        _now += (long)(UiDumpFile.Interval.TotalSeconds * Stopwatch.Frequency);
        host.Step();
        dump.AfterFrame(host.Runtime, window);
        Assert.Equal(3, dump.Writes);
    }

    [Fact]
    public void Elements_under_an_open_modal_window_are_reported_as_not_taking_clicks()
    {
        var (host, dump) = Start();
        host.Tap(host.Find("Play"));

        dump.AfterFrame(host.Runtime, Letterbox.Fit(1080, 1920));

        var json = Read();
        Assert.Equal("Board/Rules", json.GetProperty("modal").GetString());
        // Hint lies outside the window in the tree and is blocked by it, while Ok is a child of
        // the window and stays clickable.
        Assert.False(Element(json, "Board/Hint").GetProperty("takesClicks").GetBoolean());
        Assert.True(Element(json, "Board/Rules/Ok").GetProperty("takesClicks").GetBoolean());
        Assert.Equal("OK", Element(json, "Board/Rules/Ok").GetProperty("text").GetString());
    }

    [Fact]
    public void The_file_is_replaced_whole_so_a_reader_holding_the_old_one_still_reads_it_complete()
    {
        var (host, dump) = Start();
        var window = Letterbox.Fit(1080, 1920);
        dump.AfterFrame(host.Runtime, window);
        var first = File.ReadAllText(DumpPath);

        // Sharing for delete lets the file be replaced on Windows while this handle is open; the
        // handle then goes on reading the old content.
        using var reader = new FileStream(DumpPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        host.Tap(host.Find("Play"));
        dump.AfterFrame(host.Runtime, window);
        using var old = new StreamReader(reader);

        Assert.Equal(first, old.ReadToEnd());
        Assert.Equal(1, Read().GetProperty("scene").GetProperty("index").GetInt32());
        // No temporary file may be left beside the finished one.
        Assert.Equal(["tree.json"], Directory.GetFiles(Path.GetDirectoryName(DumpPath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_frame_between_writes_allocates_nothing()
    {
        var (host, dump) = Start();
        var window = Letterbox.Fit(540, 960);
        dump.AfterFrame(host.Runtime, window);
        // The first call writes the file; this one takes the path without a write once, so that
        // one-time costs fall before the count starts.
        dump.AfterFrame(host.Runtime, window);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Neither the clock nor the host moves in the loop, so AfterFrame alone is measured and no
        // write falls due.
        for (var i = 0; i < 1000; i++)
            dump.AfterFrame(host.Runtime, window);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, dump.Writes);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_the_game_plays_on()
    {
        var (host, dump) = Start();
        var window = Letterbox.Fit(1080, 1920);
        // With the folder gone each write fails, and AfterFrame must not let the exception out.
        Directory.Delete(Path.GetDirectoryName(DumpPath)!, recursive: true);

        for (var i = 0; i < 4; i++)
        {
            _now += Stopwatch.Frequency;
            host.Step();
            dump.AfterFrame(host.Runtime, window);
        }
        // Once the folder is back the next due frame is written: an earlier failure does not turn
        // the dump off.
        Directory.CreateDirectory(Path.GetDirectoryName(DumpPath)!);
        _now += Stopwatch.Frequency;
        host.Step();
        dump.AfterFrame(host.Runtime, window);

        Assert.Single(_log.Lines(LogLevel.Error), l => l.StartsWith("Cannot write the UI tree to " + DumpPath, StringComparison.Ordinal));
        // Failed tries are not counted in Writes, and the frame is 5 after four failed steps and
        // one good one.
        Assert.Equal((1, 5L), (dump.Writes, Read().GetProperty("frame").GetInt64()));
    }
}
