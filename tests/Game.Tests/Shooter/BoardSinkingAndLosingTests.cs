/*
 * Checks how the shooter board sinks and how a game ends once a column reaches the line. The tests
 * build a ShooterFixture, lay bricks with SetBoard, force a state with ChangeState and then
 * advance the fixture's Host, so the outcome comes from the board's own frame updates. The
 * continue counter and the ad flag are set before the host runs, because a single step can already
 * decide the game.
 */
using System.Numerics;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

/// <summary>The sinking of the board and the end of a game at the line.</summary>
public sealed class BoardSinkingAndLosingTests
{
    /// <summary>
    /// Doubles from 2 upwards, so Column(5) is 2, 4, 8, 16, 32. No two neighbours are equal, which
    /// keeps the column from getting shorter by merging equal bricks before the test looks at it.
    /// </summary>
    private static int[] Column(int length) => Enumerable.Range(0, length).Select(i => 2 << i).ToArray();

    [Fact]
    public void TheBoardFollowsTheDepthOnlyInWholeUnits()
    {
        using var game = new ShooterFixture();
        game.SetBoard([2]);
        game.Data.m_DownSpeed = 1.5f; // 0.3 units a frame at 30 frames a second
        game.Board.m_DownValue = 10.05f;
        game.Scene.Content.LocalPosition = new Vector3(0f, -10f, 0f);
        game.Board.ChangeState(GamePlayManager.GameState.Handle);

        // Three frames add 0.9, and 10.95 still has the whole part 10, so the content stays put.
        // The fourth reaches 11.25, which moves the target to −11.
        game.Host.Step(3);
        Assert.Equal(10.95f, game.Board.DownValue, 3);
        Assert.Equal(-10f, game.Scene.Content.LocalPosition.Y);

        game.Host.Step();
        Assert.Equal(-10.3f, game.Scene.Content.LocalPosition.Y, 3); // 30 % of the way to −11
    }

    [Theory]
    [InlineData(GamePlayManager.GameState.Pause)]
    [InlineData(GamePlayManager.GameState.StartWait)]
    [InlineData(GamePlayManager.GameState.ContinueWait)]
    public void TheBoardDoesNotSinkOutsideHandleCheckAndTween(GamePlayManager.GameState state)
    {
        using var game = new ShooterFixture();
        game.SetBoard([2]);
        game.Board.m_DownValue = 5f;
        game.Board.ChangeState(state);

        game.Host.Run(1f);

        Assert.Equal(5f, game.Board.DownValue);
    }

    [Theory]
    [InlineData(0, false, GamePlayManager.GameState.GameOver)]
    [InlineData(0, true, GamePlayManager.GameState.GameOver)]
    [InlineData(1, true, GamePlayManager.GameState.GameOver)]      // ads on and no video ready
    [InlineData(1, false, GamePlayManager.GameState.ContinueWait)]
    public void ReachingTheLineEndsTheGameOrOffersAContinue(int continues, bool ads, GamePlayManager.GameState expected)
    {
        using var game = new ShooterFixture();
        game.Data.m_AD = ads;
        game.SetBoard([], Column(8));
        game.Board.m_ContinueGame = continues;
        game.Board.ChangeState(GamePlayManager.GameState.Handle);

        game.Host.Step();

        Assert.Equal(expected, game.Board.State);
    }

    [Fact]
    public void ASettledBoardAtTheLineIsLostInsteadOfHandedBack()
    {
        using var game = new ShooterFixture();
        game.Data.m_AD = false;
        game.SetBoard(Column(8));
        game.Board.m_ContinueGame = 0;

        game.Board.ChangeState(GamePlayManager.GameState.Check);
        game.Host.Step();

        Assert.Equal(GamePlayManager.GameState.GameOver, game.Board.State);
    }

    [Fact]
    public void ABoughtContinueHandsBackAfterSevenTenthsOfASecond()
    {
        using var game = new ShooterFixture();
        game.SetBoard(Column(5));
        game.Board.m_ContinueGame = 2;
        game.Board.ChangeState(GamePlayManager.GameState.ContinueWait);

        game.Board.ContinueGame();
        // 0.6 s falls short of the delay and the further 0.2 s passes it. The label then shows one
        // less than the counter.
        game.Host.Run(0.6f);
        Assert.Equal(GamePlayManager.GameState.ContinueWait, game.Board.State);
        game.Host.Run(0.2f);

        Assert.NotEqual(GamePlayManager.GameState.ContinueWait, game.Board.State);
        Assert.Equal(1, game.Board.m_ContinueGame);
        Assert.Equal("0", game.Controller.ContinueCountText!.Text);
        Assert.False(game.Board.BoolContinueGame);
    }
}
