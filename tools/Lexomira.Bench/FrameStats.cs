using System.Diagnostics;
using Lexomira.Engine.MonoGame;

namespace Lexomira.Bench;

/// <summary>
/// Time spent in the frame step and in drawing, bytes allocated, and the draw calls and sprites the
/// graphics device counted, over the frames after a warm-up; and the longest whole frame of all.
/// </summary>
internal sealed class FrameStats : IFrameMeter
{
    private long _stepTicks;
    private long _renderTicks;
    private long _allocated;
    private long _frameStart;
    private long _lastBegin;
    private long _intervalTicks;
    private long _drawCalls;
    private long _sprites;
    private long _threadNanoseconds;
    private int _seen;

    public FrameStats(int warmUpFrames) => WarmUpFrames = warmUpFrames;

    public int WarmUpFrames { get; }

    /// <summary>Frames measured, after the warm-up.</summary>
    public int Frames { get; private set; }

    public double StepMilliseconds => PerFrame(_stepTicks);

    public double RenderMilliseconds => PerFrame(_renderTicks);

    /// <summary>From the start of one frame to the start of the next, presenting included.</summary>
    public double FrameMilliseconds => PerFrame(_intervalTicks);

    /// <summary>
    /// The main thread's processor time a measured frame, from its start to the end of its drawing: its
    /// own work, without the time it waited (for the graphics driver's threads, say) or the system gave to others.
    /// </summary>
    public double ThreadMilliseconds => Frames == 0 ? 0 : _threadNanoseconds / 1e6 / Frames;

    public double BytesPerFrame => Frames == 0 ? 0 : (double)_allocated / Frames;

    public double DrawCallsPerFrame => Frames == 0 ? 0 : (double)_drawCalls / Frames;

    public double SpritesPerFrame => Frames == 0 ? 0 : (double)_sprites / Frames;

    /// <summary>The longest step and draw of a measured frame, in milliseconds: how far a steady frame strays.</summary>
    public double LongestMeasuredMilliseconds { get; private set; }

    /// <summary>The step and draw of the frame that ended last, in milliseconds.</summary>
    public double LastFrameMilliseconds { get; private set; }

    /// <summary>
    /// The processor time the main thread spent in the frame that ended last, from its start to the end
    /// of its drawing, in milliseconds: the frame's own work without the time the system gave to others.
    /// Zero where the system keeps no such clock.
    /// </summary>
    public double LastFrameThreadMilliseconds { get; private set; }

    /// <summary>When the frame that ended last ended, as a stopwatch timestamp.</summary>
    public long LastFrameEnded { get; private set; }

    private bool Measuring => _seen >= WarmUpFrames && !_stopped;

    private bool _stopped;

    /// <summary>Measures no further frame: what a probe does after the measured frames is left out.</summary>
    public void Stop() => _stopped = true;

    /// <summary>Forgets what was measured and measures the frames from now on, with no further warm-up.</summary>
    public void Restart()
    {
        _stepTicks = _renderTicks = _allocated = _intervalTicks = _drawCalls = _sprites = _threadNanoseconds = 0;
        LongestMeasuredMilliseconds = 0;
        _lastBegin = 0;
        Frames = 0;
        _seen = WarmUpFrames;
    }

    private long _frameWork;
    private long _threadStart;

    /// <summary>When the last frame began, as a stopwatch timestamp.</summary>
    public long LastFrameBegan => _lastBegin;

    public void BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (Measuring && _lastBegin != 0)
            _intervalTicks += now - _lastBegin;
        _lastBegin = now;
        _frameWork = 0;
        _threadStart = ThreadClock.Nanoseconds();
        _frameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void AddStep(long ticks)
    {
        _frameWork += ticks;
        if (Measuring)
            _stepTicks += ticks;
    }

    public void AddRender(long ticks)
    {
        _frameWork += ticks;
        if (Measuring)
            _renderTicks += ticks;
    }

    /// <summary>What the graphics device counted for the frame's drawing.</summary>
    public void AddDeviceCounts(long drawCalls, long sprites)
    {
        if (!Measuring)
            return;
        _drawCalls += drawCalls;
        _sprites += sprites;
    }

    public void EndFrame()
    {
        LastFrameMilliseconds = _frameWork * 1000.0 / Stopwatch.Frequency;
        var thread = ThreadClock.Nanoseconds() - _threadStart;
        LastFrameThreadMilliseconds = thread / 1e6;
        LastFrameEnded = Stopwatch.GetTimestamp();
        if (Measuring)
        {
            _threadNanoseconds += thread;
            _allocated += GC.GetAllocatedBytesForCurrentThread() - _frameStart;
            LongestMeasuredMilliseconds = Math.Max(LongestMeasuredMilliseconds, LastFrameMilliseconds);
            Frames++;
        }
        _seen++;
    }

    private double PerFrame(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;
}
