namespace Lexomira.Engine;

/// <summary>Runs coroutines on the main thread against engine time.</summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _added = [];
    private readonly EngineTime _time;

    internal CoroutineScheduler(EngineTime time) => _time = time;

    public int Count => _running.Count + _added.Count;

    internal Coroutine Start(Component owner, IEnumerator<Wait> routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // The first step runs at once, up to the first wait.
        Advance(coroutine);
        if (coroutine.IsRunning)
            _added.Add(coroutine);
        return coroutine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in _running)
        {
            if (ReferenceEquals(c.Owner, owner))
                c.Stop();
        }
        foreach (var c in _added)
        {
            if (ReferenceEquals(c.Owner, owner))
                c.Stop();
        }
    }

    internal void Tick()
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        for (var i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.IsRunning)
                continue;
            if (c.Owner.IsDestroyed || c.Owner.GameObjectOrNull is not { } go || go.IsDestroyed)
            {
                c.Stop();
                continue;
            }
            // A coroutine of an inactive object waits, as its object does.
            if (!go.ActiveInHierarchy)
                continue;
            if (_time.Time < c.ResumeAt)
                continue;
            if (c.Until is { } until && !until())
                continue;
            Advance(c);
        }
        _running.RemoveAll(c => !c.IsRunning);
    }

    /// <summary>The earliest time a waiting coroutine resumes; <paramref name="now"/> when one waits for a condition.</summary>
    internal double? NextResume(double now)
    {
        double? next = null;
        foreach (var list in (ReadOnlySpan<List<Coroutine>>)[_running, _added])
        {
            foreach (var c in list)
            {
                if (!c.IsRunning)
                    continue;
                var at = c.Until is null ? c.ResumeAt : now;
                if (next is null || at < next)
                    next = at;
            }
        }
        return next;
    }

    private void Advance(Coroutine c)
    {
        bool more;
        try
        {
            more = c.Routine.MoveNext();
        }
        catch
        {
            c.Status = CoroutineStatus.Cancelled;
            throw;
        }
        if (!more)
        {
            c.Status = CoroutineStatus.Done;
            return;
        }
        var wait = c.Routine.Current ?? Wait.NextFrame;
        c.Until = wait.Until;
        // A wait of zero seconds still yields to the next frame.
        c.ResumeAt = _time.Time + Math.Max(wait.Seconds, 1e-9);
    }
}
