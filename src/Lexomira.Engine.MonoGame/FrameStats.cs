/*
 * Sums each measured frame's step ticks, render ticks and allocated bytes; the averages divide by
 * Frames. Calls go BeginFrame, AddStep and AddRender, then EndFrame, which alone advances the
 * warm-up.
 */
using System.Diagnostics;

namespace Lexomira.Engine.MonoGame;

/// <summary>Time spent in the frame step and in drawing, and bytes allocated, over the frames after a warm-up.</summary>
public sealed class FrameStats
{
    private long _stepTicks;
    private long _renderTicks;
    private long _allocated;
    private long _frameStart;
    private int _seen;

    public FrameStats(int warmUpFrames) => WarmUpFrames = warmUpFrames;

    public int WarmUpFrames { get; }

    /// <summary>Frames measured, after the warm-up.</summary>
    public int Frames { get; private set; }

    public double StepMilliseconds => Frames == 0 ? 0 : _stepTicks * 1000.0 / Stopwatch.Frequency / Frames;

    public double RenderMilliseconds => Frames == 0 ? 0 : _renderTicks * 1000.0 / Stopwatch.Frequency / Frames;

    public double BytesPerFrame => Frames == 0 ? 0 : (double)_allocated / Frames;

    /// <summary>
    /// With WarmUpFrames at 2, frames one and two add nothing and the third is the first measured.
    /// </summary>
    private bool Measuring => _seen >= WarmUpFrames;

    /// <summary>
    /// The counter is per thread, so BeginFrame and EndFrame must run on the same one.
    /// </summary>
    public void BeginFrame() => _frameStart = GC.GetAllocatedBytesForCurrentThread();

    public void AddStep(long ticks)
    {
        if (Measuring)
            _stepTicks += ticks;
    }

    public void AddRender(long ticks)
    {
        if (Measuring)
            _renderTicks += ticks;
    }

    public void EndFrame()
    {
        if (Measuring)
        {
            _allocated += GC.GetAllocatedBytesForCurrentThread() - _frameStart;
            Frames++;
        }
        // Raised last, so the whole frame sees the same Measuring.
        _seen++;
    }
}
