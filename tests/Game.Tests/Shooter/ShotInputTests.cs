/*
 * Follows a shot from the finger to the settled board: aiming with the preview, drawing the next
 * value, the flight, the merges and the combo count. Input goes through the host, which needs a
 * step after each change so that the board sees it; Selected skips the finger and shoots a given
 * value directly. A shot sets m_Hit and the Tween state, and the merge pass runs only once the
 * brick has landed. Several tests set m_DownSpeed to 0 so that the steady fall does not disturb
 * positions or depth.
 */
using System.Numerics;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

/// <summary>The finger, the preview and the shot.</summary>
public sealed class ShotInputTests
{
    [Fact]
    public void ATouchBegunTooHighDoesNotShootEvenAfterAPressWhoseLiftWentUnseen()
    {
        using var game = new ShooterFixture();
        game.SetBoard();
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        var low = ShooterAutoplay.ScreenPointForColumn(game.Board, 1);

        // A press on the board whose lift falls in a pause: the board never sees the finger go up.
        game.Host.Input.Press(low);
        game.Host.Step();
        Assert.True(game.Board.m_Press);
        game.Board.ChangeState(GamePlayManager.GameState.Pause);
        game.Host.Input.Release();
        game.Host.Step();
        game.Board.ChangeState(GamePlayManager.GameState.Handle);

        // m_Press is still set from the unseen lift. This new touch starts at 0.9 of the screen
        // height, too high to count, so neither the old flag nor the slide down to a valid point
        // may turn its lift into a shot.
        game.Host.Input.Press(low with { Y = game.Runtime.ScreenSize.Y * 0.9f });
        game.Host.Step();
        game.Host.Input.MoveTo(low);
        game.Host.Step();
        game.Host.Input.Release();
        game.Host.Step();

        Assert.All(game.Columns(), column => Assert.Empty(column));
        Assert.False(game.Board.m_Press);
    }

    [Fact]
    public void ThePreviewFollowsTheFingerAndTheShotGoesUnderTheLift()
    {
        using var game = new ShooterFixture();
        game.SetBoard();
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        // Kept now, because m_Next is loaded with a new value as soon as the shot leaves.
        var value = game.Board.m_Next!.Value;

        game.Host.Input.Press(ShooterAutoplay.ScreenPointForColumn(game.Board, 0));
        game.Host.Step();
        Assert.Equal(0, game.Board.m_Next.Index);
        Assert.Equal(BoardGeometry.Preview(0), game.Board.m_Next.Element.LocalPosition);
        game.Host.Input.MoveTo(ShooterAutoplay.ScreenPointForColumn(game.Board, 3));
        game.Host.Step();
        Assert.Equal(3, game.Board.m_Next.Index);
        game.Host.Input.Release();
        game.Host.Step();

        Assert.Equal([value], game.Columns()[3]);
        // After a touch shot the preview returns to the middle column, while m_LasetSelect keeps
        // the column shot into for the merge pass.
        Assert.Equal(2, game.Board.m_Next.Index);
        Assert.Equal(BoardGeometry.Preview(2), game.Board.m_Next.Element.LocalPosition);
        Assert.Equal(3, game.Board.m_LasetSelect);
        Assert.True(game.Board.m_Hit);
    }

    [Fact]
    public void DuringTheTutorialEveryDrawIsATwo()
    {
        using var game = new ShooterFixture(tutorialDone: false);
        // The only weighted value is 64, so a 2 can come only from the tutorial rule, not from the
        // table.
        game.Data.m_ValueList = [new(64, 10)];

        for (var i = 0; i < 50; i++) Assert.Equal(2, game.Board.NextValue());
    }

    /// <summary>
    /// The array holds value and weight in turn: 8 with weight 10, then 16 with weight 0. When no
    /// entry is usable the draw falls back to 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8, 10, 16, 0 }, 8)]            // the only weight at or under the maximum
    [InlineData(new[] { 2, 0, 4, 0 }, 2)]              // no positive weight: still a brick
    [InlineData(new int[0], 2)]                        // empty table
    [InlineData(new[] { 16384, 5 }, 2)]                // every entry above the maximum
    public void TheDrawAlwaysGivesAValidValue(int[] pairs, int expected)
    {
        using var game = new ShooterFixture();
        var table = new List<ValuePer>();
        for (var i = 0; i + 1 < pairs.Length; i += 2) table.Add(new ValuePer(pairs[i], pairs[i + 1]));
        game.Data.m_ValueList = table;

        for (var i = 0; i < 20; i++) Assert.Equal(expected, game.Board.NextValue());
    }

