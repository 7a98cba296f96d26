using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// The keyboard focus: one control at a time, inside the topmost open window only (or anywhere when
/// none is open). Tab and Shift+Tab walk the controls in reading order, the arrow keys go to the
/// nearest control that way, Enter and Space do what a click does. A window that opens takes the focus
/// to its main button; when it closes the focus goes back to where it was.
/// </summary>
internal sealed class FocusNavigator
{
    private readonly Runtime _runtime;
    private readonly List<(Modal? Scope, Selectable? Focus)> _saved = [];
    private readonly List<Selectable> _candidates = [];
    private Modal? _scope;
    private bool _visible;

    // The control the pointer pressed last: Tab and the arrows go on from it, though it has no focus.
    private Selectable? _pressed;

    // Tab or an arrow was pressed in the open window: Enter and Space press its buttons at once.
    private bool _windowInUse;

    public FocusNavigator(Runtime runtime) => _runtime = runtime;

    public Selectable? Focused { get; private set; }

    /// <summary>Whether the ring is drawn: the keyboard moved the focus since the pointer last pressed.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value)
                return;
            _visible = value;
            _runtime.MarkChanged();
        }
    }

    /// <summary>Moves the focus; <paramref name="reveal"/> scrolls it into view, as a move by the keyboard does (a press does not: the list must not move under the pointer).</summary>
    public void Set(Selectable? target, bool reveal = false)
    {
        if (!ReferenceEquals(Focused, target))
        {
            Focused = target;
            _runtime.MarkChanged();
        }
        if (reveal && target is not null)
            Reveal(target);
    }

    /// <summary>A new scene: nothing of the old one keeps the focus.</summary>
    public void Reset()
    {
        _saved.Clear();
        _scope = null;
        _pressed = null;
        Focused = null;
    }

    /// <summary>
    /// A press of the pointer: the ring goes and no control keeps the focus, so that Enter after a few
    /// taps is the scene's (it ends a word on the board) rather than a second press of the square tapped
    /// last; Tab and the arrows go on from the control pressed.
    /// </summary>
    public void PointerPressed(Selectable? pressed)
    {
        Visible = false;
        Set(null);
        _pressed = pressed;
    }

    /// <summary>Follows the windows: one that opened takes the focus, one that closed gives it back.</summary>
    public void Sync(Modal? top)
    {
        if (!ReferenceEquals(top, _scope))
        {
            var back = _saved.Count - 1;
            while (back >= 0 && !ReferenceEquals(_saved[back].Scope, top))
                back--;
            var before = (_scope, Focused);
            _scope = top;
            _windowInUse = false;
            if (back >= 0)
            {
                Set(_saved[back].Focus);
                _saved.RemoveRange(back, _saved.Count - back);
            }
            else
            {
                _saved.Add(before);
                Set(top is null ? null : DefaultIn(top));
            }
        }
        if (Focused is { } f && (f.IsDestroyed || !f.IsActiveAndEnabled || (top is not null && !f.GameObject.IsDescendantOf(top.GameObject))))
            Focused = null;
    }

    /// <summary>Tab, the arrows, Enter and Space; true when the key was one of them and did something.</summary>
    public bool Handle(KeyPress press)
    {
        switch (press.Key)
        {
            case Key.Tab:
                _windowInUse = _scope is not null;
                Move(press.Shift ? -1 : 1);
                return true;
            case Key.Up or Key.Down or Key.Left or Key.Right:
                _windowInUse = _scope is not null;
                Arrow(press.Key);
                return true;
            case Key.Enter or Key.Space:
                // Meant for what came before the window that has just opened: taken, and nothing pressed.
                if (_scope is { JustOpened: true } && !_windowInUse)
                    return true;
                // A window that opened with nothing to focus yet (still fading in) has its main button by now.
                if (Focused is null && _scope is { } open)
                    Set(DefaultIn(open));
                if (Focused is not { CanFocus: true } f)
                    return false;
                Visible = true;
                f.Activate();
                return true;
            default:
                return false;
        }
    }

    /// <summary>The controls the keyboard can reach now, in reading order: row by row from the top, each row from the left.</summary>
    internal List<Selectable> Order()
    {
        _candidates.Clear();
        if (_scope is { } modal)
            Collect(modal.GameObject);
        else
        {
            if (_runtime.ActiveScene is { } scene)
                Collect(scene.Root);
            Collect(_runtime.PersistentRoot);
            Collect(_runtime.OverlayRoot);
        }
        var byTop = _candidates.OrderBy(s => s.Rect.CanvasBounds.Top).ToList();
        var ordered = new List<Selectable>(byTop.Count);
        var row = new List<Selectable>();
        var rowBottom = float.NegativeInfinity;
        foreach (var s in byTop)
        {
            var r = s.Rect.CanvasBounds;
            // A control whose middle lies above the bottom of the row's first one belongs to that row.
            if (row.Count > 0 && r.Center.Y >= rowBottom)
            {
                ordered.AddRange(row.OrderBy(x => x.Rect.CanvasBounds.Left));
                row.Clear();
            }
            if (row.Count == 0)
                rowBottom = r.Bottom;
            row.Add(s);
        }
        ordered.AddRange(row.OrderBy(x => x.Rect.CanvasBounds.Left));
        return ordered;
    }

    private void Collect(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        foreach (var c in obj.ComponentList)
        {
            if (c is Selectable { CanFocus: true } s)
                _candidates.Add(s);
        }
        foreach (var child in obj.ChildList)
            Collect(child);
    }

    // The main button even while the window fades in; it takes the keys once it shows.
    private Selectable? DefaultIn(Modal modal) =>
        modal.DefaultFocus is { IsDestroyed: false, Interactable: true } main ? main : Order().FirstOrDefault();

    private void Move(int step)
    {
        Visible = true;
        var order = Order();
        if (order.Count == 0)
            return;
        var from = Focused ?? _pressed;
        var at = from is null ? -1 : order.IndexOf(from);
        var next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : (at + step + order.Count) % order.Count;
        Set(order[next], reveal: true);
    }

    private void Arrow(Key key)
    {
        Visible = true;
        var order = Order();
        if ((Focused ?? _pressed) is not { } from || !order.Contains(from))
        {
            if (order.Count > 0)
                Set(order[0], reveal: true);
            return;
        }
        var c = from.Rect.CanvasBounds.Center;
        var dir = key switch
        {
            Key.Up => new Vector2(0, -1),
            Key.Down => new Vector2(0, 1),
            Key.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        Selectable? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var s in order)
        {
            if (ReferenceEquals(s, from))
                continue;
            var d = s.Rect.CanvasBounds.Center - c;
            var along = Vector2.Dot(d, dir);
            if (along < 1f)
                continue;
            // Within a quarter turn of the way pressed, and straight on counts more than aside: the next
            // square of a row before one of the row below, and nothing above the grid from its last column.
            var aside = MathF.Abs(dir.X == 0f ? d.X : d.Y);
            if (aside > along)
                continue;
            var score = along + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        // Nothing that way: the ring shows where the focus is, or on the control pressed last.
        Set(best ?? from, reveal: true);
    }

    /// <summary>Brings the focused control and its ring into the view of every scroll area around it.</summary>
    private static void Reveal(Selectable target)
    {
        for (var o = target.GameObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetEnabled<ScrollArea>() is { } area)
                area.Reveal(target.GameObject, FocusRing.InnerWidth + FocusRing.OuterWidth + 4f);
        }
    }
}
