/*
 * Checks the rules of the classic board: sliding, merging, scoring, adding tiles, saving and the
 * end of the game. Tests write a position with SetBoard and call Move directly, without input.
 * Move settles numbers, cells and score at once, so these can be read straight after it, while the
 * new tile, the save and the end of the game are checked after Settle has stepped through the
 * animation.
 */
using com.Orv.MobileThird;
using Vallo.Classic;
using Vallo.Scenes.Classic;
using Vallo.Engine;

namespace Vallo.Game.Tests.Classic;

public sealed class ClassicMoveTests : IDisposable
{
    private readonly ClassicFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A line of four cells ("2 _ _ 2") placed as row 1 for Left/Right and as column 2 for Up/Down (top first).</summary>
    private static int[] BoardWithLine(string line, MoveDirection md)
    {
        var values = line.Split(' ').Select(v => v == "_" ? 0 : int.Parse(v)).ToArray();
        var cells = new int[16];
        // Left and Right use cells 4 to 7, Up and Down cells 2, 6, 10 and 14. The text therefore
        // reads left to right or top to bottom whatever the direction.
        for (var i = 0; i < 4; i++)
            cells[md is MoveDirection.Left or MoveDirection.Right ? 4 + i : i * 4 + 2] = values[i];
        return cells;
    }

    /// <summary>
    /// The pair nearest the wall merges first, so 8 8 8 _ to the right gives 8 16. A tile just made
    /// does not merge again: 4 4 8 _ to the left gives 8 8, not 16. The gain is the sum of the new
    /// tiles, so 2 2 2 2 brings 4 + 4 = 8.
    /// </summary>
    [Theory]
    [InlineData("2 2 2 2", MoveDirection.Left, "4 4 _ _", 8)]
    [InlineData("4 4 8 _", MoveDirection.Left, "8 8 _ _", 8)]
    [InlineData("2 2 4 _", MoveDirection.Right, "_ _ 4 4", 4)]
    [InlineData("2 _ _ 2", MoveDirection.Left, "4 _ _ _", 4)]
    [InlineData("8 8 8 _", MoveDirection.Right, "_ _ 8 16", 16)]
    [InlineData("2 2 2 2", MoveDirection.Up, "4 4 _ _", 8)]
    [InlineData("2 2 4 _", MoveDirection.Down, "_ _ 4 4", 4)]
    [InlineData("_ 4 _ 2", MoveDirection.Up, "4 2 _ _", 0)]
    public void A_line_slides_to_the_wall_and_each_cell_merges_at_most_once(string line, MoveDirection md, string expected, int gained)
    {
        fx.SetBoard(BoardWithLine(line, md));
        var before = fx.Score;

        fx.Board.Move(md);

        // No frame has been stepped yet, so the new tile is not on the board and the grid must
        // match exactly.
        Assert.Equal(BoardWithLine(expected, md), fx.Grid());
        Assert.Equal(before + gained, fx.Score);
    }

    [Fact]
    public void A_tile_that_crosses_the_row_travels_three_steps_and_the_move_plays_out_in_the_step_time()
    {
        fx.SetBoard(BoardWithLine("2 _ _ 2", MoveDirection.Left));

        fx.Board.Move(MoveDirection.Left);

        // The tile from cell 7 travels to cell 4, which is three steps, and survives as the merged
        // one.
        var merged = Assert.Single(fx.Board.allTile);
        Assert.Equal((3, true), (merged.moveStep, merged.merge));
        Assert.Equal(GameState.WaitingForMoveToEnd, fx.Board.State);
        fx.Host.Run(0.2f);
        Assert.Equal(GameState.Playing, fx.Board.State);
        Assert.Equal(fx.Board.allTileBgList[4].Element.WorldPosition, merged.Element.WorldPosition);
    }

    [Fact]
    public void The_tile_that_absorbs_another_is_drawn_over_it_while_both_are_on_screen()
    {
        fx.SetBoard(BoardWithLine("2 2 _ _", MoveDirection.Right));
        // The list is copied because Move takes the absorbed tile out of allTile, and it is needed
        // below for comparison.
        var tiles = fx.Board.allTile.ToList();

        fx.Board.Move(MoveDirection.Right);

        var absorber = Assert.Single(fx.Board.allTile);
        var absorbed = Assert.Single(tiles, t => t != absorber);
        Assert.True(absorber.Element.SiblingIndex > absorbed.Element.SiblingIndex, "the merged tile should be drawn last");
    }

