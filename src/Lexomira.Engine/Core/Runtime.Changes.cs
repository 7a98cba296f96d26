namespace Lexomira.Engine;

public sealed partial class Runtime
{
    private bool _changed = true;

    // Whether some object wants laying out again, and whether every object does.
    private bool _layoutStale = true;
    private bool _layoutAll = true;

    /// <summary>
    /// Notes that what the screen shows may differ from the last drawn frame. Every property of an object,
    /// its rectangle or a widget that is drawn calls this when its value changes, and so do scene loads;
    /// a host calls it for what the engine cannot see, such as a resized or uncovered window. The layout
    /// is not touched by it: an object whose rectangle changed tells the layout itself.
    /// </summary>
    public void MarkChanged()
    {
        ChangeStamp++;
        _changed = true;
    }

    /// <summary>Notes a change, as <see cref="MarkChanged"/> does, that every object is laid out again for.</summary>
    public void MarkLayoutChanged()
    {
        MarkChanged();
        _layoutStale = true;
        _layoutAll = true;
    }

    /// <summary>Some object wants laying out again: the next layout pass visits the way down to it.</summary>
    internal void NoteLayoutStale() => _layoutStale = true;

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
