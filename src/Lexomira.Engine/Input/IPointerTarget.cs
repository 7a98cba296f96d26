using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// A component that takes presses: the router gives it the press under the pointer, the moves while it
/// is held, and the release, with whether the release was still over it (a click).
/// </summary>
public interface IPointerTarget
{
    /// <summary>Whether it takes the pointer now; a target that does not still hides what lies under it.</summary>
    bool AcceptsPointer { get; }

    /// <summary>Whether a drag that starts on it stays its own instead of scrolling what holds it.</summary>
    bool CapturesDrag { get; }

    void PointerHover(bool over);

    void PointerDown(Vector2 canvasPoint);

    void PointerDrag(Vector2 canvasPoint);

    /// <summary>The press ended; <paramref name="click"/> when it ended over this target.</summary>
    void PointerUp(bool click);
}
