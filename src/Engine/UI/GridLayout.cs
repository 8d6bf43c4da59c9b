using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Places the active children in cells of <see cref="CellSize"/>, row by row from the top left,
/// <see cref="Columns"/> to a row (0: as many as fit the width), and sizes each child to its cell.
/// Subclasses may change the cell size before every arrangement (<see cref="BeforeArrange"/>).
/// </summary>
public class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Horizontal and vertical space between cells, in canvas units.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width holds.</summary>
    public int Columns { get; set; }

    /// <summary>Called before the cells are placed, with the number of active children.</summary>
    protected virtual void BeforeArrange(int activeCount) { }

    protected sealed override void Arrange(IReadOnlyList<Element> children, int activeCount)
    {
        BeforeArrange(activeCount);
        var box = Element.Size;
        var columns = Columns > 0
            ? Columns
            : Math.Max(1, (int)MathF.Floor((box.X - Padding.Horizontal + Spacing.X) / MathF.Max(1f, CellSize.X + Spacing.X)));
        var rows = activeCount == 0 ? 0 : (activeCount + columns - 1) / columns;
        var used = Math.Min(columns, Math.Max(activeCount, 1));
        var blockWidth = used * CellSize.X + (used - 1) * Spacing.X;
        var blockHeight = rows == 0 ? 0f : rows * CellSize.Y + (rows - 1) * Spacing.Y;
        PreferredSize = new Vector2(blockWidth + Padding.Horizontal, blockHeight + Padding.Vertical);
        if (FitToContent && box.Y != PreferredSize.Y) Element.Size = box = box with { Y = PreferredSize.Y };
        var left = BlockLeft(box.X, blockWidth);
        var top = BlockTop(box.Y, blockHeight);
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Counts(child)) continue;
            var column = index % columns;
            var row = index / columns;
            if (child.Size != CellSize) child.Size = CellSize;
            Place(child, left + column * (CellSize.X + Spacing.X) + CellSize.X / 2f, top - row * (CellSize.Y + Spacing.Y) - CellSize.Y / 2f);
            index++;
        }
    }
}
