using System.Numerics;

namespace Lexomira.Engine;

public sealed partial class Runtime
{
    /// <summary>Lays out every active object: rectangles from anchors or from a layout group, then the matrices.</summary>
    public void UpdateLayout()
    {
        if (ActiveScene is { } scene)
            LayoutRoot(scene.Root);
        LayoutRoot(_persistentRoot);
    }

    private static void LayoutRoot(GameObject root)
    {
        root.Rect.LayoutRect = new RectF(0, 0, Canvas.Width, Canvas.Height);
        root.Rect.WorldMatrix = Matrix3x2.Identity;
        LayoutChildren(root);
    }

    private static void LayoutChildren(GameObject parent)
    {
        var own = parent.Rect.LayoutRect;
        var grid = parent.GetComponent<GridLayout>();
        if (grid is { Enabled: true })
            grid.Arrange(own);
        var frame = parent.Rect.ChildFrameMatrix;
        var size = own.Size;
        foreach (var child in parent.ChildList)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            var rect = child.Rect.ComputeRect(size);
            var childGrid = child.GetComponent<GridLayout>();
            if (childGrid is { Enabled: true, FitHeight: true })
                rect = rect with { Height = childGrid.PreferredHeight(childGrid.ActiveChildCount()) };
            child.Rect.LayoutRect = rect;
            child.Rect.WorldMatrix = child.Rect.LocalMatrix(rect) * frame;
            LayoutChildren(child);
        }
    }
}
