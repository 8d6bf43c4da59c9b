/*
 * Checks a single brick's touch state, colour, label and size after it is placed on a board
 * through the fixture. Each test sets up a board, takes the brick at column 0, row 0, calls the
 * method in question and reads its image and text.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

/// <summary>How a brick looks and which touches its tile takes.</summary>
public sealed class BoardBrickLookTests
{
    [Fact]
    public void ATileTakesNoTouchesUntilItsButtonStateIsRestored()
    {
        using var game = new ShooterFixture();
        game.SetBoard([2]);
        var brick = game.Board.BricksDic[0][0];
        Assert.False(brick.m_Image!.RaycastTarget);

        // Passing false is what makes the tile take touches again.
        brick.ButtonState(false);

        Assert.True(brick.m_Image.RaycastTarget);
    }

    [Fact]
    public void AValueAboveTheMaximumKeepsTheMaximumsColourAndShowsNoLabel()
    {
        using var game = new ShooterFixture();
        game.SetBoard([4096]);
        var brick = game.Board.BricksDic[0][0];
        // A count of 2 doubles the number twice on refresh, 4096 × 4 = 16384, and the refresh then
        // sets the count back to 0.
        brick.SetCount(2);

        brick.RefreshNumber(game.Board.m_MaxValue);

        Assert.Equal(16384, brick.m_Number);
        Assert.Equal(0, brick.m_Count);
        Assert.Equal(ConfigeManagerByNewGame.Instance.GetColor(game.Board.m_MaxValue), brick.m_Image!.Color);
        Assert.Equal("", brick.m_Text!.Text);
    }

    [Fact]
    public void ARegularValueShowsItsColourAndItsNumberInWhite()
    {
        using var game = new ShooterFixture();
        game.SetBoard([64]);
        var brick = game.Board.BricksDic[0][0];

        // This overload takes the new number directly instead of deriving it from the merge count.
        brick.RefreshNumber(128, game.Board.m_MaxValue);

        Assert.Equal(ConfigeManagerByNewGame.Instance.GetColor(128), brick.m_Image!.Color);
        Assert.Equal("128", brick.m_Text!.Text);
        Assert.Equal(Color.White, brick.m_Text.Color);
    }

    [Theory]
    [InlineData(SkinType.NEON, 120f)]
    [InlineData(SkinType.DAY, 101f)]
    public void TheTileSizeFollowsTheSkin(SkinType skin, float side)
    {
        using var game = new ShooterFixture();
        // The skin is chosen before the board is filled, so the bricks are created at its size.
        game.Data.m_UseSkinType = skin;

        game.SetBoard([2]);

        Assert.Equal(new Vector2(side, side), game.Board.BricksDic[0][0].Element.Size);
    }
}
