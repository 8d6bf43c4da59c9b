using com.Orv.MobileThird;
using System.Numerics;
using System.Text;

namespace Vallo.Classic;

/// <summary>
/// The classic 2048 board: the 16 cells, the live tiles and the move rule, with the timings of
/// the configuration. Session, saving and screens are in <c>OldGameManager.Session.cs</c> and
/// <c>OldGameManager.Buttons.cs</c>. One per scene, reachable from its cells and tiles.
/// </summary>
public sealed partial class OldGameManager : Behaviour
{
    private static OldGameManager? instance;

    public int maxRow = 4;
    public int maxCol = 4;
    public GameState State;
    public List<blockBgItem> allTileBgList = [];
    public List<blockBgItem> emptyTileBgList = [];
    public List<tileBlockItem> allTile = [];
    public Template? item;
    public Element? BlocksFather;
    public Element? tileBgFather;
    public bool canContinueSwipe;

    /// <summary>Reused for every save.</summary>
    public StringBuilder sb = new();

    /// <summary>Effective moves since the scene started, for automation.</summary>
    public int MoveCount { get; private set; }

    public static OldGameManager Instance => instance is { IsDestroyed: false } live ? live
        : throw new InvalidOperationException("no classic board is in the scene");

    public static bool HasInstance => instance is { IsDestroyed: false };

    public static GameConfig Config => ConfigManager<GameConfig>.Instance.GetConfig();

    /// <summary>Forgets the board, for tests.</summary>
    public static void ReleaseForTests() => instance = null;

