/*
 * Checks which mode and which board come up when a game is already stored. SavedGame plays a first
 * game in its own fixture and returns the store, and each test hands that store to a second
 * fixture whose home screen stays open. The values 2 and 8 in column 0 mark the saved board.
 */
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

/// <summary>A play button of the home screen pressed while a game of either mode is saved.</summary>
public sealed class PlayOverSavedGameTests
{
    /// <summary>
    /// Hard pressed over a saved Hard game expects the pop-up too, so it does not depend on a
    /// change of mode.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Normal, GameModes.Hard, true)]
    [InlineData(GameModes.Normal, GameModes.Hard, false)]
    [InlineData(GameModes.Hard, GameModes.Normal, true)]
    [InlineData(GameModes.Hard, GameModes.Normal, false)]
    [InlineData(GameModes.Hard, GameModes.Hard, true)]
    public void The_pop_up_asks_and_the_saved_game_goes_on_in_its_own_mode_or_a_new_one_starts_in_the_mode_pressed(int saved, int pressed, bool resume)
    {
        using var game = new ShooterFixture(preferences: SavedGame(saved), closeHome: false);
        game.Host.Step(5);

        HomePlayChooser.Play(pressed);
        Assert.True(game.Host.StepUntil(() => game.Ui.m_Pop is { UIState: true, Tweener: false }, 120));
        Assert.Equal(saved, game.Data.m_GameMode);
        Assert.Equal([2, 8], game.Columns()[0]);

        if (resume) game.Controller.PopContinueGame();
        else game.Controller.PopNewGame();
        Assert.True(game.Host.StepUntil(() => game.Board.State == GamePlayManager.GameState.StartWait, 300));

        // With Hard saved and Normal pressed, resuming gives Hard with 2 and 8 in column 0, and a
        // new game gives Normal with that column empty.
        Assert.Equal(resume ? saved : pressed, game.Data.m_GameMode);
        Assert.Equal(resume ? [2, 8] : [], game.Columns()[0]);
    }

    [Fact]
    public void Quick_start_carries_a_saved_hard_game_on_as_a_hard_game()
    {
        using var game = new ShooterFixture(preferences: SavedGame(GameModes.Hard), closeHome: false);
        game.Host.Step(5);

        // No pop-up is awaited here: the saved game must reach StartWait straight from this call.
        game.Controller.ChooseGame(1);
        Assert.True(game.Host.StepUntil(() => game.Board.State == GamePlayManager.GameState.StartWait, 300));

        Assert.Equal(GameModes.Hard, game.Data.m_GameMode);
        Assert.Equal([2, 8], game.Columns()[0]);
    }

    /// <summary>A store that holds a game of <paramref name="mode"/> left in progress.</summary>
    private static Vallo.Engine.MemoryPreferenceStore SavedGame(int mode)
    {
        var preferences = new Vallo.Engine.MemoryPreferenceStore();
        using var first = new ShooterFixture(preferences: preferences);
        first.Controller.GameStart(mode);
        first.Host.Step(5);
        first.SetBoard([2, 8], [], [64]);
        first.Board.ChangeState(GamePlayManager.GameState.Handle);
        // The pause comes last, once the board is filled and in Handle, because the tests expect
        // exactly this board back from the store.
        first.Runtime.NotifyPause(true);
        return preferences;
    }
}
