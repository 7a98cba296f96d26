namespace Lexomira.Engine;

public sealed partial class Runtime
{
    /// <summary>Draws the scene, then the objects kept across loads, each tree in sibling order.</summary>
    public void Render(IRenderer renderer)
    {
        if (ActiveScene is { } scene)
            RenderObject(scene.Root, renderer, 1f);
        RenderObject(_persistentRoot, renderer, 1f);
    }

    private static void RenderObject(GameObject obj, IRenderer renderer, float parentAlpha)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var alpha = parentAlpha * obj.Alpha;
        if (alpha <= 0f)
            return;
        ScrollArea? clip = null;
        foreach (var component in obj.ComponentList)
        {
            if (!component.Enabled)
                continue;
            if (component is Graphic g)
                g.Draw(renderer, alpha);
            else if (component is ScrollArea s)
                clip = s;
        }
        if (clip is not null)
            renderer.PushClip(obj.Rect.CanvasBounds);
        foreach (var child in obj.ChildList)
            RenderObject(child, renderer, alpha);
        if (clip is not null)
            renderer.PopClip();
    }
}
