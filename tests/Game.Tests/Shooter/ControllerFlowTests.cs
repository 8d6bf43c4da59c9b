/*
 * Follows the controller through the life of a game: choosing and starting it, pausing, leaving
 * the app, continuing, losing and restarting, plus the rating prompt, videos for coins and skin
 * purchases. Tests call a controller or runtime method, let the Host run the frames that panels
 * and scene changes need, and then compare the board state, the game data and the stored
 * preferences. Configuration has to be set before the controller call that reads it.
 */
using TamoGames.Config;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class ControllerFlowTests
{
    /// <summary>
    /// GameStart does not put the board into play at once, so frames run until the state leaves
    /// None, with 120 frames as the limit. Tests that need a running game rely on this wait.
    /// </summary>
    private static void StartGame(ShooterFixture game, int mode = 0)
    {
        game.Controller.GameStart(mode);
        game.Host.StepUntil(() => game.Board.State != GamePlayManager.GameState.None, 120);
    }

    /// <summary>
    /// The restart itself completes the tutorial: the flag is set in memory and stored under
    /// COURSE, and the new game opens with the tap hint rather than the tutorial panel.
    /// </summary>
    [Fact]
    public void ARestartWithTheTutorialNotDoneMarksItDoneAndStartsWithTheTapHint()
    {
        using var game = new ShooterFixture(tutorialDone: false);
        game.Ui.OpenGameOverPanel(null, 0f);
        game.Host.Step(30);

        game.Controller.GameRestart();
        game.Host.StepUntil(() => game.Board.State != GamePlayManager.GameState.None, 120);

        Assert.True(game.Data.m_Course);
        Assert.Equal(1, game.Preferences.GetInt("COURSE"));
        Assert.Equal(GamePlayManager.GameState.StartWait, game.Board.State);
        Assert.True(game.Scene.TapHint.Element.ActiveSelf);
        Assert.False(game.Ui.m_Course!.Element.ActiveSelf);
        Assert.Equal(0, game.Data.m_NormalMaxGameTimes); // an abandoned game is not a played one
    }

    [Theory]
    [InlineData(GamePlayManager.GameState.Handle, true)]
    [InlineData(GamePlayManager.GameState.Pause, true)]
    [InlineData(GamePlayManager.GameState.StartWait, true)]
    [InlineData(GamePlayManager.GameState.GameOver, false)]
    [InlineData(GamePlayManager.GameState.ContinueWait, false)]
    [InlineData(GamePlayManager.GameState.None, false)]
    public void LeavingTheAppKeepsOnlyAGameThatIsRunning(GamePlayManager.GameState state, bool kept)
    {
        // The store is created outside the fixture so that it outlives it. Disposing the first
        // game and building a second one on the same store imitates leaving the app and coming
        // back.
        var prefs = new MemoryPreferenceStore();
        using (var game = new ShooterFixture(preferences: prefs))
        {
            game.SetBoard([8, 4]);
            game.Board.m_Score = 77;
            game.Board.ChangeState(state);
            game.Runtime.NotifyPause(true);
        }

        // For a game that is not running, the key must be absent altogether, not merely zero.
        Assert.Equal(kept, prefs.HasKey("BRICKCOUNT"));
        if (!kept) return;
        Assert.Equal(2, prefs.GetInt("BRICKCOUNT"));
        Assert.Equal(77, prefs.GetInt("SCORE"));
        using var again = new ShooterFixture(preferences: prefs);
        Assert.Equal([8, 4], again.Columns()[0]);
    }

    [Fact]
    public void LeavingTheAppLogsTheEvent()
    {
        using var game = new ShooterFixture();
        var lines = new List<string>();
        Log.Subscribe(m => lines.Add(m.Text));

        game.Runtime.NotifyPause(true);
        game.Runtime.NotifyQuit();

        Assert.Contains(lines, l => l.Contains("OnApplicationPause"));
        Assert.Contains(lines, l => l.Contains("OnApplicationQuit"));
    }

    [Fact]
    public void ChoosingTheShooterWritesTheContinuesLeftIntoTheContinueLabel()
    {
        using var game = new ShooterFixture(closeHome: false);
        // The label shows one less than the configured count, so 2 reads as "1". The home screen
        // stays open because choosing a game starts from there.
        ConfigManager<GameConfig>.Instance.SetConfig(new GameConfig { continueCount = 2, showGame = [0, 1] });

        game.Controller.ChooseGame(1);
        game.Host.StepUntil(() => game.Board.State != GamePlayManager.GameState.None, 120);

        Assert.Equal("1", game.Controller.ContinueCountText!.Text);
        Assert.Equal(GamePlayManager.GameState.StartWait, game.Board.State);
        Assert.Equal(0, game.Data.GameMode);
    }

    [Fact]
    public void WithTheClassicFlagGameStartLoadsTheClassicSceneAndLeavesTheShooterAlone()
    {
        using var game = new ShooterFixture(closeHome: false);
        // Registers an empty scene under the classic name, so the load has a target without
        // building any real content.
        game.Runtime.Scenes.Register(GameManager.ClassicScene, _ => { });
        ConfigManager<GameConfig>.Instance.SetConfig(new GameConfig { isReal2048 = true });

        game.Controller.GameStart(1);

        // Mode 1 was passed, but the classic branch leaves before the shooter takes it over: the
        // mode stays 0 in memory and nothing is stored. The new scene is looked for after one more
        // frame.
        Assert.Equal(GamePlayManager.GameState.None, game.Board.State);
        Assert.Equal(0, game.Data.GameMode);
        Assert.False(game.Preferences.HasKey("GAMEMODE"));
        game.Host.Step();
        Assert.Equal(GameManager.ClassicScene, game.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Due means a multiple of five above zero: 5 and 10 qualify, 4 does not, and 0 is excluded
    /// although it divides evenly. A rated game suppresses the prompt.
    /// </summary>
    [Theory]
    [InlineData(false, 5, true)]
    [InlineData(false, 10, true)]
    [InlineData(false, 0, false)]
    [InlineData(false, 4, false)]
    [InlineData(true, 5, false)]
    public void TheRatingPromptIsDueEveryFifthGameUntilRated(bool rated, int games, bool due)
    {
        using var game = new ShooterFixture();
        var lines = new List<string>();
        Log.Subscribe(m => lines.Add(m.Text));
        game.Data.m_Grade = rated;
        game.Data.m_GradeTimer = games;

        // Grade returns false in all these cases, so its result says nothing about the prompt; the
        // log line is what shows that it was due.
        Assert.False(game.Controller.Grade());
        Assert.Equal(due, lines.Contains("评价调用"));
    }

    [Fact]
    public void AContinueWithoutAVideoEndsTheGameAsAPlayedOne()
    {
        using var game = new ShooterFixture();
        StartGame(game);
        game.Board.m_Score = 40;
        game.Controller.OpenContinuePanel();
        game.Host.Step(30);
        Assert.Equal(GamePlayManager.GameState.ContinueWait, game.Board.State);

        // No video is ready, so the request ends the waiting game instead of reviving it. It then
        // counts as played and its 40 points become the best score.
        game.Controller.WatchAD();
        game.Host.Step(30);

        Assert.Equal(GamePlayManager.GameState.GameOver, game.Board.State);
        Assert.Equal(1, game.Data.m_NormalMaxGameTimes);
        Assert.Equal(40, game.Data.MaxScore);
        Assert.Equal(0, game.Preferences.GetInt("BRICKCOUNT"));
    }

    [Fact]
    public void AVideoForCoinsWithoutAVideoOpensTheWaitingOverlayAndPaysNothing()
    {
        using var game = new ShooterFixture(closeHome: false);
        game.Host.Step(30);
        game.Data.m_Money = 10;

        game.Controller.OnClickOpenWatch();
        game.Host.Step(30);

        Assert.Equal(10, game.Data.m_Money);
        Assert.True(game.Ui.m_gameOverWatch!.Element.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 35)]
    [InlineData(false, 10)]
    public void ARewardedVideoForCoinsPaysExactly25(bool rewarded, int balance)
    {
        using var game = new ShooterFixture();
        game.Data.m_Money = 10;

        game.Controller.RewardVideoGetMoney(rewarded);

        Assert.Equal(balance, game.Data.m_Money);
    }

    [Fact]
    public void PausingAfterTheTutorialOpensThePauseScreenAndPausesAtOnce()
    {
        using var game = new ShooterFixture();
        StartGame(game);

        game.Controller.GamePause();

        // Checked before any frame runs, because the board must stop within the call itself; the
        // panel gets 30 frames to appear.
        Assert.Equal(GamePlayManager.GameState.Pause, game.Board.State);
        game.Host.Step(30);
        Assert.True(game.Ui.m_Pause!.Element.ActiveSelf);
    }

    [Fact]
    public void ASkinThatCannotBeBoughtChangesNothing()
    {
        using var game = new ShooterFixture();
        game.Data.m_Money = 0;
        // The selected skin is compared with its earlier value, since a refused purchase must
        // neither unlock the skin nor switch to it.
        var before = game.Controller.m_Type;

        game.Controller.UnlockSkin(SkinType.NEON, 500);

        Assert.False(game.Data.SkinState(SkinType.NEON));
        Assert.Equal(before, game.Controller.m_Type);
    }
}
