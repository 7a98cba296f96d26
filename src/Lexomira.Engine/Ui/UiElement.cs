namespace Lexomira.Engine;

/// <summary>
/// One element of the UI tree as it stands after a frame, in canvas pixels.
/// </summary>
/// <param name="Path">The object's names from its root down, such as "Board/Grid/Tile/Face".</param>
/// <param name="Text">What it reads: a label's text, or for a control the first text shown inside it.</param>
/// <param name="Bounds">Its drawn rectangle, as laid out and animated, scrolled or not.</param>
/// <param name="Visible">The part of <paramref name="Bounds"/> inside the canvas and every area that clips it; null when none is.</param>
/// <param name="TakesClicks">Whether a click at the middle of <paramref name="Visible"/> reaches it now: it is interactable, shown, and neither covered nor under an open modal window.</param>
/// <param name="IsOn">A toggle's state; null for anything else.</param>
/// <param name="Value">A slider's value; null for anything else.</param>
/// <param name="Icons">For a control, the names of the pictures shown inside it (a lock, a check mark, a speaker), in drawing order.</param>
/// <param name="Focused">Whether the keyboard focus is on this control.</param>
public readonly record struct UiElement(
    string Path,
    UiRole Role,
    string? Text,
    RectF Bounds,
    RectF? Visible,
    bool TakesClicks,
    bool? IsOn = null,
    float? Value = null,
    IReadOnlyList<string>? Icons = null,
    bool Focused = false);
