namespace Lexomira.Engine;

public sealed partial class Runtime
{
    private static readonly RectF CanvasRect = new(0, 0, Canvas.Width, Canvas.Height);
    private static readonly RectF Everywhere = new(-1e7f, -1e7f, 2e7f, 2e7f);

    /// <summary>
    /// Draws the scene, then the objects kept across loads, then the overlay, each tree in sibling order.
    /// A graphic wholly outside the canvas or outside the clip of a scroll area around it is not drawn.
    /// </summary>
    public void Render(IRenderer renderer) => Render(renderer, everything: false);

    /// <summary>
    /// Draws every active graphic as if it were fully shown and inside the view: the faded-out tiles
    /// of an intro that has not begun, the rows scrolled away. A backend makes a scene's glyphs and
    /// shapes with it before the first frame, drawing nothing to the window.
    /// </summary>
    public void RenderEverything(IRenderer renderer) => Render(renderer, everything: true);

    /// <summary>
    /// Draws one tree alone as the canvas lays it out, whatever it hangs under: a picture drawn to a file.
    /// The tree is shown, laid out and drawn, then put back as it was.
    /// </summary>
    public void RenderPicture(GameObject picture, IRenderer renderer)
    {
        using var scope = Enter();
        var shown = picture.ActiveSelf;
        picture.SetActive(true);
        UpdateLayout();
        try
        {
            RenderObject(picture, renderer, 1f, CanvasRect, everything: false, ring: null);
        }
        finally
        {
            picture.SetActive(shown);
        }
    }

    private void Render(IRenderer renderer, bool everything)
    {
        using var scope = Enter();
        var clip = everything ? Everywhere : CanvasRect;
        var ring = !everything && _focus is { Visible: true, Focused: { CanFocus: true } f } ? f.GameObject : null;
        if (ActiveScene is { } scene)
            RenderObject(scene.Root, renderer, 1f, clip, everything, ring);
        RenderObject(_persistentRoot, renderer, 1f, clip, everything, ring);
        RenderObject(_overlayRoot, renderer, 1f, clip, everything, ring);
    }

    private static void RenderObject(GameObject obj, IRenderer renderer, float parentAlpha, RectF clip, bool everything, GameObject? ring)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var alpha = everything ? 1f : parentAlpha * obj.Alpha;
        if (alpha <= 0f)
            return;
        if (ReferenceEquals(obj, ring))
            FocusRing.Draw(obj, renderer, alpha);
        var graphics = obj.Graphics;
        for (var i = 0; i < graphics.Length; i++)
        {
            if (graphics[i] is { Enabled: true } g)
                g.Draw(renderer, alpha, clip);
        }
        var clips = ClipsChildren(obj);
        if (clips)
        {
            var bounds = obj.Rect.CanvasBounds;
            if (!everything)
                clip = clip.Intersect(bounds);
            // Nothing of the children can show through an empty clip.
            if (clip.Width <= 0f || clip.Height <= 0f)
                return;
            renderer.PushClip(bounds);
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
            RenderObject(children[i], renderer, alpha, clip, everything, ring);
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
