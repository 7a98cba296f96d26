using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// A thin bar along the right edge of a scroll area, shown while the content is taller than the area:
/// its thumb says how much of the content is in view and where. Dragging the thumb moves the content
/// with it; a press on the bar beside the thumb brings the thumb there. Its object is a child of the
/// area's object, placed after the content so that it is drawn over it.
/// </summary>
public sealed class ScrollBar : Component, IIdleUpdate, IPointerTarget
{
    private float _grab;
    private bool _shown = true;

    public required ScrollArea Area { get; init; }

    /// <summary>The thumb, a child of the bar's object; the bar's own picture is the strip it moves in and takes the presses.</summary>
    public required GameObject Thumb { get; init; }

    public float MinThumb { get; init; } = 80f;

    public bool CanScroll => Area.MaxOffset > 0.5f;

    /// <summary>
    /// Puts a bar along the right edge of the area: a clear strip of <paramref name="width"/> that takes
    /// the presses, and a rounded thumb of <paramref name="thumbWidth"/> in <paramref name="thumbColor"/>.
    /// </summary>
    public static ScrollBar Attach(ScrollArea area, float width, float thumbWidth, Color thumbColor, float inset = 8f)
    {
        var bar = new GameObject("ScrollBar", area.GameObject);
        bar.Rect.AnchorMin = new Vector2(1f, 0f);
        bar.Rect.AnchorMax = new Vector2(1f, 1f);
        bar.Rect.Pivot = new Vector2(1f, 0.5f);
        bar.Rect.SizeDelta = new Vector2(width, -2f * inset);
        bar.Rect.AnchoredPosition = Vector2.Zero;
        bar.AddComponent(new Image { Color = Color.Clear });
        var thumb = new GameObject("Thumb", bar);
        thumb.Rect.AnchorMin = new Vector2(0.5f, 0f);
        thumb.Rect.AnchorMax = new Vector2(0.5f, 0f);
        thumb.Rect.Pivot = new Vector2(0.5f, 0f);
        thumb.Rect.SizeDelta = new Vector2(thumbWidth, 0f);
        thumb.AddComponent(new Image { Color = thumbColor, CornerRadius = thumbWidth / 2f, RaycastTarget = false });
        return bar.AddComponent(new ScrollBar { Area = area, Thumb = thumb });
    }

    protected internal override void Start() => Update();

    /// <summary>Shown or hidden as the area stands, and the thumb where the offset puts it.</summary>
    bool IIdleUpdate.Idle
    {
        get
        {
            var shown = CanScroll;
            if (shown != _shown)
                return false;
            if (!shown)
                return true;
            var (length, top) = ThumbPlace();
            var rect = Thumb.Rect;
            return rect.SizeDelta == new Vector2(rect.SizeDelta.X, length) && rect.AnchoredPosition == new Vector2(rect.AnchoredPosition.X, top);
        }
    }

    public void Update()
    {
        var shown = CanScroll;
        if (shown != _shown)
        {
            _shown = shown;
            Thumb.SetActive(shown);
            if (GetComponent<Graphic>() is { } strip)
                strip.RaycastTarget = shown;
        }
        if (!shown)
            return;
        var (length, top) = ThumbPlace();
        var rect = Thumb.Rect;
        var wanted = new Vector2(rect.SizeDelta.X, length);
        if (rect.SizeDelta != wanted)
            rect.SizeDelta = wanted;
        var at = new Vector2(rect.AnchoredPosition.X, top);
        if (rect.AnchoredPosition != at)
            rect.AnchoredPosition = at;
    }

    /// <summary>The thumb's length and its distance from the top of the bar, in canvas pixels.</summary>
    private (float Length, float Top) ThumbPlace()
    {
        var track = Rect.LayoutRect.Height;
        var view = Area.Rect.LayoutRect.Height;
        var content = view + Area.MaxOffset;
        var length = Math.Clamp(track * view / content, MathF.Min(MinThumb, track), track);
        var top = Area.MaxOffset <= 0f ? 0f : (track - length) * Area.Offset / Area.MaxOffset;
        return (length, top);
    }

    private void ScrollToThumbTop(float thumbTop)
    {
        var (length, _) = ThumbPlace();
        var room = Rect.LayoutRect.Height - length;
        if (room <= 0f)
            return;
        Area.ScrollTo(Math.Clamp(thumbTop / room, 0f, 1f) * Area.MaxOffset);
        Update();
    }

    private float BarY(Vector2 canvasPoint) => canvasPoint.Y - Rect.CanvasBounds.Top;

    bool IPointerTarget.AcceptsPointer => CanScroll;

    bool IPointerTarget.CapturesDrag => true;

    void IPointerTarget.PointerHover(bool over)
    {
    }

    void IPointerTarget.PointerDown(Vector2 canvasPoint)
    {
        var (length, top) = ThumbPlace();
        var y = BarY(canvasPoint);
        // Held by the thumb, the thumb keeps its place under the pointer; beside it, it comes to the pointer first.
        if (y >= top && y <= top + length)
        {
            _grab = y - top;
        }
        else
        {
            _grab = length / 2f;
            ScrollToThumbTop(y - _grab);
        }
    }

    void IPointerTarget.PointerDrag(Vector2 canvasPoint) => ScrollToThumbTop(BarY(canvasPoint) - _grab);

    void IPointerTarget.PointerUp(bool click)
    {
    }
}
