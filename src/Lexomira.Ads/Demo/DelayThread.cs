using System.Diagnostics;

namespace Lexomira.Ads.Demo;

/// <summary>
/// The demo network's own thread: it runs each piece of work once its delay has passed, as a
/// network's answers arrive on a thread of the network. The work it runs only posts to the main thread.
/// </summary>
internal sealed class DelayThread : IDisposable
{
    private readonly object _gate = new();
    private readonly PriorityQueue<Action, long> _due = new();
    private Thread? _thread;
    private bool _stopped;

    public void After(TimeSpan delay, Action work)
    {
        lock (_gate)
        {
            if (_stopped)
                return;
            _due.Enqueue(work, Stopwatch.GetTimestamp() + (long)(delay.TotalSeconds * Stopwatch.Frequency));
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Demo ad network" };
                _thread.Start();
            }
            Monitor.Pulse(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopped)
                        return;
                    if (_due.TryPeek(out var next, out var dueAt))
                    {
                        var wait = dueAt - Stopwatch.GetTimestamp();
                        if (wait <= 0)
                        {
                            _due.Dequeue();
                            work = next;
                            break;
                        }
                        Monitor.Wait(_gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                    }
                    else
                    {
                        Monitor.Wait(_gate);
                    }
                }
            }
            work();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            _due.Clear();
            Monitor.Pulse(_gate);
        }
    }
}
