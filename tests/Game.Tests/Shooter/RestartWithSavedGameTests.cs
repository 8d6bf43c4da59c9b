/*
 * Checks that a board survives a restart through the preference store. Two fixtures share one
 * store: the first saves when the runtime is told of a pause and is disposed before the second is
 * built, which restores the board while its scene wakes. The third test writes the saved form by
 * hand to get a board caught in the middle of a merge.
 */
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class RestartWithSavedGameTests
{
    [Fact]
    public void A_saved_board_is_rebuilt_while_the_scene_wakes_and_the_screens_start_closed()
    {
        var preferences = new Vallo.Engine.MemoryPreferenceStore();
        using (var first = new ShooterFixture(preferences: preferences))
        {
            first.Controller.GameStart(0);
            first.Host.Step(5);
            first.SetBoard([2, 8], [], [64]);
            first.Board.ChangeState(GamePlayManager.GameState.Handle);
            first.Runtime.NotifyPause(true);
        }

        // The home screen stays open here, because the test also checks which screens are showing
        // right after the start.
        using var second = new ShooterFixture(preferences: preferences, closeHome: false);

        Assert.Equal([2, 8], second.Columns()[0]);
        Assert.Equal([64], second.Columns()[2]);
        Assert.True(second.Ui.m_Home!.UIState);
        Assert.False(second.Ui.m_Pause!.Element.ActiveSelf);
        Assert.False(second.Ui.m_GameOver!.Element.ActiveSelf);
        Assert.False(second.Ui.m_Achievement!.Element.ActiveSelf);
    }

    [Fact]
    public void Inert_bricks_come_back_at_their_slot_so_the_restored_columns_lose_as_the_saved_ones()
    {
        var preferences = new Vallo.Engine.MemoryPreferenceStore();
        using (var first = new ShooterFixture(preferences: preferences))
        {
            first.Controller.GameStart(0);
            first.Host.Step(5);
            first.SetBoard([-1, 2, 4], [], [-1, -1, -1, -1, -1, -1, -1, 8]);
            first.Board.ChangeState(GamePlayManager.GameState.Handle);
            first.Runtime.NotifyPause(true);
        }

        using var second = new ShooterFixture(preferences: preferences);

        Assert.Equal([-1, 2, 4], second.Columns()[0]);
        Assert.Equal([-1, -1, -1, -1, -1, -1, -1, 8], second.Columns()[2]);
        // The 2 must lie at row 1, below the inert brick; restoring only the numbers without their
        // slots would put it too high.
        Assert.Equal(BoardGeometry.Slot(0, 1).Y, second.Board.BricksDic[0][1].Element.LocalPosition.Y, 3);
        // With m_AD false and m_ContinueGame at 0, the column of eight, seven of them inert, must
        // count as lost.
        second.Data.m_AD = false;
        second.Board.m_ContinueGame = 0;
        second.Board.ChangeState(GamePlayManager.GameState.Handle);
        Assert.True(second.Board.CheckGameOver());
    }

    [Fact]
    public void A_board_saved_in_the_middle_of_a_merge_settles_before_it_waits_for_the_first_shot()
    {
        var preferences = new Vallo.Engine.MemoryPreferenceStore();
        // The saved form is a brick count plus one string for each column number, with values
        // split by colons. Here 4 and 4 merge to 8, which meets the other 8 and makes 16, so one
        // brick is left.
        preferences.SetInt("BRICKCOUNT", 3);
        preferences.SetString("0", "4");
        preferences.SetString("1", "4:8");
        using var game = new ShooterFixture(preferences: preferences);

        game.Controller.PopContinueGame();
        Assert.True(game.Host.StepUntil(() => game.Board.State == GamePlayManager.GameState.StartWait, 300));

        Assert.Single(game.Columns().SelectMany(c => c));
        Assert.True(game.Board.m_TextTweener!.Element.ActiveSelf);
    }
}
