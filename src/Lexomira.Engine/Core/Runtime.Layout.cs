using System.Numerics;

namespace Lexomira.Engine;

public sealed partial class Runtime
{
    /// <summary>Lays out every active object: rectangles from anchors or from a layout group, then the matrices.</summary>
    public void UpdateLayout()
    {
        // Set first: a change made while laying out asks for another pass.
        _layoutStale = false;
        _layoutAll = false;
        if (ActiveScene is { } scene)
            LayoutRoot(scene.Root);
        LayoutRoot(_persistentRoot);
        LayoutRoot(_overlayRoot);
    }

    /// <summary>
    /// Lays out again what changed since the last layout, with the same rectangles and matrices as
    /// <see cref="UpdateLayout"/> gives: each object that wants it, with everything below it, from its
    /// parent's rectangle, and nothing else. A frame in which nothing moved keeps what it has.
    /// </summary>
    private void LayoutIfChanged()
    {
        if (!_layoutStale)
            return;
        if (_layoutAll)
        {
            UpdateLayout();
            return;
        }
        _layoutStale = false;
        if (ActiveScene is { } scene)
            LayoutStale(scene.Root);
        LayoutStale(_persistentRoot);
        LayoutStale(_overlayRoot);
    }

    private static void LayoutStale(GameObject root)
    {
        if (root.LayoutStale || root.MatrixStale)
            LayoutRoot(root);
        else if (root.LayoutStaleBelow)
            LayoutStaleChildren(root);
    }

    private static void LayoutRoot(GameObject root)
    {
        root.LayoutStale = false;
        root.MatrixStale = false;
        root.LayoutStaleBelow = false;
        root.Rect.LayoutRect = new RectF(0, 0, Canvas.Width, Canvas.Height);
        root.Rect.WorldMatrix = Matrix3x2.Identity;
        LayoutChildren(root);
    }

    /// <summary>
    /// Walks down to the objects that want laying out, below a parent whose own rectangle and the places
    /// its layout group gave its children still stand.
    /// </summary>
    private static void LayoutStaleChildren(GameObject parent)
    {
        parent.LayoutStaleBelow = false;
        Matrix3x2? frame = null;
        foreach (var child in parent.ChildList)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            if (child.LayoutStale)
            {
                frame ??= parent.Rect.ChildFrameMatrix;
                LayoutChild(parent, child, parent.Rect.LayoutRect.Size, frame.Value);
            }
            else if (child.MatrixStale)
            {
                frame ??= parent.Rect.ChildFrameMatrix;
                TurnChild(parent, child, frame.Value);
            }
            else if (child.LayoutStaleBelow)
            {
                LayoutStaleChildren(child);
            }
        }
    }

    /// <summary>
    /// Works out again the matrices of an object and everything below it, whose rectangles still stand:
    /// a rectangle comes from the parent's size and the places its group gave, never from a matrix.
    /// What below it wants laying out is laid out on the way.
    /// </summary>
    private static void TurnChild(GameObject parent, GameObject child, in Matrix3x2 frame)
    {
        child.MatrixStale = false;
        child.LayoutStaleBelow = false;
        var rect = child.Rect.LayoutRect;
        child.Rect.WorldMatrix = child.Rect.LocalMatrix(rect) * frame;
        child.Rect.Compose(parent.Rect);
        var children = child.ChildList;
        if (children.Count == 0)
            return;
        var inner = child.Rect.ChildFrameMatrix;
        foreach (var grandchild in children)
        {
            if (!grandchild.ActiveSelf || grandchild.IsDestroyed)
                continue;
            if (grandchild.LayoutStale)
                LayoutChild(child, grandchild, rect.Size, inner);
            else
                TurnChild(child, grandchild, inner);
        }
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
            LayoutChild(parent, child, size, frame);
        }
    }

    private static void LayoutChild(GameObject parent, GameObject child, System.Numerics.Vector2 size, in Matrix3x2 frame)
    {
        child.LayoutStale = false;
        child.MatrixStale = false;
        child.LayoutStaleBelow = false;
        var rect = child.Rect.ComputeRect(size);
        if (EnabledGroup(child)?.FittedHeight() is { } fitted)
            rect = rect with { Height = fitted };
        child.Rect.LayoutRect = rect;
        child.Rect.WorldMatrix = child.Rect.LocalMatrix(rect) * frame;
        child.Rect.Compose(parent.Rect);
        LayoutChildren(child);
    }
}
