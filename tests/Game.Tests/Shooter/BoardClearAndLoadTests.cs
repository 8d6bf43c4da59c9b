/*
 * Covers inert bricks, the reset of a game, the start from a store without bricks and the reuse of
 * removed bricks. Boards are written as one array per column, where -1 stands for an inert brick.
 * Tests then let the board settle, or call one operation and step a few frames so that leftover
 * animation would show.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

/// <summary>Bricks that leave the board other than by merging, and the board rebuilt from the store.</summary>
public sealed class BoardClearAndLoadTests
{
    /// <summary>
    /// One brick above the maximum per column becomes -1, and everything else goes, including the 2
    /// and the 4. In column 1 the survivor was in row 1, so it must also move up to the slot of row
    /// 0.
    /// </summary>
    [Fact]
    public void OnlyTheFirstBrickAboveTheMaximumInEachColumnTurnsInertAndStays()
    {
        using var game = new ShooterFixture();
        game.Data.m_isOpenAchieve = 2;
        game.SetBoard([16384, 16384], [2, 16384], [4]);

        Assert.True(game.Settle(0, maxFrames: 900));

        Assert.Equal([[-1], [-1], [], [], []], game.Columns());
        Assert.Equal(BoardGeometry.Slot(1, 0).Y, game.Board.BricksDic[1][0].Element.LocalPosition.Y, 3);
    }

    [Fact]
    public void InertBricksCountTowardsTheColumnLengthAtTheLine()
    {
        using var game = new ShooterFixture();
        game.Data.m_AD = false;
        // Eight rows of 105 units reach 840, past the line at 744, so the column loses only if
        // inert bricks are counted.
        game.SetBoard(Enumerable.Repeat(-1, 8).ToArray());
        game.Board.m_ContinueGame = 0;
        game.Board.ChangeState(GamePlayManager.GameState.Handle);

        Assert.True(game.Board.CheckGameOver());
    }

    [Fact]
    public void AStoreWithoutASavedBoardStartsAtDepthZero()
    {
        var prefs = new MemoryPreferenceStore();
        // The stored depth must be ignored because the brick count is zero. Both values are
        // written before the fixture is created, since it loads them while starting.
        prefs.SetFloat("DOWNVALUE", 123f);
        prefs.SetInt("BRICKCOUNT", 0);

        using var game = new ShooterFixture(preferences: prefs);

        Assert.Equal(0f, game.Board.DownValue);
        Assert.Equal(Vector3.Zero, game.Scene.Content.LocalPosition);
        Assert.Equal([0, 1, 2, 3, 4], game.Board.BricksDic.Keys);
        Assert.All(game.Columns(), column => Assert.Empty(column));
        Assert.Equal(GamePlayManager.GameState.None, game.Board.State);
    }

    [Fact]
    public void ClearingTheBoardResetsTheGame()
    {
        using var game = new ShooterFixture();
        game.SetBoard([2, 4], [8]);
        // The bricks are collected first because clearing empties the dictionary that leads to
        // them.
        var bricks = game.Board.BricksDic.Values.SelectMany(b => b).ToList();
        game.Board.m_Score = 50;
        game.Board.m_DownValue = 30f;
        game.Board.m_ContinueGame = 1;
        game.Board.m_isOpenLevelUpTip = true;
        game.Board.GetMoney = 3;

        game.Board.ClearData();
        game.Host.Step();

        // Clearing removes the column keys too, unlike a fresh start, which has five empty
        // columns.
        Assert.Empty(game.Board.BricksDic);
        Assert.All(bricks, b => Assert.False(b.Element.ActiveInHierarchy));
        Assert.Equal(0, game.Board.Score);
        Assert.Equal(0f, game.Board.DownValue);
        Assert.Equal(0, game.Board.m_ContinueGame);
        Assert.False(game.Board.m_isOpenLevelUpTip);
        Assert.Equal(0, game.Board.GetMoney);
    }

    /// <summary>
    /// Removed bricks are pooled, so the next one created is the same object. Its merge count,
    /// movement, scale and flags must all be reset, or the new brick would carry on the old one's
    /// animation.
    /// </summary>
    [Fact]
    public void ABrickTakenOffTheBoardMidMoveIsUsedAgainWithNothingOfItsLastLife()
    {
        using var game = new ShooterFixture();
        game.SetBoard([2, 4]);
        var old = game.Board.BricksDic[0][1];
        old.SetCount(2);
        old.ShowCombine();
        old.MoveToCombine(3);
        game.Host.Step(3);
        // Confirms that the animation is under way, so the later check for scale one means
        // something.
        Assert.NotEqual(Vector3.One, old.Element.LocalScale);

        BricksFactoryManager.Remove(old);
        var fresh = BricksFactoryManager.Instance.CreateBrick(3, 0, 8, game.Board.m_MaxValue);
        // Twenty frames give any surviving tween time to move or rescale the new brick.
        game.Host.Step(20);

        Assert.Same(old, fresh);
        Assert.True(fresh.Element.ActiveInHierarchy);
        Assert.Equal((3, 0, 8, 0), (fresh.m_Array, fresh.m_Index, fresh.m_Number, fresh.m_Count));
        Assert.False(fresh.m_Tween);
        Assert.False(fresh.m_Destory);
        Assert.Equal(Vector3.One, fresh.Element.LocalScale);
        Assert.Equal(BoardGeometry.LaunchPoint(3), fresh.Element.LocalPosition);
        Assert.Equal("8", fresh.m_Text!.Text);
    }
}
