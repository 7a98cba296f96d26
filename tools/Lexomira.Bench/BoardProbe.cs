using System.Diagnostics;
using Lexomira.Engine;
using Lexomira.Game.Ads;
using Lexomira.Game.Screens;

namespace Lexomira.Bench;

/// <summary>
/// Drives the board benchmark from inside the game's scenes: from the level selection, where a player
/// opens a board with a click on its level's button, it loads the board twenty times and times each
/// load from the click (the first) or the request (the others, as the board's own next button asks)
/// to its first drawn frame. Each board's first second is held against a
/// second of the same board's steady frames, measured once its banner has come, because each load
/// shuffles the squares and a board with more photos in view costs more a frame. Each board is then
/// left as the back control leaves it (banner hidden). It notes the resident memory after the first and
/// the last load, and ends the run after the last.
/// </summary>
internal sealed class BoardProbe(FrameStats stats)
{

    private const int Loads = 20;

    // Room for a second of frames at the rate an uncapped window reaches here (about 550 a second).
    private const int SecondOfFrames = 4000;
    private static readonly TimeSpan EarlyWindow = TimeSpan.FromSeconds(1);

    // A board is measured steady once its banner has come, as a player's board is, for a second, from
    // a moment after the banner's own frame.
    private static readonly TimeSpan AfterBanner = TimeSpan.FromSeconds(0.1);
    private static readonly TimeSpan SteadyWindow = TimeSpan.FromSeconds(1);

    // The level selection is looked at this long before its button is pressed, as a quick player
    // looks before a click: the list and its button are seen, the pointer brought there. A press lasts
    // as long as a mouse click's usually does.
    private static readonly TimeSpan ListLooked = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Press = TimeSpan.FromSeconds(0.08);
    private static readonly bool Trace = Environment.GetEnvironmentVariable("LEXOMIRA_BENCH_TRACE") == "1";
    private readonly FrameSample _early = new(SecondOfFrames);
    private readonly FrameSample _earlyThread = new(SecondOfFrames);
    private readonly FrameSample _own = new(SecondOfFrames);
    private readonly FrameSample _ownThread = new(SecondOfFrames);
    private readonly List<LoadFigures> _later = new(Loads);
    private int _loads;
    private long _requested;
    private long _started;
    private long _allocated;
    private int _framesInScene;

    // When the board's banner was first seen, as a stopwatch timestamp; 0 until then.
    private long _banner;

    public double LongestLoadMilliseconds => _loadTimes.Max();

    private long FrameBegan => stats.LastFrameBegan;

    /// <summary>Each load from the request to its first drawn frame, in milliseconds, the first of the process first.</summary>
    public IReadOnlyList<double> LoadMilliseconds => _loadTimes;

    private readonly List<double> _loadTimes = new(Loads);

    /// <summary>The first load of the process, when the code the board runs is compiled.</summary>
    public LoadFigures FirstLoad { get; private set; }

    /// <summary>Every load after the first.</summary>
    public IReadOnlyList<LoadFigures> LaterLoads => _later;

    public double ResidentAfterFirst { get; private set; }

    public double ResidentAfterLast { get; private set; }

    public int Photos { get; private set; }

    private void Started(Runtime runtime)
    {
        _loads++;
        _framesInScene = 0;
        _banner = 0;
        if (Trace)
        {
            var gc = GC.GetGCMemoryInfo();
            Console.Error.WriteLine(BenchCommand.Format($"load {_loads}: resident {BenchParts.ResidentMegabytes():0.0} MB, peak {BenchParts.PeakResidentMegabytes():0.0} MB, managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB, committed {gc.TotalCommittedBytes / 1048576.0:0.0} MB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}"));
        }
        Photos = runtime.AllObjects(includeInactive: true).Count(o => o.GetComponent<Image>() is { Sprite: not null });
    }

    /// <summary>Asks for the board, as a click on a level or the board's own next button does.</summary>
    private void RequestBoard(Runtime runtime)
    {
        _requested = Stopwatch.GetTimestamp();
        runtime.LoadScene(BuildIndex.Board);
    }

