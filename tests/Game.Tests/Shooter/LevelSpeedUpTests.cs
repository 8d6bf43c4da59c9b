/*
 * Checks how hard mode (mode 1) speeds up the fall and when it tells the player. SetDownSpeed
 * takes the largest value on the board, sets m_DownSpeed to the base 2.7 times a factor, and
 * writes the notice text. The notice then waits behind m_isOpenLevelUpTip while a milestone screen
 * may still come, and the first shot afterwards shows the banner and clears the flag.
 */
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

/// <summary>The hard mode's speed steps as the largest value grows, and when the notice shows.</summary>
public sealed class LevelSpeedUpTests
{
    /// <summary>
    /// The factors are 1.2 at 2048, 1.5 at 4096 and 1.8 at 8192, always applied to the base: 2048
    /// then 8192 gives 2.7 × 1.8 = 4.86, not a product of both factors.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2048, 4096 }, 1.5f, "SPEEDLEVELUPTIP")]
    [InlineData(new[] { 2048, 4096, 8192 }, 1.8f, "SPEEDLEVELUPTIP")]
    [InlineData(new[] { 2048, 8192 }, 1.8f, "SPEEDLEVELUPTIP2")]   // the 1.5 step skipped
    [InlineData(new[] { 1024, 2048 }, 1.2f, "SPEEDLEVELUPTIP")]
    public void EachStepSaysWhetherItLeapt(int[] largestValues, float factor, string lastText)
    {
        using var game = new ShooterFixture();
        game.Data.GameModeInit(1);

        foreach (var value in largestValues) game.Data.SetDownSpeed(value);

        Assert.Equal(2.7f * factor, game.Data.m_DownSpeed, 4);
        Assert.Equal(lastText, game.Scene.LevelUpText.Text);
    }

    [Fact]
    public void BelowTwoThousandAndFortyEightNothingIsPending()
    {
        using var game = new ShooterFixture();
        game.Data.GameModeInit(1);

        game.Data.SetDownSpeed(1024);

        Assert.Equal(2.7f, game.Data.m_DownSpeed);
        Assert.False(game.Board.m_isOpenLevelUpTip);
    }

    [Fact]
    public void AHardGameReaching2048ShowsTheNoticeAtTheFirstShotAfterTheMilestone()
    {
        using var game = new ShooterFixture();
        game.Data.GameModeInit(1);
        game.SetBoard([1024, 1024]);

        // Starts a pass as Settle does, but waits for Pause: the merge to 2048 opens the milestone
        // screen instead of handing back to the player.
        game.Board.m_LasetSelect = 0;
        game.Board.ChangeState(GamePlayManager.GameState.Check);
        Assert.True(game.Host.StepUntil(() => game.Board.State == GamePlayManager.GameState.Pause, 120));

        Assert.Equal([2048], game.Columns()[0]);
        Assert.Equal(2.7f * 1.2f, game.Data.m_DownSpeed, 4);
        Assert.True(game.Ui.m_Achievement!.UIState);
        Assert.True(game.Board.m_isOpenLevelUpTip);
        Assert.False(game.Scene.LevelUpBanner.ActiveSelf);

        game.Controller.AchievementContinue();
        // Closing the milestone screen leads to StartWait, and the banner must still be hidden
        // there, since the shot is what releases it.
        game.Host.Step(20);
        Assert.Equal(GamePlayManager.GameState.StartWait, game.Board.State);
        Assert.False(game.Scene.LevelUpBanner.ActiveSelf);
        game.Tap(3);

        Assert.True(game.Scene.LevelUpBanner.ActiveSelf);
        Assert.Equal("SPEEDLEVELUPTIP", game.Scene.LevelUpText.Text);
        Assert.False(game.Board.m_isOpenLevelUpTip);
        Assert.Single(game.Columns()[3]);
    }

    [Fact]
    public void ANewGameForgetsAPendingNotice()
    {
        using var game = new ShooterFixture();
        game.Data.GameModeInit(1);
        game.Data.SetDownSpeed(2048);
        Assert.True(game.Board.m_isOpenLevelUpTip);

        game.Board.RefreshInitInfo();

        Assert.False(game.Board.m_isOpenLevelUpTip);
    }

    [Fact]
    public void AnUnknownModeIsLoggedAndStoredButChangesNothingElse()
    {
        using var game = new ShooterFixture();
        var logged = new List<string>();
        // The fixture turns log output off, yet subscribers still receive the messages.
        Log.Subscribe(m => logged.Add(m.Text));
        var speed = game.Data.m_DownSpeed;

        game.Data.GameModeInit(7);

        Assert.Contains("GameModeInit 错误的游戏模式id", logged);
        Assert.Equal(7, game.Preferences.GetInt("GAMEMODE"));
        Assert.Equal(speed, game.Data.m_DownSpeed);
    }
}
