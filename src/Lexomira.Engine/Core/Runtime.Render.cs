namespace Lexomira.Engine;

public sealed partial class Runtime
{
    /// <summary>Draws the scene, then the objects kept across loads, then the overlay, each tree in sibling order.</summary>
    public void Render(IRenderer renderer)
    {
        using var scope = Enter();
        if (ActiveScene is { } scene)
            RenderObject(scene.Root, renderer, 1f);
        RenderObject(_persistentRoot, renderer, 1f);
        RenderObject(_overlayRoot, renderer, 1f);
    }

    private static void RenderObject(GameObject obj, IRenderer renderer, float parentAlpha)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var alpha = parentAlpha * obj.Alpha;
        if (alpha <= 0f)
            return;
        var clip = false;
        foreach (var component in obj.ComponentList)
        {
            if (!component.Enabled)
                continue;
            if (component is Graphic g)
                g.Draw(renderer, alpha);
            else if (component is IClipper { ClipsChildren: true })
                clip = true;
        }
        if (clip)
            renderer.PushClip(obj.Rect.CanvasBounds);
        foreach (var child in obj.ChildList)
            RenderObject(child, renderer, alpha);
        if (clip)
            renderer.PopClip();
    }
}