    private void Frame(Runtime runtime)
    {
        _framesInScene++;
        if (Trace)
            TraceFrame();
        if (_framesInScene == 1)
        {
            // The frame the load happened in has been drawn by now.
            _started = stats.LastFrameEnded;
            _loadTimes.Add(Stopwatch.GetElapsedTime(_requested, _started).TotalMilliseconds);
            return;
        }
        var since = Stopwatch.GetElapsedTime(_started);
        if (since <= EarlyWindow)
        {
            _early.Add(stats.LastFrameMilliseconds);
            _earlyThread.Add(stats.LastFrameThreadMilliseconds);
            return;
        }
        if (_banner == 0)
        {
            // Looked for only after the first second, which is measured untouched.
            if (runtime.FindObject("Banner") is not null)
                _banner = Stopwatch.GetTimestamp();
            return;
        }
        var steady = Stopwatch.GetElapsedTime(_banner);
        if (steady < AfterBanner)
            return;
        if (steady < AfterBanner + SteadyWindow)
        {
            _own.Add(stats.LastFrameMilliseconds);
            _ownThread.Add(stats.LastFrameThreadMilliseconds);
            return;
        }
        var figures = LoadFigures.Of(_early, _earlyThread, _own, _ownThread);
        if (_loads == 1)
        {
            FirstLoad = figures;
            ResidentAfterFirst = BenchParts.ResidentMegabytes();
        }
        else
            _later.Add(figures);
        _early.Clear();
        _earlyThread.Clear();
        _own.Clear();
        _ownThread.Clear();
        if (_loads < Loads)
        {
            AdMAnager.instance?.HideBanner();
            RequestBoard(runtime);
            return;
        }
        ResidentAfterLast = BenchParts.ResidentMegabytes();
        runtime.Platform.Quit();
    }

    /// <summary>Names on the error output each frame after a load that allocated or took over 2 ms.</summary>
    private void TraceFrame()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_framesInScene > 1 && (allocated > _allocated || stats.LastFrameMilliseconds > 2))
            Console.Error.WriteLine(BenchCommand.Format($"load {_loads} frame {_framesInScene - 1}: {stats.LastFrameMilliseconds:0.00} ms (main thread's processor {stats.LastFrameThreadMilliseconds:0.00} ms), {allocated - _allocated} bytes, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}"));
        _allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The probe's place in the board scene.</summary>
    internal sealed class Hook(BoardProbe probe) : Component, IFrameUpdate
    {
        protected override void Start() => probe.Started(Runtime);

        public void Update() => probe.Frame(Runtime);
    }

    /// <summary>
    /// The probe's place in the level selection: once the list has been looked at for a while, the
    /// level's button is clicked as a player clicks it (the pointer pressed on it and let go a moment
    /// later), and the first load is timed from the start of the frame that takes the release, where
    /// the click happens. The game's window, idle on the list, wakes for a release at once; the bench's
    /// draws every frame, so a release queued in one frame waits for that frame's drawing, which a
    /// player's click does not.
    /// </summary>
    internal sealed class EntryHook(BoardProbe probe, int level) : Component, IFrameUpdate
    {
        private long _shown;
        private long _pressed;
        private bool _released;

        protected override void Start() => _shown = Stopwatch.GetTimestamp();

        public void Update()
        {
            if (probe._requested != 0)
                return;
            if (_released)
            {
                // The release was taken at the start of this frame, before this update.
                probe._requested = probe.FrameBegan;
            }
            else if (_pressed == 0 && Stopwatch.GetElapsedTime(_shown) >= ListLooked)
            {
                var at = ButtonCentre();
                Runtime.Input.PointerMove(at);
                Runtime.Input.PointerDown(at);
                _pressed = Stopwatch.GetTimestamp();
            }
            else if (_pressed != 0 && Stopwatch.GetElapsedTime(_pressed) >= Press)
            {
                Runtime.Input.PointerUp(ButtonCentre());
                _released = true;
            }
        }

        private System.Numerics.Vector2 ButtonCentre() =>
            Runtime.AllObjects(includeInactive: false).Select(o => o.GetComponent<LevelContent>()).FirstOrDefault(c => c is { isclick: true } && c.count == level) is { } button
                ? button.GameObject.Rect.CanvasBounds.Center
                : throw new InvalidOperationException($"the level list shows no open button for level {level}");
    }
}

/// <summary>
/// One board's first second against a second of its own steady frames, by the clock and by the main
/// thread's processor time: the longest frame of each and the share of each over twice the steady mean.
/// </summary>
internal readonly record struct LoadFigures(
    double EarlyLongest, double EarlyLongestThread, double EarlyMean,
    double OwnMean, double OwnMeanThread, double OwnLongest, double OwnLongestThread,
    double EarlyOver, double OwnOver)
{
    /// <summary>The longest frame of the first second, in steady frames.</summary>
    public double EarlyRatio => EarlyLongest / OwnMean;

    public double EarlyRatioThread => EarlyLongestThread / OwnMeanThread;

    /// <summary>The longest of the steady second, in steady frames: how far the machine alone moves a frame.</summary>
    public double OwnRatio => OwnLongest / OwnMean;

    public double OwnRatioThread => OwnLongestThread / OwnMeanThread;

    public static LoadFigures Of(FrameSample early, FrameSample earlyThread, FrameSample own, FrameSample ownThread)
    {
        var mean = own.Mean;
        return new LoadFigures(
            early.Longest, earlyThread.Longest, early.Mean,
            mean, ownThread.Mean, own.Longest, ownThread.Longest,
            early.ShareOver(2 * mean), own.ShareOver(2 * mean));
    }
}
