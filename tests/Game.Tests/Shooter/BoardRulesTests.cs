/*
 * Checks the board's rules: losing and continuing, merging past the maximum, shooting, sinking and
 * the coin. Tests fill columns through the fixture, set counters directly and usually put the
 * board in the Handle state, from which shots and the losing test proceed. They then call a rule
 * or step the host until the board returns to Handle or settles. Column and row numbers start at
 * zero, and content moves down as the depth grows.
 */
using System.Numerics;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class BoardRulesTests
{
    /// <summary>
    /// Builds a column of the given length from powers of two; Column(4) is 2, 8, 8, 32 and
    /// Column(0) is empty. Tests use it where length matters more than the values.
    /// </summary>
    private static int[] Column(int length) => Enumerable.Range(0, length).Select(i => 2 << (i % 2 == 0 ? i : i + 1)).ToArray();

    [Theory]
    [InlineData(-9f, true)]      // −9 − 105 × 7 = −744: at the line counts as lost
    [InlineData(-8.99f, false)]
    public void LosingTestAtTheLine(float contentY, bool lost)
    {
        using var game = new ShooterFixture();
        // Only column 2 is filled, so the longest column decides the result.
        game.SetBoard([], [], Column(7));
        game.Scene.Content.LocalPosition = new Vector3(0f, contentY, 0f);
        game.Board.ChangeState(GamePlayManager.GameState.Handle);

        // The check also changes the state when the game is lost, so both its result and the state
        // are compared.
        Assert.Equal(lost, game.Board.CheckGameOver());
        Assert.Equal(lost ? GamePlayManager.GameState.GameOver : GamePlayManager.GameState.Handle, game.Board.State);
    }

    [Fact]
    public void ContinuesLeftAndAdsOffOpenTheContinueOffer()
    {
        using var game = new ShooterFixture();
        game.Data.m_AD = false;
        // Eight rows are past the line even at depth zero. The check returns true here as well,
        // but the remaining continue leads to the offer instead of the end.
        game.SetBoard(Column(8));
        game.Board.m_ContinueGame = 1;

        Assert.True(game.Board.CheckGameOver());
        Assert.Equal(GamePlayManager.GameState.ContinueWait, game.Board.State);
    }

    /// <summary>
    /// Columns of 6, 2 and 4 become 3, 2 and 3, so a column shorter than three rows is left as it
    /// is. One continue is used up and the board returns to depth zero.
    /// </summary>
    [Fact]
    public void AContinueKeepsTheTopThreeRowsOfEveryColumn()
    {
        using var game = new ShooterFixture();
        game.SetBoard(Column(6), Column(2), Column(4));
        game.Board.m_ContinueGame = 1;
        game.Board.m_DownValue = 200f;
        // Depth and content position describe the same thing with opposite signs, so they are set
        // together.
        game.Scene.Content.LocalPosition = new Vector3(0f, -200f, 0f);
        game.Board.ChangeState(GamePlayManager.GameState.ContinueWait);

        game.Board.ContinueGame();
        game.Host.Run(0.75f);

        Assert.Equal(0, game.Board.m_ContinueGame);
        Assert.Equal(Column(6)[..3], game.Columns()[0]);
        Assert.Equal(Column(2), game.Columns()[1]);
        Assert.Equal(Column(4)[..3], game.Columns()[2]);
        Assert.Equal(Vector3.Zero, game.Scene.Content.LocalPosition);
        Assert.NotEqual(GamePlayManager.GameState.ContinueWait, game.Board.State);
    }

    /// <summary>
    /// 8192 + 8192 = 16384 passes the maximum. The merged brick stays as an inert -1, while the
    /// positive bricks in all columns are removed.
    /// </summary>
    [Fact]
    public void AMergePastTheMaximumScoresTheBonusAndClearsThePositiveBricks()
    {
        using var game = new ShooterFixture();
        game.SetBoard([8192, 8192, 2], [4], [16, 32]);
        game.Data.m_isOpenAchieve = 2;

        Assert.True(game.Settle(0, maxFrames: 900));

        Assert.Equal(game.Board.m_MaxValueScore, game.Board.Score);
        Assert.Equal([-1], game.Columns()[0]);
        Assert.Empty(game.Columns()[1]);
        Assert.Empty(game.Columns()[2]);
        Assert.InRange(game.Board.DownValue, 0f, 10f); // back at the top, then a few frames of sinking
    }

    [Fact]
    public void AShotIntoAnEmptyColumnRestsInRowZeroAndHandsBack()
    {
        using var game = new ShooterFixture();
        game.SetBoard();
        game.Board.ChangeState(GamePlayManager.GameState.Handle);

        game.Board.Selected(3, 2);
        // The brick joins its column as soon as it is shot, while it is still at the launch point.
        var brick = game.Board.BricksDic[3][0];
        Assert.Equal(BoardGeometry.LaunchPoint(3), brick.Element.LocalPosition);
        Assert.Equal(2, game.Board.m_Next!.Index);
        game.Host.StepUntil(() => game.Board.State == GamePlayManager.GameState.Handle, 120);

        Assert.Equal(new Vector3(105f, -57f, 0f), brick.Element.LocalPosition);
        Assert.Equal([2], game.Columns()[3]);
    }

    /// <summary>
    /// The middle column spans -50.5 to 50.5 and the next edges lie at ±151.5. Positions further
    /// out go to the outermost columns, 0 and 4.
    /// </summary>
    [Theory]
    [InlineData(-300f, 0)]
    [InlineData(-151.6f, 0)]
    [InlineData(-151.4f, 1)]
    [InlineData(-50.6f, 1)]
    [InlineData(-50.4f, 2)]
    [InlineData(50.4f, 2)]
    [InlineData(50.6f, 3)]
    [InlineData(151.4f, 3)]
    [InlineData(151.6f, 4)]
    [InlineData(300f, 4)]
    public void TouchColumnsAre101UnitsWide(float localX, int column) =>
        Assert.Equal(column, GamePlayManager.ColumnForLocalX(localX));

    [Fact]
    public void ATouchBeginningInTheTopFifthShootsNothing()
    {
        using var game = new ShooterFixture();
        game.SetBoard();
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        var point = ShooterAutoplay.ScreenPointForColumn(game.Board, 1);

        // 0.85 of the height lies in the top fifth, which starts at 0.8. Moving to a valid point
        // before the release does not help, because the place where the touch began decides.
        game.Host.Input.Press(point with { Y = game.Runtime.ScreenSize.Y * 0.85f });
        game.Host.Step();
        game.Host.Input.MoveTo(point);
        game.Host.Step();
        game.Host.Input.Release();
        game.Host.Step();

        Assert.All(game.Columns(), column => Assert.Empty(column));
    }

    [Fact]
    public void TheBoardSinksWithTheSpeedInWholeUnits()
    {
        using var game = new ShooterFixture();
        game.SetBoard([2]);
        game.Board.ChangeState(GamePlayManager.GameState.Handle);

        game.Host.Run(1f);

        // Compared to one decimal place, for one second of sinking from depth zero.
        Assert.Equal(14.4f, game.Board.DownValue, 1);
    }

    [Fact]
    public void TheCoinIsPlacedAfterFifteenMergesAtTheEndOfAColumn()
    {
        using var game = new ShooterFixture();
        game.SetBoard([2, 4], [8], [16], [32], [64]);
        game.Board.m_CombineTimes = 15;

        game.Settle();

        var coin = MoneyManager.Instance;
        Assert.True(coin.m_State);
        // The coin's column is not fixed, so it is read from the coin. Its row equals the brick
        // count, which is the first free row below the last brick.
        Assert.Equal(game.Board.BricksDic[coin.m_Array].Count, coin.m_Index);
    }

    /// <summary>
    /// Seven bricks in every column exceed the limit of six, and -1 reports that no column is
    /// available.
    /// </summary>
    [Fact]
    public void NoCoinColumnWhenEveryColumnHoldsMoreThanSix()
    {
        using var game = new ShooterFixture();
        game.SetBoard(Column(7), Column(7), Column(7), Column(7), Column(7));

        Assert.Equal(-1, game.Board.RandomMoneyArray());
    }

    [Fact]
    public void ShootingIntoTheCoinColumnCollectsIt()
    {
        using var game = new ShooterFixture();
        game.SetBoard([2]);
        // The coin lies in row 0 of the empty column 1, exactly where the shot will come to rest.
        MoneyManager.Instance.Show(1, 0);
        game.Board.m_CombineTimes = 9;
        game.Board.ChangeState(GamePlayManager.GameState.Handle);

        game.Board.Selected(1, 4);
        game.Host.StepUntil(() => game.Board.State == GamePlayManager.GameState.Handle, 120);

        Assert.False(MoneyManager.Instance.m_State);
        Assert.Equal(1, game.Data.m_Money);
        Assert.Equal(1, game.Board.GetMoney);
        // Collecting the coin sets the merge counter back from 9 to 0, so progress towards the
        // next coin starts over.
        Assert.Equal(0, game.Board.m_CombineTimes);
    }
}
