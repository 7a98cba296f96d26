using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// Where an object sits inside its parent: anchors and pivot as fractions of the parent's rectangle
/// ((0, 0) is the top-left corner), a size added to the anchors' span, and the pivot's offset from the
/// anchors' reference point. Scale and rotation turn the object and its children around the pivot.
/// Animation writes its own offset, scale and rotation on top, so a clip never disturbs the layout.
/// </summary>
public sealed class RectTransform
{
    private readonly GameObject _owner;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _localScale = Vector2.One;
    private float _rotation;
    private Vector2 _animationOffset;
    private Vector2 _animationScale = Vector2.One;
    private float _animationRotation;

    internal RectTransform(GameObject owner) => _owner = owner;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Added to the span of the anchors; with both anchors on one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => SetTurn(ref _localScale, value);
    }

    /// <summary>Clockwise, in degrees.</summary>
    public float Rotation
    {
        get => _rotation;
        set => SetTurn(ref _rotation, value);
    }

    public Vector2 AnimationOffset
    {
        get => _animationOffset;
        set => SetTurn(ref _animationOffset, value);
    }

    public Vector2 AnimationScale
    {
        get => _animationScale;
        set => SetTurn(ref _animationScale, value);
    }

    public float AnimationRotation
    {
        get => _animationRotation;
        set => SetTurn(ref _animationRotation, value);
    }

    /// <summary>The rectangle in the parent's layout space, as last computed by the layout pass.</summary>
    public RectF LayoutRect { get; internal set; }

    /// <summary>Maps this object's layout space to canvas pixels, as last computed by the layout pass.</summary>
    public Matrix3x2 WorldMatrix { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The scale of the object as drawn, its own and its parents', clips included, as last laid out.</summary>
    public Vector2 WorldScale { get; internal set; } = Vector2.One;

    /// <summary>The scale without what clips add (a press, a pulse): the size text is sharpest at.</summary>
    public Vector2 RestScale { get; internal set; } = Vector2.One;

    /// <summary>The clockwise turn of the object as drawn, in degrees, as last laid out.</summary>
    public float WorldRotation { get; internal set; }

    /// <summary>Maps the space the children's rectangles are given in (origin at this rectangle's top-left) to canvas pixels.</summary>
    public Matrix3x2 ChildFrameMatrix => Matrix3x2.CreateTranslation(LayoutRect.X, LayoutRect.Y) * WorldMatrix;

    /// <summary>Set by a layout group on the parent; it takes the place of anchors and size.</summary>
    internal RectF? PlacedRect { get; set; }

    public Vector2 Size => LayoutRect.Size;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _owner.Touch();
    }

    /// <summary>Sets a scale, a turn or an offset: the object's matrix changes, and no rectangle does.</summary>
    private void SetTurn<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _owner.TouchMatrix();
    }

    /// <summary>Takes the parent's scale and turn, so that drawing needs no matrix decomposition.</summary>
    internal void Compose(RectTransform parent)
    {
        WorldScale = parent.WorldScale * _localScale * _animationScale;
        RestScale = parent.RestScale * _localScale;
        WorldRotation = parent.WorldRotation + _rotation + _animationRotation;
    }

    /// <summary>Fills the parent completely.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed-size box whose pivot sits at <paramref name="position"/> from the anchor point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Computes the rectangle for a parent rectangle of the given size.</summary>
    public RectF ComputeRect(Vector2 parentSize)
    {
        if (PlacedRect is { } placed)
            return placed;
        var min = AnchorMin * parentSize;
        var max = AnchorMax * parentSize;
        var size = max - min + SizeDelta;
        var reference = min + (max - min) * Pivot;
        var pivotPoint = reference + AnchoredPosition;
        var topLeft = pivotPoint - size * Pivot;
        return new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    internal Matrix3x2 LocalMatrix(RectF rect)
    {
        var pivot = new Vector2(rect.X + rect.Width * Pivot.X, rect.Y + rect.Height * Pivot.Y);
        var scale = LocalScale * AnimationScale;
        var degrees = Rotation + AnimationRotation;
        var m = Matrix3x2.CreateTranslation(-pivot);
        if (scale != Vector2.One)
            m *= Matrix3x2.CreateScale(scale);
        if (degrees != 0f)
            m *= Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        m *= Matrix3x2.CreateTranslation(pivot + AnimationOffset);
        return m;
    }

    /// <summary>The pivot in canvas pixels.</summary>
    public Vector2 CanvasPivot
    {
        get
        {
            var r = LayoutRect;
            return Vector2.Transform(new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y), WorldMatrix);
        }
    }

    /// <summary>
    /// The pivot in world units (<see cref="Canvas.PixelsPerUnit"/> canvas pixels each). Setting it moves
    /// the object by changing its anchored position, and takes effect at once for reads of this property.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            var p = CanvasPivot / Canvas.PixelsPerUnit;
            return new Vector3(p.X, p.Y, 0f);
        }
        set
        {
            var target = new Vector2(value.X, value.Y) * Canvas.PixelsPerUnit;
            var parentMatrix = _owner.Parent?.Rect.ChildFrameMatrix ?? Matrix3x2.Identity;
            if (!Matrix3x2.Invert(parentMatrix, out var inverse))
                return;
            var current = CanvasPivot;
            var delta = Vector2.Transform(target, inverse) - Vector2.Transform(current, inverse);
            AnchoredPosition += delta;
            LayoutRect = new RectF(LayoutRect.X + delta.X, LayoutRect.Y + delta.Y, LayoutRect.Width, LayoutRect.Height);
            var local = LocalMatrix(LayoutRect);
            WorldMatrix = local * parentMatrix;
        }
    }

    /// <summary>Whether a canvas point falls inside this object's rectangle as drawn.</summary>
    public bool ContainsCanvasPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
            return false;
        return LayoutRect.Contains(Vector2.Transform(point, inverse));
    }

    /// <summary>The axis-aligned bounds of the drawn rectangle in canvas pixels.</summary>
    public RectF CanvasBounds
    {
        get
        {
            var r = LayoutRect;
            var a = Vector2.Transform(new Vector2(r.Left, r.Top), WorldMatrix);
            var b = Vector2.Transform(new Vector2(r.Right, r.Top), WorldMatrix);
            var c = Vector2.Transform(new Vector2(r.Left, r.Bottom), WorldMatrix);
            var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), WorldMatrix);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
