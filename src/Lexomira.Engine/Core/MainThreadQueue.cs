using System.Collections.Concurrent;

namespace Lexomira.Engine;

/// <summary>Work posted from any thread, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action work) => _queue.Enqueue(work);

    public int Pending => _queue.Count;

    /// <summary>Whether no work waits: a frame with none looks no further.</summary>
    public bool IsEmpty => _queue.IsEmpty;

    internal void Drain()
    {
        // Work posted while draining waits for the next frame, so a busy poster cannot stall a frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var work); i++)
            work();
    }
}
