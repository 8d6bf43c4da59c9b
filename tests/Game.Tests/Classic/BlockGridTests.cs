/*
 * Plays the block grid scene, which has its own BlockManager, on top of the classic fixture's
 * runtime and input. SetGrid writes a position straight into the manager, Press sends a key and
 * waits for the move to end, and Cells reads the numbers back in row-major order.
 */
using Vallo.Classic;
using Vallo.Scenes.BlockGrid;
using Vallo.Scenes.Classic;
using Vallo.Engine;

namespace Vallo.Game.Tests.Classic;

public sealed class BlockGridTests : IDisposable
{
    private readonly ClassicFixture fx = new();
    private readonly BlockManager grid;

    public BlockGridTests()
    {
        fx.Runtime.Scenes.Register(BlockGridSceneBuilder.SceneName, _ => BlockGridSceneBuilder.Build());
        fx.Runtime.Scenes.LoadSceneNow(BlockGridSceneBuilder.SceneName);
        // The grid deals its starting tiles during these frames, and the first test counts them.
        fx.Host.Step(2);
        grid = BlockManager.instance!;
    }

    public void Dispose() => fx.Dispose();

    private void SetGrid(params int[] cells)
    {
        // The old tiles must leave the scene, the list and their cells, or they would mix with the
        // new position. The empty cells are worked out last, once all new tiles are placed.
        foreach (var tile in grid.allTile) tile.Element.Destroy();
        grid.allTile.Clear();
        foreach (var cell in grid.allTileBgList) cell.currentTile.Clear();
        for (var i = 0; i < 16; i++)
        {
            if (cells[i] == 0) continue;
            var tile = grid.item!.Instantiate(grid.BlocksFather).GetBehaviour<tileBlockItem>()!;
            grid.allTileBgList[i].setTile(tile);
            tile.Number = cells[i];
            tile.Element.WorldPosition = grid.allTileBgList[i].Element.WorldPosition;
            grid.allTile.Add(tile);
        }
        grid.UpdateEmptyTile();
    }

    private int[] Cells()
    {
        var cells = new int[16];
        foreach (var tile in grid.allTile) cells[tile.index] = tile.number;
        return cells;
    }

    private void Press(Key key)
    {
        fx.Host.Input.Tap(key);
        fx.Host.Step();
        fx.Host.Run(0.4f);
    }

    [Fact]
    public void It_deals_two_tiles_slides_and_merges_on_its_own_without_the_classic_board_starting()
    {
        Assert.Equal(2, grid.allTile.Count);
        Assert.Empty(fx.Board.allTile);
        SetGrid(2, 2, 0, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

        Press(Key.Left);

        var cells = Cells();
        // 2 2 _ 4 becomes 4 4: the new 4 does not merge again with the old one. Two tiles remain
        // and one is added, which makes three.
        Assert.Equal((4, 4), (cells[0], cells[1]));
        Assert.Equal(3, grid.allTile.Count);
        Assert.All(grid.allTile, t => Assert.False(t.IsDestroyed));
    }

    [Fact]
    public void An_arrow_key_on_a_board_where_nothing_slides_still_adds_a_tile()
    {
        SetGrid(2, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

        Press(Key.Left);

        Assert.Equal(3, grid.allTile.Count);
        Assert.Equal((2, 4), (Cells()[0], Cells()[1]));
    }

    [Fact]
    public void A_full_board_with_no_merge_accepts_keys_and_changes_nothing()
    {
        // No two neighbours are equal, so nothing can slide or merge. The state still stays
        // Playing, as this grid does not end the game here.
        int[] full = [2, 4, 2, 4, 4, 2, 4, 2, 2, 4, 2, 4, 4, 2, 4, 2];
        SetGrid(full);

        Press(Key.Left);
        Press(Key.Up);

        Assert.Equal(full, Cells());
        Assert.Equal(BlockManager.GameState.Playing, grid.State);
    }
}
