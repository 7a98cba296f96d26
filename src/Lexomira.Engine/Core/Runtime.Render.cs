namespace Lexomira.Engine;

public sealed partial class Runtime
{
    private static readonly RectF CanvasRect = new(0, 0, Canvas.Width, Canvas.Height);

    /// <summary>
    /// Draws the scene, then the objects kept across loads, then the overlay, each tree in sibling order.
    /// A graphic wholly outside the canvas or outside the clip of a scroll area around it is not drawn.
    /// </summary>
    public void Render(IRenderer renderer)
    {
        using var scope = Enter();
        if (ActiveScene is { } scene)
            RenderObject(scene.Root, renderer, 1f, CanvasRect);
        RenderObject(_persistentRoot, renderer, 1f, CanvasRect);
        RenderObject(_overlayRoot, renderer, 1f, CanvasRect);
    }

    private static void RenderObject(GameObject obj, IRenderer renderer, float parentAlpha, RectF clip)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var alpha = parentAlpha * obj.Alpha;
        if (alpha <= 0f)
            return;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } g)
                g.Draw(renderer, alpha, clip);
        }
        var clips = ClipsChildren(obj);
        if (clips)
        {
            var bounds = obj.Rect.CanvasBounds;
            clip = clip.Intersect(bounds);
            // Nothing of the children can show through an empty clip.
            if (clip.Width <= 0f || clip.Height <= 0f)
                return;
            renderer.PushClip(bounds);
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
            RenderObject(children[i], renderer, alpha, clip);
        if (clips)
            renderer.PopClip();
    }

    internal static bool ClipsChildren(GameObject obj) =>
        obj.Clipper is { ClipsChildren: true } clipper && (clipper as Component)?.Enabled != false;

    /// <summary>Whether a drawn rectangle, turned by <paramref name="degrees"/> about its centre, can touch the clip.</summary>
    internal static bool Overlaps(in RectF clip, System.Numerics.Vector2 center, System.Numerics.Vector2 size, float degrees)
    {
        // A turned rectangle stays inside the circle through its corners.
        var half = degrees == 0f ? size / 2f : new System.Numerics.Vector2(size.Length() / 2f);
        return center.X + half.X > clip.Left && center.X - half.X < clip.Right
            && center.Y + half.Y > clip.Top && center.Y - half.Y < clip.Bottom;
    }
}
