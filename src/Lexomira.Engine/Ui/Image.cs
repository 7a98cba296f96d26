using System.Numerics;

namespace Lexomira.Engine;

/// <summary>A sprite, or a plain colour when it has none; either can have rounded corners.</summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private float _cornerRadius;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => SetDrawn(ref _sprite, value);
    }

    /// <summary>The radius of the corners in canvas pixels at the object's own scale.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => SetDrawn(ref _cornerRadius, value);
    }

    /// <summary>Fits the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetDrawn(ref _preserveAspect, value);
    }

    internal override void Draw(IRenderer renderer, float alpha, in RectF clip)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f)
            return;
        var rect = Rect.LayoutRect;
        var scale = Rect.WorldScale;
        var center = Vector2.Transform(rect.Center, Rect.WorldMatrix);
        var size = Fitted(new Vector2(rect.Width * scale.X, rect.Height * scale.Y));
        var rest = Rect.RestScale;
        var restSize = Fitted(new Vector2(rect.Width * rest.X, rect.Height * rest.Y));
        var degrees = Rect.WorldRotation;
        if (!Runtime.Overlaps(clip, center, size, degrees))
            return;
        renderer.DrawQuad(center, size, degrees, _sprite, color, _cornerRadius * MathF.Min(scale.X, scale.Y), restSize);
    }

    private Vector2 Fitted(Vector2 size)
    {
        if (!_preserveAspect || _sprite is not { Width: > 0, Height: > 0 } s)
            return size;
        var k = MathF.Min(size.X / s.Width, size.Y / s.Height);
        return new Vector2(s.Width * k, s.Height * k);
    }
}
