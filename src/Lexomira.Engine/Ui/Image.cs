using System.Numerics;

namespace Lexomira.Engine;

/// <summary>A sprite, or a plain colour when it has none; plain rectangles can have rounded corners.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>Fits the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Draw(IRenderer renderer, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f)
            return;
        var rect = Rect.LayoutRect;
        var m = Rect.WorldMatrix;
        var center = Vector2.Transform(rect.Center, m);
        var scaleX = new Vector2(m.M11, m.M12).Length();
        var scaleY = new Vector2(m.M21, m.M22).Length();
        var size = new Vector2(rect.Width * scaleX, rect.Height * scaleY);
        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 } s)
        {
            var k = MathF.Min(size.X / s.Width, size.Y / s.Height);
            size = new Vector2(s.Width * k, s.Height * k);
        }
        var degrees = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        renderer.DrawQuad(center, size, degrees, Sprite, color, CornerRadius * MathF.Min(scaleX, scaleY));
    }
}
