using System.Diagnostics;
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;
using Lexomira.Game.Screens;

namespace Lexomira.Bench;

/// <summary>
/// Drives the board benchmark from inside the board scene: it loads the board twenty times, a second
/// apart, times each load from the request to its first drawn frame and the longest frame of the second
/// after, notes the resident memory after the first and the last load, then measures the steady frames.
/// </summary>
internal sealed class BoardProbe(FrameStats stats, int steadyFrames)
{
    private const int Loads = 20;
    private const int SecondOfFrames = 60;
    private int _loads;
    private long _requested;
    private int _framesInScene;
    private int _steady = -1;

    public double LongestLoadMilliseconds { get; private set; }

    public double LongestEarlyFrameMilliseconds { get; private set; }

    public double ResidentAfterFirst { get; private set; }

    public double ResidentAfterLast { get; private set; }

    public int Photos { get; private set; }

    private void Started(Runtime runtime)
    {
        _loads++;
        _framesInScene = 0;
        Photos = runtime.AllObjects(includeInactive: true).Count(o => o.GetComponent<Image>() is { Sprite: not null });
    }

    private void Frame(Runtime runtime)
    {
        _framesInScene++;
        if (_framesInScene == 1)
        {
            // The frame the load happened in has been drawn by now.
            if (_requested != 0)
                LongestLoadMilliseconds = Math.Max(LongestLoadMilliseconds, Stopwatch.GetElapsedTime(_requested, stats.LastFrameEnded).TotalMilliseconds);
            return;
        }
        if (_steady >= 0)
        {
            if (++_steady == 1)
                stats.Restart();
            else if (_steady > steadyFrames)
                runtime.Platform.Quit();
            return;
        }
        if (_framesInScene <= SecondOfFrames)
        {
            LongestEarlyFrameMilliseconds = Math.Max(LongestEarlyFrameMilliseconds, stats.LastFrameMilliseconds);
            return;
        }
        if (_loads == 1)
            ResidentAfterFirst = BenchParts.ResidentMegabytes();
        if (_loads < Loads)
        {
            _requested = Stopwatch.GetTimestamp();
            runtime.LoadScene(BuildIndex.Board);
            return;
        }
        ResidentAfterLast = BenchParts.ResidentMegabytes();
        _steady = 0;
    }

    /// <summary>The probe's place in the board scene.</summary>
    internal sealed class Hook(BoardProbe probe) : Component, IFrameUpdate
    {
        protected override void Start() => probe.Started(Runtime);

        public void Update() => probe.Frame(Runtime);
    }
}
