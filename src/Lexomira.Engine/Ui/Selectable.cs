using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// A widget the pointer can press: it shows hover, press and disabled states on its target graphic
/// (a darker tint and a slight shrink while pressed).
/// </summary>
public abstract class Selectable : Component, IPointerTarget
{
    private static readonly Color HoverTint = new(0.94f, 0.94f, 0.94f);
    private static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f);
    private static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.6f);
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshState();
        }
    }

    /// <summary>The graphic that shows the state; the first graphic on the object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Whether Tab and the arrow keys stop on it; a window's backdrop that only closes the window does not.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Whether the keyboard can reach it now: it takes focus, is interactable and is shown.</summary>
    public bool CanFocus => Focusable && _interactable && IsActiveAndEnabled && Shown();

    /// <summary>How much the object shrinks while pressed; 1 for none.</summary>
    public float PressScale { get; set; } = 0.95f;

    internal bool IsHovered { get; private set; }

    internal bool IsPressed { get; private set; }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    internal void SetHover(bool hovered)
    {
        IsHovered = hovered;
        RefreshState();
    }

    internal void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        RefreshState();
    }

    // Something faded out entirely is not there for the eye, nor for the keyboard.
    private bool Shown()
    {
        for (var o = GameObject; o is not null; o = o.Parent)
        {
            if (o.Alpha <= 0f)
                return false;
        }
        return true;
    }

    private void RefreshState()
    {
        if (GameObjectOrNull is null)
            return;
        var tint = !_interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Color.White;
        if (TargetGraphic is { } g)
            g.StateTint = tint;
        Rect.AnimationScale = IsPressed && _interactable ? new Vector2(PressScale) : Vector2.One;
    }

    /// <summary>A press and a release on this widget.</summary>
    internal abstract void OnClick();

    /// <summary>Enter or Space on the focused widget: what a click does.</summary>
    internal void Activate()
    {
        if (_interactable && IsActiveAndEnabled)
            OnClick();
    }

    /// <summary>The pointer moved while pressed on this widget.</summary>
    internal virtual void OnDrag(Vector2 canvasPoint)
    {
    }

    internal virtual void OnPress(Vector2 canvasPoint)
    {
    }

    /// <summary>Whether a drag inside a scroll area still belongs to this widget (a slider's does).</summary>
    internal virtual bool KeepsDrag => false;

    bool IPointerTarget.AcceptsPointer => _interactable;

    bool IPointerTarget.CapturesDrag => KeepsDrag;

    void IPointerTarget.PointerHover(bool over) => SetHover(over);

    void IPointerTarget.PointerDown(Vector2 canvasPoint)
    {
        SetPressed(true);
        OnPress(canvasPoint);
    }

    void IPointerTarget.PointerDrag(Vector2 canvasPoint) => OnDrag(canvasPoint);

    void IPointerTarget.PointerUp(bool click)
    {
        SetPressed(false);
        if (click && _interactable)
            OnClick();
    }
}