    [Fact]
    public void TheDrawFollowsTheWeights()
    {
        using var game = new ShooterFixture(seed: 5);
        game.Data.m_ValueList = [new(2, 3), new(4, 1)];

        var twos = 0;
        for (var i = 0; i < 4000; i++) twos += game.Board.NextValue() == 2 ? 1 : 0;

        // Weights 3 and 1 make 3000 twos the expected count of 4000. The spread is about 27, so a
        // margin of 200 is wide, and the fixed seed keeps the run repeatable.
        Assert.InRange(twos, 2800, 3200);
    }

    [Fact]
    public void AShotBrickFliesFromTheLaunchLineToItsSlotInHalfASecondAndThePassWaitsForIt()
    {
        using var game = new ShooterFixture();
        game.SetBoard([], [64, 32]);
        game.Data.m_DownSpeed = 0f;
        game.Board.ChangeState(GamePlayManager.GameState.Handle);

        // Column 1 already holds two bricks, so the shot is bound for row 2.
        game.Board.Selected(1, 2);
        var brick = game.Board.BricksDic[1][2];
        Assert.Equal(-744f, brick.Element.LocalPosition.Y);

        // After 13 frames the brick is still flying and after 16 it has landed, which brackets the
        // half second.
        game.Host.Step(13);
        Assert.True(brick.m_Tween);
        Assert.Equal(GamePlayManager.GameState.Tween, game.Board.State);
        Assert.True(game.Board.m_Hit); // the pass has not run yet

        game.Host.Step(3);
        Assert.False(brick.m_Tween);
        Assert.Equal(BoardGeometry.Slot(1, 2), brick.Element.LocalPosition);
        game.Host.StepUntil(() => game.Board.State == GamePlayManager.GameState.Handle, 30);
        Assert.False(game.Board.m_Hit);
    }

    [Fact]
    public void AShotUnderAnEqualBrickSlidesUpIntoIt()
    {
        using var game = new ShooterFixture();
        game.SetBoard([], [], [32, 8]);
        game.Data.m_DownSpeed = 0f;
        // Leaves enough depth for both pushes, so that the stop at zero cannot hide part of them:
        // 200 − 12 − 24 = 164.
        game.Board.m_DownValue = 200f;
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        var upper = game.Board.BricksDic[2][1];

        game.Board.Selected(2, 8);
        Assert.True(game.Host.StepUntil(() => game.Board.State == GamePlayManager.GameState.Handle, 120));

        Assert.Equal([32, 16], game.Columns()[2]);
        // The upper brick is the same object with a new value; the shot brick is the one that
        // goes.
        Assert.Same(upper, game.Board.BricksDic[2][1]);
        Assert.Equal(16, game.Board.Score);
        // The shot pushes 12 units, the merge log2(16) × 6.
        Assert.Equal(200f - 12f - 24f, game.Board.DownValue, 3);
    }

    [Fact]
    public void TheComboCountsThroughACascadeUntilTheNextInputFrame()
    {
        using var game = new ShooterFixture();
        game.SetBoard([8, 4, 2, 2]);
        game.Data.m_DownSpeed = 0f;

        game.Board.m_LasetSelect = 0;
        game.Board.ChangeState(GamePlayManager.GameState.Check);
        var combos = new List<int>();
        // Steps by hand instead of using Settle, because the count must be read after each frame:
        // it is cleared on the first frame in which the board takes input again.
        for (var i = 0; i < 200 && game.Board.State != GamePlayManager.GameState.Handle; i++)
        {
            game.Host.Step();
            combos.Add(game.Board.m_CombineOneTimes);
        }

        Assert.Equal([16], game.Columns()[0]);
        Assert.Equal(3, combos.Max()); // 2+2, then 4+4, then 8+8 without a new shot
        game.Host.Step();
        Assert.Equal(0, game.Board.m_CombineOneTimes);
    }

    [Fact]
    public void TheTutorialShotIgnoresTheFingerWhileHeldAndShootsUnderThePreview()
    {
        using var game = new ShooterFixture(tutorialDone: false, closeHome: false);
        // Starting a game with the tutorial not done leads to CourseHandle instead of the usual
        // wait for a first shot.
        game.Controller.GameStart(0);
        game.Host.StepUntil(() => game.Board.State != GamePlayManager.GameState.None, 120);
        Assert.Equal(GamePlayManager.GameState.CourseHandle, game.Board.State);

        game.Host.Input.Press(ShooterAutoplay.ScreenPointForColumn(game.Board, 1));
        game.Host.Step();
        // In the tutorial the column is fixed by the press, so sliding to column 4 must leave the
        // preview over column 1, and the lift shoots there.
        game.Host.Input.MoveTo(ShooterAutoplay.ScreenPointForColumn(game.Board, 4));
        game.Host.Step();
        Assert.Equal(1, game.Board.m_Next!.Index);
        game.Host.Input.Release();
        game.Host.Step();

        Assert.Equal([2], game.Columns()[1]);
        Assert.Empty(game.Columns()[4]);
        Assert.Equal(GamePlayManager.GameState.Handle, game.Board.State);
    }
}
