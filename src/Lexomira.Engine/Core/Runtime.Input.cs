using System.Numerics;

namespace Lexomira.Engine;

public sealed partial class Runtime
{
    private void DeliverInput()
    {
        while (Input.TryDequeue(out var e))
        {
            // What a frame's steps find in the input (a key nobody took) may give an idle one work.
            UpdatesChanged();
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

    // Once something has asked for another scene, the scene it leaves takes no more presses or keys
    // until the load is done at the end of the frame: the second click of a quick double click, or a
    // key pressed in the same frame, would otherwise act on a screen that is already on its way out
    // (and open the level after the next one, or pay twice).
    private void Deliver(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputKind.KeyDown:
            case InputKind.SecondaryClick:
                Input.NoteKeyDelivered();
                _keyThisFrame = true;
                if (!HasPendingLoad)
                    DeliverKey(e.Key, e.Kind == InputKind.SecondaryClick ? e.Position : null);
                break;
            case InputKind.Text:
                Input.NoteKeyDelivered();
                _keyThisFrame = true;
                if (!HasPendingLoad)
                    DeliverText(e.Character);
                break;
            case InputKind.PointerDown:
                Input.PointerIsDown = true;
                Input.PointerPosition = e.Position;
                if (HasPendingLoad)
                    break;
                _pointer.Down(e.Position);
                _focus.Sync(TopModal());
                _focus.PointerPressed(_pointer.Pressed as Selectable);
                break;
            case InputKind.PointerMove:
                Input.PointerPosition = e.Position;
                _pointer.Move(e.Position, Input.PointerIsDown);
                break;
            case InputKind.PointerUp:
                Input.PointerIsDown = false;
                Input.PointerPosition = e.Position;
                if (HasPendingLoad)
                    _pointer.Cancel();
                else
                    _pointer.Up(e.Position);
                break;
            case InputKind.Wheel:
                _pointer.Wheel(e.Position, e.Wheel);
                break;
        }
    }

    /// <summary>
    /// One place decides what a key does: the topmost open window first (its key targets, then the back
    /// key to its <see cref="Modal.OnBack"/>), then the focused control (Tab, the arrows, Enter, Space),
    /// then the key targets of the scene. A key nobody took is left for <see cref="InputState.GetKeyDown"/>.
    /// A right click goes the same way, except that it does nothing while a window is open.
    /// </summary>
    private void DeliverKey(KeyPress press, System.Numerics.Vector2? secondaryAt)
    {
        var modal = TopModal();
        _focus.Sync(modal);
        if (modal is not null)
        {
            if (secondaryAt is not null || AskTargets(modal.GameObject, press, '\0'))
                return;
            if (press.Key == Key.Back)
            {
                modal.OnBack?.Invoke();
                return;
            }
        }
        if (secondaryAt is null && _focus.Handle(press))
            return;
        if (modal is null && AskSceneTargets(press, '\0'))
            return;
        Input.MarkKey(press.Key);
    }

    private void DeliverText(char character)
    {
        var modal = TopModal();
        _focus.Sync(modal);
        if (modal is not null)
            AskTargets(modal.GameObject, default, character);
        else
            AskSceneTargets(default, character);
    }

    private bool AskSceneTargets(KeyPress press, char character) =>
        (ActiveScene is { } scene && AskTargets(scene.Root, press, character))
        || AskTargets(_persistentRoot, press, character)
        || AskTargets(_overlayRoot, press, character);

    /// <summary>Offers the key (or, when <paramref name="character"/> is set, the character) to every active key target in the tree, in tree order.</summary>
    private static bool AskTargets(GameObject obj, KeyPress press, char character)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return false;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IKeyTarget target and Component { Enabled: true, IsDestroyed: false }
                && (character != '\0' ? target.TextInput(character) : target.KeyDown(press)))
                return true;
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (AskTargets(children[i], press, character))
                return true;
        }
        return false;
    }

    /// <summary>The control the keyboard focus is on, or null.</summary>
    public Selectable? Focused => _focus.Focused;

    /// <summary>Whether the focus ring is drawn: the keyboard moved the focus since the pointer last pressed.</summary>
    public bool FocusVisible => _focus.Visible;

    /// <summary>Puts the keyboard focus on a control (null for none); the ring shows only once the keyboard is used.</summary>
    public void SetFocus(Selectable? target) => _focus.Set(target);

    /// <summary>The controls Tab walks through now, in order, for tests and tools.</summary>
    public IReadOnlyList<Selectable> FocusOrder()
    {
        _focus.Sync(TopModal());
        return _focus.Order();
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
