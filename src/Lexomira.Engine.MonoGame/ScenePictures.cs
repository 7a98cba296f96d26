namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The pictures a scene draws, shown or not yet shown, each with the corner radius it is drawn with in
/// the picture's own texels and how often its sides are halved for the size it is drawn at, so that
/// they can be made before the scene's first frame.
/// </summary>
internal static class ScenePictures
{
    /// <summary>The pictures of the runtime's scene, drawn at <paramref name="scale"/> window pixels a canvas pixel.</summary>
    public static void Collect(Runtime runtime, float scale, List<(Sprite Sprite, int Radius, int Shrink)> into)
    {
        into.Clear();
        foreach (var obj in runtime.AllObjects(includeInactive: true))
        {
            foreach (var component in obj.Components)
            {
                if (component is not Image { Sprite: { } sprite } image)
                    continue;
                var drawn = DrawnWidth(image, sprite) * scale;
                var (radius, shrink) = TextureOf(sprite, image.CornerRadius * scale, drawn, drawn * sprite.Height / Math.Max(1, sprite.Width));
                var wanted = (sprite, radius, shrink);
                if (!into.Contains(wanted))
                    into.Add(wanted);
            }
        }
    }

    /// <summary>
    /// Which texture of the picture a quad of <paramref name="width"/> by <paramref name="height"/> window
    /// pixels with corners of <paramref name="radius"/> draws with: the corner radius in the picture's own
    /// texels (0 for corners too small to see) and how often its sides are halved. The scene's load and
    /// every frame ask here alike, so that what the load makes is what the frames find.
    /// </summary>
    public static (int Radius, int Shrink) TextureOf(Sprite sprite, float radius, float width, float height)
    {
        radius = MathF.Min(radius, MathF.Min(width, height) / 2f);
        var texels = radius < 0.75f || width <= 0f ? 0 : (int)MathF.Round(radius * sprite.Width / width);
        return (texels, SpriteTextures.Shrink(sprite, width, height));
    }

    private static float DrawnWidth(Image image, Sprite sprite)
    {
        var size = LaidOutSize(image.GameObject);
        if (image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
            return sprite.Width * MathF.Min(size.X / sprite.Width, size.Y / sprite.Height);
        return size.X;
    }

    /// <summary>The size an object has, or would have once shown: a hidden window was never laid out.</summary>
    private static System.Numerics.Vector2 LaidOutSize(GameObject obj)
    {
        var size = obj.Rect.LayoutRect.Size;
        if (size.X > 0f || obj.Parent is not { } parent)
            return size;
        return obj.Rect.ComputeRect(LaidOutSize(parent)).Size;
    }
}
