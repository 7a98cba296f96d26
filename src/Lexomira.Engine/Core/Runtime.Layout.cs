using System.Numerics;

namespace Lexomira.Engine;

public sealed partial class Runtime
{
    /// <summary>Lays out every active object: rectangles from anchors or from a layout group, then the matrices.</summary>
    public void UpdateLayout()
    {
        // Set first: a change made while laying out asks for another pass.
        _layoutStale = false;
        if (ActiveScene is { } scene)
            LayoutRoot(scene.Root);
        LayoutRoot(_persistentRoot);
        LayoutRoot(_overlayRoot);
    }

    /// <summary>
    /// Lays out as <see cref="UpdateLayout"/> does when anything was changed since the last layout; a
    /// frame in which nothing moved keeps the rectangles and matrices it has.
    /// </summary>
    private void LayoutIfChanged()
    {
        if (_layoutStale)
            UpdateLayout();
    }

    private static void LayoutRoot(GameObject root)
    {
        root.Rect.LayoutRect = new RectF(0, 0, Canvas.Width, Canvas.Height);
        root.Rect.WorldMatrix = Matrix3x2.Identity;
        LayoutChildren(root);
    }

    private static ILayoutGroup? EnabledGroup(GameObject obj) =>
        obj.LayoutGroup is { } group && (group as Component)?.Enabled != false ? group : null;

    private static void LayoutChildren(GameObject parent)
    {
        var own = parent.Rect.LayoutRect;
        EnabledGroup(parent)?.Arrange(own);
        var frame = parent.Rect.ChildFrameMatrix;
        var size = own.Size;
        foreach (var child in parent.ChildList)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            var rect = child.Rect.ComputeRect(size);
            if (EnabledGroup(child)?.FittedHeight() is { } fitted)
                rect = rect with { Height = fitted };
            child.Rect.LayoutRect = rect;
            child.Rect.WorldMatrix = child.Rect.LocalMatrix(rect) * frame;
            child.Rect.Compose(parent.Rect);
            LayoutChildren(child);
        }
    }
}
