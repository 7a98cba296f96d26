using System.Diagnostics;
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;
using Lexomira.Game.Ads;
using Lexomira.Game.Screens;

namespace Lexomira.Bench;

/// <summary>
/// Drives the board benchmark from inside the board scene: it loads the board twenty times, leaving
/// each as the back control does (banner hidden) once its banner has come, times each load from the
/// request to its first drawn frame and the longest frame of the second after, notes the resident memory
/// after the first and the last load, then measures the steady frames of the last.
/// </summary>
internal sealed class BoardProbe(FrameStats stats, int steadyFrames)
{
    private const int Loads = 20;
    private static readonly TimeSpan EarlyWindow = TimeSpan.FromSeconds(1);

    // The demo network answers a load 1.5 s after the request; a board is left, or measured steady,
    // once its banner has come, as a player's board is.
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(1.75);
    private static readonly bool Trace = Environment.GetEnvironmentVariable("LEXOMIRA_BENCH_TRACE") == "1";
    private int _loads;
    private long _requested;
    private long _started;
    private long _allocated;
    private int _framesInScene;
    private int _steady = -1;
    private readonly List<double> _earlyFrames = [];

    /// <summary>Every frame of the first second after each load but the first (up to a thousand a second).</summary>
    public FrameSample EarlyFrames { get; } = new((Loads - 1) * 1000);

    /// <summary>Every steady frame of the last load.</summary>
    public FrameSample SteadyFrames { get; } = new(steadyFrames);

    public double LongestLoadMilliseconds { get; private set; }

    /// <summary>The longest frame of the first second after the first load, when the code runs for the first time.</summary>
    public double FirstLoadEarlyFrameMilliseconds { get; private set; }

    /// <summary>The longest frame of the first second after any later load.</summary>
    public double LongestEarlyFrameMilliseconds { get; private set; }

    /// <summary>
    /// The median over the loads after the first of each one's longest frame in its first second: a
    /// stall of the machine that lands in one load's second moves the longest of all, not this.
    /// </summary>
    public double MedianEarlyFrameMilliseconds =>
        _earlyFrames.Count == 0 ? 0 : _earlyFrames.Order().ElementAt(_earlyFrames.Count / 2);

    public double ResidentAfterFirst { get; private set; }

    public double ResidentAfterLast { get; private set; }

    public int Photos { get; private set; }

    private void Started(Runtime runtime)
    {
        _loads++;
        _framesInScene = 0;
        if (Trace)
        {
            var gc = GC.GetGCMemoryInfo();
            Console.Error.WriteLine(BenchCommand.Format($"load {_loads}: resident {BenchParts.ResidentMegabytes():0.0} MB, peak {BenchParts.PeakResidentMegabytes():0.0} MB, managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB, committed {gc.TotalCommittedBytes / 1048576.0:0.0} MB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}"));
        }
        Photos = runtime.AllObjects(includeInactive: true).Count(o => o.GetComponent<Image>() is { Sprite: not null });
    }

    private void Frame(Runtime runtime)
    {
        _framesInScene++;
        if (Trace)
            TraceFrame();
        if (_framesInScene == 1)
        {
            // The frame the load happened in has been drawn by now; the game's first scene draws its first frame next.
            _started = _requested == 0 ? Stopwatch.GetTimestamp() : stats.LastFrameEnded;
            if (_requested != 0)
                LongestLoadMilliseconds = Math.Max(LongestLoadMilliseconds, Stopwatch.GetElapsedTime(_requested, _started).TotalMilliseconds);
            return;
        }
        if (_steady >= 0)
        {
            if (++_steady == 1)
                stats.Restart();
            else
                SteadyFrames.Add(stats.LastFrameMilliseconds);
            if (_steady > steadyFrames)
                runtime.Platform.Quit();
            return;
        }
        var since = Stopwatch.GetElapsedTime(_started);
        if (since <= EarlyWindow)
        {
            if (_loads == 1)
                FirstLoadEarlyFrameMilliseconds = Math.Max(FirstLoadEarlyFrameMilliseconds, stats.LastFrameMilliseconds);
            else
            {
                EarlyFrames.Add(stats.LastFrameMilliseconds);
                LongestEarlyFrameMilliseconds = Math.Max(LongestEarlyFrameMilliseconds, stats.LastFrameMilliseconds);
                if (_earlyFrames.Count < _loads - 1)
                    _earlyFrames.Add(0);
                _earlyFrames[^1] = Math.Max(_earlyFrames[^1], stats.LastFrameMilliseconds);
            }
            return;
        }
        if (since < Settling)
            return;
        if (_loads == 1)
            ResidentAfterFirst = BenchParts.ResidentMegabytes();
        if (_loads < Loads)
        {
            AdMAnager.instance?.HideBanner();
            _requested = Stopwatch.GetTimestamp();
            runtime.LoadScene(BuildIndex.Board);
            return;
        }
        ResidentAfterLast = BenchParts.ResidentMegabytes();
        _steady = 0;
    }

    /// <summary>Names on the error output each frame after a load that allocated or took over 2 ms.</summary>
    private void TraceFrame()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_framesInScene > 1 && (allocated > _allocated || stats.LastFrameMilliseconds > 2))
            Console.Error.WriteLine(BenchCommand.Format($"load {_loads} frame {_framesInScene - 1}: {stats.LastFrameMilliseconds:0.00} ms, {allocated - _allocated} bytes"));
        _allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The probe's place in the board scene.</summary>
    internal sealed class Hook(BoardProbe probe) : Component, IFrameUpdate
    {
        protected override void Start() => probe.Started(Runtime);

        public void Update() => probe.Frame(Runtime);
    }
}