    protected override void Awake()
    {
        instance = this;
        // The cells are numbered as soon as the board wakes, so a driver that only borrows them
        // (the block grid) finds them even where this board never starts.
        SetUpGrid();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public int GetRowByIndex(int index) => index / maxCol;

    public int GetColByIndex(int index) => index % maxCol;

    public int GetIndexByRC(int row, int col) => col + row * maxCol;

    /// <summary>The cells are the children of <see cref="tileBgFather"/> in child order.</summary>
    public void SetUpGrid()
    {
        if (tileBgFather is null) return;
        GridMoves.CollectCells(tileBgFather, allTileBgList, maxCol);
        UpdateEmptyTile();
    }

    public void UpdateEmptyTile()
    {
        emptyTileBgList.Clear();
        foreach (var cell in allTileBgList)
            if (cell.isEmpty()) emptyTileBgList.Add(cell);
    }

    /// <summary>The number in every cell, row-major, 0 for an empty cell.</summary>
    public int[] Cells()
    {
        var cells = new int[allTileBgList.Count];
        foreach (var tile in allTile)
            if (tile.index >= 0 && tile.index < cells.Length) cells[tile.index] = tile.number;
        return cells;
    }

    public tileBlockItem? GetItemByIndex(int index)
    {
        foreach (var tile in allTile)
            if (tile.index == index) return tile;
        return null;
    }

    public tileBlockItem? GetItemByRC(int row, int col) => GetItemByIndex(GetIndexByRC(row, col));

    /// <summary>Travel time of a tile that moves <paramref name="step"/> cells, in seconds.</summary>
    public float ChangeSpeed(int step)
    {
        var config = Config;
        return step switch
        {
            1 => config.oneStepSpeed,
            2 => config.twoStepSpeed,
            3 => config.threeStepSpeed,
            _ => 0f,
        };
    }

    public void Move(MoveDirection md)
    {
        foreach (var cell in allTileBgList) cell.currentTile.Clear();
        GridMoves.SortTowardsWall(allTile, md);
        foreach (var tile in allTile)
        {
            var fromCol = tile.col;
            var fromRow = tile.row;
            var target = GridMoves.FindTarget(tile, md, allTileBgList, maxCol, maxRow);
            target.setTile(tile);
            tile.moveStep = Math.Abs(tile.col - fromCol) + Math.Abs(tile.row - fromRow);
            tile.merge = target.currentTile.Count == 2;
        }

        State = GameState.WaitingForMoveToEnd;
        var effective = false;
        foreach (var tile in allTile) effective |= tile.MoveTo();
        canContinueSwipe = false;
        if (effective) OldAudioManager.Instance.PlaySfx(ClassicSounds.MoveSuccess, true);
        foreach (var cell in allTileBgList)
            if (cell.currentTile.Count == 2) cell.Merge();

        if (!effective)
        {
            CreateItem(false, false);
            return;
        }
        MoveCount++;
        UpdateEmptyTile();
        CreateItem(true, true);
        After(Config.threeStepSpeed, EndMove);
    }

    private void EndMove()
    {
        if (!CanMove()) GameOver();
        Save();
        if (State != GameState.GameOver) State = GameState.Playing;
    }

    public bool CanMove()
    {
        if (emptyTileBgList.Count > 0) return true;
        for (var row = 0; row < maxRow; row++)
            for (var col = 0; col < maxCol; col++)
            {
                var number = GetItemByRC(row, col)?.number;
                if (number is null) continue;
                if (col + 1 < maxCol && GetItemByRC(row, col + 1)?.number == number) return true;
                if (row + 1 < maxRow && GetItemByRC(row + 1, col)?.number == number) return true;
            }
        return false;
    }

    /// <summary>Spawns one random tile after a short wait; with <paramref name="needCreate"/> false only lets input back in.</summary>
    public void CreateItem(bool needCreate, bool needRandomDelayTime)
    {
        if (!needCreate)
        {
            State = GameState.Playing;
            return;
        }
        if (emptyTileBgList.Count == 0) return;
        var delay = needRandomDelayTime ? Runtime.Random.NextSingle() * Config.twoStepSpeed : 0f;
        After(delay, SpawnRandomTile);
    }

    private void SpawnRandomTile()
    {
        if (emptyTileBgList.Count == 0) return;
        var random = Runtime.Random;
        var cell = emptyTileBgList[random.Next(emptyTileBgList.Count)];
        Place(cell, random.Next(10) == 0 ? 4 : 2);
    }

    /// <summary>Places a restored tile: <c>x</c> is the cell index, <c>y</c> the number.</summary>
    public void CreatItem((int x, int y) indexAdnNumber)
    {
        if (emptyTileBgList.Count == 0) return;
        var (index, number) = indexAdnNumber;
        if (index < 0 || index >= allTileBgList.Count || !allTileBgList[index].isEmpty())
        {
            Log.Warning($"OldGameManager: saved tile {number} names cell {index}, which is not a free cell of the board; left out");
            return;
        }
        Place(allTileBgList[index], number);
    }

    private void Place(blockBgItem cell, int number)
    {
        if (item is null) throw new InvalidOperationException($"the classic board has no tile template ({nameof(item)})");
        var tile = item.Instantiate(BlocksFather).GetBehaviour<tileBlockItem>()
            ?? throw new InvalidOperationException($"the tile template {item.Name} has no {nameof(tileBlockItem)}");
        cell.setTile(tile);
        allTile.Add(tile);
        tile.Number = number;
        tile.Element.WorldPosition = cell.Element.WorldPosition;
        tile.Element.LocalScale = Vector3.Zero;
        tile.Element.ScaleTo(1f, Config.itemAppearTime);
        UpdateEmptyTile();
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, unless the board has gone by then.</summary>
    private void After(float seconds, Action action) => Tween.DelayedCall(seconds, action).SetTarget(Element);

    /// <summary>The saved-board text of the live tiles: "index,number" joined by "|".</summary>
    public string BoardText()
    {
        sb.Clear();
        foreach (var tile in allTile)
        {
            if (sb.Length > 0) sb.Append('|');
            sb.Append(tile.index).Append(',').Append(tile.number);
        }
        return sb.ToString();
    }
}
