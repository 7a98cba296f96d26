using System.Numerics;

namespace Lexomira.Engine;

public sealed partial class Runtime
{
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
                // The topmost open window takes the back key before the scene does.
                if (e.Key == Key.Back && TopModal() is { } modal)
                    modal.OnBack?.Invoke();
                else
                    Input.MarkKey(e.Key);
                break;
            case InputKind.PointerDown:
                Input.PointerIsDown = true;
                Input.PointerPosition = e.Position;
                _pointer.Down(e.Position);
                break;
            case InputKind.PointerMove:
                Input.PointerPosition = e.Position;
                _pointer.Move(e.Position, Input.PointerIsDown);
                break;
            case InputKind.PointerUp:
                Input.PointerIsDown = false;
                Input.PointerPosition = e.Position;
                _pointer.Up(e.Position);
                break;
            case InputKind.Wheel:
                _pointer.Wheel(e.Position, e.Wheel);
                break;
        }
    }

    /// <summary>
    /// The topmost hit; while a modal window is open only the window and what is drawn above it can be
    /// hit, and a point outside the window's rectangle gives no hit and the window in <paramref name="outside"/>.
    /// </summary>
    internal GameObject? HitTest(Vector2 p, out Modal? outside) => HitTest(p, TopModal(), out outside);

    /// <summary>The hit test with the topmost modal window already found, for a caller that tests many points at once.</summary>
    internal GameObject? HitTest(Vector2 p, Modal? modal, out Modal? outside)
    {
        outside = null;
        if (modal is null)
            return RaycastObject(_overlayRoot, p) ?? RaycastObject(_persistentRoot, p) ?? (ActiveScene is { } s ? RaycastObject(s.Root, p) : null);
        var window = modal.GameObject;
        // Whatever is drawn after the window (a notice on the overlay above a scene's window) stays live.
        for (var i = 0; RootTopFirst(i) is { } root; i++)
        {
            var hit = RaycastObject(root, p, stopAt: window);
            if (hit is not null)
                return hit;
            if (window.IsDescendantOf(root) || ReferenceEquals(window, root))
                break;
        }
        if (RaycastObject(window, p) is { } inside)
            return inside;
        if (!window.Rect.ContainsCanvasPoint(p))
            outside = modal;
        return null;
    }

    /// <summary>The open modal window drawn last, or null.</summary>
    public Modal? TopModal()
    {
        Modal? top = null;
        if (ActiveScene is { } scene)
            FindLastModal(scene.Root, ref top);
        FindLastModal(_persistentRoot, ref top);
        FindLastModal(_overlayRoot, ref top);
        return top;
    }

    private static void FindLastModal(GameObject obj, ref Modal? top)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        if (obj.GetEnabled<Modal>() is { } m)
            top = m;
        foreach (var child in obj.ChildList)
            FindLastModal(child, ref top);
    }

    /// <summary>
    /// The roots in the order hits are tried, the one drawn last first: the overlay, the kept objects,
    /// the scene; null past the last. An index rather than a sequence, so that the pointer's every move
    /// allocates nothing.
    /// </summary>
    private GameObject? RootTopFirst(int index) => index switch
    {
        0 => _overlayRoot,
        1 => _persistentRoot,
        2 => ActiveScene?.Root,
        _ => null,
    };

    /// <summary>
    /// The topmost hit in the tree; with <paramref name="stopAt"/>, only what is drawn after that object
    /// (the object and what it holds, and everything before it, are left out).
    /// </summary>
    private static GameObject? RaycastObject(GameObject obj, Vector2 p, GameObject? stopAt = null)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.Alpha <= 0f || ReferenceEquals(obj, stopAt))
            return null;
        var clips = ClipsChildren(obj);
        if (!clips || obj.Rect.ContainsCanvasPoint(p))
        {
            for (var i = obj.ChildList.Count - 1; i >= 0; i--)
            {
                var child = obj.ChildList[i];
                if (stopAt is not null && (ReferenceEquals(child, stopAt) || stopAt.IsDescendantOf(child)))
                {
                    // Children before this one are drawn under the window; only this child's later parts count.
                    return ReferenceEquals(child, stopAt) ? null : RaycastObject(child, p, stopAt);
                }
                if (RaycastObject(child, p, stopAt) is { } hit)
                    return hit;
            }
        }
        if (stopAt is not null && stopAt.IsDescendantOf(obj))
            return null;
        foreach (var c in obj.ComponentList)
        {
            if (c is Graphic { Enabled: true, RaycastTarget: true } && obj.Rect.ContainsCanvasPoint(p))
                return obj;
        }
        return null;
    }
}
