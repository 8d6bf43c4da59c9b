/*
 * Pins down how saved data is read, corrected and written back. Most tests fill a
 * MemoryPreferenceStore first, because the fixture loads it while being constructed, and values
 * stored later would not be seen by that load. SaveDataForGameOver then writes the state back, and
 * the checks compare the store with the values in memory. One test disposes its fixture and opens
 * a second on the same store to prove a full round trip.
 */
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class DataStoreRulesTests
{
    /// <summary>
    /// Accepted entries here are powers of two from 2 to 16384; zero, −4, 3, an oversized number
    /// and an empty entry drop out, and the rest close up in order.
    /// </summary>
    [Theory]
    [InlineData("8:0:4", new[] { 8, 4 })]
    [InlineData("8:-4:4", new[] { 8, 4 })]
    [InlineData("8:3:4", new[] { 8, 4 })]
    [InlineData("8:99999999:4", new[] { 8, 4 })]
    [InlineData("8::4", new[] { 8, 4 })]
    [InlineData("16384:2", new[] { 16384, 2 })]
    public void EntriesThatAreNoBrickValueAreSkipped(string stored, int[] expected)
    {
        var prefs = new MemoryPreferenceStore();
        // The count must be above zero for the columns to be loaded, but it need not match them:
        // here it is 3 while two bricks remain.
        prefs.SetInt("BRICKCOUNT", 3);
        prefs.SetString("0", stored);

        using var game = new ShooterFixture(preferences: prefs);

        Assert.Equal(expected, game.Columns()[0]);
    }

    /// <summary>
    /// The best score is the largest of the current key, the older key and the finished game's
    /// score: 10, 70 and 20 give 70.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 30, 40)]   // a lower score never lowers the best
    [InlineData(40, 0, 55, 55)]
    [InlineData(10, 70, 20, 70)]  // the old key can only raise it
    public void TheBestScoreNeverDecreases(int stored, int storedOld, int score, int best)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("MAXSCORE", stored);
        if (storedOld > 0) prefs.SetInt("MaxScore", storedOld);
        using var game = new ShooterFixture(preferences: prefs);

        game.Data.SaveDataForGameOver(score, 2, false);

        Assert.Equal(best, game.Data.MaxScore);
        Assert.Equal(best, prefs.GetInt("MAXSCORE"));
        Assert.Equal(0, prefs.GetInt("SCORE"));
    }

    [Theory]
    [InlineData("ONTINUEVIDEO")]
    [InlineData("BIGENDVIDEO")]
    [InlineData("RESUMEVIDEO")]
    [InlineData("PAUSEVIDEO")]
    [InlineData("OPENVIDEO")]
    public void EveryStoredVideoCounterRestartsWhenTheStoredDaysDiffer(string key)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(key, 6);
        prefs.SetInt("DAY", 3);
        prefs.SetInt("GAMEDAY", 4);
        using var game = new ShooterFixture(preferences: prefs);

        // Reading a counter property also advances it. With days 3 and 4 the stored 6 is dropped
        // and the read gives 1; the second read gives 1 again because the days still differ.
        Assert.Equal(1, Count(game.Data, key));
        Assert.Equal(1, Count(game.Data, key));
        game.Data.SaveDataForGameOver(0, 2, true);
        Assert.Equal(1, prefs.GetInt(key));
    }

    /// <summary>
    /// Zero stands for an unset day, so 0 and 5 do not count as different days. The read then adds
    /// one to the stored 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 8)]
    [InlineData(5, 5, 8)]
    [InlineData(0, 5, 8)]
    [InlineData(5, 0, 8)]
    public void VideoCountersCountOnWhileTheDaysAgreeOrOneIsUnset(int day, int gameDay, int expected)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("PAUSEVIDEO", 7);
        prefs.SetInt("DAY", day);
        prefs.SetInt("GAMEDAY", gameDay);
        using var game = new ShooterFixture(preferences: prefs);

        Assert.Equal(expected, game.Data.PauseVideo);
    }

    /// <summary>
    /// Maps a stored key to its property, and calling it counts one video. Keys without an arm of
    /// their own end at OpenVideo, so a new counter needs its own arm.
    /// </summary>
    private static int Count(GameDataManager data, string key) => key switch
    {
        "ONTINUEVIDEO" => data.ContineuVideo,
        "BIGENDVIDEO" => data.BigEndVideo,
        "RESUMEVIDEO" => data.ResumVideo,
        "PAUSEVIDEO" => data.PauseVideo,
        _ => data.OpenVideo,
    };

    [Fact]
    public void QuittingDuringAHardGameRestoresItsSpeedDepthCoinsAndMilestone()
    {
        var prefs = new MemoryPreferenceStore();
        using (var game = new ShooterFixture(preferences: prefs))
        {
            game.Data.GameModeInit(1);
            game.SetBoard([64, 2048]);
            game.Data.SetDownSpeed(2048);
            game.Data.m_getMoney = 3;
            game.Data.m_isOpenAchieve = 2;
            game.Board.m_DownValue = 12f;
            // The save on quitting keeps a board that is in play, so the state has to be set
            // before NotifyQuit.
            game.Board.ChangeState(GamePlayManager.GameState.Handle);
            game.Runtime.NotifyQuit();
        }

        using var again = new ShooterFixture(preferences: prefs);
        Assert.Equal(1, again.Data.GameMode);
        // The speed reached at 2048 in mode 1 is 2.7 × 1.2 = 3.24; it has to come back from the
        // store rather than restart at the mode's initial speed.
        Assert.Equal(2.7f * 1.2f, again.Data.DownSpeed, 4);
        Assert.Equal(10f, again.Data.HitValue);
        Assert.Equal(12f, again.Board.DownValue);
        Assert.Equal(3, again.Data.GetMoney);
        Assert.Equal(2, again.Data.IsOpenAchieve);
        Assert.Equal([64, 2048], again.Columns()[0]);
    }

    [Fact]
    public void AnEndedGameResetsItsSpeedCoinsAndMilestone()
    {
        var prefs = new MemoryPreferenceStore();
        using var game = new ShooterFixture(preferences: prefs);
        game.Data.m_DownSpeed = 5f;
        game.Data.m_getMoney = 4;
        game.Data.m_isOpenAchieve = 1;

        // Ending the game puts the speed back to 2.4, the value of a first start, in the store as
        // well as in memory. The continue flag is stored as 0 although true is passed.
        game.Data.SaveDataForGameOver(10, 2, true);

        Assert.Equal(2.4f, prefs.GetFloat("DOWNSPEED"));
        Assert.Equal(0f, prefs.GetFloat("DOWNVALUE"));
        Assert.Equal(0, prefs.GetInt("GETMONEY"));
        Assert.Equal(0, prefs.GetInt("C_ISOPENACHIEVE"));
        Assert.Equal(0, prefs.GetInt("BOOLCONTINUEGAME"));
        Assert.Equal(2.4f, game.Data.m_DownSpeed);
    }

    [Fact]
    public void OwnedSkinsAreReadByNameOrNumberAndOnlyConfiguredOnesCount()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("UNLOCKSKIN", ":DAY:3::");
        using var game = new ShooterFixture(preferences: prefs);

        Assert.True(game.Data.SkinState(SkinType.DAY));
        // Whether number 3 is a configured skin is left to the table: it is owned exactly if the
        // table contains it. The empty entries around it are ignored.
        Assert.Equal(game.Data.m_SkinListState.ContainsKey((SkinType)3), game.Data.SkinState((SkinType)3));
        game.Data.SaveDataForGameOver(0, 2, true);
        Assert.StartsWith(":", prefs.GetString("UNLOCKSKIN"));
        Assert.Contains(":" + (int)SkinType.DAY, prefs.GetString("UNLOCKSKIN"));
    }
}
