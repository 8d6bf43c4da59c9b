/*
 * Drives the aim and the shot from the keyboard through the headless host, one frame for each key,
 * so that the board reads a key before the next arrives. Arrow keys move the preview m_Next, Space
 * shoots under it, and Alpha1 shoots into column 0 without moving the aim. Both tests start from
 * an empty board with the preview over column 2.
 */
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

/// <summary>Aiming and shooting with the keys: the aim stays where the player put it, and keys typed while a game resumes count.</summary>
public sealed class KeyboardAimTests
{
    [Fact]
    public void The_aim_stays_where_the_keys_left_it_after_a_shot_and_a_touch_shot_still_brings_it_to_the_middle()
    {
        using var game = new ShooterFixture();
        game.SetBoard();
        game.Board.ChangeState(GamePlayManager.GameState.Handle);

        Key(game, Vallo.Engine.Key.Right);
        Key(game, Vallo.Engine.Key.Right);
        Key(game, Vallo.Engine.Key.Space);
        Assert.Equal(4, game.Board.m_Next!.Index);
        Assert.True(game.Settle(4));
        // The digit key fills column 0 while the preview stays over column 4; only the touch shot
        // below returns it to column 2.
        Key(game, Vallo.Engine.Key.Alpha1);
        Assert.True(game.Settle(0));

        Assert.Equal([1, 0, 0, 0, 1], game.Columns().Select(c => c.Length));
        Assert.Equal(4, game.Board.m_Next!.Index);

        game.Tap(1);
        Assert.Equal(2, game.Board.m_Next!.Index);
    }

    [Fact]
    public void Keys_typed_while_the_pause_screen_closes_aim_and_shoot_once_the_game_is_back()
    {
        using var game = new ShooterFixture();
        game.SetBoard();
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        game.Controller.GamePause();
        Assert.True(game.Host.StepUntil(() => game.Ui.m_Pause is { UIState: true, Tweener: false }, 120));

        game.Controller.GamePlay();
        game.Host.Step();
        // The board has not returned to Handle yet, so both keys must be kept until it does: one
        // step left of column 2 aims at column 1, where the single shot lands.
        Key(game, Vallo.Engine.Key.Left);
        Key(game, Vallo.Engine.Key.Space);
        Assert.NotEqual(GamePlayManager.GameState.Handle, game.Board.State);

        Assert.True(game.Host.StepUntil(() => game.Board.ShotCount == 1, 60));
        Assert.Equal([0, 1, 0, 0, 0], game.Columns().Select(c => c.Length));
        Assert.Equal(1, game.Board.m_Next!.Index);
    }

    private static void Key(ShooterFixture game, Key key)
    {
        game.Host.Input.Tap(key);
        game.Host.Step();
    }
}
