/*
 * Covers the progress rules around a growing largest value: hard mode speed, its notice, the
 * milestone screens and the level counter. Mode and progress come from a preference store that
 * must be filled before the fixture is built, while GameModeInit switches the mode in a running
 * game. The two routes into hard mode end in different base speeds. The last tests check how a
 * picture is spread over the columns and that the packed table loads.
 */
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class LevelsAndMilestonesTests
{
    [Theory]
    [InlineData(true, 2048, 2.7f * 1.2f, "SPEEDLEVELUPTIP")]   // hard mode chosen in this run
    [InlineData(true, 4096, 2.7f * 1.5f, "SPEEDLEVELUPTIP2")]  // 2048 step skipped: a leap
    [InlineData(true, 8192, 2.7f * 1.8f, "SPEEDLEVELUPTIP2")]
    [InlineData(false, 2048, 2.4f * 1.2f, "SPEEDLEVELUPTIP")]  // hard mode restored at start: base 2.4
    public void HardModeSpeedSteps(bool switchedThisRun, int largest, float speed, string text)
    {
        // For a switch in this run the store starts at mode 0, because choosing the mode already
        // current does nothing. Switching gives base 2.7 and 2.7 × 1.2 = 3.24 at 2048; restoring
        // mode 1 gives 2.4 × 1.2 = 2.88.
        using var game = new ShooterFixture(preferences: Preferences(switchedThisRun ? 0 : 1));
        if (switchedThisRun) game.Data.GameModeInit(1);

        game.Data.SetDownSpeed(largest);

        Assert.Equal(speed, game.Data.m_DownSpeed, 4);
        Assert.Equal(text, game.Scene.LevelUpText.Text);
        Assert.True(game.Board.m_isOpenLevelUpTip);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void SpeedNeverChangesInNormalAndLevelMode(int mode)
    {
        using var game = new ShooterFixture(preferences: Preferences(mode));
        var before = game.Data.m_DownSpeed;

        game.Data.SetDownSpeed(8192);

        Assert.Equal(before, game.Data.m_DownSpeed);
    }

    [Fact]
    public void TheSpeedOnlyRises()
    {
        using var game = new ShooterFixture();
        game.Data.GameModeInit(1);
        game.Data.SetDownSpeed(4096);

        // 2048 alone would mean 2.7 × 1.2 = 3.24, which is below the 4.05 already reached, so the
        // call must leave the speed as it is.
        game.Data.SetDownSpeed(2048);

        Assert.Equal(2.7f * 1.5f, game.Data.m_DownSpeed, 4);
    }

    [Fact]
    public void TheCurrentModeChangesNothing()
    {
        using var game = new ShooterFixture();
        // A marker value: had GameModeInit(0) set up mode 0 again, the 9 would be gone.
        game.Data.m_DownSpeed = 9f;

        game.Data.GameModeInit(0);

        Assert.Equal(9f, game.Data.m_DownSpeed);
    }

    [Fact]
    public void TheNoticeShowsAtOnceWhenNoMilestoneCanFollow()
    {
        using var game = new ShooterFixture();
        game.Data.GameModeInit(1);
        // With m_isOpenAchieve at 2 there is no milestone screen left to wait for, so the notice
        // skips the pending flag and opens the banner directly.
        game.Data.m_isOpenAchieve = 2;

        game.Data.SetDownSpeed(8192);

        Assert.False(game.Board.m_isOpenLevelUpTip);
        Assert.True(game.Scene.LevelUpBanner.ActiveSelf);
        game.Host.Run(4.2f);
        Assert.False(game.Scene.LevelUpBanner.ActiveSelf);
    }

    /// <summary>
    /// shownBefore and shownAfter are m_isOpenAchieve, and a null key means that no screen opens.
    /// From 0, 2048 raises it to 1, while 4096 or 8192 jump straight to 2. From 1 only 4096 opens a
    /// screen, and mode 2 opens none.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2048, "SPEEDLEVELUP", 1)]
    [InlineData(0, 1, 4096, "SPEEDLEVELUP2", 2)]
    [InlineData(0, 0, 4096, "SPEEDLEVELUP2", 2)]
    [InlineData(0, 0, 8192, "SPEEDLEVELUP3", 2)]
    [InlineData(0, 1, 8192, null, 1)]
    [InlineData(0, 1, 2048, null, 1)]
    [InlineData(2, 0, 2048, null, 0)]
    public void MilestonePopUps(int mode, int shownBefore, int largest, string? key, int shownAfter)
    {
        using var game = new ShooterFixture(preferences: Preferences(mode));
        game.Data.m_isOpenAchieve = shownBefore;
        game.Board.ChangeState(GamePlayManager.GameState.Handle);

        game.Board.openAchievement(largest);

        Assert.Equal(shownAfter, game.Data.m_isOpenAchieve);
        Assert.Equal(key is not null, game.Ui.m_Achievement!.UIState);
        if (key is null) return;
        Assert.Equal(GamePlayManager.GameState.Pause, game.Board.State);
        Assert.Equal(ShooterTexts.Get(key), game.Ui.m_Achievement.m_textTip!.Text);
    }

    [Fact]
    public void LevelCounterStopsAtFifty()
    {
        using var game = new ShooterFixture();
        game.Data.SelectLevel(50);

        game.Data.ComingNextLevel();

        Assert.Equal(50, game.Data.m_GameLevel);
        Assert.Equal(50, game.Preferences.GetInt("GAMELEVEL"));
    }

    [Fact]
    public void APictureOfTwelveEntriesFillsTheColumnsThreeThreeTwoTwoTwo()
    {
        using var game = new ShooterFixture(preferences: Preferences(2));
        var levels = GameLevelManger.Instance;
        // The trailing comma makes a twelfth, empty entry. Dealt in turn, indexes 0, 5 and 10 go
        // to column 0 and 1, 6 and 11 to column 1, so the empty one becomes the 0 there. The 128
        // has no count and is left out of the mission.
        levels.m_levelData[1] = new ShootLevel { Level = 1, Picture = "2,4,8,16,32,2,4,8,16,32,2,", type = Missiontype.Mergenum, detail = "64,1,128" };

        levels.RefreshLevelData(1);

        Assert.Equal([3, 3, 2, 2, 2], Enumerable.Range(0, 5).Select(c => levels.CurBricksDic[c].Count));
        Assert.Equal([4, 4, 0], levels.CurBricksDic[1]); // an empty entry is 0
        Assert.Equal(1, levels.m_MissionData[64]);
        Assert.False(levels.m_MissionData.ContainsKey(128));
    }

    [Fact]
    public void ThePackedLevelTableLoads()
    {
        using var game = new ShooterFixture();

        Assert.True(GameLevelManger.Instance.LevelCount >= 1);
    }

    private static Vallo.Engine.MemoryPreferenceStore Preferences(int mode)
    {
        var store = new Vallo.Engine.MemoryPreferenceStore();
        store.SetInt("GAMEMODE", mode);
        return store;
    }
}
