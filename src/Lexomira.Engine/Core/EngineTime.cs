namespace Lexomira.Engine;

/// <summary>Engine time, advanced only by the host's frame step.</summary>
public sealed class EngineTime
{
    /// <summary>Seconds since the runtime started.</summary>
    public double Time { get; internal set; }

    /// <summary>The duration of the current frame in seconds.</summary>
    public float DeltaTime { get; internal set; }

    public long FrameCount { get; internal set; }
}
