/*
 * Tests the classic board across starts, quits and scene reloads. A test puts preferences into a
 * store, builds a ClassicFixture on it, which starts the game, and then reads the tiles, score,
 * state and logs. Passing one store to a second fixture stands for the next launch of the app, so
 * what survives must have gone through the saved board, the score and the other stored keys. The
 * first fixture is disposed before the next one is built.
 */
using Vallo.Classic;
using Vallo.Scenes.Classic;
using Vallo.Engine;

namespace Vallo.Game.Tests.Classic;

public sealed class ClassicSessionTests
{
    /// <summary>
    /// Builds the store of a player who left mid-game. The board is written as cell,number pairs
    /// joined by bars, so "0,2|5,4" is a 2 in cell 0 and a 4 in cell 5.
    /// </summary>
    private static MemoryPreferenceStore Saved(string board, int score)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetString(OldGameManager.saveFlag, board);
        preferences.SetInt(OldGameManager.ScoreKey, score);
        return preferences;
    }

    [Fact]
    public void A_first_start_deals_two_tiles_and_both_labels_show_zero()
    {
        using var fx = new ClassicFixture();

        Assert.Equal(2, fx.Board.allTile.Count);
        Assert.Equal(GameState.Playing, fx.Board.State);
        Assert.Equal("0", fx.Scene.Score.ScoreText!.Text);
        Assert.Equal("0", fx.Scene.Score.HighScoreText!.Text);
        Assert.Equal(0, fx.Preferences.GetInt(ScoreTracker.HighScoreKey, -1));
    }

    [Fact]
    public void A_saved_board_with_its_score_comes_back_tile_for_tile_and_saves_as_it_was_read()
    {
        // The tiles 2 and 4 share no row or column, and nothing new is dealt on a restore. Saving
        // at once must therefore give back the very text that was read.
        using var fx = new ClassicFixture(Saved("0,2|5,4", 12));

        Assert.Equal(new[] { (0, 2), (5, 4) }, fx.Board.allTile.Select(t => (t.index, t.number)));
        Assert.Equal(12, fx.Score);
        Assert.Equal("12", fx.Scene.Score.ScoreText!.Text);
        fx.Board.Save();
        Assert.Equal("0,2|5,4", fx.Preferences.GetString(OldGameManager.saveFlag));
    }

    [Fact]
    public void Quitting_after_a_few_moves_and_starting_again_restores_the_same_tiles_and_score()
    {
        var preferences = new MemoryPreferenceStore();
        string board;
        int score;
        using (var fx = new ClassicFixture(preferences))
        {
            // Cells are given row by row. Left merges 2+2 into 4 and 4+4 into 8, which scores 12.
            // The tiles dealt after each move vary and may merge on the way down, so the test asks
            // for at least 12 and not an exact score.
            fx.SetBoard(2, 2, 4, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
            fx.Board.Move(MoveDirection.Left);
            fx.Settle();
            fx.Board.Move(MoveDirection.Down);
            fx.Settle();
            board = fx.Board.BoardText();
            score = fx.Score;
        }

        using var again = new ClassicFixture(preferences);

        Assert.Equal(board, again.Board.BoardText());
        Assert.Equal(score, again.Score);
        Assert.True(score >= 12);
    }

    /// <summary>
    /// In the first case just "0,2" and "5,4" survive: "x" is no pair, 17 lies outside the 16
    /// cells, cell 5 is already taken, 6 is not a tile number and "4," has no number. Restored and
    /// newly dealt boards both hold two tiles here, so the score tells them apart: 40 is kept with
    /// a restored board and drops to 0 with a new deal.
    /// </summary>
    [Theory]
    [InlineData("0,2|x|5,4|17,2|5,8|3,6|4,", 2)]
    [InlineData("junk", 2)]
    [InlineData("", 2)]
    public void Damaged_entries_are_left_out_and_a_save_with_nothing_to_restore_deals_a_new_board(string saved, int tiles)
    {
        using var fx = new ClassicFixture(Saved(saved, 40));

        Assert.Equal(tiles, fx.Board.allTile.Count);
        Assert.Equal(tiles, fx.Board.allTile.Select(t => t.index).Distinct().Count());
        Assert.Equal(GameState.Playing, fx.Board.State);
        Assert.True(fx.Logs.Contains(LogLevel.Warning, "OldGameManager"));
        if (saved.StartsWith("0,2")) Assert.Equal(40, fx.Score);
        else Assert.Equal(0, fx.Score);
    }

    /// <summary>
    /// A full board without two equal neighbours: along a row each number doubles, and down a
    /// column they differ by a factor of 16, as with 2 above 32.
    /// </summary>
    private const string StuckBoard = "0,2|1,4|2,8|3,16|4,32|5,64|6,128|7,256|8,2|9,4|10,8|11,16|12,32|13,64|14,128|15,256";

    [Fact]
    public void A_restored_board_with_no_move_left_ends_the_game_at_once_and_the_next_start_deals()
    {
        var preferences = Saved(StuckBoard, 700);
        using (var fx = new ClassicFixture(preferences))
        {
            Assert.Equal(GameState.GameOver, fx.Board.State);
            Assert.True(fx.Scene.GameOverPanel.ActiveInHierarchy);
            Assert.Equal("700", fx.Board.GameOverScoreText!.Text);
            // Ending the game moves the result out of the running save: the stored score goes to 0
            // while 700 stays as the high score. That is why the next start deals instead of
            // ending again.
            Assert.Equal(0, preferences.GetInt(OldGameManager.ScoreKey));
            Assert.Equal(700, preferences.GetInt(ScoreTracker.HighScoreKey));
            Assert.True(fx.Logs.Contains(LogLevel.Warning, "no move left"));
        }

        using var next = new ClassicFixture(preferences);
        Assert.Equal(GameState.Playing, next.Board.State);
        Assert.Equal(2, next.Board.allTile.Count);
    }

    [Fact]
    public void Quitting_while_the_last_move_plays_out_does_not_leave_a_board_that_never_ends()
    {
        var preferences = new MemoryPreferenceStore();
        using (var fx = new ClassicFixture(preferences))
        {
            // Left fills cell 3, the last empty one; the new tile meets no equal neighbour.
            fx.SetBoard(0, 2, 4, 8, 32, 64, 128, 256, 2, 4, 8, 16, 32, 64, 128, 256);
            fx.Scene.Score.Score = 500;
            fx.Board.Move(MoveDirection.Left);
            // Stops at the first frame that has the sixteenth tile, while the move is still
            // playing out. Stepping further could let the game notice the end by itself, and the
            // quit would no longer fall inside the move.
            Assert.True(fx.Host.StepUntil(() => fx.Board.allTile.Count == 16, 10), "the new tile never came");
            Assert.Equal(GameState.WaitingForMoveToEnd, fx.Board.State);
            fx.Runtime.NotifyQuit();
        }

        // The full board was saved on quitting, so this start restores it, finds no move left and
        // ends the game with the 500 points.
        using var again = new ClassicFixture(preferences);
        Assert.Equal(GameState.GameOver, again.Board.State);
        Assert.Equal("500", again.Board.GameOverScoreText!.Text);
        Assert.Equal(0, preferences.GetInt(OldGameManager.ScoreKey));
    }

    [Fact]
    public void The_tenth_start_shows_the_rating_prompt_once_and_later_starts_never_do()
    {
        var preferences = new MemoryPreferenceStore();
        // The count goes up by one at each start: 8 becomes 9 in the first fixture, 10 in the
        // second, where the prompt is due, and 11 in the third.
        preferences.SetInt(OldGameManager.PLAYCOUNT, 8);
        using (var ninth = new ClassicFixture(preferences))
            Assert.Equal(0, preferences.GetInt(OldGameManager.RATEUSDONE));

        using (var tenth = new ClassicFixture(preferences))
        {
            Assert.Equal(10, preferences.GetInt(OldGameManager.PLAYCOUNT));
            Assert.Equal(1, preferences.GetInt(OldGameManager.RATEUSDONE));
            Assert.Single(tenth.Logs.Messages, m => m.Text.Contains("showCommentPrompt"));
        }

        using var eleventh = new ClassicFixture(preferences);
        Assert.Equal(11, preferences.GetInt(OldGameManager.PLAYCOUNT));
        Assert.DoesNotContain(eleventh.Logs.Messages, m => m.Text.Contains("showCommentPrompt"));
    }

    [Fact]
    public void Restart_deals_a_new_board_from_zero_and_continue_keeps_the_saved_score()
    {
        // The saved tiles are 8 and 16, so finding numbers from 2 to 4 after the restart proves
        // that none of them was carried over.
        using var fx = new ClassicFixture(Saved("0,8|1,16", 50));
        fx.Board.HandleBtnRestart_Click();
        fx.Host.Step(3);

        Assert.Equal(2, fx.Board.allTile.Count);
        Assert.All(fx.Board.allTile, t => Assert.InRange(t.number, 2, 4));
        Assert.Equal(0, fx.Score);
        // The restart request is a stored flag that the reloaded scene reads. It must be back at
        // 0, or the next start would count as a restart too.
        Assert.Equal(0, fx.Preferences.GetInt(oldGameUtils.KeyRestartGame));

        // The running score is 0 by now, so a 50 after the reload can come from nowhere but the
        // stored key.
        fx.Preferences.SetInt(OldGameManager.ScoreKey, 50);
        fx.Board.HandleBtnContinue_Click();
        fx.Host.Step(3);
        Assert.Equal(2, fx.Board.allTile.Count);
        Assert.Equal(50, fx.Score);
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("HOME")]
    public void Leaving_by_a_home_button_while_a_move_plays_out_keeps_that_move(string button)
    {
        // Two equal tiles in cells 0 and 1 merge into a 4 in cell 3. The save is taken before the
        // move has ended, so the merged tile must already be in it; StartsWith leaves room for a
        // new tile's entry behind it.
        using var fx = new ClassicFixture(Saved("0,2|1,2", 4));
        fx.Board.Move(MoveDirection.Right);
        var merged = fx.Score;
        Assert.Equal(GameState.WaitingForMoveToEnd, fx.Board.State);

        if (button == "Home") fx.Scene.Buttons["Home"].Click();
        else fx.Board.HandleBtnHOME_Click();

        Assert.Equal(merged, fx.Preferences.GetInt(OldGameManager.ScoreKey));
        Assert.StartsWith("3,4", fx.Preferences.GetString(OldGameManager.saveFlag));
    }

    [Fact]
    public void The_in_game_home_button_reloads_the_scene_and_brings_the_saved_board_back()
    {
        using var fx = new ClassicFixture(Saved("3,2|7,32", 36));
        fx.Board.HandleBtnHOME_Click();
        fx.Host.Step(3);

        Assert.Equal("3,2|7,32", fx.Board.BoardText());
        Assert.Equal(36, fx.Score);
    }
}
