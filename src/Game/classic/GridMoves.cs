namespace Vallo.Classic;

/// <summary>
/// The slide rule both drivers of the 4 × 4 board share: tiles are taken from the wall of the
/// move outward, and each one travels over empty cells and onto an equal tile that has not yet
/// merged in this move, so every cell merges at most once.
/// </summary>
public static class GridMoves
{
    private static readonly Comparison<tileBlockItem> ByColumn = static (a, b) => a.col.CompareTo(b.col);
    private static readonly Comparison<tileBlockItem> ByColumnDescending = static (a, b) => b.col.CompareTo(a.col);
    private static readonly Comparison<tileBlockItem> ByRow = static (a, b) => a.row.CompareTo(b.row);
    private static readonly Comparison<tileBlockItem> ByRowDescending = static (a, b) => b.row.CompareTo(a.row);

    /// <summary>The cells among the children of <paramref name="parent"/>, in child order, numbered row-major.</summary>
    public static void CollectCells(Element parent, List<blockBgItem> cells, int maxCol)
    {
        cells.Clear();
        foreach (var child in parent.Children)
        {
            var cell = child.GetBehaviour<blockBgItem>();
            if (cell is null) continue;
            cell.index = cells.Count;
            cell.row = cell.index / maxCol;
            cell.col = cell.index % maxCol;
            cells.Add(cell);
        }
    }

    /// <summary>Orders the tiles nearest the wall of the move first.</summary>
    public static void SortTowardsWall(List<tileBlockItem> tiles, MoveDirection md) => tiles.Sort(md switch
    {
        MoveDirection.Left => ByColumn,
        MoveDirection.Right => ByColumnDescending,
        MoveDirection.Up => ByRow,
        _ => ByRowDescending,
    });

    /// <summary>
    /// The cell <paramref name="tile"/> slides to, given the tiles already bound for cells in this
    /// move; the tile's own cell when nothing lets it pass.
    /// </summary>
    public static blockBgItem FindTarget(tileBlockItem tile, MoveDirection md, IReadOnlyList<blockBgItem> cells, int maxCol, int maxRow)
    {
        var (dCol, dRow) = md switch
        {
            MoveDirection.Left => (-1, 0),
            MoveDirection.Right => (1, 0),
            MoveDirection.Up => (0, -1),
            _ => (0, 1),
        };
        var target = cells[tile.col + tile.row * maxCol];
        for (int col = tile.col + dCol, row = tile.row + dRow; col >= 0 && col < maxCol && row >= 0 && row < maxRow; col += dCol, row += dRow)
        {
            var cell = cells[col + row * maxCol];
            if (!cell.isEmpty() && !(cell.canMerge && cell.currentTile[0].number == tile.number)) break;
            target = cell;
        }
        return target;
    }
}
