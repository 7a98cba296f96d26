namespace Lexomira.Engine;

/// <summary>An event with listeners added by scene wiring or code; listeners run in the order added.</summary>
public sealed class GameEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void Invoke()
    {
        // A listener may add listeners; this call sees the list as it was.
        var count = _listeners.Count;
        if (count == 1)
        {
            _listeners[0]();
            return;
        }
        foreach (var listener in _listeners.ToArray())
            listener();
    }
}
