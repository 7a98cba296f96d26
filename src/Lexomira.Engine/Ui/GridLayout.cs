using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// Places the active children in rows of a fixed number of columns, in sibling order; inactive
/// children take no cell. The rows are centred horizontally; with <see cref="FitHeight"/> the object
/// grows to hold every row, as the content of a scroll area does.
/// </summary>
public sealed class GridLayout : Component, ILayoutGroup
{
    private Vector2 _cellSize = new(160f, 160f);
    private Vector2 _spacing;
    private int _columns = 6;
    private float _paddingTop;
    private float _paddingBottom;
    private bool _centerLastRow;
    private bool _fitHeight;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetLaidOut(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => SetLaidOut(ref _spacing, value);
    }

    public int Columns
    {
        get => _columns;
        set => SetLaidOut(ref _columns, value);
    }

    public float PaddingTop
    {
        get => _paddingTop;
        set => SetLaidOut(ref _paddingTop, value);
    }

    public float PaddingBottom
    {
        get => _paddingBottom;
        set => SetLaidOut(ref _paddingBottom, value);
    }

    /// <summary>Centres a last row that is not full, instead of starting it on the left.</summary>
    public bool CenterLastRow
    {
        get => _centerLastRow;
        set => SetLaidOut(ref _centerLastRow, value);
    }

    public bool FitHeight
    {
        get => _fitHeight;
        set => SetLaidOut(ref _fitHeight, value);
    }

    public int ActiveChildCount()
    {
        var n = 0;
        foreach (var child in GameObject.ChildList)
        {
            if (child.ActiveSelf && !child.IsDestroyed)
                n++;
        }
        return n;
    }

    /// <summary>The height the rows need, padding included.</summary>
    public float PreferredHeight(int activeChildren)
    {
        var columns = Math.Max(1, Columns);
        var rows = (activeChildren + columns - 1) / columns;
        return PaddingTop + PaddingBottom + (rows == 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }

    /// <summary>The rectangle of cell <paramref name="index"/> inside a parent of the given width.</summary>
    public RectF CellRect(int index, float width, int activeChildren)
    {
        var columns = Math.Max(1, Columns);
        var row = index / columns;
        var column = index % columns;
        var inRow = columns;
        var lastRowStart = activeChildren / columns * columns;
        if (CenterLastRow && index >= lastRowStart && activeChildren % columns != 0)
            inRow = activeChildren % columns;
        var rowWidth = inRow * CellSize.X + (inRow - 1) * Spacing.X;
        var left = (width - rowWidth) / 2f;
        return new RectF(
            left + column * (CellSize.X + Spacing.X),
            PaddingTop + row * (CellSize.Y + Spacing.Y),
            CellSize.X,
            CellSize.Y);
    }

    public float? FittedHeight() => FitHeight ? PreferredHeight(ActiveChildCount()) : null;

    public void Arrange(RectF own)
    {
        var active = ActiveChildCount();
        var index = 0;
        foreach (var child in GameObject.ChildList)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                child.Rect.PlacedRect = null;
                continue;
            }
            child.Rect.PlacedRect = CellRect(index++, own.Width, active);
        }
    }
}
