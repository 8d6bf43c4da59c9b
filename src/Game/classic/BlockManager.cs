/*
 * Plays one turn from key press to new tile. Start collects the cells from the children and deals
 * two tiles; Update then turns an arrow key into Move, which binds each tile to a target cell
 * through GridMoves and starts the slide. MergeAndSpawn runs MergeDelay seconds later, merges the
 * cells holding two tiles and deals one more. The steps share allTile, the tiles in play, and
 * emptyTileBgList, a snapshot that must be rebuilt before CreateItem draws from it.
 */
using System.Numerics;

namespace Vallo.Classic;

/// <summary>
/// A plainer, keyboard-only driver of the 4 × 4 board: every arrow key slides the tiles, merges
/// them 0.35 s later and adds a tile, whether anything moved or not. No touch, no saving, no end
/// of game. Its cells are its own children; the tiles' slide borrows the cells and timings of the
/// <see cref="OldGameManager"/> in the same scene.
/// </summary>
public sealed class BlockManager : Behaviour
{
    public enum GameState
    {
        Playing = 0,
        GameOver = 1,
        WaitingForMoveToEnd = 2,
    }

    public enum MoveDirection
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    /// <summary>Seconds between the slide and the merges of a move.</summary>
    public const float MergeDelay = 0.35f;

#pragma warning disable CA2211 // the scene's handle on the driver, set when it wakes
    public static BlockManager? instance;
#pragma warning restore CA2211

    public float speed = 0.3f;
    public Template? item;
    public int maxCol = 4;
    public int maxRow = 4;
    public List<blockBgItem> allTileBgList = [];
    public List<blockBgItem> emptyTileBgList = [];
    public List<tileBlockItem> allTile = [];
    public Element? BlocksFather;
    public GameState State = GameState.Playing;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A driver that woke later may already have taken the handle; only the current holder
        // clears it.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        GridMoves.CollectCells(Element, allTileBgList, maxCol);
        UpdateEmptyTile();
        CreateItem();
        CreateItem();
    }

    protected override void Update()
    {
        if (State != GameState.Playing) return;
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Right)) Move(MoveDirection.Right);
        else if (input.GetKeyDown(Key.Left)) Move(MoveDirection.Left);
        else if (input.GetKeyDown(Key.Up)) Move(MoveDirection.Up);
        else if (input.GetKeyDown(Key.Down)) Move(MoveDirection.Down);
    }

    public int GetRowByIndex(int index) => index / maxCol;

    public int GetColByIndex(int index) => index % maxCol;

    /// <summary>
    /// Inverse of the two methods above: with maxCol 4, index 6 is row 1, column 2, and 2 + 1 * 4
    /// gives 6 again.
    /// </summary>
    public int GetIndexByRC(int row, int col) => col + row * maxCol;

    public tileBlockItem? GetItemByIndex(int index)
    {
        foreach (var tile in allTile)
            if (tile.index == index) return tile;
        return null;
    }

    public void UpdateEmptyTile()
    {
        emptyTileBgList.Clear();
        foreach (var cell in allTileBgList)
            if (cell.isEmpty()) emptyTileBgList.Add(cell);
    }

    public void Move(MoveDirection md)
    {
        // Emptying the cells first lets FindTarget see only tiles already bound in this move.
        // Sorted from the wall, a row of 2, 2, empty, 4 sent left binds the first 2 to column 0,
        // the second 2 onto it and the 4 to column 1.
        foreach (var cell in allTileBgList) cell.currentTile.Clear();
        // The cast goes by number, so both enums must keep the same values.
        var direction = (Classic.MoveDirection)(int)md;
        GridMoves.SortTowardsWall(allTile, direction);
        foreach (var tile in allTile) Log.Info(md is MoveDirection.Left or MoveDirection.Right ? "row " + tile.row : "col " + tile.col);
        foreach (var tile in allTile) GridMoves.FindTarget(tile, direction, allTileBgList, maxCol, maxRow).setTile(tile);
        foreach (var tile in allTile) tile.MoveTo();
        Tween.DelayedCall(MergeDelay, MergeAndSpawn).SetTarget(Element);
    }

    private void MergeAndSpawn()
    {
        foreach (var cell in allTileBgList)
            if (cell.currentTile.Count == 2)
            {
                // Picked before Merge runs, so the choice does not depend on what Merge leaves in
                // the cell's list.
                var absorbed = cell.currentTile[0];
                cell.Merge();
                allTile.Remove(absorbed);
            }
        UpdateEmptyTile();
        CreateItem();
    }

    public void CreateItem()
    {
        // A full board gets no new tile.
        if (emptyTileBgList.Count == 0) return;
        if (item is null) throw new InvalidOperationException($"the block grid has no tile template ({nameof(item)})");
        var random = Runtime.Random;
        var cell = emptyTileBgList[random.Next(emptyTileBgList.Count)];
        var tile = item.Instantiate(BlocksFather).GetBehaviour<tileBlockItem>()
            ?? throw new InvalidOperationException($"the tile template {item.Name} has no {nameof(tileBlockItem)}");
        cell.setTile(tile);
        allTile.Add(tile);
        // Next(10) gives 0 to 9, so about one new tile in ten is a 4.
        tile.Number = random.Next(10) == 0 ? 4 : 2;
        tile.Element.WorldPosition = cell.Element.WorldPosition;
        tile.Element.LocalScale = Vector3.One;
        UpdateEmptyTile();
    }
}
