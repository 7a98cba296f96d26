namespace Lexomira.Engine;

/// <summary>
/// Makes its object a modal window while it is shown: nothing drawn before it takes the pointer, a press
/// outside its rectangle goes to <see cref="OnTapOutside"/>, and the back key reaches the topmost open
/// modal's <see cref="OnBack"/> before the scene sees it (a modal without one swallows the key).
/// </summary>
public sealed class Modal : Component, IFrameUpdate
{
    /// <summary>
    /// Seconds a window is shown before Enter and Space press its focused button: a window that opens
    /// while the player is typing or pressing (the victory after the last word typed, the rate window
    /// above it, the hints after a quick second Enter) does not take the key that was meant for what
    /// came before it. Tab or an arrow in the window shows the player means it, and lifts the wait.
    /// </summary>
    public const double KeyWaitSeconds = 1.0;

    private long _lastFrame = long.MinValue;
    private double _shownSince = double.NaN;

    public Action? OnBack { get; set; }

    public Action? OnTapOutside { get; set; }

    /// <summary>The control the keyboard focus goes to when the window opens: its main button. The first one in reading order when not set.</summary>
    public Selectable? DefaultFocus { get; set; }

    /// <summary>Whether the window has been shown for less than <see cref="KeyWaitSeconds"/>, or is showing for the first frame.</summary>
    internal bool JustOpened =>
        double.IsNaN(_shownSince) || _lastFrame < Runtime.Time.FrameCount - 1 || Runtime.Time.Time - _shownSince < KeyWaitSeconds;

    // Notes the frame the window came into view in: a frame it missed means it was hidden in between.
    public void Update()
    {
        var frame = Runtime.Time.FrameCount;
        if (_lastFrame != frame - 1 && _lastFrame != frame)
            _shownSince = Runtime.Time.Time;
        _lastFrame = frame;
    }
}
