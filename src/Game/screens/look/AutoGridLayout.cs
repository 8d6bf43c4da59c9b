using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// A grid layout whose cells stretch to fill their container: a fixed number of rows (or, with
/// <see cref="m_IsColumn"/>, of columns) and as many of the other as the children need. Active
/// children are placed left to right, top to bottom, inside the margins.
/// </summary>
public sealed class AutoGridLayout : Behaviour
{
    public bool m_IsColumn;
    public int m_Column = 1;
    public int m_Row = 1;

    public float paddingLeft;
    public float paddingRight;
    public float paddingTop;
    public float paddingBottom;

    /// <summary>Horizontal and vertical space between cells.</summary>
    public Vector2 spacing;

    /// <summary>The cell size computed at the last layout.</summary>
    public Vector2 cellSize;

    private readonly List<Element> placed = [];

    /// <summary>Columns and rows for a number of children.</summary>
    public (int Columns, int Rows) GridShape(int children)
    {
        children = Math.Max(0, children);
        if (m_IsColumn)
        {
            var columns = Math.Max(m_Column, 1);
            return (columns, (children + columns - 1) / columns);
        }
        var rows = Math.Max(m_Row, 1);
        return ((children + rows - 1) / rows, rows);
    }

    /// <summary>The cell size that fills a container of <paramref name="container"/> units with the given children.</summary>
    public Vector2 ComputeCellSize(Vector2 container, int children)
    {
        var (columns, rows) = GridShape(children);
        var width = columns == 0 ? 0f : (container.X - (columns - 1) * spacing.X - paddingLeft - paddingRight) / columns;
        var height = rows == 0 ? 0f : (container.Y - (rows - 1) * spacing.Y - paddingTop - paddingBottom) / rows;
        return new Vector2(width, height);
    }

    protected override void LateUpdate() => Layout();

    /// <summary>Sizes the cells and places the active children now.</summary>
    public void Layout()
    {
        placed.Clear();
        foreach (var child in Element.Children)
            if (child.ActiveSelf) placed.Add(child);
        cellSize = ComputeCellSize(Element.Size, placed.Count);
        var (columns, _) = GridShape(placed.Count);
        if (columns == 0) return;
        var left = -Element.Size.X / 2f + paddingLeft + cellSize.X / 2f;
        var top = Element.Size.Y / 2f - paddingTop - cellSize.Y / 2f;
        for (var i = 0; i < placed.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var child = placed[i];
            child.Size = cellSize;
            child.LocalPosition = new Vector3(left + column * (cellSize.X + spacing.X), top - row * (cellSize.Y + spacing.Y), child.LocalPosition.Z);
        }
    }
}
