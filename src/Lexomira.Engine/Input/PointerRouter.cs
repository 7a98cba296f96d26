using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// Turns pointer events into presses, drags, clicks, hovers and scrolls. A click is a press and a
/// release on the same target; once the pointer travels past a small distance inside something that
/// scrolls, the press becomes a scroll and no click follows. Each event says whether it was handled.
/// </summary>
internal sealed class PointerRouter
{
    private const float DragThreshold = 14f;
    private readonly Runtime _runtime;
    private IPointerTarget? _pressed;
    private IPointerTarget? _hovered;
    private IScrollTarget? _dragScroll;
    private bool _dragging;
    private Vector2 _pressOrigin;
    private Vector2 _lastPointer;

    public PointerRouter(Runtime runtime) => _runtime = runtime;

    /// <summary>The target the pointer is pressed on, or null.</summary>
    public IPointerTarget? Pressed => _pressed;

    public bool Down(Vector2 p)
    {
        var hit = _runtime.HitTest(p, out var outside);
        if (outside is { } modal)
        {
            Forget();
            modal.OnTapOutside?.Invoke();
            return modal.OnTapOutside is not null;
        }
        _pressed = TargetAt(hit);
        _dragScroll = FindUp<IScrollTarget>(hit);
        _dragging = false;
        _pressOrigin = p;
        _lastPointer = p;
        _pressed?.PointerDown(p);
        return _pressed is not null || _dragScroll is not null;
    }

    public bool Move(Vector2 p, bool held)
    {
        if (!held)
        {
            var hovered = TargetAt(_runtime.HitTest(p, out _));
            if (!ReferenceEquals(hovered, _hovered))
            {
                if (_hovered is not Component { IsDestroyed: true })
                    _hovered?.PointerHover(false);
                _hovered = hovered;
                hovered?.PointerHover(true);
            }
            return hovered is not null;
        }
        var handled = false;
        if (_pressed is { CapturesDrag: true } keeper)
        {
            keeper.PointerDrag(p);
            handled = true;
        }
        else if (_dragScroll is not null && (_dragging || Vector2.Distance(p, _pressOrigin) > DragThreshold))
        {
            if (!_dragging)
            {
                _dragging = true;
                _pressed?.PointerUp(click: false);
                _pressed = null;
            }
            _dragScroll.Drag(p.Y - _lastPointer.Y);
            handled = true;
        }
        _lastPointer = p;
        return handled;
    }

    public bool Up(Vector2 p)
    {
        var pressed = _pressed;
        Forget();
        if (pressed is null || pressed is Component { IsDestroyed: true })
            return false;
        pressed.PointerUp(ReferenceEquals(TargetAt(_runtime.HitTest(p, out _)), pressed));
        return true;
    }

    /// <summary>Lets go of a press without a click.</summary>
    public void Cancel()
    {
        var pressed = _pressed;
        Forget();
        if (pressed is not null and not Component { IsDestroyed: true })
            pressed.PointerUp(click: false);
    }

    public bool Wheel(Vector2 p, float notches)
    {
        if (FindUp<IScrollTarget>(_runtime.HitTest(p, out _)) is not { } area)
            return false;
        area.Wheel(notches);
        return true;
    }

    private void Forget()
    {
        _pressed = null;
        _dragScroll = null;
        _dragging = false;
    }

    /// <summary>The first target up from the hit; one that takes no pointer now hides those above it.</summary>
    internal static IPointerTarget? TargetAt(GameObject? hit)
    {
        var target = FindUp<IPointerTarget>(hit);
        return target is { AcceptsPointer: true } ? target : null;
    }

    private static T? FindUp<T>(GameObject? hit)
        where T : class
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o.GetEnabled<T>() is { } found)
                return found;
        }
        return null;
    }
}
