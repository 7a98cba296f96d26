using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// The ring around the focused control, drawn just before the control itself so that the control
/// covers its middle: a dark band next to the control and a white band outside it, so that one of the
/// two stands out on any colour, light or dark, under it or around it (a white square on a dark board
/// gets the dark band against its edge and the white one against the board).
/// </summary>
public static class FocusRing
{
    /// <summary>The band next to the control.</summary>
    public static readonly Color Inner = new(0.06f, 0.07f, 0.13f, 1f);

    /// <summary>The band outside it.</summary>
    public static readonly Color Outer = Color.White;

    /// <summary>Widths of the two bands in canvas pixels; together they stay inside the grid's spacing of 14.</summary>
    public const float InnerWidth = 5f;

    public const float OuterWidth = 8f;

    internal static void Draw(GameObject obj, IRenderer renderer, float alpha)
    {
        var rect = obj.Rect.LayoutRect;
        var scale = obj.Rect.WorldScale;
        var center = Vector2.Transform(rect.Center, obj.Rect.WorldMatrix);
        var size = new Vector2(rect.Width * scale.X, rect.Height * scale.Y);
        var rest = obj.Rect.RestScale;
        var restSize = new Vector2(rect.Width * rest.X, rect.Height * rest.Y);
        var degrees = obj.Rect.WorldRotation;
        var radius = CornerOf(obj) * MathF.Min(scale.X, scale.Y);
        var outer = InnerWidth + OuterWidth;
        renderer.DrawQuad(center, size + new Vector2(2 * outer), degrees, null, Outer.WithAlpha(alpha), radius + outer, restSize + new Vector2(2 * outer));
        renderer.DrawQuad(center, size + new Vector2(2 * InnerWidth), degrees, null, Inner.WithAlpha(alpha), radius + InnerWidth, restSize + new Vector2(2 * InnerWidth));
    }

    /// <summary>The corner radius of the control's own shape: its first rounded picture, on it or just below it.</summary>
    private static float CornerOf(GameObject obj)
    {
        if (obj.GetEnabled<Image>() is { CornerRadius: > 0f } own)
            return own.CornerRadius;
        foreach (var child in obj.ChildList)
        {
            if (child.ActiveSelf && child.GetEnabled<Image>() is { CornerRadius: > 0f } image)
                return image.CornerRadius;
        }
        return 0f;
    }
}
