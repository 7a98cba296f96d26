using System.Numerics;

namespace Lexomira.Engine;

public sealed partial class Runtime
{
    private const float DragThreshold = 14f;
    private Selectable? _pressed;
    private Selectable? _hovered;
    private ScrollArea? _dragScroll;
    private bool _dragging;
    private Vector2 _pressOrigin;
    private Vector2 _lastPointer;

    private void DeliverInput()
    {
        while (Input.TryDequeue(out var e))
        {
            try
            {
                Deliver(e);
            }
            catch (Exception ex)
            {
                Report(ex);
            }
        }
    }

    private void Deliver(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputKind.KeyDown:
                Input.MarkKey(e.Key);
                break;
            case InputKind.PointerDown:
                Input.PointerIsDown = true;
                Input.PointerPosition = e.Position;
                PointerDown(e.Position);
                break;
            case InputKind.PointerMove:
                Input.PointerPosition = e.Position;
                PointerMove(e.Position);
                break;
            case InputKind.PointerUp:
                Input.PointerIsDown = false;
                Input.PointerPosition = e.Position;
                PointerUp(e.Position);
                break;
            case InputKind.Wheel:
                if (FindUp<ScrollArea>(Raycast(e.Position)) is { } area)
                    area.Wheel(e.Wheel);
                break;
        }
    }

    private void PointerDown(Vector2 p)
    {
        var hit = Raycast(p);
        _pressed = SelectableAt(hit);
        _dragScroll = FindUp<ScrollArea>(hit);
        _dragging = false;
        _pressOrigin = p;
        _lastPointer = p;
        if (_pressed is { } s)
        {
            s.SetPressed(true);
            s.OnPress(p);
        }
    }

    private void PointerMove(Vector2 p)
    {
        if (!Input.PointerIsDown)
        {
            var hovered = SelectableAt(Raycast(p));
            if (!ReferenceEquals(hovered, _hovered))
            {
                if (_hovered is { IsDestroyed: false } old)
                    old.SetHover(false);
                _hovered = hovered;
                hovered?.SetHover(true);
            }
            return;
        }
        if (_pressed is { KeepsDrag: true } keeper)
        {
            keeper.OnDrag(p);
        }
        else if (_dragScroll is not null && (_dragging || Vector2.Distance(p, _pressOrigin) > DragThreshold))
        {
            // Once the pointer travels, the press becomes a scroll and no click follows.
            if (!_dragging)
            {
                _dragging = true;
                _pressed?.SetPressed(false);
                _pressed = null;
            }
            _dragScroll.Drag(p.Y - _lastPointer.Y);
        }
        _lastPointer = p;
    }

    private void PointerUp(Vector2 p)
    {
        var pressed = _pressed;
        _pressed = null;
        _dragScroll = null;
        _dragging = false;
        if (pressed is null || pressed.IsDestroyed)
            return;
        pressed.SetPressed(false);
        if (ReferenceEquals(SelectableAt(Raycast(p)), pressed) && pressed.Interactable)
            pressed.OnClick();
    }

    private static Selectable? SelectableAt(GameObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Selectable>() is { Enabled: true } s)
                return s.Interactable ? s : null;
        }
        return null;
    }

    private static T? FindUp<T>(GameObject? hit)
        where T : Component
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { Enabled: true } found)
                return found;
        }
        return null;
    }

    /// <summary>The topmost object under a canvas point whose graphic takes hits, or null.</summary>
    public GameObject? Raycast(Vector2 p) =>
        RaycastObject(_persistentRoot, p) ?? (ActiveScene is { } s ? RaycastObject(s.Root, p) : null);

    private static GameObject? RaycastObject(GameObject obj, Vector2 p)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.Alpha <= 0f)
            return null;
        var clips = obj.GetComponent<ScrollArea>() is { Enabled: true };
        if (!clips || obj.Rect.ContainsCanvasPoint(p))
        {
            for (var i = obj.ChildList.Count - 1; i >= 0; i--)
            {
                if (RaycastObject(obj.ChildList[i], p) is { } hit)
                    return hit;
            }
        }
        foreach (var c in obj.ComponentList)
        {
            if (c is Graphic { Enabled: true, RaycastTarget: true } && obj.Rect.ContainsCanvasPoint(p))
                return obj;
        }
        return null;
    }
}
