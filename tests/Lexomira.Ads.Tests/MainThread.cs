using System.Collections.Concurrent;

namespace Lexomira.Ads.Tests;

/// <summary>Stands in for the engine's main-thread queue: records who posts, and runs the work when the test says.</summary>
internal sealed class MainThread
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly ConcurrentBag<int> _posters = [];

    public IReadOnlyCollection<int> PosterThreads => _posters;

    public int Pending => _queue.Count;

    public void Post(Action work)
    {
        _posters.Add(Environment.CurrentManagedThreadId);
        _queue.Enqueue(work);
    }

    /// <summary>Waits (a bounded wall-clock time) until at least <paramref name="count"/> pieces of work are queued.</summary>
    public void WaitFor(int count = 1)
    {
        if (!SpinWait.SpinUntil(() => _queue.Count >= count, TimeSpan.FromSeconds(10)))
            throw new TimeoutException($"Only {_queue.Count} of {count} posts arrived.");
    }

    public void Drain()
    {
        while (_queue.TryDequeue(out var work))
            work();
    }
}