    [Fact]
    public void A_move_that_changes_nothing_spawns_nothing_plays_nothing_and_saves_nothing()
    {
        // 2 4 already stands against the left wall and 2 over 8 against the top, with no equal
        // neighbours, so neither direction changes anything.
        fx.SetBoard(2, 4, 0, 0, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        // A marker no board would write: any save during the two moves would replace it.
        fx.Preferences.SetString(OldGameManager.saveFlag, "untouched");
        fx.Audio.Played.Clear();

        fx.Board.Move(MoveDirection.Left);
        fx.Board.Move(MoveDirection.Up);

        Assert.Equal(GameState.Playing, fx.Board.State);
        fx.Host.Step(20);
        Assert.Equal(3, fx.Board.allTile.Count);
        Assert.DoesNotContain(ClassicSounds.MoveSuccess, fx.Played);
        Assert.Equal("untouched", fx.Preferences.GetString(OldGameManager.saveFlag));
    }

    [Fact]
    public void An_effective_move_plays_its_sound_adds_one_tile_and_saves_the_board_and_score()
    {
        // The pair merges into a 4 and the lone 4 slides along its row without scoring. That
        // leaves two tiles plus one added, and a score of 4.
        fx.SetBoard(2, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 4);

        fx.Board.Move(MoveDirection.Left);
        fx.Settle();

        Assert.Contains(ClassicSounds.MoveSuccess, fx.Played);
        Assert.Equal(3, fx.Board.allTile.Count);
        Assert.Equal(fx.Board.BoardText(), fx.Preferences.GetString(OldGameManager.saveFlag));
        Assert.Equal(4, fx.Preferences.GetInt(OldGameManager.ScoreKey));
        Assert.Equal(1, fx.Board.MoveCount);
    }

    [Fact]
    public void Filling_the_last_cell_with_no_equal_neighbours_ends_the_game_in_that_move()
    {
        // Row 0 slides to 8 16 8 and leaves cell 3 as the only free cell. The added tile lands
        // there beside 8 and above 64, so the board is full and stuck in the same move.
        fx.SetBoard(
            0, 8, 16, 8,
            32, 64, 32, 64,
            128, 256, 128, 256,
            512, 1024, 512, 1024);
        fx.Scene.Score.Score = 300;

        fx.Board.Move(MoveDirection.Left);
        fx.Settle();

        Assert.Equal(16, fx.Board.allTile.Count);
        Assert.False(fx.Board.CanMove());
        Assert.Equal(GameState.GameOver, fx.Board.State);
        Assert.True(fx.Scene.GameOverPanel.ActiveSelf);
        Assert.Contains(ClassicSounds.GameOver, fx.Played);
        // The running score is cleared when the game ends, while the 300 is kept as the high
        // score.
        Assert.Equal(0, fx.Preferences.GetInt(OldGameManager.ScoreKey));
        Assert.Equal(300, fx.Preferences.GetInt(ScoreTracker.HighScoreKey));
        Assert.Equal("New Record", fx.Board.GameOverScoreDesText!.Text);
        Assert.Equal("300", fx.Board.GameOverScoreText!.Text);
        fx.Host.Run(1.6f);
        Assert.Equal(1f, fx.Board.iconStarsImage!.FillAmount);

        // Loading the scene again deals two new tiles, so the finished board is not restored.
        fx.Runtime.Scenes.LoadSceneNow(ClassicSceneBuilder.SceneName);
        fx.Host.Step(2);
        Assert.Equal(2, fx.Board.allTile.Count);
        Assert.Equal(GameState.Playing, fx.Board.State);
    }

    /// <summary>
    /// The first board has no equal neighbours. The second ends in 8 8 side by side, the third has
    /// an 8 above an 8 in the last column, and the fourth has one free cell.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 4, 2, 4, 4, 2, 4, 2, 2, 4, 2, 4, 4, 2, 4, 2 }, false)]
    [InlineData(new[] { 2, 4, 2, 4, 4, 2, 4, 2, 2, 4, 2, 4, 4, 2, 8, 8 }, true)]
    [InlineData(new[] { 2, 4, 2, 4, 4, 2, 4, 2, 2, 4, 2, 8, 4, 2, 4, 8 }, true)]
    [InlineData(new[] { 2, 4, 2, 4, 4, 2, 4, 2, 2, 4, 2, 4, 4, 2, 4, 0 }, true)]
    public void The_board_is_stuck_only_when_full_with_no_equal_neighbours(int[] cells, bool canMove)
    {
        fx.SetBoard(cells);

        Assert.Equal(canMove, fx.Board.CanMove());
    }

    /// <summary>
    /// Each result is made from two halves, so 8 + 8 reaches 16 and asks once, while 4 + 4 stays
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(16, 1)]
    [InlineData(64, 1)]
    public void A_merge_reaching_the_configured_value_asks_for_a_red_packet(int result, int asked)
    {
        fx.SetBoard(result / 2, result / 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        var before = tamo.RedEnvelopeManager.Instance.CheckRequests;

        fx.Board.Move(MoveDirection.Left);

        Assert.Equal(asked, tamo.RedEnvelopeManager.Instance.CheckRequests - before);
    }

    /// <summary>
    /// Styles follow the power of two: 2 uses entry 0, 8 entry 2 and 131072 (2 to the 17th) entry
    /// 16. 262144 would need entry 17, past the table, so its tile keeps the cell colour but still
    /// shows its number.
    /// </summary>
    [Fact]
    public void A_tile_shows_its_style_colour_and_a_number_colour_by_value_and_keeps_its_colour_past_the_table()
    {
        fx.SetBoard(2, 8, 131072, 262144, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        var styles = TileStyleHolder.Instance!.TileStyles;
        var tiles = fx.Board.allTile.OrderBy(t => t.index).ToList();

        Assert.Equal(styles[0].TileColor, tiles[0].TileImage!.Color);
        Assert.Equal(tileBlockItem.DarkNumberColor, tiles[0].numberText!.Color);
        Assert.Equal(styles[2].TileColor, tiles[1].TileImage!.Color);
        Assert.Equal(Color.White, tiles[1].numberText!.Color);
        Assert.Equal(styles[16].TileColor, tiles[2].TileImage!.Color);
        Assert.Equal("262144", tiles[3].numberText!.Text);
        Assert.Equal(ClassicLook.CellColor, tiles[3].TileImage!.Color);
    }
}
