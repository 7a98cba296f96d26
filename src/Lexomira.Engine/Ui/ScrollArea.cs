using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// A window onto content taller than itself: the mouse wheel and dragging scroll it vertically,
/// and nothing of the content is drawn or hit outside it.
/// </summary>
public sealed class ScrollArea : Component, IIdleUpdate, IClipper, IScrollTarget
{
    private float _target;

    /// <summary>The child that scrolls; its top is at the area's top when the offset is zero.</summary>
    public GameObject? Content { get; set; }

    /// <summary>How far the content is scrolled up, in canvas pixels.</summary>
    public float Offset { get; private set; }

    public float WheelStep { get; set; } = 160f;

    public float MaxOffset
    {
        get
        {
            if (Content is null)
                return 0f;
            return MathF.Max(0f, Content.Rect.LayoutRect.Height - Rect.LayoutRect.Height);
        }
    }

    public void ScrollTo(float offset, bool immediate = true)
    {
        _target = Math.Clamp(offset, 0f, MaxOffset);
        if (immediate)
            Offset = _target;
        Apply();
        WakeUpdates();
    }

    public bool ClipsChildren => true;

    public void Wheel(float notches) => ScrollTo(_target - notches * WheelStep, immediate: false);

    public void Drag(float deltaY) => ScrollTo(Offset - deltaY);

    /// <summary>Brings a child of the content into view, with <paramref name="margin"/> of room around it.</summary>
    public void Reveal(GameObject descendant, float margin = 0f)
    {
        if (Content is null)
            return;
        var b = descendant.Rect.CanvasBounds;
        var r = new RectF(b.X - margin, b.Y - margin, b.Width + 2 * margin, b.Height + 2 * margin);
        var view = Rect.CanvasBounds;
        if (r.Top < view.Top)
            ScrollTo(Offset - (view.Top - r.Top));
        else if (r.Bottom > view.Bottom)
            ScrollTo(Offset + (r.Bottom - view.Bottom));
    }

    /// <summary>At its target, within the content, and the content placed there.</summary>
    bool IIdleUpdate.Idle =>
        Offset == _target && _target == Math.Clamp(_target, 0f, MaxOffset)
        && (Content is null || Content.Rect.AnimationOffset == new Vector2(0f, -Offset));

    public void Update()
    {
        var max = MaxOffset;
        var was = Offset;
        _target = Math.Clamp(_target, 0f, max);
        if (Offset != _target)
        {
            // Ease towards the wheel's target over a few frames.
            var step = (_target - Offset) * MathF.Min(1f, Runtime.Time.DeltaTime * 14f);
            Offset = MathF.Abs(_target - Offset) < 0.5f ? _target : Offset + step;
        }
        Offset = Math.Clamp(Offset, 0f, max);
        Apply();
        // The bar follows the offset.
        if (Offset != was)
            WakeUpdates();
    }

    private void Apply()
    {
        if (Content is null)
            return;
        Content.Rect.AnimationOffset = new Vector2(0f, -Offset);
    }
}
