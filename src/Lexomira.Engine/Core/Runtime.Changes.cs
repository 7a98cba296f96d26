namespace Lexomira.Engine;

public sealed partial class Runtime
{
    private bool _changed = true;
    private bool _layoutStale = true;

    /// <summary>
    /// Notes that what the screen shows may differ from the last drawn frame. Every property of an object,
    /// its rectangle or a widget that is drawn calls this when its value changes, and so do scene loads;
    /// a host calls it for what the engine cannot see, such as a resized or uncovered window.
    /// </summary>
    public void MarkChanged()
    {
        ChangeStamp++;
        _changed = true;
        _layoutStale = true;
    }

    /// <summary>
    /// A count of the changes marked since the runtime began: two frames drawn at the same stamp show the
    /// same, so a backend may draw the second from what it made for the first.
    /// </summary>
    public long ChangeStamp { get; private set; }

    /// <summary>Whether anything changed since the last call, which starts a new period of watching.</summary>
    public bool TakeChanges()
    {
        var changed = _changed;
        _changed = false;
        return changed;
    }

    /// <summary>
    /// The engine time at which the next waiting coroutine resumes; the current time when one waits for a
    /// condition, which is checked every frame; null when none waits.
    /// </summary>
    public double? NextTimer => Coroutines.NextResume(Time.Time);
}
