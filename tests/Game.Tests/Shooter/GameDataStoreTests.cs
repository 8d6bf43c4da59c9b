/*
 * Covers the default values of a first start, the text formats of a saved game and what loading
 * does with odd or outdated entries. A game is written when the runtime quits or when
 * SaveDataForGameOver is called, and read when a ShooterFixture is built on the same
 * MemoryPreferenceStore. The round trip tests therefore dispose one fixture before building the
 * next. BRICKCOUNT decides whether the column texts are used, so an ended game can leave them
 * behind.
 */
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class GameDataStoreTests
{
    [Fact]
    public void FirstStartDefaults()
    {
        using var game = new ShooterFixture(tutorialDone: false);
        var data = game.Data;

        Assert.Equal(0, data.m_Money);
        Assert.True(data.m_Audio);
        Assert.True(data.m_PhoneShake);
        Assert.True(data.m_AD);
        Assert.False(data.m_Course);
        Assert.Equal(0, data.m_GameMode);
        Assert.Equal(1, data.m_GameLevel);
        Assert.Equal(2.4f, data.m_DownSpeed);
        Assert.Equal(0, data.BrickCount);
        Assert.Equal(SkinType.NOTEBOOK, data.m_UseSkinType);
        // Lists the skins marked as owned, so the check also fails if a second skin were unlocked
        // from the start.
        Assert.Equal([SkinType.NOTEBOOK], data.m_SkinListState.Where(s => s.Value).Select(s => s.Key));
        Assert.Equal(1, game.Preferences.GetInt("PROCESSOPEN"));
    }

    [Fact]
    public void AGameInProgressIsStoredInItsTextFormatsAndRestored()
    {
        var prefs = new MemoryPreferenceStore();
        using (var game = new ShooterFixture(preferences: prefs))
        {
            game.SetBoard([8, 4, 2], [], [16]);
            game.Board.m_Score = 120;
            game.Board.m_DownValue = 33.5f;
            game.Board.m_BrickNumDic[4] = 3;
            game.Data.m_getMoney = 2;
            game.Data.m_isOpenAchieve = 1;
            // A price of 0 lets the unlock succeed without giving the game any coins.
            game.Data.UnlockSkin(SkinType.DAY, 0);
            game.Board.ChangeState(GamePlayManager.GameState.Handle);

            game.Runtime.NotifyQuit();

            // Columns are stored under their index, bricks joined by colons, and an empty column
            // as empty text.
            Assert.Equal("8:4:2", prefs.GetString("0"));
            Assert.Equal("", prefs.GetString("1"));
            Assert.Equal("16", prefs.GetString("2"));
            // Slot n counts bricks of value 2 << n, so the three bricks of value 4 stand in slot
            // 1.
            Assert.Equal("0:3:0:0:0:0:0:0:0:0:0:0:0", prefs.GetString("BRICKNUMDIC"));
            Assert.Equal(":4:1", prefs.GetString("UNLOCKSKIN"));
            Assert.Equal("NOTEBOOK", prefs.GetString("USESKIN"));
            // The count covers the whole board: three bricks in column 0 and one in column 2.
            Assert.Equal(4, prefs.GetInt("BRICKCOUNT"));
            Assert.Equal(120, prefs.GetInt("SCORE"));
        }

        using var again = new ShooterFixture(preferences: prefs);
        Assert.Equal([[8, 4, 2], [], [16], [], []], again.Columns());
        Assert.Equal(120, again.Board.Score);
        Assert.Equal(33.5f, again.Board.DownValue);
        // Loading places the content at the exact depth, fraction included, whereas sinking during
        // play moves it towards whole units.
        Assert.Equal(-33.5f, again.Scene.Content.LocalPosition.Y);
        Assert.Equal(2, again.Board.GetMoney);
        Assert.Equal(1, again.Data.m_isOpenAchieve);
        Assert.Equal(3, again.Board.BrickNumDic[4]);
        Assert.True(again.Data.SkinState(SkinType.DAY));
        Assert.Equal(new System.Numerics.Vector3(-210f, -162f, 0f), again.Board.BricksDic[0][1].Element.LocalPosition);
    }

    [Fact]
    public void QuittingFromTheGameOverScreenSavesNoBoard()
    {
        var prefs = new MemoryPreferenceStore();
        using (var game = new ShooterFixture(preferences: prefs))
        {
            game.SetBoard([8, 4]);
            game.Board.ChangeState(GamePlayManager.GameState.GameOver);
            game.Runtime.NotifyQuit();
        }
        Assert.False(prefs.HasKey("BRICKCOUNT"));
    }

    [Fact]
    public void ALostGameLeavesNoSavedBoardAndKeepsTheBestScore()
    {
        var prefs = new MemoryPreferenceStore();
        // The best score sits under the older key here; it must be picked up on loading and
        // written to MAXSCORE at the end of the game.
        prefs.SetInt("MaxScore", 50);
        using (var game = new ShooterFixture(preferences: prefs))
        {
            Assert.Equal(50, game.Data.m_MaxScore);
            game.SetBoard([8, 4]);
            // A save with state 0 comes before the one that ends the game, so there is a board in
            // the store that the second call has to make void.
            game.Data.SaveDataForGameOver(30, 0, false);
            game.Data.SaveDataForGameOver(30, 2, true);
            Assert.Equal(50, prefs.GetInt("MAXSCORE"));
            Assert.Equal("8:4", prefs.GetString("0")); // the column keys stay, ignored at the next load
            Assert.Equal(0, prefs.GetInt("BRICKCOUNT"));
        }
        using var again = new ShooterFixture(preferences: prefs);
        Assert.All(again.Columns(), column => Assert.Empty(column));
        Assert.Equal(0f, again.Board.DownValue);
    }

    /// <summary>
    /// State 2 counts a game when no continue is left open, and state 1 counts it even with the
    /// flag set. The rating timer moves together with the number of played games.
    /// </summary>
    [Theory]
    [InlineData(2, false, 1)]  // continue declined: a played game
    [InlineData(2, true, 0)]   // lost with a continue still counted as resumable: not counted
    [InlineData(1, true, 1)]
    public void PlayedGamesAreCounted(int state, bool continueGame, int counted)
    {
        using var game = new ShooterFixture();

        game.Data.SaveDataForGameOver(10, state, continueGame);

        Assert.Equal(counted, game.Data.m_NormalMaxGameTimes);
        Assert.Equal(counted, game.Data.m_GradeTimer);
    }

    [Fact]
    public void OddStoredTextIsSkippedEntryByEntry()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("BRICKCOUNT", 3);
        prefs.SetString("0", "8:x:2");
        prefs.SetString("BRICKNUMDIC", "1:y:3");
        prefs.SetString("UNLOCKSKIN", ":banana:2:99");
        prefs.SetString("USESKIN", "nonsense");

        using var game = new ShooterFixture(preferences: prefs);

        // A bad brick entry disappears and its neighbours close up. In the count list a bad entry
        // keeps its place instead: value 4 stays at 0 and the 3 still belongs to value 8.
        Assert.Equal([8, 2], game.Columns()[0]);
        Assert.Equal(1, game.Board.BrickNumDic[2]);
        Assert.Equal(0, game.Board.BrickNumDic[4]);
        Assert.Equal(3, game.Board.BrickNumDic[8]);
        // Number 2 is NIGHT and is still unlocked between an unknown name and an unknown number.
        // An unreadable skin in use falls back to NOTEBOOK.
        Assert.True(game.Data.SkinState(SkinType.NIGHT));
        Assert.Equal(SkinType.NOTEBOOK, game.Data.m_UseSkinType);
    }

    [Fact]
    public void ASavedColumnKeepsItsInertBricksAndSkipsValuesThatCannotStandOnTheBoardWithALogLine()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("BRICKCOUNT", 4);
        prefs.SetString("0", "4:0:3:-1:-7:x:2");
        // The recorder has to exist before the fixture, because the columns are read and the
        // warnings written while the fixture is built.
        using var log = new Platform.LogRecorder();

        using var game = new ShooterFixture(preferences: prefs);

        // −1 is the one negative value that may stand in a column. It keeps its place between 4
        // and 2 and must not be reported as skipped, while −7 is dropped.
        Assert.Equal([4, -1, 2], game.Columns()[0]);
        foreach (var entry in new[] { "0", "3", "-7", "x" })
            Assert.True(log.Contains(LogLevel.Warning, $"skipped brick entry '{entry}' of column 0"), entry);
        Assert.False(log.Contains("skipped brick entry '-1'"));
    }

    [Fact]
    public void ASkinThatCostsMoreThanTheBalanceChangesNothing()
    {
        using var game = new ShooterFixture();
        game.Data.m_Money = 100;

        Assert.False(game.Data.UnlockSkin(SkinType.NEON, 500));
        Assert.Equal(100, game.Data.m_Money);
        Assert.False(game.Data.SkinState(SkinType.NEON));
    }

    [Fact]
    public void VideoCountersRestartWhenTheStoredDaysDiffer()
    {
        using var game = new ShooterFixture();
        // The days are set directly in memory, so the restart is decided when the property is read
        // and not only while loading: the 4 is discarded and this read counts as 1.
        game.Data.m_ContinueVideo = 4;
        game.Data.m_Day = 3;
        game.Data.m_GameDay = 5;

        Assert.Equal(1, game.Data.ContineuVideo);
    }

    [Fact]
    public void BrokenTableTextAnswersNone()
    {
        using var game = new ShooterFixture();

        // Malformed text and an unknown table name both give null rather than an exception, so
        // callers have to check the result.
        Assert.Null(ReadJson.Parse<ShootLevelJson>("{ not json", "Level"));
        Assert.Null(ReadJson.GetT<ShootLevelJson>("NoSuchTable"));
    }
}
